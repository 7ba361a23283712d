using PizzaShop.Game.Content;
using System.Numerics;

namespace PizzaShop.Desktop.Rendering.Characters;

/// <summary>
/// The low-poly person: a chunky body, a big head, arms that swing from the shoulders and two-part legs.
/// Limbs, shoes and face use the coarse primitives: at the size a person is seen, their extra sides would
/// only cost vertices (the whole person is under 600).
/// About 1.65 tall with its root between the feet; it faces +z. Colour slots: 0 shirt, 1 skin, 2 trousers,
/// 3 hair, 4 eyes, 5 shoes, 6 hat (the chef's hat of <see cref="BuildChef"/>, the apron of <see cref="BuildStaff"/>).
/// </summary>
public static class PersonRig
{
    public const int Pelvis = 0;
    public const int Chest = 1;
    public const int Head = 2;
    public const int ShoulderLeft = 3;
    public const int ShoulderRight = 4;
    public const int HipLeft = 5;
    public const int HipRight = 6;
    public const int KneeLeft = 7;
    public const int KneeRight = 8;
    public const int JointCount = 9;

    /// <summary>Height of the hip pivots above the floor when standing.</summary>
    public const float HipHeight = 0.6f;

    public const int SlotShirt = 0;
    public const int SlotSkin = 1;
    public const int SlotTrousers = 2;
    public const int SlotHair = 3;
    public const int SlotEyes = 4;
    public const int SlotShoes = 5;
    public const int SlotHat = 6;

    public static ModelDefinition Build(string name = ModelNames.Person) => Compose(name, Outfit.Plain);

    /// <summary>The player's look: the person with a white chef's hat.</summary>
    public static ModelDefinition BuildChef(string name = ModelNames.Chef) => Compose(name, Outfit.ChefHat);

    /// <summary>The helpers' uniform: a cap with a peak in the shirt's colour and a white apron over the front.</summary>
    public static ModelDefinition BuildStaff(string name = ModelNames.Staff) => Compose(name, Outfit.Uniform);

    private enum Outfit
    {
        Plain,
        ChefHat,
        Uniform,
    }

    private static ModelDefinition Compose(string name, Outfit outfit)
    {
        var b = new ModelBuilder(
            name,
            Rgba.Hex("#3D8BFF"),
            Rgba.Hex("#FFCFA8"),
            Rgba.Hex("#3B4A6B"),
            Rgba.Hex("#5A3825"),
            Rgba.Hex("#2A2230"),
            Rgba.Hex("#FFFFFF"),
            Rgba.Hex("#FFFFFF"));

        int pelvis = b.Joint("Pelvis", -1, new Vector3(0, HipHeight, 0));
        int chest = b.Joint("Chest", pelvis, new Vector3(0, 0.04f, 0));
        int head = b.Joint("Head", chest, new Vector3(0, 0.6f, 0));
        int shoulderL = b.Joint("ShoulderLeft", chest, new Vector3(-0.33f, 0.48f, 0));
        int shoulderR = b.Joint("ShoulderRight", chest, new Vector3(0.33f, 0.48f, 0));
        int hipL = b.Joint("HipLeft", pelvis, new Vector3(-0.13f, 0, 0));
        int hipR = b.Joint("HipRight", pelvis, new Vector3(0.13f, 0, 0));
        int kneeL = b.Joint("KneeLeft", hipL, new Vector3(0, -0.3f, 0));
        int kneeR = b.Joint("KneeRight", hipR, new Vector3(0, -0.3f, 0));

        b.Add(PrimitiveKind.CoarseRoundedBox, new Vector3(0, 0.02f, 0), new Vector3(0.44f, 0.2f, 0.3f), SlotTrousers, joint: pelvis);
        b.Add(PrimitiveKind.Capsule, new Vector3(0, 0.29f, 0), new Vector3(0.54f, 0.29f, 0.38f), SlotShirt, joint: chest);

        b.Add(PrimitiveKind.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.47f, 0.47f), SlotSkin, joint: head);
        b.Add(PrimitiveKind.Sphere, new Vector3(0, 0.3f, -0.035f), new Vector3(0.53f, 0.34f, 0.5f), SlotHair, joint: head);
        b.Add(PrimitiveKind.TinySphere, new Vector3(-0.095f, 0.2f, 0.215f), new Vector3(0.065f, 0.09f, 0.05f), SlotEyes, joint: head);
        b.Add(PrimitiveKind.TinySphere, new Vector3(0.095f, 0.2f, 0.215f), new Vector3(0.065f, 0.09f, 0.05f), SlotEyes, joint: head);
        b.Add(PrimitiveKind.TinySphere, new Vector3(0, 0.13f, 0.225f), new Vector3(0.07f, 0.05f, 0.05f), SlotSkin, joint: head);
        if (outfit == Outfit.Uniform)
        {
            b.Add(PrimitiveKind.Cylinder, new Vector3(0, 0.43f, -0.02f), new Vector3(0.5f, 0.1f, 0.5f), SlotShirt, joint: head);
            b.Add(PrimitiveKind.CoarseRoundedBox, new Vector3(0, 0.4f, 0.27f), new Vector3(0.36f, 0.03f, 0.2f), SlotShirt, joint: head);
            b.Add(PrimitiveKind.CoarseRoundedBox, new Vector3(0, 0.2f, 0.175f), new Vector3(0.36f, 0.42f, 0.06f), SlotHat, joint: chest);
        }
        if (outfit == Outfit.ChefHat)
        {
            b.Add(PrimitiveKind.Cylinder, new Vector3(0, 0.5f, -0.01f), new Vector3(0.4f, 0.16f, 0.4f), SlotHat, joint: head);
            b.Add(PrimitiveKind.Sphere, new Vector3(0, 0.62f, -0.01f), new Vector3(0.52f, 0.3f, 0.52f), SlotHat, joint: head);
        }

        foreach (int shoulder in (ReadOnlySpan<int>)[shoulderL, shoulderR])
        {
            b.Add(PrimitiveKind.CoarseCapsule, new Vector3(0, -0.19f, 0), new Vector3(0.15f, 0.19f, 0.15f), SlotShirt, joint: shoulder);
            b.Add(PrimitiveKind.SmallSphere, new Vector3(0, -0.42f, 0), new Vector3(0.15f, 0.15f, 0.15f), SlotSkin, joint: shoulder);
        }

        foreach (int hip in (ReadOnlySpan<int>)[hipL, hipR])
        {
            b.Add(PrimitiveKind.CoarseCapsule, new Vector3(0, -0.15f, 0), new Vector3(0.18f, 0.16f, 0.18f), SlotTrousers, joint: hip);
        }

        foreach (int knee in (ReadOnlySpan<int>)[kneeL, kneeR])
        {
            b.Add(PrimitiveKind.CoarseCapsule, new Vector3(0, -0.12f, 0), new Vector3(0.16f, 0.13f, 0.16f), SlotTrousers, joint: knee);
            b.Add(PrimitiveKind.CoarseRoundedBox, new Vector3(0, -0.255f, 0.04f), new Vector3(0.18f, 0.09f, 0.27f), SlotShoes, joint: knee);
        }

        return b.Shadow(0.8f, 0.8f).Secondary(SlotTrousers).Build();
    }
}

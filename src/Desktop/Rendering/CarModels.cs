using System.Numerics;
using static PizzaShop.Desktop.Rendering.PrimitiveKind;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// The drive-thru's car bodies and their wheel, low-poly and facing +z. Slot 0 is the paint (the car's own
/// colour); the wheels are separate models the car turns as it drives, so the bodies leave gaps for them.
/// </summary>
internal static class CarModels
{
    private const int Paint = 0;
    private const int Glass = 1;
    private const int Trim = 2;
    private const int Chrome = 3;
    private const int HeadLight = 4;
    private const int TailLight = 5;

    public static ModelDefinition Saloon()
    {
        ModelBuilder b = Body("Car", 2.7f);
        b.Add(RoundedBox, new Vector3(0, 1.02f, -0.15f), new Vector3(1.3f, 0.45f, 1.4f), Paint);
        Windows(b, 1.04f, -0.15f, 1.4f);
        return b.Shadow(1.9f, 3f).Build();
    }

    public static ModelDefinition Hatchback()
    {
        ModelBuilder b = Body("CarHatchback", 2.4f);
        b.Add(RoundedBox, new Vector3(0, 1.04f, -0.3f), new Vector3(1.3f, 0.5f, 1.55f), Paint);
        Windows(b, 1.06f, -0.3f, 1.55f);
        return b.Shadow(1.9f, 2.7f).Build();
    }

    public static ModelDefinition Van()
    {
        ModelBuilder b = Body("CarVan", 2.7f);
        b.Add(RoundedBox, new Vector3(0, 1.2f, -0.25f), new Vector3(1.44f, 0.85f, 2.1f), Paint);
        Windows(b, 1.35f, -0.25f, 2.1f);
        return b.Shadow(1.9f, 3f).Build();
    }

    public static ModelDefinition Pickup()
    {
        ModelBuilder b = Body("CarPickup", 2.7f);
        b.Add(RoundedBox, new Vector3(0, 1.04f, 0.3f), new Vector3(1.34f, 0.5f, 1f), Paint);
        Windows(b, 1.06f, 0.3f, 1f);
        // The open bed behind the cab: two side walls and a tailgate.
        foreach (float x in (ReadOnlySpan<float>)[-0.68f, 0.68f])
        {
            b.Add(Cube, new Vector3(x, 0.95f, -0.75f), new Vector3(0.1f, 0.3f, 1.1f), Paint);
        }
        b.Add(Cube, new Vector3(0, 0.95f, -1.3f), new Vector3(1.46f, 0.3f, 0.1f), Paint);
        b.Add(Cube, new Vector3(0, 0.81f, -0.75f), new Vector3(1.26f, 0.02f, 1.1f), Trim);
        return b.Shadow(1.9f, 3f).Build();
    }

    /// <summary>A tyre on an axle along x, centred on its origin, with a hub bar that shows it turning.</summary>
    public static ModelDefinition Wheel()
    {
        var b = new ModelBuilder("CarWheel", Rgba.Hex("#263238"), Rgba.Hex("#B0BEC5"));
        b.Add(Cylinder, Vector3.Zero, new Vector3(0.6f, 0.22f, 0.6f), 0, new Vector3(0, 0, 90));
        b.Add(Cylinder, Vector3.Zero, new Vector3(0.3f, 0.24f, 0.3f), 1, new Vector3(0, 0, 90));
        b.Add(Cube, Vector3.Zero, new Vector3(0.25f, 0.07f, 0.42f), 1);
        return b.Build();
    }

    /// <summary>The lower body every car shares: sills, bumpers, lights and dark arches over the wheels.</summary>
    private static ModelBuilder Body(string name, float length)
    {
        var b = new ModelBuilder(name, Rgba.Hex("#E53935"), Rgba.Hex("#B3E5FC"), Rgba.Hex("#37474F"),
            Rgba.Hex("#ECEFF1"), Rgba.Hex("#FFF59D"), Rgba.Hex("#E53935"));
        float half = length * 0.5f;
        b.Add(RoundedBox, new Vector3(0, 0.58f, 0), new Vector3(1.5f, 0.46f, length), Paint);
        b.Add(Cube, new Vector3(0, 0.38f, 0), new Vector3(1.46f, 0.14f, length - 0.2f), Trim);
        b.Add(Cube, new Vector3(0, 0.42f, half), new Vector3(1.5f, 0.14f, 0.1f), Chrome);
        b.Add(Cube, new Vector3(0, 0.42f, -half), new Vector3(1.5f, 0.14f, 0.1f), Chrome);
        foreach (float x in (ReadOnlySpan<float>)[-0.52f, 0.52f])
        {
            b.Add(Cube, new Vector3(x, 0.64f, half - 0.01f), new Vector3(0.3f, 0.14f, 0.06f), HeadLight);
            b.Add(Cube, new Vector3(x, 0.64f, 0.01f - half), new Vector3(0.26f, 0.12f, 0.06f), TailLight);
        }
        return b;
    }

    /// <summary>Glass round a cabin centred at <paramref name="z"/>: a band on the sides and back, the windscreen at its front.</summary>
    private static void Windows(ModelBuilder b, float y, float z, float cabinLength)
    {
        b.Add(Cube, new Vector3(0, y, z - 0.05f), new Vector3(1.32f, 0.28f, cabinLength - 0.2f), Glass);
        b.Add(Cube, new Vector3(0, y, z + (cabinLength * 0.5f) + 0.01f), new Vector3(1.2f, 0.3f, 0.06f), Glass, new Vector3(-20, 0, 0));
    }
}

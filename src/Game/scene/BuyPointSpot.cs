using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>
/// A buy point on the floor: a pad with the amount owed over it, a fill bar that grows across the pad
/// while money drains in, the spot the notes fly to, and the burst played at the unlock.
/// </summary>
internal static class BuyPointSpot
{
    /// <summary>Side of the pad; the trigger is a little smaller, so standing on the pad's rim does not pay.</summary>
    public const float PadSize = 1.6f;

    /// <summary>Resting scale; the player's step onto it widens it to 1.3.</summary>
    public const float RestScale = 1.2f;

    private static readonly Color PadBlue = Color.FromBytes(0x1E, 0x88, 0xE5);
    private static readonly Color FillGreen = Color.FromBytes(0x43, 0xA0, 0x47);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xC1, 0x07);

    public static BuyPoint Build(World world, BuyPointPlan plan)
    {
        var root = new GameObject(world, $"BuyPoint{plan.SrNo}", plan.Area) { Tag = Tags.BuyPoint };
        Transform t = root.Transform;
        t.Position = plan.Position;
        t.LocalScale = new Vector3(RestScale, 1f, RestScale);
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(PadSize * 0.8f, 2f, PadSize * 0.8f);
        volume.Center = new Vector3(0f, 1f, 0f);

        MeshRenderer pad = Props.Model(world, ModelNames.Pad, t, Vector3.Zero, Color.White);
        pad.SecondaryColor = PadBlue;

        // Lying flat, the bar's local y runs up the screen; its y scale is the payment progress.
        GameObject fill = Props.Empty(world, "Fill", t, new Vector3(0f, 0.06f, -PadSize * 0.45f));
        fill.Transform.LocalRotation = QuaternionMath.Euler(90f, 0f, 0f);
        fill.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        float fullLength = PadSize * 0.9f / BuyPoint.FullFill;
        Props.Model(world, ModelNames.Cube, fill.Transform, new Vector3(0f, fullLength * 0.5f, 0f), FillGreen, new Vector3(PadSize * 0.9f, fullLength, 0.02f));

        Props.Label(world, "Amount", t, new Vector3(0f, 0.7f, 0f), BuyPoint.FormatMoney(plan.Price), Color.White, 0.6f).Background = PadBlue.WithAlpha(0.9f);
        Props.Model(world, ModelNames.Coin, t, new Vector3(0f, 1.25f, 0f), Gold, new Vector3(1.1f, 1.1f, 1.1f));

        GameObject burst = Props.Empty(world, "UnlockBurst", t, new Vector3(0f, 0.5f, 0f));
        ParticleEffect particles = burst.AddComponent<ParticleEffect>();
        particles.Kind = ParticleKinds.Confetti;
        particles.Duration = 1.5f;

        BuyPoint point = root.AddComponent<BuyPoint>();
        point.srNo = plan.SrNo;
        point.purchaseAmount = plan.Price;
        point.objectToUnlock = plan.Unlocks;
        point.destroyWall = plan.Wall is not null;
        point.destroyObj = plan.Wall;
        point.FillImage = fill.Transform;
        point.endPos = Props.Empty(world, "MoneyEnd", t, new Vector3(0f, 0.1f, 0f)).Transform;
        // A restored object appears at once; the first frame then takes the serial number's own reveal.
        point.animationType = AnimationType.No;
        plan.Unlocks.SetActive(false);
        root.SetActive(false);
        return point;
    }
}

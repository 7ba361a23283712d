using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>A table with its chairs, arrow, note pile and money zone.</summary>
internal static class Tables
{
    /// <summary>Where the tips are collected: the money zone covers the whole table.</summary>
    public static readonly Vector3 MoneySpot = Vector3.Zero;

    /// <summary>Beside the table: where the onboarding points at the first garbage.</summary>
    public static readonly Vector3 GarbageGuide = new(-1.2f, 0f, 0f);

    /// <summary>Chairs stand far enough out that a customer can reach them past the table's edge.</summary>
    private const float ChairDistance = 1.05f;

    /// <summary>A sofa is deeper than a chair, so it stands a little farther out.</summary>
    private const float SofaDistance = 1.15f;

    public static TableObject Build(World world, Transform area, TablePlan plan)
    {
        int seats = plan.Seats;
        var root = new GameObject(world, $"Table{seats}", area);
        root.Transform.Position = plan.Position;
        Transform t = root.Transform;
        MeshRenderer top = Props.Model(world, ModelNames.Table, t, Vector3.Zero, Color.White, new Vector3(1.1f, 1f, 1.1f), shadow: true);
        ModelObject model = top.GameObject.AddComponent<ModelObject>();
        model.modelType = plan.Kind;
        model.modelID = plan.ModelId;
        model.meshRenderers.Add(top);
        var solid = new GameObject(world, "Body", t);
        Props.Solid(solid, new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.8f, 1.1f));
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        root.Layer = GameObject.IgnoreRaycastLayer;
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(3.4f, 2f, 3.4f);

        TableObject table = root.AddComponent<TableObject>();
        float[] yaws = seats switch
        {
            1 => [90f],
            2 => [90f, 270f],
            _ => [90f, 270f, 0f, 180f],
        };
        foreach (float yaw in yaws)
        {
            Chair chair = Chair(world, t, yaw, plan);
            table.chairs.Add(chair);
            // A sofa is part of its table's furniture and takes its finish; chairs keep their colour.
            if (plan.Sofa)
            {
                model.meshRenderers.Add(chair.GetComponentInChildren<MeshRenderer>()!);
            }
        }
        FurnitureOpener.Build(world, t, model, new Vector3(0f, 0.45f, 0f), new Vector3(1.3f, 0.9f, 1.3f));

        table.Arrow = Props.Empty(world, "Arrow", t, new Vector3(0f, 2.4f, 0f));
        table.arrowChild = Props.Model(world, ModelNames.Arrow, table.Arrow.Transform, Vector3.Zero, ShopEnvironment.ArrowYellow).Transform;
        table.arrowChild.LocalRotation = QuaternionMath.Euler(90f, 0f, 0f);
        table.Arrow.SetActive(false);

        var tips = new SlotGrid(3, new Vector3(-0.22f, plan.Top + 0.02f, 0.12f), new Vector3(0.22f, 0f, 0f), new Vector3(0f, 0f, -0.24f));
        table.moneyPile = Props.Notes(world, t, Vector3.Zero, plan.NoteSlots, tips);
        Props.Zone(world, "MoneyZone", Tags.MoneyCollider, t, MoneySpot, new Vector3(3f, 2f, 3f));
        table.HelperPos = Props.Empty(world, "HelperPos", t, new Vector3(0f, 0f, -1.6f)).Transform;
        return table;
    }

    /// <summary>A chair facing the table from the side given by its turn; its food point lies on the table top.</summary>
    private static Chair Chair(World world, Transform table, float yaw, TablePlan plan)
    {
        float top = plan.Top;
        Quaternion facing = QuaternionMath.Euler(0f, yaw, 0f);
        Vector3 outward = -Vector3.Transform(VectorMath.Forward, facing);
        var seat = new GameObject(world, "Chair", table);
        seat.Transform.LocalPosition = outward * (plan.Sofa ? SofaDistance : ChairDistance);
        seat.Transform.LocalRotation = facing;
        if (plan.Sofa)
        {
            Props.Model(world, ModelNames.Sofa, seat.Transform, Vector3.Zero, Color.FromBytes(0xE2, 0x57, 0x4C), shadow: true);
        }
        else
        {
            Props.Model(world, ModelNames.Chair, seat.Transform, Vector3.Zero, Color.FromBytes(0xFF, 0x8A, 0x3D), shadow: true);
        }
        Chair chair = seat.AddComponent<Chair>();
        chair.foodPos = Props.Empty(world, "FoodPos", seat.Transform, Vector3.Zero).Transform;
        chair.foodPos.Position = table.Position + outward * 0.3f + new Vector3(0f, top + 0.02f, 0f);
        return chair;
    }
}

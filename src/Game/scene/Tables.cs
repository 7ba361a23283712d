using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.SceneSetup;

/// <summary>A table with its chairs, arrow, note pile and money zone.</summary>
internal static class Tables
{
    private const float TableTop = 0.8f;

    /// <summary>Chairs stand far enough out that a customer can reach them past the table's edge.</summary>
    private const float ChairDistance = 1.05f;

    public static TableObject Build(World world, Transform area, Vector3 floorSpot, int seats)
    {
        var root = new GameObject(world, $"Table{seats}", area);
        root.Transform.Position = floorSpot;
        Transform t = root.Transform;
        Props.Model(world, "Table", t, Vector3.Zero, Color.White, new Vector3(1.1f, 1f, 1.1f), shadow: true);
        var solid = new GameObject(world, "Body", t);
        Props.Solid(solid, new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.8f, 1.1f));
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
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
            table.chairs.Add(Chair(world, t, yaw));
        }

        table.Arrow = Props.Empty(world, "Arrow", t, new Vector3(0f, 2.4f, 0f));
        table.arrowChild = Props.Model(world, "Arrow", table.Arrow.Transform, Vector3.Zero, ShopEnvironment.ArrowYellow).Transform;
        table.arrowChild.LocalRotation = QuaternionMath.Euler(90f, 0f, 0f);
        table.Arrow.SetActive(false);

        table.moneyPosParent = Props.Empty(world, "Notes", t, Vector3.Zero).Transform;
        table.moneyPosParent.Position = new Vector3(floorSpot.X, 0f, floorSpot.Z);
        for (int i = 0; i < 6; i++)
        {
            Transform slot = Props.Empty(world, $"NoteSlot{i}", table.moneyPosParent, Vector3.Zero).Transform;
            slot.LocalPosition = new Vector3(0.22f * (i % 3) - 0.22f, ShopLayout.FloorY + TableTop + 0.02f, i < 3 ? 0.12f : -0.12f);
            table.moneyPos.Add(slot);
        }
        Props.Zone(world, "MoneyZone", "MoneyCollider", t, Vector3.Zero, new Vector3(3f, 2f, 3f));
        table.HelperPos = Props.Empty(world, "HelperPos", t, new Vector3(0f, 0f, -1.6f)).Transform;
        return table;
    }

    /// <summary>A chair facing the table from the side given by its turn; its food point lies on the table top.</summary>
    private static Chair Chair(World world, Transform table, float yaw)
    {
        Quaternion facing = QuaternionMath.Euler(0f, yaw, 0f);
        Vector3 outward = -Vector3.Transform(VectorMath.Forward, facing);
        var seat = new GameObject(world, "Chair", table);
        seat.Transform.LocalPosition = outward * ChairDistance;
        seat.Transform.LocalRotation = facing;
        Props.Model(world, "Chair", seat.Transform, Vector3.Zero, Color.FromBytes(0xFF, 0x8A, 0x3D), shadow: true);
        Chair chair = seat.AddComponent<Chair>();
        chair.foodPos = Props.Empty(world, "FoodPos", seat.Transform, Vector3.Zero).Transform;
        chair.foodPos.Position = table.Position + outward * 0.3f + new Vector3(0f, TableTop + 0.02f, 0f);
        return chair;
    }
}

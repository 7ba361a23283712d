using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Scene;
using static PizzaShop.Game.Scene.ShopLayout;

namespace PizzaShop.Game.Scene;

/// <summary>The ground, the street, the shop's floor and walls with the door gap, the walkable surfaces and decoration.</summary>
internal static class ShopEnvironment
{
    public static readonly Color ArrowYellow = Color.FromBytes(0xFF, 0xD6, 0x00);

    private static readonly Color Grass = Color.FromBytes(0x8B, 0xD1, 0x6A);
    private static readonly Color Road = Color.FromBytes(0x8A, 0x8F, 0x98);
    private static readonly Color Tiles = Color.FromBytes(0xFF, 0xE9, 0xC9);
    private static readonly Color Wall = Color.FromBytes(0xE0, 0x8E, 0x4E);
    private static readonly Color WallTop = Color.FromBytes(0xFF, 0xFF, 0xFF);

    public static void Build(World world)
    {
        var root = new GameObject(world, "Environment");
        Transform t = root.Transform;
        float midX = (Left + Right) * 0.5f;
        float midZ = (Back + Front) * 0.5f;
        float width = Right - Left;
        float depth = Back - Front;

        Props.Model(world, ModelNames.Cube, t, new Vector3(midX, FloorY - 0.06f, -14f), Grass, new Vector3(90f, 0.1f, 70f));
        // The road lies a little above the grass so the two never fight over the same depth.
        Props.Model(world, ModelNames.Cube, t, new Vector3(midX, FloorY - 0.025f, (Front + StreetFront) * 0.5f - 0.5f), Road, new Vector3(60f, 0.04f, 6f));
        Props.Model(world, ModelNames.Cube, t, new Vector3(midX, FloorY - 0.02f, midZ), Tiles, new Vector3(width, 0.04f, depth));

        Wall3(world, t, "BackWall", new Vector3(midX, 0f, Back), new Vector3(width + WallThickness, WallHeight, WallThickness));
        Wall3(world, t, "LeftWall", new Vector3(Left, 0f, midZ), new Vector3(WallThickness, WallHeight, depth));
        Wall3(world, t, "RightWall", new Vector3(Right, 0f, midZ), new Vector3(WallThickness, WallHeight, depth));
        float leftPart = DoorLeft - Left;
        float rightPart = Right - DoorRight;
        // The front wall is low, so the camera sees over it into the shop.
        Wall3(world, t, "FrontWallLeft", new Vector3(Left + leftPart * 0.5f, 0f, Front), new Vector3(leftPart, 0.6f, WallThickness));
        Wall3(world, t, "FrontWallRight", new Vector3(DoorRight + rightPart * 0.5f, 0f, Front), new Vector3(rightPart, 0.6f, WallThickness));

        // Walkable floor: the shop and the street in front of it.
        NavSurface shopFloor = root.AddComponent<NavSurface>();
        shopFloor.Center = new Vector3(midX, FloorY, midZ);
        shopFloor.Size = new Vector3(width, 0f, depth);
        NavSurface street = new GameObject(world, "Street", t).AddComponent<NavSurface>();
        street.Center = new Vector3(midX, FloorY, (Front + StreetFront) * 0.5f);
        street.Size = new Vector3(width + 8f, 0f, Front - StreetFront + 0.6f);

        foreach (Vector3 spot in new[] { At(Left + 0.8f, Back - 0.8f), At(Right - 0.8f, Back - 0.8f), At(Left + 0.8f, Front + 0.8f), At(Right - 0.8f, Front + 0.8f) })
        {
            GameObject plant = Props.Model(world, ModelNames.Plant, t, spot, Color.FromBytes(0x66, 0xBB, 0x6A), shadow: true).GameObject;
            Props.Solid(plant, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.6f));
        }
    }

    private static void Wall3(World world, Transform parent, string name, Vector3 baseCenter, Vector3 size)
    {
        var wall = new GameObject(world, name, parent);
        wall.Transform.Position = new Vector3(baseCenter.X, FloorY, baseCenter.Z);
        Props.Model(world, ModelNames.Cube, wall.Transform, new Vector3(0f, size.Y * 0.5f, 0f), Wall, size);
        Props.Model(world, ModelNames.Cube, wall.Transform, new Vector3(0f, size.Y + 0.04f, 0f), WallTop, new Vector3(size.X + 0.04f, 0.08f, size.Z + 0.04f));
        Props.Solid(wall, new Vector3(0f, size.Y * 0.5f, 0f), size);
    }

    /// <summary>A hidden yellow arrow hovering over a floor spot, shown by the onboarding.</summary>
    public static GameObject FloorArrow(World world, string name, Vector3 floorSpot)
    {
        var arrow = new GameObject(world, name);
        arrow.Transform.Position = floorSpot + new Vector3(0f, 2.6f, 0f);
        Props.Model(world, ModelNames.Arrow, arrow.Transform, Vector3.Zero, ArrowYellow).Transform.LocalRotation = QuaternionMath.Euler(90f, 0f, 0f);
        arrow.SetActive(false);
        return arrow;
    }
}

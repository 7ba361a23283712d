using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Scene;
using static PizzaShop.Game.Scene.ShopLayout;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The ground, the street, the hall's floor and walls with the door gap, the walkable surfaces and the
/// corner plants (the fourth corner is the drive-thru's). The wall pieces in front of the extensions are kept by name, so their buy points can
/// take them down.
/// </summary>
internal static class ShopEnvironment
{
    public static readonly Color ArrowYellow = Color.FromBytes(0xFF, 0xD6, 0x00);

    /// <summary>Names of the wall pieces that open: the coffee room's doorway, the terrace's, the drive-thru window.</summary>
    public const string CoffeeWall = "CoffeeDoorwayWall";
    public const string TerraceWall = "TerraceDoorwayWall";
    public const string DriveThruWall = "DriveThruWindowWall";

    private static readonly Color Grass = Color.FromBytes(0x8B, 0xD1, 0x6A);
    private static readonly Color Road = Color.FromBytes(0x8A, 0x8F, 0x98);
    private static readonly Color Tiles = Color.FromBytes(0xFF, 0xE9, 0xC9);

    /// <summary>Builds the environment; returns the wall pieces that buy points take down, by name.</summary>
    public static Dictionary<string, GameObject> Build(World world)
    {
        var root = new GameObject(world, "Environment");
        Transform t = root.Transform;
        float midX = (Left + Right) * 0.5f;
        float midZ = (Back + Front) * 0.5f;
        float width = Right - Left;
        float depth = Back - Front;

        Props.Model(world, ModelNames.Cube, t, new Vector3(midX, FloorY - 0.06f, -8f), Grass, new Vector3(110f, 0.1f, 80f));
        // The road lies a little above the grass so the two never fight over the same depth.
        Props.Model(world, ModelNames.Cube, t, new Vector3(midX, FloorY - 0.025f, (Front + StreetFront) * 0.5f - 0.5f), Road, new Vector3(90f, 0.04f, 6f));
        Props.Model(world, ModelNames.Cube, t, new Vector3(midX, FloorY - 0.02f, midZ), Tiles, new Vector3(width, 0.04f, depth));

        var openings = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        GameObject Wall(string name, float x0, float z0, float x1, float z1, float height = WallHeight) =>
            Walls.Build(world, t, name, new WallPlan(At(x0, z0), At(x1, z1), height), Walls.Brick);

        Wall("BackWallLeft", Left, Back, CoffeeDoorway.From, Back);
        openings[CoffeeWall] = Wall(CoffeeWall, CoffeeDoorway.From, Back, CoffeeDoorway.To, Back);
        Wall("BackWallMiddle", CoffeeDoorway.To, Back, TerraceDoorway.From, Back);
        openings[TerraceWall] = Wall(TerraceWall, TerraceDoorway.From, Back, TerraceDoorway.To, Back);
        Wall("BackWallRight", TerraceDoorway.To, Back, Right, Back);
        Wall("LeftWall", Left, Front, Left, Back);
        Wall("RightWall", Right, Front, Right, Back);
        Wall("FrontWallLeft", Left, Front, DoorLeft, Front, FrontWallHeight);
        Wall("FrontWallMiddle", DoorRight, Front, DriveThruWindow.From, Front, FrontWallHeight);
        openings[DriveThruWall] = Wall(DriveThruWall, DriveThruWindow.From, Front, DriveThruWindow.To, Front, FrontWallHeight);
        Wall("FrontWallRight", DriveThruWindow.To, Front, Right, Front, FrontWallHeight);

        // Walkable floor: the hall with the extensions behind it (walled off until bought) and the street.
        NavSurface shopFloor = root.AddComponent<NavSurface>();
        shopFloor.Center = new Vector3(midX, FloorY, (TerraceBack + Front) * 0.5f);
        shopFloor.Size = new Vector3(width, 0f, TerraceBack - Front);
        NavSurface street = new GameObject(world, "Street", t).AddComponent<NavSurface>();
        street.Center = new Vector3(midX, FloorY, (Front + StreetFront) * 0.5f);
        street.Size = new Vector3(width + 8f, 0f, Front - StreetFront + 0.6f);

        foreach (Vector3 spot in new[] { At(Left + 0.8f, Back - 0.8f), At(Right - 0.8f, Back - 0.8f), At(Left + 0.8f, Front + 0.8f) })
        {
            GameObject plant = Props.Model(world, ModelNames.Plant, t, spot, Color.FromBytes(0x66, 0xBB, 0x6A), shadow: true).GameObject;
            Props.Solid(plant, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.6f));
        }
        return openings;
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

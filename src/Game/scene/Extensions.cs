/*
 * Builds the static pieces placed around the furniture, out of models, labels and box colliders.
 * The builders don't call one another and keep nothing between calls. Each creates a root object
 * under the given parent, moves it to the plan's position, hangs its models from it and returns
 * it, still active, to the caller. Child offsets are relative to that root, except for the plants,
 * whose spots are world positions.
 */
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>The pieces that grow the shop beyond its furniture: rooms, staff spots, plants, the fountain, the drive-thru.</summary>
internal static class Extensions
{
    private static readonly Color Leaf = Color.FromBytes(0x66, 0xBB, 0x6A);
    private static readonly Color Water = Color.FromBytes(0x4F, 0xC3, 0xF7);
    private static readonly Color Stone = Color.FromBytes(0xCF, 0xD8, 0xDC);
    private static readonly Color Paint = Color.FromBytes(0xFF, 0xFF, 0xFF);
    private static readonly Color Canopy = Color.FromBytes(0xE5, 0x39, 0x35);
    private static readonly Color HelperPurple = Color.FromBytes(0x7E, 0x57, 0xC2);
    private static readonly Color UpgradeOrange = Color.FromBytes(0xFB, 0x8C, 0x00);

    /// <summary>Side of a staff spot's pad and trigger.</summary>
    private const float SpotSize = 1.8f;

    /// <summary>
    /// Any kind other than Helpers yields the player's upgrade spot. The tag, label, colour,
    /// component and figure all hang on that one test, so a further kind needs a branch at every
    /// use.
    /// </summary>
    public static GameObject StaffSpot(World world, Transform parent, StaffSpotPlan plan)
    {
        // The enum is written with its namespace because the plain name StaffSpot means this
        // method inside the class.
        bool helpers = plan.Kind == PizzaShop.Game.Scene.StaffSpot.Helpers;
        var root = new GameObject(world, helpers ? "HelperSpot" : "PlayerUpgradeSpot", parent) { Tag = helpers ? Tags.HelperSpawner : Tags.PlayerUpgradePoint };
        root.Transform.Position = plan.Position;
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The trigger's side is 1.8 * 0.8 = 1.44, so it ends short of the pad's rim. With height 2
        // and centre 1 it spans from the floor to 2.
        volume.Size = new Vector3(SpotSize * 0.8f, 2f, SpotSize * 0.8f);
        volume.Center = new Vector3(0f, 1f, 0f);
        Color color = helpers ? HelperPurple : UpgradeOrange;
        // The scale is the wanted side over 1.6, the side BuyPointSpot gives the same model
        // unscaled: 1.8 / 1.6 = 1.125.
        Props.Model(world, ModelNames.Pad, root.Transform, Vector3.Zero, Color.White, new Vector3(SpotSize / 1.6f, 1f, SpotSize / 1.6f)).SecondaryColor = color;
        Props.Label(world, "Label", root.Transform, new Vector3(0f, 0.6f, 0f), helpers ? "STAFF" : "UPGRADE", color, 0.4f);
        if (helpers)
        {
            root.AddComponent<HelperUpgradePoint>();
            Props.Model(world, ModelNames.Person, root.Transform, new Vector3(0f, 0.05f, 0.55f), color, new Vector3(0.45f, 0.45f, 0.45f));
        }
        else
        {
            root.AddComponent<PlayUpgradePoint>();
            Props.Model(world, ModelNames.Arrow, root.Transform, new Vector3(0f, 1.2f, 0f), color).Transform.LocalRotation = QuaternionMath.Euler(-90f, 0f, 0f);
        }
        return root;
    }

    /// <summary>
    /// The root stands on the first plant's spot. The plan reads Plants[0] when it is constructed,
    /// so an empty list throws there, before this method runs.
    /// </summary>
    public static GameObject Decor(World world, Transform parent, DecorPlan plan)
    {
        var root = new GameObject(world, "Plants", parent);
        root.Transform.Position = plan.Position;
        foreach (Vector3 spot in plan.Plants)
        {
            GameObject plant = Props.Model(world, ModelNames.Plant, root.Transform, Vector3.Zero, Leaf, new Vector3(1.2f, 1.2f, 1.2f), shadow: true).GameObject;
            // Set as a world position after parenting; passed to Props.Model as a local offset,
            // the spot would have the root's position added to it.
            plant.Transform.Position = spot;
            Props.Solid(plant, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.6f));
        }
        return root;
    }

    public static GameObject Fountain(World world, Transform parent, FountainPlan plan)
    {
        var root = new GameObject(world, "Fountain", parent);
        root.Transform.Position = plan.Position;
        Transform t = root.Transform;
        Props.Model(world, ModelNames.Cylinder, t, new Vector3(0f, 0.2f, 0f), Stone, new Vector3(3f, 0.2f, 3f), shadow: true);
        Props.Model(world, ModelNames.Cylinder, t, new Vector3(0f, 0.38f, 0f), Water, new Vector3(2.6f, 0.02f, 2.6f));
        Props.Model(world, ModelNames.Cylinder, t, new Vector3(0f, 0.9f, 0f), Stone, new Vector3(0.4f, 0.5f, 0.4f));
        Props.Model(world, ModelNames.Sphere, t, new Vector3(0f, 1.55f, 0f), Water, new Vector3(0.7f, 0.5f, 0.7f));
        // One box, from the floor up to 0.8, is added for the four models together.
        Props.Solid(root, new Vector3(0f, 0.4f, 0f), new Vector3(2.8f, 0.8f, 2.8f));
        return root;
    }

    /// <summary>
    /// Size is a floor plan: its X is the width along x and its Y the depth along z. The slab is
    /// 0.04 thick and centred at -0.02, so its top lies level with the plan's position.
    /// </summary>
    public static GameObject Room(World world, Transform parent, RoomPlan plan)
    {
        var root = new GameObject(world, "Room", parent);
        root.Transform.Position = plan.Position;
        // Just above the grass and below the hall's floor level, so the two floors never flicker.
        Props.Model(world, ModelNames.Cube, root.Transform, new Vector3(0f, -0.02f, 0f), plan.Floor, new Vector3(plan.Size.X, 0.04f, plan.Size.Y));
        for (int i = 0; i < plan.Walls.Count; i++)
        {
            Walls.Build(world, root.Transform, $"Wall{i}", plan.Walls[i], Walls.Brick);
        }
        return root;
    }

    /// <summary>A red canopy on posts over the window, and dashes painted along the lane where cars wait.</summary>
    public static GameObject DriveThru(World world, Transform parent, DriveThruPlan plan)
    {
        var root = new GameObject(world, "DriveThru", parent);
        root.Transform.Position = plan.Position;
        Transform t = root.Transform;
        // A narrow canopy on posts against the wall: the car at the window stands clear of both, in view.
        Props.Model(world, ModelNames.Cube, t, new Vector3(0f, 2.7f, -0.8f), Canopy, new Vector3(5f, 0.15f, 1.6f), shadow: true);
        // Posts at 2.3 either side stay under the canopy, which reaches 2.5. They rise to 2.7,
        // past its underside at 2.625, so no gap shows.
        foreach (float x in new[] { -2.3f, 2.3f })
        {
            GameObject post = Props.Model(world, ModelNames.Cube, t, new Vector3(x, 1.35f, -0.3f), Stone, new Vector3(0.15f, 2.7f, 0.15f)).GameObject;
            Props.Solid(post, Vector3.Zero, new Vector3(0.15f, 2.7f, 0.15f));
        }
        Props.Label(world, "Sign", t, new Vector3(0f, 3.1f, -0.8f), "DRIVE-THRU", Paint, 0.5f);
        // Dashes 1 long start every 2 units toward +x, leaving gaps of 1. A length of 32 gives 16,
        // centred at 0 to 30; zero gives none. This is paint only: the road cars drive on comes
        // from CarLanePlan.Length, so a change to one length must be repeated in the other.
        for (float x = 0f; x < plan.LaneLength; x += 2f)
        {
            Props.Model(world, ModelNames.Cube, t, new Vector3(x, 0.005f, -5.8f), Paint, new Vector3(1f, 0.02f, 0.15f));
        }
        return root;
    }
}

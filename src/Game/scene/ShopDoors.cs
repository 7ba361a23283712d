using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using static PizzaShop.Game.Scene.ShopLayout;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The hall's front entrance: a pair of low swing doors hinged at the sides of the gap in the front wall,
/// facing the street, with a trigger volume deep enough that a customer walking in is inside it while the
/// leaves swing.
/// </summary>
internal static class ShopDoors
{
    private static readonly Color Leaf = Color.FromBytes(0x8D, 0x6E, 0x63);

    public static DoorSliding Build(World world)
    {
        float width = DoorRight - DoorLeft;
        var root = new GameObject(world, "FrontDoor") { Layer = GameObject.IgnoreRaycastLayer };
        root.Transform.Position = At((DoorLeft + DoorRight) * 0.5f, Front);
        // Facing the street: a customer coming in from it stands in front of the door.
        root.Transform.Rotation = QuaternionMath.Euler(0f, 180f, 0f);
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(width, 2f, 3.2f);
        volume.Center = new Vector3(0f, 1f, 0f);

        DoorSliding door = root.AddComponent<DoorSliding>();
        door.doorR = LeafOn(world, root.Transform, "DoorR", width * 0.5f, -1f);
        door.doorL = LeafOn(world, root.Transform, "DoorL", -width * 0.5f, 1f);
        return door;
    }

    // A hinge at the side of the gap; its leaf reaches half the gap towards the middle.
    private static Transform LeafOn(World world, Transform door, string name, float hingeX, float towardsMiddle)
    {
        float leafWidth = (DoorRight - DoorLeft) * 0.5f - 0.05f;
        GameObject hinge = Props.Empty(world, name, door, new Vector3(hingeX, 0f, 0f));
        Props.Model(world, ModelNames.Door, hinge.Transform, new Vector3(towardsMiddle * leafWidth * 0.5f, 0f, 0f), Leaf, new Vector3(leafWidth, 0.5f, 1f));
        return hinge.Transform;
    }
}

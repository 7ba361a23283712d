using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>
/// Where everything stands. The floor lies at the height of the fixed spot where the character dances
/// after the first unlock, so the dance happens on the floor, in the open space right of the queue.
/// x runs to the right of the screen, z up the screen; the door is in the front wall.
/// </summary>
public static class ShopLayout
{
    public const float FloorY = -1.728001f;

    public const float Left = -16f;
    public const float Right = 10f;
    public const float Back = -2f;
    public const float Front = -24f;
    public const float DoorLeft = -8.5f;
    public const float DoorRight = -3.5f;
    public const float WallHeight = 2.4f;
    public const float WallThickness = 0.3f;

    /// <summary>The street in front of the shop, where customers come and go.</summary>
    public const float StreetFront = -31f;

    /// <summary>The extensions behind the hall: the coffee room on the left, the terrace on the right.</summary>
    public const float CoffeeRight = 2f;
    public const float CoffeeBack = 12f;
    public const float TerraceBack = 13f;

    /// <summary>Gaps in the hall's walls that open with the extensions (from, to along the wall).</summary>
    public static readonly (float From, float To) CoffeeDoorway = (-11f, -6f);
    public static readonly (float From, float To) TerraceDoorway = (3.5f, 8.5f);
    public static readonly (float From, float To) DriveThruWindow = (5f, 9.5f);

    /// <summary>Height of the front wall: low, so the camera sees over it into the hall.</summary>
    public const float FrontWallHeight = 0.6f;

    /// <summary>A point on the floor.</summary>
    public static Vector3 At(float x, float z) => new(x, FloorY, z);

    public static readonly Vector3 PlayerStart = At(-9f, -6.5f);
    /// <summary>Beside the hall's back wall, between the counter and the tables: in view from the counter.</summary>
    public static readonly Vector3 TrashBin = At(-3.5f, -3.6f);
    public static readonly Vector3 CustomerSpawn = At(-14f, -28f);
    public static readonly Vector3 CustomerExit = At(4f, -28f);
}

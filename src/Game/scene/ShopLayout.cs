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
    public const float Right = 6f;
    public const float Back = -2f;
    public const float Front = -24f;
    public const float DoorLeft = -8.5f;
    public const float DoorRight = -3.5f;
    public const float WallHeight = 2.4f;
    public const float WallThickness = 0.3f;

    /// <summary>The street in front of the shop, where customers come and go.</summary>
    public const float StreetFront = -31f;

    /// <summary>A point on the floor.</summary>
    public static Vector3 At(float x, float z) => new(x, FloorY, z);

    public static readonly Vector3 PlayerStart = At(-9f, -6.5f);
    public static readonly Vector3 PizzaStation = At(-14f, -5f);
    public static readonly Vector3 Counter = At(-8f, -9.5f);
    public static readonly Vector3 TrashBin = At(-14f, -20f);
    public static readonly Vector3 CustomerSpawn = At(-14f, -28f);
    public static readonly Vector3 CustomerExit = At(4f, -28f);

    public static readonly Vector3 OneSeatTable = At(2f, -5.5f);
    public static readonly Vector3 TwoSeatTable = At(2f, -11f);
    public static readonly Vector3 FourSeatTable = At(1.5f, -17.5f);
}

using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>
/// One buy point of the shop: its serial number and full price, the area it belongs to, where its pad lies
/// and the piece it unlocks (built into that area, hidden until bought). <see cref="Opens"/> names the wall
/// of the shop that comes down with it.
/// </summary>
public sealed record Purchase(int SrNo, int Price, string Area, Vector3 Pad, AreaPiece Unlocks)
{
    public string? Opens { get; init; }
}

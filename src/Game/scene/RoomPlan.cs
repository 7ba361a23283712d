using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>
/// An extension of the shop: a floor of <see cref="Size"/> centred on <see cref="AreaPiece.Position"/>, in
/// <see cref="Floor"/>'s colour, and the walls that close it.
/// </summary>
public sealed record RoomPlan(Vector3 Position, Vector2 Size, PizzaShop.Platform.Math.Color Floor, IReadOnlyList<WallPlan> Walls) : AreaPiece(Position);

using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>The terrace's round fountain, the shop's finishing touch.</summary>
public sealed record FountainPlan(Vector3 Position) : AreaPiece(Position);

using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>A spot on the floor that opens a staff window while the player stands on it.</summary>
public sealed record StaffSpotPlan(Vector3 Position, StaffSpot Kind) : AreaPiece(Position);

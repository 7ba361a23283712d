using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>A food station; <see cref="Food"/> is "Pizza" (an oven) or "Coffee" (a machine).</summary>
public sealed record StationPlan(Vector3 Position, string Food = "Pizza") : AreaPiece(Position)
{
    public bool IsCoffee => Food == "Coffee";
}

using System.Numerics;
using PizzaShop.Game.Content;

namespace PizzaShop.Game.Scene;

/// <summary>A food station; <see cref="Food"/> is "Pizza" (an oven) or "Coffee" (a machine).</summary>
public sealed record StationPlan(Vector3 Position, string Food = FoodNames.Pizza) : AreaPiece(Position)
{
    public bool IsCoffee => Food == FoodNames.Coffee;
}

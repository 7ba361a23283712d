using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>Where an area's customers appear (<see cref="AreaPiece.Position"/>) and where they leave.</summary>
public sealed record CustomerDoorPlan(Vector3 Position, Vector3 Exit) : AreaPiece(Position)
{
    /// <summary>The way new customers face when they appear.</summary>
    public float Yaw { get; init; } = 90f;

    /// <summary>What the customers of this door order ("Pizza" or "Coffee"), shown beside their order count.</summary>
    public string Orders { get; init; } = Content.FoodNames.Pizza;
}

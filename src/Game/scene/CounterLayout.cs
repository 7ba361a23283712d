using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>
/// Where the parts of a counter stand, relative to its centre: the counter runs along x with its front
/// (where customers queue) toward −z, and the staff work behind it, toward +z.
/// </summary>
public sealed record CounterLayout
{
    /// <summary>The walk-in counter of the shop.</summary>
    public static CounterLayout WalkIn { get; } = new();

    /// <summary>The drive-thru's window counter: its cars wait on the road beyond the front wall.</summary>
    public static CounterLayout DriveThru { get; } = new() { CustomerSpot = new(1.5f, 0f, -4.4f) };

    /// <summary>Height of the counter's top above the floor.</summary>
    public float Top { get; init; } = 1.0f;

    /// <summary>Behind the left end: where carried food is put down.</summary>
    public Vector3 FoodPlace { get; init; } = new(-1.2f, 0f, 1.4f);

    /// <summary>Behind the till: where the seller stands while the queue is served.</summary>
    public Vector3 Seller { get; init; } = new(1.5f, 0f, 1.4f);

    /// <summary>The billing counter's origin; its volume reaches from the seller's spot to queue place 0.</summary>
    public Vector3 Desk { get; init; } = new(1.5f, 0f, 0f);

    /// <summary>In front of the till: where the first customer stands (queue place 0).</summary>
    public Vector3 CustomerSpot { get; init; } = new(1.5f, 0f, -1.9f);

    /// <summary>Past the right end: where the notes laid on the counter are collected.</summary>
    public Vector3 Money { get; init; } = new(2.9f, 0f, 0.3f);

    /// <summary>The note pile's base, on the till's side of the counter.</summary>
    public Vector3 Notes { get; init; } = new(1.4f, 0f, 0f);

    public Vector3 Helper { get; init; } = new(-1.2f, 0f, 1.5f);

    /// <summary>The onboarding's arrow and guide target for putting food down.</summary>
    public Vector3 FoodGuide { get; init; } = new(-2.5f, 0f, 1.9f);

    /// <summary>The onboarding's arrow and guide target for selling.</summary>
    public Vector3 SellGuide { get; init; } = new(1.5f, 0f, 1.9f);
}

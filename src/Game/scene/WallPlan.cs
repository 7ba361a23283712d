using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>A straight wall along x or z from one floor point to another.</summary>
public sealed record WallPlan(Vector3 From, Vector3 To, float Height = ShopLayout.WallHeight);

using PizzaShop.Platform.Math;

namespace PizzaShop.Game.Rewards;

/// <summary>How a day tile's background looks: its sprite and its tint.</summary>
public readonly record struct DailyTileLook(string? Sprite, Color Color);

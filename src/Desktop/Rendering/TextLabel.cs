using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// A 3D text drawn as a billboard: centred on a game-space point, <see cref="Height"/> world units tall;
/// a <see cref="Background"/> with an alpha above zero is a rounded plate behind it.
/// </summary>
public readonly record struct TextLabel(string Text, Vector3 Position, float Height, Rgba Color, Rgba Outline, Rgba Background = default);

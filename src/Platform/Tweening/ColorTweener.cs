/*
 * Supplies per-channel arithmetic for tweening a colour; reading and writing go through the
 * accessors kept by the base class.
 */
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Tweening;

/// <summary>Tweens all four channels of a colour.</summary>
internal sealed class ColorTweener : AccessorTweener<Color>
{
    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>
    /// Progress is not clamped here: start 0.2, change 0.5 and progress 1.1 give 0.75.
    /// </summary>
    protected override Color Interpolate(Color start, Color change, float progress) =>
        new(start.R + change.R * progress, start.G + change.G * progress, start.B + change.B * progress, start.A + change.A * progress);
}

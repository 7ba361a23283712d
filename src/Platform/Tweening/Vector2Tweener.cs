/*
 * Supplies the per-component Vector2 arithmetic by which a tween finds its relative end, change
 * and in-between values.
 */
using System.Numerics;

namespace PizzaShop.Platform.Tweening;

internal sealed class Vector2Tweener : AccessorTweener<Vector2>
{
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    /// <summary>
    /// Progress is not clamped: 1.1 lands a tenth of the change past the end.
    /// </summary>
    protected override Vector2 Interpolate(Vector2 start, Vector2 change, float progress) => start + change * progress;
}

/*
 * Supplies the per-component Vector3 arithmetic by which a tween finds its relative end, change
 * and in-between values.
 */
using System.Numerics;

namespace PizzaShop.Platform.Tweening;

internal sealed class Vector3Tweener : AccessorTweener<Vector3>
{
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    /// <summary>
    /// Unclamped, so an ease result below 0 moves the value backwards past its start.
    /// </summary>
    protected override Vector3 Interpolate(Vector3 start, Vector3 change, float progress) => start + change * progress;
}

using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// Moves or scales a transform without delegates. A single-axis tween re-reads the vector each update and
/// writes only its component, so other changes to the other axes survive.
/// </summary>
internal sealed class TransformVectorTweener(TweenRunner runner, Transform transform, TransformProperty property, TweenAxis axis, Vector3 endValue, float duration)
    : ValueTweener<Vector3>(runner, endValue, duration)
{
    protected override Vector3 Read() => property switch
    {
        TransformProperty.Position => transform.Position,
        TransformProperty.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    protected override void Write(Vector3 value)
    {
        if (axis != TweenAxis.All)
        {
            Vector3 current = Read();
            SetComponent(ref current, axis, Component(value, axis));
            value = current;
        }
        switch (property)
        {
            case TransformProperty.Position:
                transform.Position = value;
                break;
            case TransformProperty.LocalPosition:
                transform.LocalPosition = value;
                break;
            default:
                transform.LocalScale = value;
                break;
        }
    }

    protected override Vector3 ResolveEnd(Vector3 start)
    {
        if (axis == TweenAxis.All)
        {
            return base.ResolveEnd(start);
        }
        float end = Component(EndValue, axis);
        Vector3 resolved = start;
        SetComponent(ref resolved, axis, IsRelative ? Component(start, axis) + end : end);
        return resolved;
    }

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    protected override Vector3 Interpolate(Vector3 start, Vector3 change, float progress) => start + change * progress;

    private static float Component(Vector3 v, TweenAxis axis) => axis switch
    {
        TweenAxis.X => v.X,
        TweenAxis.Y => v.Y,
        _ => v.Z,
    };

    private static void SetComponent(ref Vector3 v, TweenAxis axis, float value)
    {
        switch (axis)
        {
            case TweenAxis.X:
                v.X = value;
                break;
            case TweenAxis.Y:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
    }
}

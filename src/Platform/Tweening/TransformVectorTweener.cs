/*
 * Animates one vector of a transform, either whole or on a single axis. TransformTweens takes an
 * instance from the runner's pool, calls Init and registers it. The chosen property directs both
 * Read and Write, while the axis decides how much of the vector ResolveEnd and Write alter.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// Moves or scales a transform without delegates. A single-axis tween re-reads the vector each update and
/// writes only its component, so other changes to the other axes survive.
/// </summary>
internal sealed class TransformVectorTweener : ValueTweener<Vector3>
{
    private Transform _transform = null!;
    private TransformProperty _property;
    private TweenAxis _axis;

    public TransformVectorTweener Init(Transform transform, TransformProperty property, TweenAxis axis, Vector3 endValue, float duration)
    {
        // A Reset during Begin would call ReleaseReferences and null the transform, so the fields
        // are assigned afterwards.
        Begin(endValue, duration);
        _transform = transform;
        _property = property;
        _axis = axis;
        return this;
    }

    protected override Vector3 Read() => _property switch
    {
        TransformProperty.Position => _transform.Position,
        TransformProperty.LocalPosition => _transform.LocalPosition,
        _ => _transform.LocalScale,
    };

    protected override void Write(Vector3 value)
    {
        if (_axis != TweenAxis.All)
        {
            // Reads the present vector, not the start value, so the two untouched components are
            // written back as they are now.
            Vector3 current = Read();
            SetComponent(ref current, _axis, Component(value, _axis));
            value = current;
        }
        switch (_property)
        {
            case TransformProperty.Position:
                _transform.Position = value;
                break;
            case TransformProperty.LocalPosition:
                _transform.LocalPosition = value;
                break;
            default:
                _transform.LocalScale = value;
                break;
        }
    }

    protected override Vector3 ResolveEnd(Vector3 start)
    {
        if (_axis == TweenAxis.All)
        {
            return base.ResolveEnd(start);
        }
        // The shortcuts put a single-axis end in all three components. With start (1, 2, 3), axis
        // Y and end 5, this gives (1, 5, 3), or (1, 7, 3) when relative.
        float end = Component(EndValue, _axis);
        Vector3 resolved = start;
        SetComponent(ref resolved, _axis, IsRelative ? Component(start, _axis) + end : end);
        return resolved;
    }

    internal override void ReleaseReferences()
    {
        base.ReleaseReferences();
        _transform = null!;
    }

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    /// <summary>
    /// Progress is not clamped here: start 2, change 4 and progress 1.1 give 6.4, past the end of
    /// 6.
    /// </summary>
    protected override Vector3 Interpolate(Vector3 start, Vector3 change, float progress) => start + change * progress;

    /// <summary>
    /// All would fall through to Z, so callers rule it out first.
    /// </summary>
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

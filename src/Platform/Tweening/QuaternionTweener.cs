/*
 * Rotates a transform between two quaternions, in local or world space. Init stores the request,
 * OnStartup captures the start and settles the end, and Render writes the rotation for a given
 * time. Render therefore depends on OnStartup having run for the current use.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>Turns a transform along the shortest arc to a rotation (relative: the end is applied on top of the start).</summary>
internal sealed class QuaternionTweener : TweenCore
{
    private Transform _transform = null!;
    private bool _local;
    private Quaternion _endInput;
    private Quaternion _start;
    private Quaternion _end;

    public QuaternionTweener Init(Transform transform, bool local, Quaternion end, float duration)
    {
        Reset(duration, Ease.OutQuad);
        _transform = transform;
        _local = local;
        _endInput = end;
        return this;
    }

    private protected override void OnStartup()
    {
        _start = _local ? _transform.LocalRotation : _transform.Rotation;
        // Multiplying on the right turns by the input about the start's own axes.
        _end = IsRelative ? _start * _endInput : _endInput;
    }

    internal override void Render(float time, RenderMode mode)
    {
        float progress = EaseFunctions.Evaluate(Ease, time, Duration, Overshoot, Period);
        // Both exact ends bypass Slerp, so a finished turn lands on the end without rounding.
        Quaternion value = progress == 1f ? _end : progress == 0f ? _start : Quaternion.Slerp(_start, _end, progress);
        if (_local)
        {
            _transform.LocalRotation = value;
        }
        else
        {
            _transform.Rotation = value;
        }
    }

    internal override void ReleaseReferences()
    {
        base.ReleaseReferences();
        _transform = null!;
    }
}

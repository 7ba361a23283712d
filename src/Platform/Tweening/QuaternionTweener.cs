using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>Turns a transform along the shortest arc to a rotation (relative: the end is applied on top of the start).</summary>
internal sealed class QuaternionTweener(TweenRunner runner, Transform transform, bool local, Quaternion end, float duration)
    : Tweener(runner, duration)
{
    private Quaternion _start;
    private Quaternion _end;

    private protected override void OnStartup()
    {
        _start = local ? transform.LocalRotation : transform.Rotation;
        _end = IsRelative ? _start * end : end;
    }

    internal override void Render(float time, RenderMode mode)
    {
        float progress = EaseFunctions.Evaluate(Ease, time, Duration, Overshoot, Period);
        Quaternion value = progress == 1f ? _end : progress == 0f ? _start : Quaternion.Slerp(_start, _end, progress);
        if (local)
        {
            transform.LocalRotation = value;
        }
        else
        {
            transform.Rotation = value;
        }
    }
}

using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// Turns a transform through Euler angles from its current ones: the fast mode takes the shorter way on each
/// axis, the beyond-360 mode turns by exactly end − start.
/// </summary>
internal sealed class RotationTweener(TweenRunner runner, Transform transform, bool local, Vector3 endEuler, RotateMode mode, float duration)
    : ValueTweener<Vector3>(runner, endEuler, duration)
{
    protected override Vector3 Read() => local ? transform.LocalEulerAngles : transform.EulerAngles;

    protected override void Write(Vector3 value)
    {
        Quaternion rotation = QuaternionMath.Euler(value);
        if (local)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }

    protected override Vector3 ResolveEnd(Vector3 start)
    {
        Vector3 end = base.ResolveEnd(start);
        if (mode == RotateMode.FastBeyond360)
        {
            return end;
        }
        return start + new Vector3(
            Mathf.DeltaAngle(start.X, end.X),
            Mathf.DeltaAngle(start.Y, end.Y),
            Mathf.DeltaAngle(start.Z, end.Z));
    }

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    protected override Vector3 Interpolate(Vector3 start, Vector3 change, float progress) => start + change * progress;
}

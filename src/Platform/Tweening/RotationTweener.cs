/*
 * Rotates a transform by tweening its Euler angles as a vector and converting each interpolated
 * vector to a quaternion on write. Init records the space and mode, and ResolveEnd settles how far
 * each axis turns. The axes are interpolated independently, so the path need not be the single
 * shortest arc.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// Turns a transform through Euler angles from its current ones: the fast mode takes the shorter way on each
/// axis, the beyond-360 mode turns by exactly end − start.
/// </summary>
internal sealed class RotationTweener : ValueTweener<Vector3>
{
    private Transform _transform = null!;
    private bool _local;
    private RotateMode _mode;

    public RotationTweener Init(Transform transform, bool local, Vector3 endEuler, RotateMode mode, float duration)
    {
        Begin(endEuler, duration);
        _transform = transform;
        _local = local;
        _mode = mode;
        return this;
    }

    protected override Vector3 Read() => _local ? _transform.LocalEulerAngles : _transform.EulerAngles;

    protected override void Write(Vector3 value)
    {
        Quaternion rotation = QuaternionMath.Euler(value);
        if (_local)
        {
            _transform.LocalRotation = rotation;
        }
        else
        {
            _transform.Rotation = rotation;
        }
    }

    /// <summary>
    /// Fast mode rebuilds the end as start plus the signed shorter difference: 350 to 10 becomes
    /// 350 to 370, a turn of 20. The other mode keeps 10 and turns by -340.
    /// </summary>
    protected override Vector3 ResolveEnd(Vector3 start)
    {
        Vector3 end = base.ResolveEnd(start);
        if (_mode == RotateMode.FastBeyond360)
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

    internal override void ReleaseReferences()
    {
        base.ReleaseReferences();
        _transform = null!;
    }
}

using System.Numerics;

namespace PizzaShop.Platform.Math;

/// <summary>
/// Rotations in the engine's convention: Euler angles in degrees applied z, then x, then y;
/// a positive x turns the forward axis downward, a positive y turns it to the right.
/// </summary>
public static class QuaternionMath
{
    private static readonly Vector3 AxisX = Vector3.UnitX;
    private static readonly Vector3 AxisY = Vector3.UnitY;
    private static readonly Vector3 AxisZ = Vector3.UnitZ;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(AxisY, y * Mathf.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(AxisX, x * Mathf.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(AxisZ, z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var right = Vector3.Transform(AxisX, q);
        var up = Vector3.Transform(AxisY, q);
        var forward = Vector3.Transform(AxisZ, q);
        float sinX = Mathf.Clamp(-forward.Y, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y;
        float z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(forward.X, forward.Z);
            z = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: roll folds into yaw.
            y = MathF.Atan2(-right.Z, right.X);
            z = 0f;
        }
        return new Vector3(Wrap360(x * Mathf.Rad2Deg), Wrap360(y * Mathf.Rad2Deg), Wrap360(z * Mathf.Rad2Deg));
    }

    private static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        // Values like -1e-6 wrap to 360; keep the range half-open.
        return wrapped >= 360f || MathF.Abs(wrapped) < 1e-4f || MathF.Abs(wrapped - 360f) < 1e-4f ? 0f : wrapped;
    }

    /// <summary>Rotation whose +z follows <paramref name="forward"/>; a zero forward gives identity.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Forward parallel to up: any right axis will do, pick one that keeps z.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? AxisX : AxisY, z);
            x = Vector3.Cross(z, Vector3.Cross(x, z));
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, AxisY);

    /// <summary>Angle between two rotations in degrees; 0 when they are practically equal.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}

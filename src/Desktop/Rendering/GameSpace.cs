using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// The game's coordinate conventions (y up, z forward, left-handed, Euler degrees applied z, then x,
/// then y) and their conversion to raylib's right-handed space, which mirrors z. Everything upstream of
/// the draw calls stays in game space; only this type knows about the mirror.
/// </summary>
public static class GameSpace
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Rotation from Euler angles in degrees, in the game's z-x-y order.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * DegToRad, x * DegToRad, z * DegToRad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Local-to-world matrix (row-vector convention) from scale, rotation and position.</summary>
    public static Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>A game-space point in raylib space.</summary>
    public static Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// A game-space transform expressed in raylib space: M' = S·M·S with S = diag(1, 1, -1). Rotations
    /// keep their sense on screen and the determinant is unchanged, so triangle winding survives.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m)
    {
        Matrix4x4 r = m;
        r.M13 = -m.M13;
        r.M23 = -m.M23;
        r.M31 = -m.M31;
        r.M32 = -m.M32;
        r.M34 = -m.M34;
        r.M43 = -m.M43;
        return r;
    }
}

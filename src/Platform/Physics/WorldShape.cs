/*
 * Holds one collider shape and answers for its bounds and its local frame. Box and Capsule build
 * it, and Kind says which fields count: a capsule leaves the axes and half extents at zero, so the
 * conversions between local and world space make sense for boxes alone. Bounds handles both kinds.
 */
using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// A collider's shape in world space: an oriented box (centre, orthonormal axes, half extents) or a capsule
/// (core segment and radius).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = axisX,
        AxisY = axisY,
        AxisZ = axisZ,
        HalfExtents = Vector3.Abs(halfExtents),
    };

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (p0 + p1) * 0.5f,
        P0 = p0,
        P1 = p1,
        Radius = MathF.Abs(radius),
    };

    public readonly Aabb Bounds
    {
        get
        {
            if (Kind == ShapeKind.Capsule)
            {
                var r = new Vector3(Radius);
                return new Aabb(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
            }
            // Sums how far each half axis reaches along the world axes. Half extents (2, 1, 1)
            // turned 45 degrees about y reach 0.707 * 2 + 0.707 * 1, about 2.12, in x.
            Vector3 extent = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
            return new Aabb(Center - extent, Center + extent);
        }
    }

    public readonly Vector3 ToLocal(Vector3 point)
    {
        Vector3 d = point - Center;
        // Dot products undo ToWorld without a matrix inverse, which holds while the axes stay unit
        // length and perpendicular.
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToLocalDirection(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };
}

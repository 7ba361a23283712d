using System.Numerics;

namespace PizzaShop.Platform.Math;

/// <summary>
/// An axis-aligned box in world space given by its corners. Touching boxes intersect; a point on a face
/// is contained. Operations return new boxes.
/// </summary>
public readonly struct Aabb : IEquatable<Aabb>
{
    public Aabb(Vector3 min, Vector3 max)
    {
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Aabb FromCenterSize(Vector3 center, Vector3 size)
    {
        Vector3 half = Vector3.Abs(size) * 0.5f;
        return new Aabb(center - half, center + half);
    }

    public bool Intersects(Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X
        && point.Y >= Min.Y && point.Y <= Max.Y
        && point.Z >= Min.Z && point.Z <= Max.Z;

    public bool Contains(Aabb other) =>
        other.Min.X >= Min.X && other.Max.X <= Max.X
        && other.Min.Y >= Min.Y && other.Max.Y <= Max.Y
        && other.Min.Z >= Min.Z && other.Max.Z <= Max.Z;

    /// <summary>The smallest box holding this one and the point.</summary>
    public Aabb Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The smallest box holding both boxes.</summary>
    public Aabb Encapsulate(Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Grows every face outward by <paramref name="amount"/> (shrinks for a negative amount, never past the centre).</summary>
    public Aabb Expand(float amount) => Expand(new Vector3(amount));

    public Aabb Expand(Vector3 amount)
    {
        Vector3 min = Min - amount;
        Vector3 max = Max + amount;
        Vector3 center = Center;
        return new Aabb(Vector3.Min(min, center), Vector3.Max(max, center));
    }

    /// <summary>The point of the box nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>
    /// Where a ray enters the box, as a distance along the unit <paramref name="direction"/>; 0 when it starts
    /// inside. False when it misses or the box lies beyond <paramref name="maxDistance"/>.
    /// </summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        float tMin = 0f;
        float tMax = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            float lo = Min[axis];
            float hi = Max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    distance = 0f;
                    return false;
                }
                continue;
            }
            float inv = 1f / d;
            float t1 = (lo - o) * inv;
            float t2 = (hi - o) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                distance = 0f;
                return false;
            }
        }
        distance = tMin;
        return true;
    }

    public bool Equals(Aabb other) => Min.Equals(other.Min) && Max.Equals(other.Max);

    public override bool Equals(object? obj) => obj is Aabb other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(Aabb left, Aabb right) => left.Equals(right);

    public static bool operator !=(Aabb left, Aabb right) => !left.Equals(right);

    public override string ToString() => $"Aabb({Min} .. {Max})";
}

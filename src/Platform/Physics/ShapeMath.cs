/*
 * Decides whether, where and how deeply two world shapes meet, keeping no state of its own.
 * PhysicsWorld calls Overlaps for trigger pairs and ball queries, and Raycast for ray queries and
 * taps; both pick a routine by shape kind. Box work runs in the box's local frame, where the box
 * is simply the range from minus to plus its half extents, and local distances are compared
 * directly with world radii, so the change of frame must keep lengths. Capsule overlaps and
 * contacts come from SegmentSegment or SegmentBox, which return squared distances.
 */
using System.Numerics;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// Exact distance, overlap, ray and contact tests between world shapes. Boxes meet boxes by separating axes;
/// everything involving a capsule reduces to the distance from its core segment.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Mostly held against squared lengths, so a segment counts as a point below a length of about
    /// 1e-6.
    /// </summary>
    private const float Epsilon = 1e-12f;

    /// <summary>
    /// Projects the point onto the line through a and b, then clamps to the ends. With a at 0, b at
    /// 4 and the point at 6 along the line, the fraction is 24 / 16 = 1.5, clamped to 1, which
    /// gives b.
    /// </summary>
    public static Vector3 ClosestPointOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // A sphere's core has zero length, and the division below would fail on it.
        if (lengthSquared < Epsilon)
        {
            return a;
        }
        float t = System.Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between two segments and the closest point on each.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        // The closest points are p1 + d1·s and p2 + d2·t, with s and t in 0 to 1; the dot products
        // below are the coefficients of the squared distance in s and t.
        Vector3 r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a < Epsilon && e < Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a < Epsilon)
        {
            s = 0f;
            // The first segment is a point, so this projects p1 onto the second.
            t = System.Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                // The second segment is a point, so this projects p2 onto the first; c was
                // measured from p2 to p1, hence the minus sign.
                s = System.Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                // Shrinks to zero as the segments become parallel. No single s is then best for
                // the two lines, so s = 0 is taken and t follows from it.
                float denominator = a * e - b * b;
                s = denominator > Epsilon ? System.Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves its range it is pinned to that end, and s must be solved again for
                // the pinned point: the best s is (b·t − c) / a, giving −c / a at t = 0 and (b −
                // c) / a at t = 1.
                if (t < 0f)
                {
                    t = 0f;
                    s = System.Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = System.Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Squared distance between a segment and a box, with the closest points. The squared distance along the
    /// segment is a convex piecewise quadratic whose pieces end where the segment crosses a face plane;
    /// minimising each piece exactly gives the exact answer.
    /// </summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 segmentPoint, out Vector3 boxPoint)
    {
        Vector3 la = box.ToLocal(a);
        Vector3 d = box.ToLocal(b) - la;
        Vector3 h = box.HalfExtents;

        // Eight slots are enough: the two ends plus at most two face crossings on each of three
        // axes.
        Span<float> breaks = stackalloc float[8];
        int count = 0;
        breaks[count++] = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float da = d[axis];
            // A segment that barely moves along this axis crosses neither of its faces, and
            // dividing by da would blow up.
            if (MathF.Abs(da) < 1e-9f)
            {
                continue;
            }
            float t1 = (-h[axis] - la[axis]) / da;
            float t2 = (h[axis] - la[axis]) / da;
            if (t1 > 0f && t1 < 1f)
            {
                breaks[count++] = t1;
            }
            if (t2 > 0f && t2 < 1f)
            {
                breaks[count++] = t2;
            }
        }
        breaks[count++] = 1f;
        // Insertion sort, because the crossings were gathered axis by axis and the loop below
        // treats neighbouring entries as the ends of one piece. Equal entries only produce a piece
        // of zero length.
        for (int i = 1; i < count; i++)
        {
            float value = breaks[i];
            int j = i - 1;
            while (j >= 0 && breaks[j] > value)
            {
                breaks[j + 1] = breaks[j];
                j--;
            }
            breaks[j + 1] = value;
        }

        float bestT = 0f;
        float best = float.PositiveInfinity;
        for (int i = 0; i + 1 < count; i++)
        {
            float t0 = breaks[i];
            float t1 = breaks[i + 1];
            // No face plane is crossed inside a piece, so its midpoint tells which faces the whole
            // piece lies beyond.
            float mid = (t0 + t1) * 0.5f;
            float numerator = 0f;
            float denominator = 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                float p = la[axis] + d[axis] * mid;
                float limit = h[axis];
                // NaN marks an axis on which the piece lies between the two faces and so adds
                // nothing to the distance.
                float bound = p > limit ? limit : p < -limit ? -limit : float.NaN;
                if (!float.IsNaN(bound))
                {
                    numerator += d[axis] * (bound - la[axis]);
                    denominator += d[axis] * d[axis];
                }
            }
            // Setting the derivative of the summed squared gaps to zero gives this quotient. For
            // la = (-3, 2, 0), d = (6, 0, 0) and half extents of 1, the first piece runs from 0 to
            // 1/3 and yields 12 / 36 = 1/3, squared distance 1. A zero denominator means the
            // distance is constant over the piece, so its start serves as well as any point.
            float t = denominator > Epsilon ? System.Math.Clamp(numerator / denominator, t0, t1) : t0;
            float distance = LocalPointBoxDistanceSquared(la + d * t, h);
            if (distance < best)
            {
                best = distance;
                bestT = t;
            }
        }

        Vector3 local = la + d * bestT;
        // The change of frame keeps fractions along the segment, so bestT applies to the
        // world-space ends too.
        segmentPoint = a + (b - a) * bestT;
        boxPoint = box.ToWorld(Vector3.Clamp(local, -h, h));
        return best;
    }

    /// <summary>
    /// A point inside the box clamps to itself and gives zero.
    /// </summary>
    private static float LocalPointBoxDistanceSquared(Vector3 local, Vector3 half)
    {
        var clamped = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, clamped);
    }

    /// <summary>Separating-axis test for two oriented boxes; touching boxes overlap.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Vector3 t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            // The six face normals come first, since any one that separates the boxes saves the
            // nine edge tests below.
            if (Separated(a.Axis(i), t, a, b) || Separated(b.Axis(i), t, a, b))
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Nearly parallel edges give a cross product too short to carry a direction.
                // Skipping it loses nothing, as the face normals cover that arrangement.
                if (axis.LengthSquared() > 1e-10f && Separated(axis, t, a, b))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length: the offset, both radii and the tolerance all scale with
    /// it. Two boxes of half extent 1 with centres 2 apart along x give 2 &gt; 1 + 1 + 0.000001,
    /// which is false, so they touch and are not separated.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 offset, in WorldShape a, in WorldShape b)
    {
        float ra = ProjectedRadius(a, axis);
        float rb = ProjectedRadius(b, axis);
        // A small tolerance keeps face-to-face contact from flickering between steps.
        return MathF.Abs(Vector3.Dot(offset, axis)) > ra + rb + 1e-6f * axis.Length();
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, times the axis length; the absolute values
    /// select the corner that reaches farthest.
    /// </summary>
    private static float ProjectedRadius(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// Accepts the shapes in either order, and touching counts as overlap for every combination of
    /// kinds.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b);
        }
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            // Comparing squares avoids a square root; the reach has to be squared as a sum, not
            // radius by radius.
            float reach = a.Radius + b.Radius;
            return SegmentSegment(a.P0, a.P1, b.P0, b.P1, out _, out _) <= reach * reach;
        }
        ref readonly WorldShape box = ref a.Kind == ShapeKind.Box ? ref a : ref b;
        ref readonly WorldShape capsule = ref a.Kind == ShapeKind.Box ? ref b : ref a;
        return CapsuleBox(box, capsule.P0, capsule.P1, capsule.Radius);
    }

    /// <summary>
    /// Capsule against box, settling the common cases cheaply before the exact segment distance: a gap
    /// along one of the box's axes separates them; an end of the core within reach of the box overlaps.
    /// </summary>
    private static bool CapsuleBox(in WorldShape box, Vector3 a, Vector3 b, float radius)
    {
        Vector3 la = box.ToLocal(a);
        Vector3 lb = box.ToLocal(b);
        Vector3 h = box.HalfExtents;
        var low = Vector3.Min(la, lb);
        var high = Vector3.Max(la, lb);
        // Tests the core's extent along each box axis, widened by the radius. Passing does not
        // prove an overlap, because near edges and corners the widened box is larger than the true
        // rounded shape.
        if (low.X > h.X + radius || high.X < -h.X - radius
            || low.Y > h.Y + radius || high.Y < -h.Y - radius
            || low.Z > h.Z + radius || high.Z < -h.Z - radius)
        {
            return false;
        }
        float reach = radius * radius;
        if (LocalPointBoxDistanceSquared(la, h) <= reach || LocalPointBoxDistanceSquared(lb, h) <= reach)
        {
            return true;
        }
        // Needed when only the middle of the core comes near. A core from x = -3 to 3 through a
        // box of half extent 1, radius 0.5, has both ends 2 away (4 > 0.25), yet its distance to
        // the box is 0.
        return SegmentBox(box, a, b, out _, out _) <= reach;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            return shape.ToWorld(Vector3.Clamp(shape.ToLocal(point), -shape.HalfExtents, shape.HalfExtents));
        }
        Vector3 core = ClosestPointOnSegment(point, shape.P0, shape.P1);
        Vector3 away = point - core;
        float length = away.Length();
        // A point on the core has length 0 and takes the first branch, so the division never sees
        // zero.
        return length <= shape.Radius ? point : core + away / length * shape.Radius;
    }

    /// <summary>First entry of a ray into the shape within <paramref name="maxDistance"/>; a ray starting inside does not hit.</summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // The direction must be unit length, as Ray guarantees; otherwise the results would not be
        // distances.
        return shape.Kind == ShapeKind.Box
            ? RayBox(shape, origin, direction, maxDistance, out distance, out normal)
            : RayCapsule(shape, origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// Clips the ray against the three pairs of faces and keeps the latest entry and earliest exit.
    /// From x = -3 heading along +x at a box of half extent 1, the x faces give 2 and 4, so the hit
    /// is at 2 with normal -x.
    /// </summary>
    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 o = box.ToLocal(origin);
        Vector3 d = box.ToLocalDirection(direction);
        Vector3 h = box.HalfExtents;
        float tEnter = float.NegativeInfinity;
        float tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            // A ray parallel to this pair of faces either runs outside them and misses, or stays
            // between them and sets no limit.
            if (MathF.Abs(d[axis]) < 1e-12f)
            {
                if (MathF.Abs(o[axis]) > h[axis])
                {
                    distance = 0f;
                    normal = default;
                    return false;
                }
                continue;
            }
            float inv = 1f / d[axis];
            float t1 = (-h[axis] - o[axis]) * inv;
            float t2 = (h[axis] - o[axis]) * inv;
            float sign = -1f;
            // A ray heading down the axis meets the positive face first, so the two times swap and
            // the normal's sign flips.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            tExit = MathF.Min(tExit, t2);
        }
        // Entering after exiting means the ray misses the box; a negative entry means it starts
        // inside or the box lies behind.
        if (enterAxis < 0 || tEnter > tExit || tEnter < 0f || tEnter > maxDistance)
        {
            distance = 0f;
            normal = default;
            return false;
        }
        distance = tEnter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }

    private static bool RayCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        float r = capsule.Radius;
        distance = 0f;
        normal = default;
        // Rejects a start inside or on the surface before any root is computed.
        if (Vector3.DistanceSquared(origin, ClosestPointOnSegment(origin, capsule.P0, capsule.P1)) <= r * r)
        {
            return false;
        }
        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;

        Vector3 ab = capsule.P1 - capsule.P0;
        float abab = ab.LengthSquared();
        if (abab > Epsilon)
        {
            // The side of the cylinder around the core; its flat ends lie inside the end spheres.
            Vector3 ao = origin - capsule.P0;
            float abd = Vector3.Dot(ab, direction);
            float abao = Vector3.Dot(ab, ao);
            // Coefficients of qa·t² + 2·qb·t + qc = 0, the ray's meeting with the endless cylinder
            // around the core, scaled by abab. For a core from (0, 0, 0) to (0, 2, 0), radius 1,
            // and a ray from (-3, 1, 0) along +x they are 4, -12 and 32, so t = (12 − 4) / 4 = 2.
            float qa = abab - abd * abd;
            float qb = abab * Vector3.Dot(ao, direction) - abao * abd;
            float qc = abab * ao.LengthSquared() - abao * abao - r * r * abab;
            // A ray running along the core has no usable side entry; only the end spheres can be
            // struck.
            if (qa > Epsilon)
            {
                float discriminant = qb * qb - qa * qc;
                if (discriminant >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(discriminant)) / qa;
                    float along = abao + t * abd;
                    // The value along runs from 0 at P0 to abab at P1; outside that range the hit
                    // lies on the cylinder beyond the capsule's ends.
                    if (t >= 0f && along >= 0f && along <= abab)
                    {
                        best = t;
                        Vector3 point = origin + direction * t;
                        bestNormal = Vector3.Normalize(point - (capsule.P0 + ab * (along / abab)));
                    }
                }
            }
        }
        // Each call replaces best only with a nearer entry, so side and ends may be tried in any
        // order.
        SphereEntry(capsule.P0, r, origin, direction, ref best, ref bestNormal);
        SphereEntry(capsule.P1, r, origin, direction, ref best, ref bestNormal);
        if (best > maxDistance)
        {
            return false;
        }
        distance = best;
        normal = bestNormal;
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for a unit direction and takes the smaller root, the entry. From 3
    /// away, aimed at the centre of a ball of radius 1: b = -3, c = 8, t = 3 − 1 = 2.
    /// </summary>
    private static void SphereEntry(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 bestNormal)
    {
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f)
        {
            return;
        }
        float discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return;
        }
        float t = -b - MathF.Sqrt(discriminant);
        if (t >= 0f && t < best)
        {
            best = t;
            // With a zero radius there is no surface direction to divide out, so the normal faces
            // back along the ray.
            bestNormal = radius > 0f ? (origin + direction * t - center) / radius : -direction;
        }
    }

    /// <summary>
    /// Contact of a capsule (core <paramref name="a"/>–<paramref name="b"/>, radius <paramref name="radius"/>)
    /// with another shape: the separation between the surfaces (negative when they overlap), the unit normal
    /// pointing from the other shape toward the capsule, and the point of the other shape nearest to the capsule.
    /// Moving the capsule by normal × −separation resolves an overlap.
    /// </summary>
    public static void CapsuleContact(Vector3 a, Vector3 b, float radius, in WorldShape other, out Vector3 normal, out float separation, out Vector3 otherPoint)
    {
        if (other.Kind == ShapeKind.Capsule)
        {
            float distanceSquared = SegmentSegment(a, b, other.P0, other.P1, out Vector3 c1, out Vector3 c2);
            float distance = MathF.Sqrt(distanceSquared);
            // Crossing cores leave no usable direction between their closest points, so the normal
            // comes from the centres instead.
            normal = distance > 1e-6f ? (c1 - c2) / distance : FallbackNormal((a + b) * 0.5f - other.Center);
            separation = distance - radius - other.Radius;
            otherPoint = c2 + normal * other.Radius;
            return;
        }

        float boxDistanceSquared = SegmentBox(other, a, b, out Vector3 segmentPoint, out Vector3 boxPoint);
        // This is a squared value, so it switches at a distance of 1e-5; below that the two points
        // are too close to give a reliable normal.
        if (boxDistanceSquared > 1e-10f)
        {
            float distance = MathF.Sqrt(boxDistanceSquared);
            normal = (segmentPoint - boxPoint) / distance;
            separation = distance - radius;
            otherPoint = boxPoint;
            return;
        }

        // The core reaches into the box: push out through the face that needs the shortest move of the whole core.
        Vector3 la = other.ToLocal(a);
        Vector3 lb = other.ToLocal(b);
        float bestDepth = float.PositiveInfinity;
        int bestAxis = 1;
        float bestSign = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float low = MathF.Min(la[axis], lb[axis]);
            float high = MathF.Max(la[axis], lb[axis]);
            float reach = other.HalfExtents[axis] + radius;
            // The shift that lifts the core's lowest end to a radius above the positive face; down
            // is the same for the other side. With half extent 1, radius 0.5 and a core from 0.5
            // to 2.5, up is 1.5 − 0.5 = 1 and down is 2.5 + 1.5 = 4, so up wins.
            float up = reach - low;
            float down = high + reach;
            if (up < bestDepth)
            {
                bestDepth = up;
                bestAxis = axis;
                bestSign = 1f;
            }
            if (down < bestDepth)
            {
                bestDepth = down;
                bestAxis = axis;
                bestSign = -1f;
            }
        }
        normal = other.Axis(bestAxis) * bestSign;
        separation = -bestDepth;
        Vector3 local = other.ToLocal(segmentPoint);
        local = Vector3.Clamp(local, -other.HalfExtents, other.HalfExtents);
        // The nearest point may lie within the box, so it is moved onto the face the capsule is
        // pushed through.
        local = bestAxis switch
        {
            0 => local with { X = other.HalfExtents.X * bestSign },
            1 => local with { Y = other.HalfExtents.Y * bestSign },
            _ => local with { Z = other.HalfExtents.Z * bestSign },
        };
        otherPoint = other.ToWorld(local);
    }

    /// <summary>
    /// Drops the vertical part so the push is sideways; when the centres are level with each other
    /// in x and z, world x keeps the result unit length.
    /// </summary>
    private static Vector3 FallbackNormal(Vector3 offset)
    {
        var flat = new Vector3(offset.X, 0f, offset.Z);
        return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.UnitX;
    }
}

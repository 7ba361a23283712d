/*
 * Checks collider geometry in two ways: tables of hand-worked answers, and brute-force sampling of
 * the underlying maths. The table tests pass a shape code to Make, which builds an object with the
 * matching collider in the test world, and then query that collider. The sampling tests skip
 * colliders and call ShapeMath directly on random shapes, with fixed seeds so that a failing trial
 * can be repeated. The Aabb tests need neither world nor colliders. Sizes in the tables are full
 * sizes, so a "box:1,1,1" reaches 0.5 from its centre.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Physics;

public class ShapeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so colliders built for one
    /// table row never share a world with those of another.
    /// </summary>
    private readonly TestWorld _t = new();

    /// <summary>Shape codes: "box:sx,sy,sz", "sphere:r", "capsule:r,h,dir".</summary>
    private Collider Make(string shape, Vector3 position, Vector3 euler = default, Vector3? scale = null, Transform? parent = null)
    {
        GameObject gameObject = _t.Object(shape, parent);
        // Position, angles and scale are set as local values: with a parent they are relative to
        // it, without one they are world values.
        gameObject.Transform.LocalPosition = position;
        gameObject.Transform.LocalEulerAngles = euler;
        // The scale parameter is nullable because a default Vector3 is zero, which would flatten
        // the shape to a point; leaving it out has to mean a scale of one.
        gameObject.Transform.LocalScale = scale ?? Vector3.One;
        string[] parts = shape.Split(':');
        // The numbers after the colon are read in order, so "capsule:0.3,2,1" gives n = [0.3, 2,
        // 1].
        float[] n = [.. parts[1].Split(',').Select(float.Parse)];
        switch (parts[0])
        {
            case "box":
                BoxCollider box = gameObject.AddComponent<BoxCollider>();
                box.Size = new Vector3(n[0], n[1], n[2]);
                return box;
            case "sphere":
                SphereCollider sphere = gameObject.AddComponent<SphereCollider>();
                sphere.Radius = n[0];
                return sphere;
            // Takes every code that is neither box nor sphere. A mistyped name with a single
            // number therefore fails on n[1] with an index error instead of building the wrong
            // shape.
            default:
                CapsuleCollider capsule = gameObject.AddComponent<CapsuleCollider>();
                capsule.Radius = n[0];
                capsule.Height = n[1];
                // The axis the capsule lies along: 0 is x, 1 is y and 2 is z.
                capsule.Direction = (int)n[2];
                return capsule;
        }
    }

    /// <summary>
    /// Rows come in pairs just inside and just outside contact. The box turned 45° reaches 0.5
    /// along the diagonal and the upright one 0.707, together 1.207: at (0.8, 0.8) the centres are
    /// 1.13 apart and the boxes overlap, at (1.1, 1.1) they are 1.56 apart and do not. For the ball
    /// at 0.8 the box corner is √(0.3² + 0.3²) = 0.42 away, within its radius of 0.5; at 0.9 it is
    /// 0.57 away. A capsule's height includes both caps, so "0.5,3" turned onto x reaches 1.5 and
    /// meets the box up to a centre distance of 2.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string, Vector3, Vector3, bool> Overlaps => new()
    {
        // Boxes: face contact counts; a turned box whose bounds overlap may still be apart.
        { "box:1,1,1", Vector3.Zero, Vector3.Zero, "box:1,1,1", new(1f, 0f, 0f), Vector3.Zero, true },
        { "box:1,1,1", Vector3.Zero, Vector3.Zero, "box:1,1,1", new(1.01f, 0f, 0f), Vector3.Zero, false },
        { "box:1,1,1", Vector3.Zero, Vector3.Zero, "box:1,1,1", new(1.1f, 0f, 1.1f), new(0f, 45f, 0f), false },
        { "box:1,1,1", Vector3.Zero, Vector3.Zero, "box:1,1,1", new(0.8f, 0f, 0.8f), new(0f, 45f, 0f), true },
        // Ball against a box corner: bounds overlap in both rows.
        { "sphere:0.5", new(0.8f, 0.8f, 0f), Vector3.Zero, "box:1,1,1", Vector3.Zero, Vector3.Zero, true },
        { "sphere:0.5", new(0.9f, 0.9f, 0f), Vector3.Zero, "box:1,1,1", Vector3.Zero, Vector3.Zero, false },
        { "sphere:0.5", new(0.89f, 0f, 0f), Vector3.Zero, "sphere:0.4", Vector3.Zero, Vector3.Zero, true },
        { "sphere:0.5", new(0.91f, 0f, 0f), Vector3.Zero, "sphere:0.4", Vector3.Zero, Vector3.Zero, false },
        // Capsules: crossing cores, the cap's roundness, a capsule turned onto its side.
        { "capsule:0.3,2,1", Vector3.Zero, Vector3.Zero, "capsule:0.3,2,0", new(0f, 0.5f, 0.55f), Vector3.Zero, true },
        { "capsule:0.3,2,1", Vector3.Zero, Vector3.Zero, "capsule:0.3,2,0", new(0f, 0.5f, 0.65f), Vector3.Zero, false },
        { "capsule:0.5,2,1", Vector3.Zero, Vector3.Zero, "box:1,1,1", new(0.8f, 1.8f, 0f), Vector3.Zero, false },
        { "capsule:0.5,2,1", Vector3.Zero, Vector3.Zero, "box:1,1,1", new(0.8f, 1.2f, 0f), Vector3.Zero, true },
        { "capsule:0.5,3,1", Vector3.Zero, new(0f, 0f, 90f), "box:1,1,1", new(1.9f, 0f, 0f), Vector3.Zero, true },
        { "capsule:0.5,3,1", Vector3.Zero, new(0f, 0f, 90f), "box:1,1,1", new(2.05f, 0f, 0f), Vector3.Zero, false },
        { "capsule:0.5,3,2", Vector3.Zero, Vector3.Zero, "sphere:0.5", new(0f, 0f, 1.95f), Vector3.Zero, true },
        { "capsule:0.5,3,2", Vector3.Zero, Vector3.Zero, "sphere:0.5", new(0f, 1.01f, 1f), Vector3.Zero, false },
        // A capsule's core running through a box with both ends outside.
        { "capsule:0.1,6,0", Vector3.Zero, Vector3.Zero, "box:1,1,1", new(0f, 0.05f, 0f), new(0f, 30f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void ExactOverlapBetweenShapes(string a, Vector3 aPos, Vector3 aEuler, string b, Vector3 bPos, Vector3 bEuler, bool expected)
    {
        Collider first = Make(a, aPos, aEuler);
        Collider second = Make(b, bPos, bEuler);
        Assert.Equal(expected, first.Overlaps(second));
        // Overlap is symmetric, so swapping the two colliders has to give the same answer,
        // whatever pair of shape kinds the row holds.
        Assert.Equal(expected, second.Overlaps(first));
    }

    [Fact]
    public void ShapesFollowTheObjectsWorldScaleAndRotation()
    {
        GameObject parent = _t.Object("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        // The local x of 1 is doubled by the parent's scale and added to its position of 10, which
        // puts the centre at x = 12.
        Collider box = Make("box:1,1,1", new Vector3(1f, 0f, 0f), new Vector3(0f, 45f, 0f), parent: parent.Transform);
        Aabb bounds = box.GetWorldBounds();
        // Centre at 10 + 2·1; a 2 m box turned 45° reaches √2 m either side in x and z.
        Assert.Equal(12f - MathF.Sqrt(2f), bounds.Min.X, 4);
        Assert.Equal(12f + MathF.Sqrt(2f), bounds.Max.X, 4);
        // The turn is about y, so the height stays that of a 2 m box: 1 above the centre.
        Assert.Equal(1f, bounds.Max.Y, 4);

        Collider ball = Make("sphere:0.5", Vector3.Zero, scale: new Vector3(1f, 3f, 1f));
        // A ball stays round under uneven scale and takes the largest factor: 0.5 · 3 = 1.5, along
        // x as well, although x itself is not scaled.
        Assert.Equal(1.5f, ball.GetWorldBounds().Max.X, 4);

        // A capsule along x stretched along x and thickened in z: radius from the larger cross scale.
        var capsule = (CapsuleCollider)Make("capsule:0.5,2,0", Vector3.Zero, scale: new Vector3(2f, 1f, 3f));
        // The centre offset is in local units, so the x scale of 2 moves it to 2 in the world.
        capsule.Center = new Vector3(1f, 0f, 0f);
        Aabb capsuleBounds = capsule.GetWorldBounds();
        Assert.Equal(2f, capsuleBounds.Center.X, 4);
        // Half the height of 2, times the x scale of 2, gives 2 with the caps included. The radius
        // takes the larger of the y and z scales, 0.5 · 3 = 1.5, which is the z extent checked
        // next.
        Assert.Equal(2f, capsuleBounds.Extents.X, 4);
        Assert.Equal(1.5f, capsuleBounds.Extents.Z, 4);
    }

    /// <summary>
    /// Columns are shape, position, angles, query point and expected point. In the second row the
    /// query lies inside the box and must come back unchanged. In the third, the 45° turn points a
    /// face straight at (5, 0, 5); that face is 1 from the centre, so the answer is 1 along the
    /// diagonal, or √0.5 in both x and z.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> ClosestPoints => new()
    {
        { "box:2,2,2", Vector3.Zero, Vector3.Zero, new(5f, 0.5f, 0f), new(1f, 0.5f, 0f) },
        { "box:2,2,2", Vector3.Zero, Vector3.Zero, new(0.2f, 0.5f, 0f), new(0.2f, 0.5f, 0f) },
        { "box:2,2,2", Vector3.Zero, new(0f, 45f, 0f), new(5f, 0f, 5f), new(MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f)) },
        { "sphere:1", new(1f, 0f, 0f), Vector3.Zero, new(1f, 4f, 0f), new(1f, 1f, 0f) },
        { "capsule:0.5,3,1", Vector3.Zero, Vector3.Zero, new(2f, 0.3f, 0f), new(0.5f, 0.3f, 0f) },
        { "capsule:0.5,3,1", Vector3.Zero, Vector3.Zero, new(0f, 5f, 0f), new(0f, 1.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ClosestPoints))]
    public void ClosestPointOnTheSurfaceOrThePointItselfInside(string shape, Vector3 position, Vector3 euler, Vector3 query, Vector3 expected)
    {
        Collider collider = Make(shape, position, euler);
        Vector3 closest = collider.ClosestPoint(query);
        // Compares by distance rather than by component, so rounding from the turned shapes is
        // tolerated up to 0.0001.
        Assert.True(Vector3.Distance(expected, closest) < 1e-4f, $"{closest} vs {expected}");
    }

    /// <summary>
    /// Columns are shape, position, angles, ray origin, direction, distance and surface normal. In
    /// the second row the turned box has an edge at x = -√2, z = 0, and its face recedes by as much
    /// in x as the ray is offset in z. At z = 0.3 the ray therefore meets it at x = -√2 + 0.3, a
    /// distance of 5 - √2 + 0.3 ≈ 3.89 from the origin at -5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float, Vector3> Rays => new()
    {
        { "box:2,2,2", Vector3.Zero, Vector3.Zero, new(-5f, 0.5f, 0f), Vector3.UnitX, 4f, -Vector3.UnitX },
        { "box:2,2,2", Vector3.Zero, new(0f, 45f, 0f), new(-5f, 0f, 0.3f), Vector3.UnitX, 5f - MathF.Sqrt(2f) + 0.3f, Vector3.Normalize(new Vector3(-1f, 0f, 1f)) },
        { "box:2,2,2", Vector3.Zero, Vector3.Zero, new(0f, 10f, 0f), -Vector3.UnitY, 9f, Vector3.UnitY },
        { "sphere:1", Vector3.Zero, Vector3.Zero, new(0f, 0f, -3f), Vector3.UnitZ, 2f, -Vector3.UnitZ },
        { "capsule:0.5,3,1", Vector3.Zero, Vector3.Zero, new(-3f, 0.7f, 0f), Vector3.UnitX, 2.5f, -Vector3.UnitX },
        { "capsule:0.5,3,1", Vector3.Zero, Vector3.Zero, new(0f, 5f, 0f), -Vector3.UnitY, 3.5f, Vector3.UnitY },
        { "capsule:0.5,3,0", Vector3.Zero, Vector3.Zero, new(-5f, 0f, 0f), Vector3.UnitX, 3.5f, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastHitsTheFirstSurface(string shape, Vector3 position, Vector3 euler, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        Collider collider = Make(shape, position, euler);
        Assert.True(collider.Raycast(new Ray(origin, direction), 100f, out RaycastHit hit));
        Assert.Equal(distance, hit.Distance, 4);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, hit.Point) < 1e-4f);
        Assert.Same(collider, hit.Collider);
        // A range that ends 0.01 before the surface must miss, which proves the limit is honoured.
        // The reversed ray must miss too, since a surface behind the origin is no hit.
        Assert.False(collider.Raycast(new Ray(origin, direction), distance - 0.01f, out _));
        Assert.False(collider.Raycast(new Ray(origin, -direction), 100f, out _));
    }

    [Theory]
    [InlineData("box:2,2,2")]
    [InlineData("sphere:1")]
    [InlineData("capsule:0.5,3,1")]
    public void RayStartingInsideDoesNotHit(string shape)
    {
        // The start (0.1, 0.2, 0) is inside each of the three shapes, so the ray must cross the
        // surface on its way out; that exit must not be reported as a hit.
        Collider collider = Make(shape, Vector3.Zero);
        Assert.False(collider.Raycast(new Ray(new Vector3(0.1f, 0.2f, 0f), Vector3.UnitX), 100f, out _));
    }

    [Fact]
    public void BoxBoxSeparationAgreesWithPointSampling()
    {
        // Guards the separating axes (the nine edge-edge axes above all): a claimed gap must hold no shared
        // point, and boxes that overlap even when one is shrunk must show a shared sample point.
        var random = new System.Random(11);
        // Gives values from -1 up to 1. The calls draw from one seeded sequence, so adding,
        // removing or reordering a call changes all later trials.
        float R() => (float)(random.NextDouble() * 2 - 1);
        WorldShape RandomBox(float spread)
        {
            Quaternion rotation = QuaternionMath.Euler(R() * 180f, R() * 180f, R() * 180f);
            // A spread of 0 puts the box at the origin. The axes are the unit axes turned
            // together, so they stay perpendicular, and the half extents run from 0.2 to 0.8.
            return WorldShape.Box(new Vector3(R(), R(), R()) * spread,
                Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation),
                new Vector3(0.2f + MathF.Abs(R()) * 0.6f, 0.2f + MathF.Abs(R()) * 0.6f, 0.2f + MathF.Abs(R()) * 0.6f));
        }
        // Walks a grid over box a and looks for a point that is also in b. A true result proves an
        // overlap, but false proves nothing by itself because a thin overlap can slip between the
        // grid points.
        bool SharesSample(in WorldShape a, in WorldShape b)
        {
            const int n = 20;
            for (int i = 0; i <= n; i++)
            {
                for (int j = 0; j <= n; j++)
                {
                    for (int k = 0; k <= n; k++)
                    {
                        // Maps each index to the range -1 to 1 and scales by the half extents: 0
                        // gives one face, 10 the middle and 20 the opposite face, so faces and
                        // corners are sampled too.
                        Vector3 local = (new Vector3(i, j, k) / n * 2f - Vector3.One) * a.HalfExtents;
                        Vector3 inB = b.ToLocal(a.ToWorld(local));
                        if (MathF.Abs(inB.X) <= b.HalfExtents.X && MathF.Abs(inB.Y) <= b.HalfExtents.Y && MathF.Abs(inB.Z) <= b.HalfExtents.Z)
                        {
                            return true;
                        }
                    }
                }
            }
            return false;
        }
        // Both outcomes are counted so that the test cannot pass by producing boxes that all fall
        // into one case.
        int separated = 0;
        int deep = 0;
        for (int trial = 0; trial < 400; trial++)
        {
            WorldShape a = RandomBox(0f);
            WorldShape b = RandomBox(1.3f);
            WorldShape shrunk = b;
            // Takes 0.1 off each side. The smallest half extent is 0.2, so the shrunk box still
            // has a positive size.
            shrunk.HalfExtents -= new Vector3(0.1f);
            if (!ShapeMath.BoxBox(a, b))
            {
                separated++;
                Assert.False(SharesSample(a, b), $"trial {trial}: separated boxes share a point");
            }
            else if (ShapeMath.BoxBox(a, shrunk))
            {
                // A grid point must exist here. The spacing is at most 1.6 / 20 = 0.08 per axis,
                // so any shared point has a grid point within 0.04 · √3 ≈ 0.07, less than the 0.1
                // margin by which b exceeds the shrunk box. Boxes that overlap by less than this
                // margin reach neither branch and are not judged.
                deep++;
                Assert.True(SharesSample(a, b), $"trial {trial}: overlapping boxes share no point");
            }
        }
        Assert.True(separated > 50 && deep > 50, $"{separated} separated, {deep} deep");
    }

    [Fact]
    public void SegmentToBoxDistanceMatchesDenseSampling()
    {
        // Guards the piecewise minimisation: any missed piece shows up as a larger distance than sampling finds.
        var random = new System.Random(3);
        float R() => (float)(random.NextDouble() * 6 - 3);
        for (int trial = 0; trial < 300; trial++)
        {
            Quaternion rotation = QuaternionMath.Euler(R() * 60f, R() * 60f, R() * 60f);
            // Half extents run from 0.05 to 1.55 and the centre stays within 0.9 of the origin per
            // axis, while segment ends reach 3, so segments that pierce the box and segments that
            // miss it can both occur.
            var box = WorldShape.Box(new Vector3(R(), R(), R()) * 0.3f,
                Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation),
                new Vector3(MathF.Abs(R()) * 0.5f + 0.05f, MathF.Abs(R()) * 0.5f + 0.05f, MathF.Abs(R()) * 0.5f + 0.05f));
            var a = new Vector3(R(), R(), R());
            var b = new Vector3(R(), R(), R());
            // SegmentBox returns the squared distance, hence the root, and hands out the closest
            // point on each shape.
            float exact = MathF.Sqrt(ShapeMath.SegmentBox(box, a, b, out Vector3 onSegment, out Vector3 onBox));
            float sampled = float.MaxValue;
            for (int i = 0; i <= 4000; i++)
            {
                var p = Vector3.Lerp(a, b, i / 4000f);
                sampled = MathF.Min(sampled, Vector3.Distance(p, ShapeMath.ClosestPoint(box, p)));
            }
            float sampleStep = Vector3.Distance(a, b) / 4000f;
            // Sampling can only overestimate the minimum, and by no more than one step, because
            // the distance changes no faster than the point moves. The exact value must lie in
            // that band, with 0.0001 for rounding.
            Assert.InRange(exact, sampled - sampleStep - 1e-4f, sampled + 1e-4f);
            // The two returned points must be as far apart as the returned distance says, so a
            // right distance with wrong points fails.
            Assert.Equal(exact, Vector3.Distance(onSegment, onBox), 3);
        }
    }

    [Fact]
    public void SegmentToSegmentDistanceMatchesDenseSampling()
    {
        var random = new System.Random(5);
        float R() => (float)(random.NextDouble() * 4 - 2);
        for (int trial = 0; trial < 300; trial++)
        {
            var p1 = new Vector3(R(), R(), R());
            // Every tenth trial shrinks the first segment to a point. Those trials are multiples
            // of five as well, so the second segment, built from the first one's zero length,
            // becomes a point too.
            Vector3 q1 = trial % 10 == 0 ? p1 : new Vector3(R(), R(), R());
            var p2 = new Vector3(R(), R(), R());
            // Every fifth pair is parallel.
            Vector3 q2 = trial % 5 == 0 ? p2 + (q1 - p1) * 0.7f : new Vector3(R(), R(), R());
            float exact = MathF.Sqrt(ShapeMath.SegmentSegment(p1, q1, p2, q2, out _, out _));
            float sampled = float.MaxValue;
            for (int i = 0; i <= 2000; i++)
            {
                var p = Vector3.Lerp(p1, q1, i / 2000f);
                sampled = MathF.Min(sampled, Vector3.Distance(p, ShapeMath.ClosestPointOnSegment(p, p2, q2)));
            }
            // The same band as for the box: one sampling step below the sampled minimum, and only
            // rounding above it. For a segment that is a point the step is zero.
            Assert.InRange(exact, sampled - Vector3.Distance(p1, q1) / 2000f - 1e-4f, sampled + 1e-4f);
        }
    }

    /// <summary>
    /// Rows in order: faces that touch, a gap of 0.01 in x, one box wholly inside the other, and
    /// boxes that overlap in x and z but are apart in y.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, bool> AabbPairs => new()
    {
        { Vector3.Zero, Vector3.One, new(1f, 0f, 0f), new(2f, 1f, 1f), true },
        { Vector3.Zero, Vector3.One, new(1.01f, 0f, 0f), new(2f, 1f, 1f), false },
        { Vector3.Zero, Vector3.One, new(0.2f, 0.2f, 0.2f), new(0.3f, 0.3f, 0.3f), true },
        { Vector3.Zero, Vector3.One, new(0.5f, 2f, 0.5f), new(0.6f, 3f, 0.6f), false },
    };

    [Theory]
    [MemberData(nameof(AabbPairs))]
    public void AabbIntersectsAndEncapsulates(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB, bool intersects)
    {
        var a = new Aabb(minA, maxA);
        var b = new Aabb(minB, maxB);
        Assert.Equal(intersects, a.Intersects(b));
        Assert.Equal(intersects, b.Intersects(a));
        Aabb union = a.Encapsulate(b);
        Assert.True(union.Contains(a) && union.Contains(b));
        // Exact equality is fair because each bound of the union is one of the input values,
        // picked without arithmetic.
        Assert.Equal(Vector3.Min(minA, minB), union.Min);
        Assert.Equal(Vector3.Max(maxA, maxB), union.Max);
    }

    [Fact]
    public void AabbExpandsAndShrinksAboutItsCentre()
    {
        // Spans (0, 1, 2) to (2, 3, 4). Expand moves each face by its amount, so Expand(1) grows
        // the size from 2 to 4 and leaves the centre alone.
        var box = Aabb.FromCenterSize(new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 2f));
        Assert.Equal(new Vector3(4f, 4f, 4f), box.Expand(1f).Size);
        Assert.Equal(new Vector3(1f, 2f, 3f), box.Expand(1f).Center);
        // Shrinking past the centre collapses to the centre rather than turning inside out.
        Assert.Equal(Vector3.Zero, box.Expand(-5f).Size);
        // The maximum corner itself counts as inside; 0.01 beyond it does not.
        Assert.True(box.Contains(new Vector3(2f, 3f, 4f)));
        Assert.False(box.Contains(new Vector3(2.01f, 3f, 4f)));
        // Only x = 5 lies outside the box, so only the maximum x moves.
        Assert.Equal(new Aabb(new Vector3(0f, 1f, 2f), new Vector3(5f, 3f, 4f)), box.Encapsulate(new Vector3(5f, 1.5f, 3f)));
    }
}

/*
 * Computes triangle meshes from segment counts and radii. Build is the main path: Shape picks a
 * generator and its counts, the generator fills a new MeshData, often through the shared Add
 * helpers, and Welded then merges duplicates, so a generator called directly gives an unwelded
 * mesh. The helpers append to meshes that may already hold vertices, so they work from the indices
 * AddVertex returns or the count found on entry. Triangle order is left loose, because
 * MeshData.ToRaylibSpace winds triangles by their normals; a wrong normal would therefore turn a
 * face inside out as well as shade it badly.
 */
using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// Builds the unit primitive meshes in the game's space (y up, z forward). Segment counts are kept low:
/// the look is low-poly, and software OpenGL pays for every vertex.
/// </summary>
public static class MeshFactory
{
    /// <summary>
    /// Sides of the full-detail cylinder, cone, torus and disc; spheres and capsules take their own
    /// counts in Shape.
    /// </summary>
    public const int RoundSegments = 16;

    /// <summary>The unit mesh of a primitive, with its duplicate vertices welded.</summary>
    public static MeshData Build(PrimitiveKind kind) => Shape(kind).Welded();

    /// <summary>
    /// The primitive drawn in place of <paramref name="kind"/> when it is only a few pixels across on
    /// screen: the same shape with fewer sides; kinds without a coarser form map to themselves.
    /// </summary>
    public static PrimitiveKind Coarser(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Sphere => PrimitiveKind.SmallSphere,
        PrimitiveKind.SmallSphere => PrimitiveKind.TinySphere,
        PrimitiveKind.Capsule => PrimitiveKind.CoarseCapsule,
        PrimitiveKind.Cylinder => PrimitiveKind.CoarseCylinder,
        PrimitiveKind.Cone => PrimitiveKind.CoarseCone,
        PrimitiveKind.Torus => PrimitiveKind.CoarseTorus,
        PrimitiveKind.RoundedBox => PrimitiveKind.CoarseRoundedBox,
        PrimitiveKind.Disc => PrimitiveKind.CoarseDisc,
        _ => kind,
    };

    /// <summary>
    /// The counts here set the vertex cost: after welding, Sphere(6, 12) has 5 rings of 12 plus 2
    /// poles, 62 vertices, against 34 for SmallSphere and 14 for TinySphere. Coarse forms keep the
    /// radii of the full ones, so that swapping them in does not change a model's size. A kind that
    /// Coarser can return needs an arm here too, or building it throws.
    /// </summary>
    private static MeshData Shape(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cube => Cube(),
        PrimitiveKind.Cylinder => Cylinder(RoundSegments),
        PrimitiveKind.Sphere => Sphere(6, 12),
        PrimitiveKind.Capsule => Capsule(10, 2),
        PrimitiveKind.Cone => Cone(RoundSegments),
        PrimitiveKind.Torus => Torus(RoundSegments, 6, 0.1f),
        PrimitiveKind.Plane => Plane(),
        PrimitiveKind.Quad => Quad(),
        PrimitiveKind.Disc => Disc(RoundSegments),
        PrimitiveKind.Wedge => Wedge(),
        PrimitiveKind.RoundedBox => RoundedBox(3, 0.18f),
        PrimitiveKind.SmallSphere => Sphere(5, 8),
        PrimitiveKind.TinySphere => Sphere(3, 6),
        PrimitiveKind.CoarseCapsule => Capsule(6, 1),
        PrimitiveKind.CoarseCylinder => Cylinder(8),
        PrimitiveKind.CoarseCone => Cone(8),
        PrimitiveKind.CoarseTorus => Torus(12, 4, 0.1f),
        PrimitiveKind.CoarseRoundedBox => RoundedBox(1, 0.18f),
        PrimitiveKind.CoarseDisc => Disc(6),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No mesh for this primitive."),
    };

    /// <summary>
    /// Gives each face four vertices of its own, 24 in all. Corners shared between faces would
    /// average the normals and blur the edges; welding keeps them apart because their normals
    /// differ.
    /// </summary>
    public static MeshData Cube()
    {
        var mesh = new MeshData();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in axes)
        {
            // The in-plane axis u must not be parallel to n, or the cross product would be zero
            // and the face would collapse. The top and bottom faces therefore use x and the other
            // four use y.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            Vector3 centre = n * 0.5f;
            int a = mesh.AddVertex(centre - (u * 0.5f) - (v * 0.5f), n, new Vector2(0, 0));
            int b = mesh.AddVertex(centre + (u * 0.5f) - (v * 0.5f), n, new Vector2(1, 0));
            int c = mesh.AddVertex(centre + (u * 0.5f) + (v * 0.5f), n, new Vector2(1, 1));
            int d = mesh.AddVertex(centre - (u * 0.5f) + (v * 0.5f), n, new Vector2(0, 1));
            mesh.AddQuad(a, b, c, d);
        }

        return mesh;
    }

    /// <summary>
    /// One unit tall and one across, centred on the origin. Side and caps have separate rims at the
    /// same positions, so the edge between them stays sharp.
    /// </summary>
    public static MeshData Cylinder(int segments)
    {
        var mesh = new MeshData();
        AddTube(mesh, segments, 0.5f, 0.5f, -0.5f, 0.5f);
        AddCap(mesh, segments, 0.5f, 0.5f, up: true);
        AddCap(mesh, segments, 0.5f, -0.5f, up: false);
        return mesh;
    }

    /// <summary>
    /// The apex is a tube end of radius 0: its vertices share one position but keep a normal per
    /// side, so shading still runs smoothly round the cone up to the tip.
    /// </summary>
    public static MeshData Cone(int segments)
    {
        var mesh = new MeshData();
        AddTube(mesh, segments, 0.5f, 0f, -0.5f, 0.5f);
        AddCap(mesh, segments, 0.5f, -0.5f, up: false);
        return mesh;
    }

    /// <summary>
    /// A single band from pole to pole, with a diameter of 1.
    /// </summary>
    public static MeshData Sphere(int rings, int segments)
    {
        var mesh = new MeshData();
        AddSphereBand(mesh, rings, segments, 0f, MathF.PI, Vector3.Zero, Vector3.Zero);
        return mesh;
    }

    /// <summary>
    /// Two half spheres of radius 0.5 centred at y = 0.5 and y = -0.5, joined by a tube, so the
    /// mesh is 1 wide but 2 tall. ModelDefinition's bounds allow for this height by naming the
    /// capsule kinds, so a change of proportions must be made there as well.
    /// </summary>
    public static MeshData Capsule(int segments, int ringsPerHalf)
    {
        var mesh = new MeshData();
        var top = new Vector3(0, 0.5f, 0);
        AddSphereBand(mesh, ringsPerHalf, segments, 0f, MathF.PI / 2f, top, top);
        AddTube(mesh, segments, 0.5f, 0.5f, -0.5f, 0.5f);
        AddSphereBand(mesh, ringsPerHalf, segments, MathF.PI / 2f, MathF.PI, -top, -top);
        return mesh;
    }

    /// <summary>
    /// The ring radius runs to the middle of the tube, so the outer diameter exceeds 1: with a tube
    /// radius of 0.1 it is 2 * (0.5 + 0.1) = 1.2, and the hole is 0.8 across.
    /// </summary>
    public static MeshData Torus(int segments, int sides, float tubeRadius)
    {
        var mesh = new MeshData();
        const float ringRadius = 0.5f;
        // Both loops include their end value, repeating the first column and row at a full turn.
        // The copies carry texture coordinate 1 where the first ones carry 0; Build's welding
        // merges them again.
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float b = 2f * MathF.PI * j / sides;
                // Already of unit length, as dir is horizontal and perpendicular to y; the same
                // vector scaled by the tube radius leads from the ring's centre line to the
                // surface.
                Vector3 normal = (dir * MathF.Cos(b)) + (Vector3.UnitY * MathF.Sin(b));
                mesh.AddVertex((dir * ringRadius) + (normal * tubeRadius), normal, new Vector2((float)i / segments, (float)j / sides));
            }
        }

        // Vertices lie in runs of sides + 1, one run per step round the ring, so adding stride
        // moves to the same place on the next cross-section.
        int stride = sides + 1;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int p = (i * stride) + j;
                mesh.AddQuad(p, p + stride, p + stride + 1, p + 1);
            }
        }

        return mesh;
    }

    /// <summary>
    /// Flat at y = 0 with normals up, so back-face culling shows it only from above.
    /// </summary>
    public static MeshData Plane()
    {
        var mesh = new MeshData();
        int a = mesh.AddVertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 0));
        int b = mesh.AddVertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 0));
        int c = mesh.AddVertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 1));
        int d = mesh.AddVertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 1));
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }

    /// <summary>
    /// Upright and facing -z, towards a viewer who looks along +z; culling hides it from the other
    /// side.
    /// </summary>
    public static MeshData Quad()
    {
        var mesh = new MeshData();
        Vector3 n = -Vector3.UnitZ;
        int a = mesh.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int b = mesh.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        int c = mesh.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int d = mesh.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }

    /// <summary>
    /// A lone upward cap at y = 0, without thickness or underside.
    /// </summary>
    public static MeshData Disc(int segments)
    {
        var mesh = new MeshData();
        AddCap(mesh, segments, 0.5f, 0f, up: true);
        return mesh;
    }

    /// <summary>
    /// A prism one unit high with a triangular outline: the flat back lies at z = -0.5 and the tip
    /// points to +z. Faces do not share vertices, which keeps the edges hard.
    /// </summary>
    public static MeshData Wedge()
    {
        var mesh = new MeshData();
        Vector3 left = new(-0.5f, 0, -0.5f), right = new(0.5f, 0, -0.5f), tip = new(0, 0, 0.5f);
        var up = new Vector3(0, 0.5f, 0);
        AddFlat(mesh, Vector3.UnitY, left + up, right + up, tip + up);
        AddFlat(mesh, -Vector3.UnitY, left - up, right - up, tip - up);
        AddFlatQuad(mesh, left - up, right - up, right + up, left + up);
        AddFlatQuad(mesh, right - up, tip - up, tip + up, right + up);
        AddFlatQuad(mesh, tip - up, left - up, left + up, tip + up);
        return mesh;
    }

    /// <summary>A unit box whose four vertical edges are rounded with the given radius.</summary>
    public static MeshData RoundedBox(int cornerSegments, float radius)
    {
        // Needs at least one corner segment, since zero would divide 0 by 0 and give NaN
        // positions, and a radius of at most 0.5, beyond which the corner centres cross over. The
        // top and bottom edges stay sharp.
        var mesh = new MeshData();
        var outline = new List<(Vector2 Point, Vector2 Normal)>();
        // Corner centres in the order of the quadrants that the angle sweeps: corner 0 covers 0 to
        // 90 degrees and needs (+, +), corner 1 covers 90 to 180 and needs (-, +). Another order
        // would make the outline cross itself.
        Span<Vector2> centres =
        [
            new(0.5f - radius, 0.5f - radius), new(-0.5f + radius, 0.5f - radius),
            new(-0.5f + radius, -0.5f + radius), new(0.5f - radius, -0.5f + radius),
        ];
        for (int corner = 0; corner < 4; corner++)
        {
            // Both ends of the arc are included, so neighbouring corners meet in two points with
            // the same normal and the straight wall between them shades flat. Three segments give
            // 4 * 4 = 16 points, one gives 8.
            for (int s = 0; s <= cornerSegments; s++)
            {
                float a = (MathF.PI / 2f * corner) + (MathF.PI / 2f * s / cornerSegments);
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                outline.Add((centres[corner] + (n * radius), n));
            }
        }

        int count = outline.Count;
        int firstSide = mesh.VertexCount;
        // Outline points live in the x/z plane, so their Y becomes z. Each adds a bottom vertex
        // and then a top one, which the wall loop relies on for its even and odd offsets.
        foreach ((Vector2 point, Vector2 normal) in outline)
        {
            var n = new Vector3(normal.X, 0, normal.Y);
            mesh.AddVertex(new Vector3(point.X, -0.5f, point.Y), n, new Vector2(0, 0));
            mesh.AddVertex(new Vector3(point.X, 0.5f, point.Y), n, new Vector2(0, 1));
        }

        for (int i = 0; i < count; i++)
        {
            // The last point joins back to the first; unlike the tube there is no repeated seam
            // column, as u is 0 all round the wall.
            int j = (i + 1) % count;
            int a = firstSide + (i * 2);
            int b = firstSide + (j * 2);
            mesh.AddQuad(a, b, b + 1, a + 1);
        }

        // Top and bottom get their own vertices with vertical normals. A fan from the centre
        // covers the outline because it is convex.
        foreach (float y in (ReadOnlySpan<float>)[0.5f, -0.5f])
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int centre = mesh.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = mesh.VertexCount;
            foreach ((Vector2 point, Vector2 _) in outline)
            {
                mesh.AddVertex(new Vector3(point.X, y, point.Y), n, new Vector2(point.X + 0.5f, point.Y + 0.5f));
            }

            for (int i = 0; i < count; i++)
            {
                mesh.AddTriangle(centre, first + i, first + ((i + 1) % count));
            }
        }

        return mesh;
    }

    /// <summary>
    /// Adds an open side wall between two radii; top and bottom must differ, as their distance is a
    /// divisor. The seam column is stored twice, so u can run from 0 to 1 without jumping back.
    /// </summary>
    private static void AddTube(MeshData mesh, int segments, float bottomRadius, float topRadius, float bottom, float top)
    {
        // Tilts the normals to stand square on a slanted wall. For the cone, (0.5 - 0) / 1 = 0.5
        // gives the normal (1, 0.5) in radius and height; the wall runs along (-0.5, 1), and their
        // dot product is 0.
        float slope = (bottomRadius - topRadius) / (top - bottom);
        int first = mesh.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Vector3 normal = dir + new Vector3(0, slope, 0);
            float u = (float)i / segments;
            mesh.AddVertex((dir * bottomRadius) + new Vector3(0, bottom, 0), normal, new Vector2(u, 0));
            mesh.AddVertex((dir * topRadius) + new Vector3(0, top, 0), normal, new Vector2(u, 1));
        }

        for (int i = 0; i < segments; i++)
        {
            // Each column is a bottom vertex followed by a top one, so a + 2 and a + 3 are the
            // next column's pair.
            int a = first + (i * 2);
            mesh.AddQuad(a, a + 2, a + 3, a + 1);
        }
    }

    /// <summary>
    /// Adds a flat fan of one triangle per segment. Indices run the same way for both directions,
    /// and only the normal tells later winding which side is visible.
    /// </summary>
    private static void AddCap(MeshData mesh, int segments, float radius, float y, bool up)
    {
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = mesh.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = mesh.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            (float s, float c) = MathF.SinCos(a);
            mesh.AddVertex(new Vector3(c * radius, y, s * radius), n, new Vector2(0.5f + (c * 0.5f), 0.5f + (s * 0.5f)));
        }

        for (int i = 0; i < segments; i++)
        {
            // The modulo closes the fan: with 16 segments, the last triangle uses rim vertices 15
            // and 0.
            mesh.AddTriangle(centre, first + i, first + ((i + 1) % segments));
        }
    }

    // Latitude band of a radius-0.5 sphere between polar angles from and to, centred on the given
    // points (the capsule offsets its two halves).
    private static void AddSphereBand(MeshData mesh, int rings, int segments, float from, float to, Vector3 centreTop, Vector3 centreBottom)
    {
        // A capsule adds bands to a mesh that already has vertices, so indices start from the
        // current count.
        int first = mesh.VertexCount;
        int stride = segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            float polar = from + ((to - from) * r / rings);
            // Callers here pass one point for both ends, which keeps the centre fixed and the band
            // truly spherical.
            var centre = Vector3.Lerp(centreTop, centreBottom, (float)r / rings);
            (float sinP, float cosP) = MathF.SinCos(polar);
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                (float sinA, float cosA) = MathF.SinCos(a);
                var normal = new Vector3(sinP * cosA, cosP, sinP * sinA);
                if (normal.LengthSquared() < 1e-8f)
                {
                    normal = new Vector3(0, MathF.Sign(cosP), 0);
                }

                // The unit normal times 0.5 is also the offset from the centre. v falls from 1 on
                // the first row to 0 on the last within each band.
                mesh.AddVertex(centre + (normal * 0.5f), normal, new Vector2((float)s / segments, 1f - ((float)r / rings)));
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int p = first + (r * stride) + s;
                // The row angles are worked out again to spot the poles; the small tolerance in
                // the tests absorbs float rounding near 0 and pi.
                float polarTop = from + ((to - from) * r / rings);
                float polarBottom = from + ((to - from) * (r + 1) / rings);
                // Pole rows collapse to a point: one triangle per segment there instead of a degenerate quad.
                if (polarTop < 1e-4f)
                {
                    // The upper row is the pole, so p alone stands for it and the lower row
                    // supplies two corners.
                    mesh.AddTriangle(p, p + stride, p + stride + 1);
                }
                else if (MathF.PI - polarBottom < 1e-4f)
                {
                    // The lower row is the pole, so the two corners come from the upper row, p and
                    // p + 1.
                    mesh.AddTriangle(p, p + stride, p + 1);
                }
                else
                {
                    mesh.AddQuad(p, p + stride, p + stride + 1, p + 1);
                }
            }
        }
    }

    /// <summary>
    /// Takes the normal from the caller, so the order of the corners does not matter.
    /// </summary>
    private static void AddFlat(MeshData mesh, Vector3 normal, Vector3 a, Vector3 b, Vector3 c)
    {
        int ia = mesh.AddVertex(a, normal, new Vector2(0, 0));
        int ib = mesh.AddVertex(b, normal, new Vector2(1, 0));
        int ic = mesh.AddVertex(c, normal, new Vector2(0.5f, 1));
        mesh.AddTriangle(ia, ib, ic);
    }

    /// <summary>
    /// Corners must go round the edge, and the face must not pass through the y axis, which decides
    /// what is outward. For the wedge's back, (1, 0, 0) x (0, 1, 0) gives +z, but the centre is at
    /// z = -0.5; the dot product is negative, so the normal flips to -z.
    /// </summary>
    private static void AddFlatQuad(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        Vector3 centre = (a + b + c + d) / 4f;
        // Point the normal away from the prism's centre line.
        if (Vector3.Dot(normal, centre with { Y = 0 }) < 0)
        {
            normal = -normal;
        }

        int ia = mesh.AddVertex(a, normal, new Vector2(0, 0));
        int ib = mesh.AddVertex(b, normal, new Vector2(1, 0));
        int ic = mesh.AddVertex(c, normal, new Vector2(1, 1));
        int id = mesh.AddVertex(d, normal, new Vector2(0, 1));
        mesh.AddQuad(ia, ib, ic, id);
    }
}

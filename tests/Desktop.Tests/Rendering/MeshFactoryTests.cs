/*
 * Checks the geometry of the built-in meshes, since a wrongly wound triangle or a wrong normal
 * would show up only as a missing or badly lit face. MeshFactory.Build makes each mesh in game
 * space and ToRaylibSpace mirrors it, so winding is tested after the mirror and sizes before it.
 * Other tests cover welding and the chain of coarser forms that Coarser walks, with Extent and
 * Corners reducing meshes to values that can be compared.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;

namespace PizzaShop.Desktop.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added kind is tested without editing a list.
    /// </summary>
    public static TheoryData<PrimitiveKind> AllKinds()
    {
        var data = new TheoryData<PrimitiveKind>();
        foreach (PrimitiveKind kind in Enum.GetValues<PrimitiveKind>())
        {
            data.Add(kind);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void EveryTriangleFacesWhereItsNormalsPointAfterTheMirrorToRaylib(PrimitiveKind kind)
    {
        // Guards against back-face culling eating faces: OpenGL keeps counter-clockwise triangles only.
        MeshData mesh = MeshFactory.Build(kind).ToRaylibSpace();

        // An empty mesh would pass the loop below without a single check.
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // Checked before the winding, which looks the vertices up by these indices.
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
            Assert.True(mesh.IsCounterClockwise(a, b, c), $"{kind}: triangle {t / 3} is wound against its normals");
        }

        // Lighting relies on unit normals, and the mirror must not change their length.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    /// <summary>
    /// Listed by hand because the test needs shapes whose faces all look away from the centre. A
    /// torus does not qualify, as the faces around its hole look towards the centre, and flat
    /// shapes have no inside.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveKind.Cube)]
    [InlineData(PrimitiveKind.Cylinder)]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Capsule)]
    [InlineData(PrimitiveKind.Cone)]
    [InlineData(PrimitiveKind.RoundedBox)]
    [InlineData(PrimitiveKind.Wedge)]
    [InlineData(PrimitiveKind.SmallSphere)]
    [InlineData(PrimitiveKind.TinySphere)]
    [InlineData(PrimitiveKind.CoarseCapsule)]
    [InlineData(PrimitiveKind.CoarseCylinder)]
    [InlineData(PrimitiveKind.CoarseCone)]
    [InlineData(PrimitiveKind.CoarseRoundedBox)]
    public void SolidPrimitivesAreWoundCounterClockwiseSeenFromOutsideInRaylibSpace(PrimitiveKind kind)
    {
        // Judged from geometry alone (not from the normals), as OpenGL's culling judges it.
        MeshData mesh = MeshFactory.Build(kind).ToRaylibSpace();
        // The average of the vertices serves as an inside point. The origin would be less general,
        // as a shape such as the wedge need not be balanced around it.
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in mesh.Positions)
        {
            centre += p;
        }

        centre /= mesh.VertexCount;
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]];
            Vector3 b = mesh.Positions[mesh.Indices[t + 1]];
            Vector3 c = mesh.Positions[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle squeezed to a line or a point has no facing to judge. The cross product
            // is twice the area, so this skips areas below 0.0000005.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // The cross product points to the side from which the triangle looks
            // counter-clockwise. It must lean the same way as the line from the mesh's centre to
            // the triangle's centre.
            Assert.True(Vector3.Dot(face, ((a + b + c) / 3f) - centre) > 0f, $"{kind}: triangle {t / 3} faces inward");
        }
    }

    /// <summary>
    /// The quad's visible side is -z in game space and so +z here, after the mirror. The upward
    /// shapes keep their direction because y is not mirrored.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveKind.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveKind.Disc, 0f, 1f, 0f)]
    [InlineData(PrimitiveKind.CoarseDisc, 0f, 1f, 0f)]
    [InlineData(PrimitiveKind.Quad, 0f, 0f, 1f)]
    public void FlatPrimitivesAreWoundTowardsTheirVisibleSide(PrimitiveKind kind, float x, float y, float z)
    {
        MeshData mesh = MeshFactory.Build(kind).ToRaylibSpace();
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]];
            // Zero-area triangles are not skipped here: their dot product would be 0 and fail the
            // strict comparison.
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            Assert.True(Vector3.Dot(face, new Vector3(x, y, z)) > 0f);
        }
    }

    /// <summary>
    /// Half sizes, so 0.5 means one unit across. The capsule is the exception in height, at two
    /// units tall.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveKind.Cube, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.Cylinder, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveKind.Cone, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.RoundedBox, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.Wedge, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.CoarseCapsule, 0.5f, 1f)]
    [InlineData(PrimitiveKind.CoarseCylinder, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.CoarseCone, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.CoarseRoundedBox, 0.5f, 0.5f)]
    public void SolidPrimitivesFillTheirUnitBoxAndTheirNormalsPointOutward(PrimitiveKind kind, float halfWidth, float halfHeight)
    {
        // Left in game space, because neither absolute sizes nor the angle between a normal and
        // its outward direction change under a mirror.
        MeshData mesh = MeshFactory.Build(kind);
        Vector3 max = Vector3.Zero;
        foreach (Vector3 p in mesh.Positions)
        {
            max = Vector3.Max(max, Vector3.Abs(p));
        }

        Assert.Equal(halfWidth, max.X, 3);
        Assert.Equal(halfHeight, max.Y, 3);
        Vector3 centroid = Vector3.Zero;
        foreach (Vector3 p in mesh.Positions)
        {
            centroid += p;
        }

        centroid /= mesh.VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 outward = mesh.Positions[i] - centroid;
            // The small negative margin allows for rounding where a normal is at right angles to
            // the outward direction.
            Assert.True(Vector3.Dot(outward, mesh.Normals[i]) > -1e-4f, $"{kind}: normal {i} points inward");
        }
    }

    /// <summary>
    /// Compared exactly, without a tolerance, so each vertex must carry the axis itself and not a
    /// computed near match.
    /// </summary>
    [Fact]
    public void TheQuadFacesACameraLookingAlongPlusZAndTheDiscFacesUp()
    {
        Assert.All(MeshFactory.Build(PrimitiveKind.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(MeshFactory.Build(PrimitiveKind.Disc).Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(MeshFactory.Build(PrimitiveKind.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void WeldingJoinsVerticesThatSharePositionAndNormalAndKeepsHardEdges()
    {
        // Two faces of a box meeting at an edge: the top face's two triangles share a diagonal, the side
        // face meets the top along an edge whose normals differ, so that edge must stay doubled.
        var mesh = new MeshData();
        Vector3 a = new(0, 1, 0), b = new(1, 1, 0), c = new(1, 1, 1), d = new(0, 1, 1);
        // The three triangles add nine vertices. The top pair shares a and c, which leaves four,
        // and the side's three stay apart because their normals differ even where a and b
        // coincide.
        mesh.AddTriangle(mesh.AddVertex(a, Vector3.UnitY, default), mesh.AddVertex(b, Vector3.UnitY, default), mesh.AddVertex(c, Vector3.UnitY, default));
        mesh.AddTriangle(mesh.AddVertex(a, Vector3.UnitY, default), mesh.AddVertex(c, Vector3.UnitY, default), mesh.AddVertex(d, Vector3.UnitY, default));
        mesh.AddTriangle(mesh.AddVertex(a, -Vector3.UnitZ, default), mesh.AddVertex(b, -Vector3.UnitZ, default), mesh.AddVertex(new Vector3(0, 0, 0), -Vector3.UnitZ, default));

        MeshData welded = mesh.Welded();

        Assert.Equal(4 + 3, welded.VertexCount);
        // Welding may renumber vertices, so the meshes are compared by what each corner resolves
        // to. This also holds the triangles and their corners to the same order.
        Assert.Equal(Corners(mesh), Corners(welded));
    }

    /// <summary>
    /// Each pair is a single step, so the sphere reaches its coarsest form through the small
    /// sphere.
    /// </summary>
    public static TheoryData<PrimitiveKind, PrimitiveKind> CoarserForms() => new()
    {
        { PrimitiveKind.Sphere, PrimitiveKind.SmallSphere },
        { PrimitiveKind.SmallSphere, PrimitiveKind.TinySphere },
        { PrimitiveKind.Capsule, PrimitiveKind.CoarseCapsule },
        { PrimitiveKind.Cylinder, PrimitiveKind.CoarseCylinder },
        { PrimitiveKind.Cone, PrimitiveKind.CoarseCone },
        { PrimitiveKind.Torus, PrimitiveKind.CoarseTorus },
        { PrimitiveKind.RoundedBox, PrimitiveKind.CoarseRoundedBox },
        { PrimitiveKind.Disc, PrimitiveKind.CoarseDisc },
    };

    [Theory]
    [MemberData(nameof(CoarserForms))]
    public void ACoarserFormKeepsTheShapeWithFewerVerticesAndTriangles(PrimitiveKind kind, PrimitiveKind coarse)
    {
        // The upper bounds of one less than the fine counts make the coarse mesh strictly cheaper,
        // and the lower bound of 1 rules out an empty one.
        MeshData fine = MeshFactory.Build(kind);
        MeshData low = MeshFactory.Build(coarse);

        Assert.Equal(coarse, MeshFactory.Coarser(kind));
        Assert.InRange(low.VertexCount, 1, fine.VertexCount - 1);
        Assert.InRange(low.TriangleCount, 1, fine.TriangleCount - 1);
        // Fewer sides may pull the outline in a little, never by more than a fifth.
        Assert.Equal(Extent(fine).X, Extent(low).X, 0.2f * Extent(fine).X);
        Assert.Equal(Extent(fine).Y, Extent(low).Y, 0.2f * Extent(fine).Y);
    }

    /// <summary>
    /// The coarse capsule stands for the end of a chain: a caller can keep asking for a coarser
    /// form and stop once it gets back the kind it passed in.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveKind.Cube)]
    [InlineData(PrimitiveKind.Plane)]
    [InlineData(PrimitiveKind.Wedge)]
    [InlineData(PrimitiveKind.CoarseCapsule)]
    public void ShapesWithoutACoarserFormMapToThemselves(PrimitiveKind kind)
    {
        Assert.Equal(kind, MeshFactory.Coarser(kind));
    }

    /// <summary>
    /// Largest distance from the origin along each axis, which is half the size for a centred
    /// shape. An empty mesh gives zero.
    /// </summary>
    private static Vector3 Extent(MeshData mesh)
    {
        Vector3 max = Vector3.Zero;
        foreach (Vector3 p in mesh.Positions)
        {
            max = Vector3.Max(max, Vector3.Abs(p));
        }

        return max;
    }

    /// <summary>
    /// Lists each triangle as its three position and normal pairs, looked up through the indices,
    /// so two meshes with different vertex numbering compare equal if they draw the same triangles.
    /// </summary>
    private static List<(Vector3, Vector3)[]> Corners(MeshData mesh)
    {
        var triangles = new List<(Vector3, Vector3)[]>();
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            triangles.Add([.. Enumerable.Range(t, 3).Select(i => (mesh.Positions[mesh.Indices[i]], mesh.Normals[mesh.Indices[i]]))]);
        }

        return triangles;
    }
}

using System.Numerics;
using PizzaShop.Desktop.Rendering;

namespace PizzaShop.Desktop.Tests.Rendering;

public class MeshFactoryTests
{
    public static TheoryData<PrimitiveKind> AllKinds()
    {
        var data = new TheoryData<PrimitiveKind>();
        foreach (var kind in Enum.GetValues<PrimitiveKind>())
        {
            data.Add(kind);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_triangle_faces_where_its_normals_point_after_the_mirror_to_raylib(PrimitiveKind kind)
    {
        // Guards against back-face culling eating faces: OpenGL keeps counter-clockwise triangles only.
        var mesh = MeshFactory.Build(kind).ToRaylibSpace();

        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
            Assert.True(mesh.IsCounterClockwise(a, b, c), $"{kind}: triangle {t / 3} is wound against its normals");
        }

        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory]
    [InlineData(PrimitiveKind.Cube)]
    [InlineData(PrimitiveKind.Cylinder)]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Capsule)]
    [InlineData(PrimitiveKind.Cone)]
    [InlineData(PrimitiveKind.RoundedBox)]
    [InlineData(PrimitiveKind.Wedge)]
    [InlineData(PrimitiveKind.SmallSphere)]
    public void Solid_primitives_are_wound_counter_clockwise_seen_from_outside_in_raylib_space(PrimitiveKind kind)
    {
        // Judged from geometry alone (not from the normals), as OpenGL's culling judges it.
        var mesh = MeshFactory.Build(kind).ToRaylibSpace();
        var centre = Vector3.Zero;
        foreach (var p in mesh.Positions)
        {
            centre += p;
        }

        centre /= mesh.VertexCount;
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            Assert.True(Vector3.Dot(face, ((a + b + c) / 3f) - centre) > 0f, $"{kind}: triangle {t / 3} faces inward");
        }
    }

    [Theory]
    [InlineData(PrimitiveKind.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveKind.Disc, 0f, 1f, 0f)]
    [InlineData(PrimitiveKind.Quad, 0f, 0f, 1f)]
    public void Flat_primitives_are_wound_towards_their_visible_side(PrimitiveKind kind, float x, float y, float z)
    {
        var mesh = MeshFactory.Build(kind).ToRaylibSpace();
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            Assert.True(Vector3.Dot(face, new Vector3(x, y, z)) > 0f);
        }
    }

    [Theory]
    [InlineData(PrimitiveKind.Cube, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.Cylinder, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveKind.Cone, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.RoundedBox, 0.5f, 0.5f)]
    [InlineData(PrimitiveKind.Wedge, 0.5f, 0.5f)]
    public void Solid_primitives_fill_their_unit_box_and_their_normals_point_outward(PrimitiveKind kind, float halfWidth, float halfHeight)
    {
        var mesh = MeshFactory.Build(kind);
        var max = Vector3.Zero;
        foreach (var p in mesh.Positions)
        {
            max = Vector3.Max(max, Vector3.Abs(p));
        }

        Assert.Equal(halfWidth, max.X, 3);
        Assert.Equal(halfHeight, max.Y, 3);
        var centroid = Vector3.Zero;
        foreach (var p in mesh.Positions)
        {
            centroid += p;
        }

        centroid /= mesh.VertexCount;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var outward = mesh.Positions[i] - centroid;
            Assert.True(Vector3.Dot(outward, mesh.Normals[i]) > -1e-4f, $"{kind}: normal {i} points inward");
        }
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_plus_z_and_the_disc_faces_up()
    {
        Assert.All(MeshFactory.Build(PrimitiveKind.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(MeshFactory.Build(PrimitiveKind.Disc).Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(MeshFactory.Build(PrimitiveKind.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}

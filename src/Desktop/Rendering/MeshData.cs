using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// Triangle mesh on the CPU: positions, normals, texture coordinates and 16-bit indices. Built in the
/// game's left-handed space by <see cref="MeshFactory"/>, then converted once with <see cref="ToRaylibSpace"/>.
/// </summary>
public sealed class MeshData
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<ushort> _indices = [];

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Vector2> TexCoords => _uvs;

    public IReadOnlyList<ushort> Indices => _indices;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A primitive mesh is limited to 65535 vertices (16-bit indices).");
        }

        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle; its winding is fixed later from the vertex normals, so callers need not care.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Returns a copy mirrored into raylib's right-handed space (z negated) with every triangle wound
    /// counter-clockwise seen from the side its normals face, as OpenGL's back-face culling expects.
    /// </summary>
    public MeshData ToRaylibSpace()
    {
        var result = new MeshData();
        for (int i = 0; i < _positions.Count; i++)
        {
            Vector3 p = _positions[i];
            Vector3 n = _normals[i];
            result._positions.Add(new Vector3(p.X, p.Y, -p.Z));
            result._normals.Add(new Vector3(n.X, n.Y, -n.Z));
            result._uvs.Add(_uvs[i]);
        }

        for (int t = 0; t < _indices.Count; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            if (!result.IsCounterClockwise(a, b, c))
            {
                (b, c) = (c, b);
            }

            result.AddTriangle(a, b, c);
        }

        return result;
    }

    /// <summary>
    /// Returns a copy in which vertices with the same position and normal are one (sphere poles, seams,
    /// the joins of a capsule's halves): the same triangles and shading with fewer vertices to transform.
    /// Texture coordinates are dropped to the first of each group; the lit shaders never read them.
    /// </summary>
    public MeshData Welded()
    {
        var result = new MeshData();
        int[] map = new int[_positions.Count];
        var seen = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < _positions.Count; i++)
        {
            (Vector3, Vector3) key = (Round(_positions[i]), Round(_normals[i]));
            if (!seen.TryGetValue(key, out int index))
            {
                index = result.AddVertex(_positions[i], _normals[i], _uvs[i]);
                seen.Add(key, index);
            }

            map[i] = index;
        }

        foreach (ushort i in _indices)
        {
            result._indices.Add((ushort)map[i]);
        }

        return result;
    }

    /// <summary>True when the triangle's right-handed face normal agrees with its vertex normals.</summary>
    public bool IsCounterClockwise(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        Vector3 normal = _normals[a] + _normals[b] + _normals[c];
        return Vector3.Dot(face, normal) >= 0f;
    }

    // Points a rounding error apart (sin of pi is not quite zero) count as one.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}

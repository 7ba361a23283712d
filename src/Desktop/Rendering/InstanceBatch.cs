using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// Instance matrices of one mesh collected over a frame, already in the layout raylib uploads, with the
/// colour packed into the bottom row (see <see cref="ShaderSources"/>). The array only ever grows, so a
/// steady scene allocates nothing per frame.
/// </summary>
public sealed class InstanceBatch
{
    private Matrix4x4[] _matrices = new Matrix4x4[64];

    public int Count { get; private set; }

    public Matrix4x4[] Matrices => _matrices;

    public void Clear() => Count = 0;

    /// <summary>Takes out the instance at <paramref name="index"/>; the last one takes its place.</summary>
    public void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        _matrices[index] = _matrices[--Count];
    }

    /// <summary>
    /// Orders the instances by height, highest first: ground pieces lie on each other (floor on grass), and
    /// seen from above the higher one drawn first hides the lower one from the depth test before it is shaded.
    /// </summary>
    public void SortHighestFirst() => Array.Sort(_matrices, 0, Count, HighestFirst.Instance);

    /// <summary>Adds an instance; <paramref name="raylibWorld"/> is row-vector convention in raylib space.</summary>
    public void Add(in Matrix4x4 raylibWorld, Rgba color)
    {
        if (Count == _matrices.Length)
        {
            Array.Resize(ref _matrices, _matrices.Length * 2);
        }

        _matrices[Count++] = Pack(raylibWorld, color);
    }

    /// <summary>Transposes into raylib's column layout and stores the colour where the projective row was.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 m, Rgba color) => new(
        m.M11, m.M21, m.M31, m.M41,
        m.M12, m.M22, m.M32, m.M42,
        m.M13, m.M23, m.M33, m.M43,
        color.R, color.G, color.B, color.A);

    private sealed class HighestFirst : IComparer<Matrix4x4>
    {
        public static readonly HighestFirst Instance = new();

        // The packed translation's height is the second row's fourth field.
        public int Compare(Matrix4x4 x, Matrix4x4 y) => y.M24.CompareTo(x.M24);
    }
}

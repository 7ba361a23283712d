using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// Uniform grid over the ground plane (x, z): each cell lists the colliders whose bounds reach into it, so
/// a query looks only at near neighbours. Height is not divided (the shop is flat); a collider covering
/// very many cells is kept in a short list that every query checks instead. Cells are kept once made, so
/// steady-state updates allocate nothing.
/// </summary>
internal sealed class SpatialGrid(float cellSize)
{
    private const int MaxCellsPerCollider = 256;

    private readonly Dictionary<long, List<Collider>> _cells = new(1024);
    private readonly List<Collider> _oversize = [];
    private readonly float _inverseCellSize = 1f / cellSize;
    private int _stamp;
    private int _usedMinX = int.MaxValue;
    private int _usedMinZ = int.MaxValue;
    private int _usedMaxX = int.MinValue;
    private int _usedMaxZ = int.MinValue;

    public float CellSize { get; } = cellSize;

    public int CellCount => _cells.Count;

    public void Insert(Collider collider)
    {
        Range(collider.Bounds, out int minX, out int minZ, out int maxX, out int maxZ);
        collider.GridMinX = minX;
        collider.GridMinZ = minZ;
        collider.GridMaxX = maxX;
        collider.GridMaxZ = maxZ;
        long cells = ((long)maxX - minX + 1) * ((long)maxZ - minZ + 1);
        collider.GridOversize = cells > MaxCellsPerCollider;
        if (collider.GridOversize)
        {
            _oversize.Add(collider);
            return;
        }
        _usedMinX = System.Math.Min(_usedMinX, minX);
        _usedMinZ = System.Math.Min(_usedMinZ, minZ);
        _usedMaxX = System.Math.Max(_usedMaxX, maxX);
        _usedMaxZ = System.Math.Max(_usedMaxZ, maxZ);
        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                Cell(x, z).Add(collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.GridOversize)
        {
            _oversize.Remove(collider);
            return;
        }
        for (int x = collider.GridMinX; x <= collider.GridMaxX; x++)
        {
            for (int z = collider.GridMinZ; z <= collider.GridMaxZ; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out List<Collider>? list))
                {
                    int index = list.IndexOf(collider);
                    if (index >= 0)
                    {
                        int last = list.Count - 1;
                        list[index] = list[last];
                        list.RemoveAt(last);
                    }
                }
            }
        }
    }

    /// <summary>Re-files a collider whose bounds changed; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider collider)
    {
        Range(collider.Bounds, out int minX, out int minZ, out int maxX, out int maxZ);
        if (!collider.GridOversize && minX == collider.GridMinX && minZ == collider.GridMinZ
            && maxX == collider.GridMaxX && maxZ == collider.GridMaxZ)
        {
            return;
        }
        Remove(collider);
        Insert(collider);
    }

    /// <summary>Adds every filed collider whose bounds meet <paramref name="box"/>, each once.</summary>
    public void Query(Aabb box, List<Collider> results)
    {
        int stamp = ++_stamp;
        foreach (Collider collider in _oversize)
        {
            if (collider.QueryStamp != stamp)
            {
                collider.QueryStamp = stamp;
                if (collider.Bounds.Intersects(box))
                {
                    results.Add(collider);
                }
            }
        }
        Range(box, out int minX, out int minZ, out int maxX, out int maxZ);
        minX = System.Math.Max(minX, _usedMinX);
        minZ = System.Math.Max(minZ, _usedMinZ);
        maxX = System.Math.Min(maxX, _usedMaxX);
        maxZ = System.Math.Min(maxZ, _usedMaxZ);
        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out List<Collider>? list))
                {
                    continue;
                }
                for (int i = 0; i < list.Count; i++)
                {
                    Collider collider = list[i];
                    if (collider.QueryStamp != stamp)
                    {
                        collider.QueryStamp = stamp;
                        if (collider.Bounds.Intersects(box))
                        {
                            results.Add(collider);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Adds every filed collider in the cells a ray crosses within <paramref name="maxDistance"/>, each once.</summary>
    public void QueryRay(Vector3 origin, Vector3 direction, float maxDistance, List<Collider> results)
    {
        int stamp = ++_stamp;
        foreach (Collider collider in _oversize)
        {
            if (collider.QueryStamp != stamp)
            {
                collider.QueryStamp = stamp;
                results.Add(collider);
            }
        }
        if (_usedMinX > _usedMaxX)
        {
            return;
        }
        var used = new Aabb(
            new Vector3(_usedMinX * CellSize, float.MinValue, _usedMinZ * CellSize),
            new Vector3((_usedMaxX + 1) * CellSize, float.MaxValue, (_usedMaxZ + 1) * CellSize));
        if (!used.IntersectRay(origin, direction, maxDistance, out float tStart))
        {
            return;
        }
        Vector3 start = origin + direction * tStart;
        int x = System.Math.Clamp(FloorToCell(start.X), _usedMinX, _usedMaxX);
        int z = System.Math.Clamp(FloorToCell(start.Z), _usedMinZ, _usedMaxZ);
        int stepX = direction.X > 0f ? 1 : -1;
        int stepZ = direction.Z > 0f ? 1 : -1;
        float tDeltaX = MathF.Abs(direction.X) > 1e-9f ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(direction.Z) > 1e-9f ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        float nextX = (stepX > 0 ? (x + 1) * CellSize : x * CellSize) - start.X;
        float nextZ = (stepZ > 0 ? (z + 1) * CellSize : z * CellSize) - start.Z;
        float tMaxX = MathF.Abs(direction.X) > 1e-9f ? tStart + nextX / direction.X : float.PositiveInfinity;
        float tMaxZ = MathF.Abs(direction.Z) > 1e-9f ? tStart + nextZ / direction.Z : float.PositiveInfinity;
        while (x >= _usedMinX && x <= _usedMaxX && z >= _usedMinZ && z <= _usedMaxZ)
        {
            if (_cells.TryGetValue(Key(x, z), out List<Collider>? list))
            {
                for (int i = 0; i < list.Count; i++)
                {
                    Collider collider = list[i];
                    if (collider.QueryStamp != stamp)
                    {
                        collider.QueryStamp = stamp;
                        results.Add(collider);
                    }
                }
            }
            float t;
            if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                tMaxX += tDeltaX;
                x += stepX;
            }
            else
            {
                t = tMaxZ;
                tMaxZ += tDeltaZ;
                z += stepZ;
            }
            if (t > maxDistance)
            {
                return;
            }
        }
    }

    private List<Collider> Cell(int x, int z)
    {
        long key = Key(x, z);
        if (!_cells.TryGetValue(key, out List<Collider>? list))
        {
            list = new List<Collider>(4);
            _cells.Add(key, list);
        }
        return list;
    }

    private void Range(Aabb box, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = FloorToCell(box.Min.X);
        minZ = FloorToCell(box.Min.Z);
        maxX = FloorToCell(box.Max.X);
        maxZ = FloorToCell(box.Max.Z);
    }

    private int FloorToCell(float coordinate)
    {
        float cell = MathF.Floor(coordinate * _inverseCellSize);
        return (int)System.Math.Clamp(cell, -1_000_000f, 1_000_000f);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}

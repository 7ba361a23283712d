/*
 * Files colliders by ground cell and gathers candidates for box and ray queries. Insert records on
 * the collider itself which cells it went into, and Remove, Update and QueryAround rely on that
 * record, so a collider must be inserted before they are called. After its bounds change, Update
 * has to run before the next query, because the cells test their own copies of the bounds. Each
 * query takes a new stamp and marks colliders with it, which keeps one that spans several cells
 * from being reported twice. Queries append to the caller's list without clearing it.
 */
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

    private readonly Dictionary<long, GridCell> _cells = new(1024);
    private readonly List<Collider> _oversize = [];
    private readonly float _inverseCellSize = 1f / cellSize;
    /// <summary>
    /// Number of the latest query. A collider whose QueryStamp equals it has already been handled
    /// in that query, so no set of seen colliders is needed.
    /// </summary>
    private int _stamp;
    /// <summary>
    /// Range of cells ever filled, which bounds the query loops. It starts inverted (min above max)
    /// to mean empty, and Remove does not shrink it, so it may be wider than what is filed now.
    /// </summary>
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
        // Counts cells with both ends included: x 2..4 and z -1..0 give 3 * 2 = 6. The sum is done
        // in long because indices reach a million either way, and about 2,000,001 squared
        // overflows an int.
        long cells = ((long)maxX - minX + 1) * ((long)maxZ - minZ + 1);
        collider.GridOversize = cells > MaxCellsPerCollider;
        collider.GridCellCount = 0;
        if (collider.GridOversize)
        {
            _oversize.Add(collider);
            return;
        }
        // Comes after the oversize return, so a huge collider does not stretch the range that
        // queries walk.
        _usedMinX = System.Math.Min(_usedMinX, minX);
        _usedMinZ = System.Math.Min(_usedMinZ, minZ);
        _usedMaxX = System.Math.Max(_usedMaxX, maxX);
        _usedMaxZ = System.Math.Max(_usedMaxZ, maxZ);
        // The array is kept between filings and grows when too short, so it can be longer than
        // needed; GridCellCount tells how many entries are valid.
        if (collider.GridCells.Length < cells)
        {
            collider.GridCells = new GridCell[System.Math.Max(4, (int)cells)];
        }
        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                GridCell cell = Cell(x, z);
                cell.Add(collider, collider.Bounds);
                collider.GridCells[collider.GridCellCount++] = cell;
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
        for (int i = 0; i < collider.GridCellCount; i++)
        {
            collider.GridCells[i].Remove(collider);
            collider.GridCells[i] = null!;
        }
        // With the count at zero, removing the same collider again touches no cell.
        collider.GridCellCount = 0;
    }

    /// <summary>Re-files a collider whose bounds changed; while it stays in the same cells only its bounds copies change.</summary>
    public void Update(Collider collider)
    {
        Range(collider.Bounds, out int minX, out int minZ, out int maxX, out int maxZ);
        // An oversize collider has no cells to refresh, so it is filed anew each time, which also
        // lets it move into cells once it has shrunk.
        if (!collider.GridOversize && minX == collider.GridMinX && minZ == collider.GridMinZ
            && maxX == collider.GridMaxX && maxZ == collider.GridMaxZ)
        {
            for (int i = 0; i < collider.GridCellCount; i++)
            {
                collider.GridCells[i].SetBounds(collider, collider.Bounds);
            }
            return;
        }
        // Remove must come first: it reads the old cell list and oversize flag, which Insert
        // overwrites.
        Remove(collider);
        Insert(collider);
    }

    /// <summary>Adds every filed collider whose bounds meet a filed collider's own bounds, itself included, each once.</summary>
    public void QueryAround(Collider collider, List<Collider> results)
    {
        // An oversize collider has no cell list to walk, so its neighbours are found from its box.
        if (collider.GridOversize)
        {
            Query(collider.Bounds, results);
            return;
        }
        int stamp = ++_stamp;
        Aabb box = collider.Bounds;
        AddOversize(box, stamp, results);
        for (int i = 0; i < collider.GridCellCount; i++)
        {
            AddFromCell(collider.GridCells[i], box, stamp, results);
        }
    }

    private void AddOversize(Aabb box, int stamp, List<Collider> results)
    {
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
    }

    private static void AddFromCell(GridCell cell, Aabb box, int stamp, List<Collider> results)
    {
        Collider[] colliders = cell.Colliders;
        Aabb[] bounds = cell.Bounds;
        for (int i = 0; i < cell.Count; i++)
        {
            // The copied bounds are tested before the collider is touched. A miss needs no stamp,
            // since the copies in its other cells are equal and miss too.
            if (!bounds[i].Intersects(box))
            {
                continue;
            }
            Collider collider = colliders[i];
            if (collider.QueryStamp != stamp)
            {
                collider.QueryStamp = stamp;
                results.Add(collider);
            }
        }
    }

    /// <summary>Adds every filed collider whose bounds meet <paramref name="box"/>, each once.</summary>
    public void Query(Aabb box, List<Collider> results)
    {
        int stamp = ++_stamp;
        AddOversize(box, stamp, results);
        Range(box, out int minX, out int minZ, out int maxX, out int maxZ);
        // Cuts the box to the filled range, so a vast box does not walk endless empty cells. In an
        // empty grid min stays above max and the loops do not run.
        minX = System.Math.Max(minX, _usedMinX);
        minZ = System.Math.Max(minZ, _usedMinZ);
        maxX = System.Math.Min(maxX, _usedMaxX);
        maxZ = System.Math.Min(maxZ, _usedMaxZ);
        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out GridCell? cell))
                {
                    AddFromCell(cell, box, stamp, results);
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
        // Cell n spans n * CellSize to (n + 1) * CellSize, hence the + 1 on the far side. Height
        // is left open because the grid does not divide it.
        var used = new Aabb(
            new Vector3(_usedMinX * CellSize, float.MinValue, _usedMinZ * CellSize),
            new Vector3((_usedMaxX + 1) * CellSize, float.MaxValue, (_usedMaxZ + 1) * CellSize));
        if (!used.IntersectRay(origin, direction, maxDistance, out float tStart))
        {
            return;
        }
        Vector3 start = origin + direction * tStart;
        // A start on the far border floors to one cell past the range, and the clamp brings it
        // back so that the walk can begin.
        int x = System.Math.Clamp(FloorToCell(start.X), _usedMinX, _usedMaxX);
        int z = System.Math.Clamp(FloorToCell(start.Z), _usedMinZ, _usedMaxZ);
        int stepX = direction.X > 0f ? 1 : -1;
        int stepZ = direction.Z > 0f ? 1 : -1;
        // tDelta is the ray distance between two borders on an axis, and tMax the distance to the
        // next one. With cell size 2, start x 1, direction x 1 and tStart 0, tMaxX is 1 and
        // tDeltaX 2, so borders come at 1, 3, 5. An axis the ray hardly moves along gets infinity
        // and is not chosen while the other is finite.
        float tDeltaX = MathF.Abs(direction.X) > 1e-9f ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(direction.Z) > 1e-9f ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        float nextX = (stepX > 0 ? (x + 1) * CellSize : x * CellSize) - start.X;
        float nextZ = (stepZ > 0 ? (z + 1) * CellSize : z * CellSize) - start.Z;
        float tMaxX = MathF.Abs(direction.X) > 1e-9f ? tStart + nextX / direction.X : float.PositiveInfinity;
        float tMaxZ = MathF.Abs(direction.Z) > 1e-9f ? tStart + nextZ / direction.Z : float.PositiveInfinity;
        while (x >= _usedMinX && x <= _usedMaxX && z >= _usedMinZ && z <= _usedMaxZ)
        {
            if (_cells.TryGetValue(Key(x, z), out GridCell? cell))
            {
                for (int i = 0; i < cell.Count; i++)
                {
                    Collider collider = cell.Colliders[i];
                    if (collider.QueryStamp != stamp)
                    {
                        collider.QueryStamp = stamp;
                        results.Add(collider);
                    }
                }
            }
            float t;
            // Crosses the nearer border; t is then the distance at which the ray enters the new
            // cell, so the walk ends once that lies beyond maxDistance.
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

    private GridCell Cell(int x, int z)
    {
        long key = Key(x, z);
        if (!_cells.TryGetValue(key, out GridCell? cell))
        {
            cell = new GridCell();
            _cells.Add(key, cell);
        }
        return cell;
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
        // Floor, not a plain cast, keeps cells even across zero: with size 2, -0.5 goes to cell
        // -1, where a cast would give 0. The clamp keeps the result within int.
        float cell = MathF.Floor(coordinate * _inverseCellSize);
        return (int)System.Math.Clamp(cell, -1_000_000f, 1_000_000f);
    }

    /// <summary>
    /// Puts x in the high half and z in the low half. The uint cast stops a negative z from filling
    /// the high bits with ones and wiping out x.
    /// </summary>
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}

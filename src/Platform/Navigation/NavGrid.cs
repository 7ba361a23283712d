using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Navigation;

/// <summary>
/// Walkable cells on the ground plane (y up), baked from floor areas minus the footprints of obstacles
/// inflated by the agent radius. A cell is walkable when its centre lies on a floor area and no obstacle
/// that reaches into the agents' height band above that floor comes within the radius of it.
/// <para>Cells are squares aligned to multiples of <see cref="CellSize"/>; the grid spans the floor areas.
/// <see cref="Bake"/> rasterises everything; <see cref="RebakeRegion"/> redoes only the obstacles of the cells
/// under a changed box, which is how walls that open and furniture that appears reach the grid.</para>
/// </summary>
public sealed class NavGrid
{
    /// <summary>Above this many cells the bake coarsens the cells rather than allocate without bound.</summary>
    public const int MaxCells = 4_000_000;

    private readonly List<NavFloorArea> _floors = [];
    private readonly Stack<int> _fill = new();
    private float[] _floor = [];
    private bool[] _blocked = [];
    private bool[] _walkable = [];
    private int[] _component = [];
    private bool _componentsDirty = true;
    private INavObstacleSource? _obstacles;

    public NavGrid(float cellSize = 0.25f, float agentRadius = 0.3f, float clearanceBottom = 0.05f, float clearanceTop = 1.8f)
    {
        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a positive size.");
        }
        RequestedCellSize = cellSize;
        CellSize = cellSize;
        AgentRadius = MathF.Max(0f, agentRadius);
        ClearanceBottom = clearanceBottom;
        ClearanceTop = clearanceTop;
    }

    /// <summary>Edge of one cell in metres (the requested size unless the floor was too large for it).</summary>
    public float CellSize { get; private set; }

    public float RequestedCellSize { get; }

    /// <summary>Obstacles are inflated by this much: the clearance an agent's centre keeps from them.</summary>
    public float AgentRadius { get; }

    /// <summary>Lower end of the height band above the floor in which obstacles block (steps below it don't).</summary>
    public float ClearanceBottom { get; }

    /// <summary>Upper end of the height band above the floor (shelves and signs above it don't block).</summary>
    public float ClearanceTop { get; }

    /// <summary>World x of the grid's low edge.</summary>
    public float OriginX { get; private set; }

    /// <summary>World z of the grid's low edge.</summary>
    public float OriginZ { get; private set; }

    /// <summary>Cells along x.</summary>
    public int Width { get; private set; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; private set; }

    public int CellCount => Width * Depth;

    /// <summary>Goes up on every bake and on every local rebake that changed a cell; paths computed before
    /// may cross cells that are blocked now.</summary>
    public int Version { get; private set; }

    /// <summary>Goes up on every bake and on every local rebake that opened a cell; paths computed before may
    /// no longer be the shortest (a wall that opened, a goal that became reachable).</summary>
    public int OpenVersion { get; private set; }

    public IReadOnlyList<NavFloorArea> Floors => _floors;

    /// <summary>Rasterises the floor areas and every obstacle of <paramref name="obstacles"/> from scratch.</summary>
    public void Bake(IEnumerable<NavFloorArea> floors, INavObstacleSource? obstacles)
    {
        _floors.Clear();
        _floors.AddRange(floors);
        _obstacles = obstacles;
        Allocate();
        Array.Fill(_floor, float.NaN);
        foreach (NavFloorArea area in _floors)
        {
            RasteriseFloor(area);
        }
        Array.Clear(_blocked);
        Array.Clear(_walkable);
        if (CellCount > 0)
        {
            RasteriseObstacles(0, 0, Width - 1, Depth - 1);
        }
        Version++;
        OpenVersion++;
    }

    /// <summary>
    /// Re-rasterises the obstacles over the cells that a change inside the world box
    /// <paramref name="changed"/> can affect; the floors stay as baked.
    /// </summary>
    public void RebakeRegion(Aabb changed)
    {
        Vector3 min = changed.Min;
        Vector3 max = changed.Max;
        if (CellCount == 0)
        {
            return;
        }
        float reach = AgentRadius + CellSize;
        int x0 = System.Math.Max(0, CellX(min.X - reach));
        int z0 = System.Math.Max(0, CellZ(min.Z - reach));
        int x1 = System.Math.Min(Width - 1, CellX(max.X + reach));
        int z1 = System.Math.Min(Depth - 1, CellZ(max.Z + reach));
        if (x0 > x1 || z0 > z1)
        {
            return;
        }
        for (int z = z0; z <= z1; z++)
        {
            Array.Clear(_blocked, z * Width + x0, x1 - x0 + 1);
        }
        (bool cellsChanged, bool opened) = RasteriseObstacles(x0, z0, x1, z1);
        if (cellsChanged)
        {
            Version++;
        }
        if (opened)
        {
            OpenVersion++;
        }
    }

    public bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public int Index(int x, int z) => z * Width + x;

    public int CellX(float worldX) => (int)MathF.Floor((worldX - OriginX) / CellSize);

    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - OriginZ) / CellSize);

    /// <summary>The cell under a world point, or -1 off the grid.</summary>
    public int CellAt(float worldX, float worldZ)
    {
        int x = CellX(worldX);
        int z = CellZ(worldZ);
        return InGrid(x, z) ? Index(x, z) : -1;
    }

    public Vector2 CellCenter(int index) =>
        new(OriginX + ((index % Width) + 0.5f) * CellSize, OriginZ + ((index / Width) + 0.5f) * CellSize);

    /// <summary>World position of a cell's centre on its floor (NaN height where there is no floor).</summary>
    public Vector3 CellPoint(int index)
    {
        Vector2 c = CellCenter(index);
        return new Vector3(c.X, _floor[index], c.Y);
    }

    /// <summary>Walkability of every cell, row by row along x (for the path finder's inner loop).</summary>
    internal bool[] WalkableCells => _walkable;

    public bool IsWalkable(int index) => (uint)index < (uint)_walkable.Length && _walkable[index];

    public bool IsWalkable(int x, int z) => InGrid(x, z) && _walkable[Index(x, z)];

    /// <summary>Whether the world point lies over a walkable cell.</summary>
    public bool IsWalkable(Vector3 point) => IsWalkable(CellAt(point.X, point.Z));

    public bool HasFloor(int index) => (uint)index < (uint)_floor.Length && !float.IsNaN(_floor[index]);

    /// <summary>True where an obstacle covers a floor cell (false off the floor).</summary>
    public bool IsBlocked(int index) => (uint)index < (uint)_blocked.Length && _blocked[index];

    /// <summary>The floor height under a world point, walkable or not; false where there is no floor.</summary>
    public bool TryGetFloorHeight(float worldX, float worldZ, out float height)
    {
        int index = CellAt(worldX, worldZ);
        if (index < 0 || float.IsNaN(_floor[index]))
        {
            height = 0f;
            return false;
        }
        height = _floor[index];
        return true;
    }

    public float FloorHeight(int index) => _floor[index];

    /// <summary>Connected piece of walkable floor the cell belongs to; -1 for a cell that is not walkable.
    /// Two cells are mutually reachable exactly when their pieces are the same.</summary>
    public int ComponentOf(int index)
    {
        if (!IsWalkable(index))
        {
            return -1;
        }
        if (_componentsDirty)
        {
            LabelComponents();
        }
        return _component[index];
    }

    /// <summary>
    /// The walkable cell whose centre is nearest to the world point (x, z) within <paramref name="maxDistance"/>,
    /// restricted to one connected piece when <paramref name="component"/> is not negative; -1 when none.
    /// </summary>
    public int FindNearestWalkable(float worldX, float worldZ, float maxDistance, int component = -1)
    {
        if (CellCount == 0)
        {
            return -1;
        }
        if (component >= 0 && _componentsDirty)
        {
            LabelComponents();
        }
        if (!float.IsFinite(worldX) || !float.IsFinite(worldZ))
        {
            return -1;
        }
        // Keeps cell numbers of far points inside int range; that far out the nearest cell is the same.
        const float far = 1e5f;
        int px = CellX(System.Math.Clamp(worldX, OriginX - far, OriginX + Width * CellSize + far));
        int pz = CellZ(System.Math.Clamp(worldZ, OriginZ - far, OriginZ + Depth * CellSize + far));
        // Rings of cells around the point's cell; no cell of ring k is nearer than (k - 1) cells.
        int firstRing = System.Math.Max(System.Math.Max(-px, px - (Width - 1)), System.Math.Max(-pz, pz - (Depth - 1)));
        firstRing = System.Math.Max(0, firstRing);
        int lastRing = System.Math.Max(System.Math.Max(px, Width - 1 - px), System.Math.Max(pz, Depth - 1 - pz));
        float limitSquared = float.IsPositiveInfinity(maxDistance) ? float.PositiveInfinity : maxDistance * maxDistance;
        int best = -1;
        float bestSquared = limitSquared;
        for (int k = firstRing; k <= lastRing; k++)
        {
            float ringNear = (k - 1) * CellSize;
            if (ringNear > 0f && ringNear * ringNear > bestSquared)
            {
                break;
            }
            if (k == 0)
            {
                Consider(px, pz);
                continue;
            }
            int xa = System.Math.Max(0, px - k);
            int xb = System.Math.Min(Width - 1, px + k);
            int za = System.Math.Max(0, pz - k + 1);
            int zb = System.Math.Min(Depth - 1, pz + k - 1);
            for (int x = xa; x <= xb; x++)
            {
                Consider(x, pz - k);
                Consider(x, pz + k);
            }
            for (int z = za; z <= zb; z++)
            {
                Consider(px - k, z);
                Consider(px + k, z);
            }
        }
        return best;

        void Consider(int x, int z)
        {
            if (!InGrid(x, z))
            {
                return;
            }
            int index = Index(x, z);
            if (!_walkable[index] || (component >= 0 && _component[index] != component))
            {
                return;
            }
            float cx = OriginX + (x + 0.5f) * CellSize - worldX;
            float cz = OriginZ + (z + 0.5f) * CellSize - worldZ;
            float d = cx * cx + cz * cz;
            if (d < bestSquared || (best < 0 && d <= bestSquared))
            {
                best = index;
                bestSquared = d;
            }
        }
    }

    /// <summary>
    /// Whether a point agent can go straight from a to b (world x, z): every cell the segment touches is
    /// walkable, including both cells beside a corner it passes exactly through.
    /// </summary>
    public bool HasLineOfSight(Vector2 a, Vector2 b)
    {
        float fx = (a.X - OriginX) / CellSize;
        float fz = (a.Y - OriginZ) / CellSize;
        float tx = (b.X - OriginX) / CellSize;
        float tz = (b.Y - OriginZ) / CellSize;
        int x = (int)MathF.Floor(fx);
        int z = (int)MathF.Floor(fz);
        int endX = (int)MathF.Floor(tx);
        int endZ = (int)MathF.Floor(tz);
        if (!IsWalkable(x, z) || !IsWalkable(endX, endZ))
        {
            return false;
        }
        float dx = tx - fx;
        float dz = tz - fz;
        int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float deltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - fx) * deltaX : stepX < 0 ? (fx - x) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (z + 1 - fz) * deltaZ : stepZ < 0 ? (fz - z) * deltaZ : float.PositiveInfinity;
        int guard = System.Math.Abs(endX - x) + System.Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            const float tie = 1e-6f;
            if (MathF.Abs(nextX - nextZ) < tie)
            {
                // Through a corner: both side cells must be clear, then step diagonally.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!IsWalkable(x, z))
            {
                return false;
            }
            if (nextX > 1f && nextZ > 1f)
            {
                // The segment ends in this cell; rounding may have put it beside the end cell, checked already.
                break;
            }
        }
        return true;
    }

    private void Allocate()
    {
        if (_floors.Count == 0)
        {
            Width = 0;
            Depth = 0;
            OriginX = 0f;
            OriginZ = 0f;
            ResizeArrays(0);
            return;
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (NavFloorArea area in _floors)
        {
            area.GetBounds(out Vector2 areaMin, out Vector2 areaMax);
            min = Vector2.Min(min, areaMin);
            max = Vector2.Max(max, areaMax);
        }
        CellSize = RequestedCellSize;
        while (true)
        {
            OriginX = MathF.Floor(min.X / CellSize) * CellSize;
            OriginZ = MathF.Floor(min.Y / CellSize) * CellSize;
            Width = System.Math.Max(1, (int)MathF.Ceiling((max.X - OriginX) / CellSize));
            Depth = System.Math.Max(1, (int)MathF.Ceiling((max.Y - OriginZ) / CellSize));
            if ((long)Width * Depth <= MaxCells)
            {
                break;
            }
            CellSize *= 2f;
        }
        ResizeArrays(Width * Depth);
    }

    private void ResizeArrays(int count)
    {
        if (_floor.Length != count)
        {
            _floor = new float[count];
            _blocked = new bool[count];
            _walkable = new bool[count];
            _component = new int[count];
        }
        _componentsDirty = true;
    }

    private void RasteriseFloor(NavFloorArea area)
    {
        area.GetBounds(out Vector2 min, out Vector2 max);
        int x0 = System.Math.Max(0, CellX(min.X));
        int z0 = System.Math.Max(0, CellZ(min.Y));
        int x1 = System.Math.Min(Width - 1, CellX(max.X));
        int z1 = System.Math.Min(Depth - 1, CellZ(max.Y));
        for (int z = z0; z <= z1; z++)
        {
            float cz = OriginZ + (z + 0.5f) * CellSize;
            for (int x = x0; x <= x1; x++)
            {
                float cx = OriginX + (x + 0.5f) * CellSize;
                int index = Index(x, z);
                // Where areas overlap the higher floor wins (a shop floor laid over the street).
                if (area.Contains(cx, cz) && (float.IsNaN(_floor[index]) || area.Height > _floor[index]))
                {
                    _floor[index] = area.Height;
                }
            }
        }
    }

    /// <summary>Blocks the cells of the inclusive rectangle that obstacles cover, then refreshes walkability
    /// there; tells whether any cell changed and whether any opened.</summary>
    private (bool Changed, bool Opened) RasteriseObstacles(int x0, int z0, int x1, int z1)
    {
        if (_obstacles is not null)
        {
            float r = AgentRadius;
            float lowFloor = float.PositiveInfinity;
            float highFloor = float.NegativeInfinity;
            foreach (NavFloorArea area in _floors)
            {
                lowFloor = MathF.Min(lowFloor, area.Height);
                highFloor = MathF.Max(highFloor, area.Height);
            }
            var regionMin = new Vector3(OriginX + x0 * CellSize - r, lowFloor + ClearanceBottom, OriginZ + z0 * CellSize - r);
            var regionMax = new Vector3(OriginX + (x1 + 1) * CellSize + r, highFloor + ClearanceTop, OriginZ + (z1 + 1) * CellSize + r);
            int count = _obstacles.Gather(new Aabb(regionMin, regionMax));
            for (int i = 0; i < count; i++)
            {
                RasteriseObstacle(i, x0, z0, x1, z1);
            }
        }
        bool changed = false;
        bool opened = false;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int index = Index(x, z);
                bool walkable = !float.IsNaN(_floor[index]) && !_blocked[index];
                if (walkable != _walkable[index])
                {
                    changed = true;
                    opened |= walkable;
                    _walkable[index] = walkable;
                }
            }
        }
        _componentsDirty |= changed;
        return (changed, opened);
    }

    private void RasteriseObstacle(int obstacle, int rx0, int rz0, int rx1, int rz1)
    {
        Aabb bounds = _obstacles!.GetBounds(obstacle);
        Vector3 min = bounds.Min;
        Vector3 max = bounds.Max;
        float r = AgentRadius;
        int x0 = System.Math.Max(rx0, CellX(min.X - r));
        int z0 = System.Math.Max(rz0, CellZ(min.Z - r));
        int x1 = System.Math.Min(rx1, CellX(max.X + r));
        int z1 = System.Math.Min(rz1, CellZ(max.Z + r));
        float middle = (min.Y + max.Y) * 0.5f;
        float radiusSquared = r * r;
        for (int z = z0; z <= z1; z++)
        {
            float cz = OriginZ + (z + 0.5f) * CellSize;
            for (int x = x0; x <= x1; x++)
            {
                int index = Index(x, z);
                float floor = _floor[index];
                if (_blocked[index] || float.IsNaN(floor))
                {
                    continue;
                }
                float bandLow = floor + ClearanceBottom;
                float bandHigh = floor + ClearanceTop;
                if (max.Y < bandLow || min.Y > bandHigh)
                {
                    continue;
                }
                // Sample at the obstacle's middle height inside the band: the widest part of a round shape.
                float cx = OriginX + (x + 0.5f) * CellSize;
                var probe = new Vector3(cx, System.Math.Clamp(middle, bandLow, bandHigh), cz);
                Vector3 nearest = _obstacles.ClosestPoint(obstacle, probe);
                float ex = nearest.X - cx;
                float ez = nearest.Z - cz;
                if (ex * ex + ez * ez < radiusSquared || (r == 0f && ex == 0f && ez == 0f))
                {
                    _blocked[index] = true;
                }
            }
        }
    }

    private void LabelComponents()
    {
        _componentsDirty = false;
        Array.Fill(_component, -1);
        int next = 0;
        for (int start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _component[start] >= 0)
            {
                continue;
            }
            // Diagonal steps need both side cells walkable, so four-way connection is the whole story.
            _component[start] = next;
            _fill.Push(start);
            while (_fill.Count > 0)
            {
                int index = _fill.Pop();
                int x = index % Width;
                int z = index / Width;
                Visit(x - 1, z);
                Visit(x + 1, z);
                Visit(x, z - 1);
                Visit(x, z + 1);
            }
            next++;
        }

        void Visit(int x, int z)
        {
            if (!InGrid(x, z))
            {
                return;
            }
            int index = Index(x, z);
            if (_walkable[index] && _component[index] < 0)
            {
                _component[index] = next;
                _fill.Push(index);
            }
        }
    }
}

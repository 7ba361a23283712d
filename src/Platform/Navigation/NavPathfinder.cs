using System.Numerics;

namespace PizzaShop.Platform.Navigation;

/// <summary>
/// Path queries on a <see cref="NavGrid"/>: A* over the cells (eight neighbours, no cutting past a blocked
/// corner, octile distance as the estimate), then the cell path pulled tight into straight legs wherever the
/// grid gives a clear line. Buffers are kept between queries, so a steady stream of queries does not allocate.
/// Not thread-safe: one finder per thread.
/// </summary>
public sealed class NavPathfinder
{
    // Step costs in whole units (1000 per cell, 1414 per diagonal) so that equal paths tie exactly and the
    // deeper-first tie break keeps the search narrow; float sums would scatter the ties by rounding.
    private const int StraightCost = 1000;
    private const int DiagonalCost = 1414;

    private readonly NavGrid _grid;
    private readonly List<Vector2> _candidates = new(64);
    private int[] _g = [];
    private int[] _f = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heap = [];
    private long[] _heapKey = [];
    private int[] _heapSlot = [];
    private int[] _cellPath = [];
    private int _heapCount;
    private int _cellPathCount;
    private int _stamp;
    private int _goalX;
    private int _goalZ;

    public NavPathfinder(NavGrid grid) => _grid = grid;

    public NavGrid Grid => _grid;

    /// <summary>How far a start that stands on no walkable cell (pushed into a blocked margin, seated at a
    /// table) may be from the nearest walkable cell it starts from instead.</summary>
    public float StartSnapDistance { get; set; } = 2f;

    /// <summary>Cells the last query took off the open list (a measure of its cost).</summary>
    public int LastExpandedCells { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from <paramref name="start"/> toward <paramref name="goal"/>:
    /// the start itself first, then each turn, then the end, every point at its cell's floor height.
    /// A goal off the walkable floor or out of reach ends the path at the reachable cell nearest to it (never inside
    /// an obstacle); a start on a blocked cell first steps to the nearest walkable cell.
    /// </summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        LastExpandedCells = 0;
        NavGrid grid = _grid;
        if (grid.CellCount == 0 || !IsFinite(start) || !IsFinite(goal))
        {
            return NavPathStatus.Failed;
        }
        EnsureBuffers(grid.CellCount);

        int startCell = grid.CellAt(start.X, start.Z);
        bool startWalkable = grid.IsWalkable(startCell);
        if (!startWalkable)
        {
            startCell = grid.FindNearestWalkable(start.X, start.Z, StartSnapDistance);
            if (startCell < 0)
            {
                return NavPathStatus.Failed;
            }
        }
        int component = grid.ComponentOf(startCell);
        int goalCell = grid.CellAt(goal.X, goal.Z);
        bool complete = goalCell >= 0 && grid.ComponentOf(goalCell) == component;
        if (!complete)
        {
            goalCell = grid.FindNearestWalkable(goal.X, goal.Z, float.PositiveInfinity, component);
        }

        Search(startCell, goalCell);
        TracePath(startCell, goalCell);

        Vector2 endPoint = complete ? new Vector2(goal.X, goal.Z) : grid.CellCenter(goalCell);
        Vector2 anchor;
        _candidates.Clear();
        if (startWalkable)
        {
            anchor = new Vector2(start.X, start.Z);
            corners.Add(new Vector3(start.X, grid.FloorHeight(startCell), start.Z));
            _candidates.Add(grid.CellCenter(startCell));
        }
        else
        {
            float startFloor = grid.TryGetFloorHeight(start.X, start.Z, out float h) ? h : grid.FloorHeight(startCell);
            corners.Add(new Vector3(start.X, startFloor, start.Z));
            anchor = grid.CellCenter(startCell);
            corners.Add(grid.CellPoint(startCell));
        }
        for (int i = 1; i < _cellPathCount - 1; i++)
        {
            if (Direction(_cellPath[i - 1], _cellPath[i]) != Direction(_cellPath[i], _cellPath[i + 1]))
            {
                _candidates.Add(grid.CellCenter(_cellPath[i]));
            }
        }
        if (_cellPathCount > 1)
        {
            _candidates.Add(grid.CellCenter(goalCell));
        }
        _candidates.Add(endPoint);
        PullTight(anchor, corners);
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Length of a corner list on the ground plane (heights ignored, as remaining distance is).</summary>
    public static float PathLength(IReadOnlyList<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            length += FlatDistance(corners[i - 1], corners[i]);
        }
        return length;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X;
        float dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Greedy string pulling: from each corner, go to the farthest candidate still in clear sight.</summary>
    private void PullTight(Vector2 anchor, List<Vector3> corners)
    {
        NavGrid grid = _grid;
        int i = 0;
        while (i < _candidates.Count)
        {
            int reach = i;
            if (grid.HasLineOfSight(anchor, _candidates[i]))
            {
                while (reach + 1 < _candidates.Count && grid.HasLineOfSight(anchor, _candidates[reach + 1]))
                {
                    reach++;
                }
            }
            Vector2 next = _candidates[reach];
            if (next != anchor)
            {
                int cell = grid.CellAt(next.X, next.Y);
                corners.Add(new Vector3(next.X, grid.FloorHeight(cell), next.Y));
            }
            anchor = next;
            i = reach + 1;
        }
        if (corners.Count == 1)
        {
            // Already standing on the end: a path of one point has no leg, give it a zero-length one.
            corners.Add(corners[0]);
        }
    }

    private int Direction(int from, int to)
    {
        int w = _grid.Width;
        int dx = to % w - from % w;
        int dz = to / w - from / w;
        return (dz + 1) * 3 + dx + 1;
    }

    private void Search(int start, int goal)
    {
        NavGrid grid = _grid;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        int stamp = _stamp;
        int width = grid.Width;
        int depth = grid.Depth;
        bool[] walkable = grid.WalkableCells;
        int[] closed = _closed;
        const int straight = StraightCost;
        const int diagonal = DiagonalCost;
        _goalX = goal % width;
        _goalZ = goal / width;

        _heapCount = 0;
        _seen[start] = stamp;
        _g[start] = 0;
        _parent[start] = -1;
        _f[start] = Estimate(start % width, start / width);
        Push(start, Key(_f[start], 0));
        int expanded = 0;
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (cell == goal)
            {
                break;
            }
            closed[cell] = stamp;
            expanded++;
            int cx = cell % width;
            int cz = cell / width;
            int g = _g[cell];
            bool west = cx > 0 && walkable[cell - 1];
            bool east = cx < width - 1 && walkable[cell + 1];
            bool south = cz > 0 && walkable[cell - width];
            bool north = cz < depth - 1 && walkable[cell + width];
            if (west)
            {
                Relax(cell - 1, cell, cx - 1, cz, g + straight, stamp);
            }
            if (east)
            {
                Relax(cell + 1, cell, cx + 1, cz, g + straight, stamp);
            }
            if (south)
            {
                Relax(cell - width, cell, cx, cz - 1, g + straight, stamp);
                // No corner cutting: a diagonal step needs both side cells open.
                if (west && walkable[cell - width - 1])
                {
                    Relax(cell - width - 1, cell, cx - 1, cz - 1, g + diagonal, stamp);
                }
                if (east && walkable[cell - width + 1])
                {
                    Relax(cell - width + 1, cell, cx + 1, cz - 1, g + diagonal, stamp);
                }
            }
            if (north)
            {
                Relax(cell + width, cell, cx, cz + 1, g + straight, stamp);
                if (west && walkable[cell + width - 1])
                {
                    Relax(cell + width - 1, cell, cx - 1, cz + 1, g + diagonal, stamp);
                }
                if (east && walkable[cell + width + 1])
                {
                    Relax(cell + width + 1, cell, cx + 1, cz + 1, g + diagonal, stamp);
                }
            }
        }
        LastExpandedCells = expanded;
    }

    private void Relax(int next, int from, int x, int z, int cost, int stamp)
    {
        if (_closed[next] == stamp)
        {
            return;
        }
        if (_seen[next] != stamp)
        {
            _seen[next] = stamp;
            _g[next] = cost;
            _parent[next] = from;
            _f[next] = cost + Estimate(x, z);
            Push(next, Key(_f[next], cost));
        }
        else if (cost < _g[next])
        {
            _f[next] -= _g[next] - cost;
            _g[next] = cost;
            _parent[next] = from;
            int slot = _heapSlot[next];
            _heapKey[slot] = Key(_f[next], cost);
            SiftUp(slot);
        }
    }

    /// <summary>Octile distance to the goal: diagonal steps for the shorter axis, straight ones for the rest.</summary>
    private int Estimate(int x, int z)
    {
        int dx = System.Math.Abs(x - _goalX);
        int dz = System.Math.Abs(z - _goalZ);
        return StraightCost * System.Math.Max(dx, dz) + (DiagonalCost - StraightCost) * System.Math.Min(dx, dz);
    }

    private void TracePath(int start, int goal)
    {
        int count = 0;
        for (int cell = goal; cell >= 0; cell = cell == start ? -1 : _parent[cell])
        {
            _cellPath[count++] = cell;
        }
        Array.Reverse(_cellPath, 0, count);
        _cellPathCount = count;
    }

    private void EnsureBuffers(int cells)
    {
        if (_g.Length == cells)
        {
            return;
        }
        _g = new int[cells];
        _f = new int[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        _heap = new int[cells];
        _heapKey = new long[cells];
        _heapSlot = new int[cells];
        _cellPath = new int[cells];
        _stamp = 0;
    }

    // Binary min-heap keyed on f, then on larger g (deeper first), packed into one long per slot so that
    // sifting compares neighbouring memory instead of chasing cells.
    private static long Key(int f, int g) => ((long)f << 32) | (uint)(int.MaxValue - g);

    private void Push(int cell, long key)
    {
        int slot = _heapCount++;
        _heap[slot] = cell;
        _heapKey[slot] = key;
        _heapSlot[cell] = slot;
        SiftUp(slot);
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = --_heapCount;
        if (last > 0)
        {
            _heap[0] = _heap[last];
            _heapKey[0] = _heapKey[last];
            _heapSlot[_heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int slot)
    {
        int cell = _heap[slot];
        long key = _heapKey[slot];
        while (slot > 0)
        {
            int parentSlot = (slot - 1) >> 1;
            long parentKey = _heapKey[parentSlot];
            if (key >= parentKey)
            {
                break;
            }
            int parent = _heap[parentSlot];
            _heap[slot] = parent;
            _heapKey[slot] = parentKey;
            _heapSlot[parent] = slot;
            slot = parentSlot;
        }
        _heap[slot] = cell;
        _heapKey[slot] = key;
        _heapSlot[cell] = slot;
    }

    private void SiftDown(int slot)
    {
        int cell = _heap[slot];
        long key = _heapKey[slot];
        int count = _heapCount;
        while (true)
        {
            int child = slot * 2 + 1;
            if (child >= count)
            {
                break;
            }
            long childKey = _heapKey[child];
            if (child + 1 < count && _heapKey[child + 1] < childKey)
            {
                child++;
                childKey = _heapKey[child];
            }
            if (childKey >= key)
            {
                break;
            }
            int moved = _heap[child];
            _heap[slot] = moved;
            _heapKey[slot] = childKey;
            _heapSlot[moved] = slot;
            slot = child;
        }
        _heap[slot] = cell;
        _heapKey[slot] = key;
        _heapSlot[cell] = slot;
    }
}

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
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private readonly NavGrid _grid;
    private readonly List<Vector2> _candidates = new(64);
    private float[] _g = [];
    private float[] _f = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heap = [];
    private int[] _heapSlot = [];
    private int[] _cellPath = [];
    private int _heapCount;
    private int _cellPathCount;
    private int _stamp;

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
        if (grid.CellCount == 0)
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
        float straight = grid.CellSize;
        float diagonal = grid.CellSize * Sqrt2;
        int goalX = goal % width;
        int goalZ = goal / width;

        _heapCount = 0;
        _seen[start] = stamp;
        _g[start] = 0f;
        _parent[start] = -1;
        _f[start] = Estimate(start % width, start / width);
        Push(start);
        int expanded = 0;
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (cell == goal)
            {
                break;
            }
            _closed[cell] = stamp;
            expanded++;
            int cx = cell % width;
            int cz = cell / width;
            float g = _g[cell];
            bool west = grid.IsWalkable(cx - 1, cz);
            bool east = grid.IsWalkable(cx + 1, cz);
            bool south = grid.IsWalkable(cx, cz - 1);
            bool north = grid.IsWalkable(cx, cz + 1);
            if (west)
            {
                Relax(cell - 1, cx - 1, cz, g + straight);
            }
            if (east)
            {
                Relax(cell + 1, cx + 1, cz, g + straight);
            }
            if (south)
            {
                Relax(cell - width, cx, cz - 1, g + straight);
            }
            if (north)
            {
                Relax(cell + width, cx, cz + 1, g + straight);
            }
            // No corner cutting: a diagonal step needs both side cells open.
            if (west && south && grid.IsWalkable(cx - 1, cz - 1))
            {
                Relax(cell - width - 1, cx - 1, cz - 1, g + diagonal);
            }
            if (east && south && grid.IsWalkable(cx + 1, cz - 1))
            {
                Relax(cell - width + 1, cx + 1, cz - 1, g + diagonal);
            }
            if (west && north && grid.IsWalkable(cx - 1, cz + 1))
            {
                Relax(cell + width - 1, cx - 1, cz + 1, g + diagonal);
            }
            if (east && north && grid.IsWalkable(cx + 1, cz + 1))
            {
                Relax(cell + width + 1, cx + 1, cz + 1, g + diagonal);
            }

            void Relax(int next, int nx, int nz, float cost)
            {
                if (_closed[next] == stamp)
                {
                    return;
                }
                if (_seen[next] != stamp)
                {
                    _seen[next] = stamp;
                    _g[next] = cost;
                    _parent[next] = cell;
                    _f[next] = cost + Estimate(nx, nz);
                    Push(next);
                }
                else if (cost < _g[next])
                {
                    _f[next] -= _g[next] - cost;
                    _g[next] = cost;
                    _parent[next] = cell;
                    SiftUp(_heapSlot[next]);
                }
            }
        }
        LastExpandedCells = expanded;

        float Estimate(int x, int z)
        {
            int dx = System.Math.Abs(x - goalX);
            int dz = System.Math.Abs(z - goalZ);
            return straight * System.Math.Max(dx, dz) + (diagonal - straight) * System.Math.Min(dx, dz);
        }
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
        _g = new float[cells];
        _f = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        _heap = new int[cells];
        _heapSlot = new int[cells];
        _cellPath = new int[cells];
        _stamp = 0;
    }

    // Binary min-heap on f; among equal f the deeper cell (larger g) first, which keeps ties from fanning out.
    private bool Before(int a, int b) => _f[a] < _f[b] || (_f[a] == _f[b] && _g[a] > _g[b]);

    private void Push(int cell)
    {
        int slot = _heapCount++;
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
        SiftUp(slot);
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapSlot[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int slot)
    {
        int cell = _heap[slot];
        while (slot > 0)
        {
            int parentSlot = (slot - 1) >> 1;
            int parent = _heap[parentSlot];
            if (!Before(cell, parent))
            {
                break;
            }
            _heap[slot] = parent;
            _heapSlot[parent] = slot;
            slot = parentSlot;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }

    private void SiftDown(int slot)
    {
        int cell = _heap[slot];
        while (true)
        {
            int child = slot * 2 + 1;
            if (child >= _heapCount)
            {
                break;
            }
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child]))
            {
                child++;
            }
            if (!Before(_heap[child], cell))
            {
                break;
            }
            _heap[slot] = _heap[child];
            _heapSlot[_heap[slot]] = slot;
            slot = child;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }
}

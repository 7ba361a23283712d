using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Navigation;

/// <summary>
/// The navigation of one world: the walkable grid baked from its <see cref="NavSurface"/>s and solid
/// obstacles, and the stepping of every <see cref="NavMeshAgent"/>. Added to the world lazily, when the first
/// surface or agent wakes (<see cref="Get"/>).
/// <para>It runs once per frame in the world's update phase, right after the behaviours' updates. In that step,
/// in order: the grid takes in every change since the last step (moved or toggled surfaces re-bake it whole;
/// changed obstacles re-rasterise only the cells under them), agents whose path predates the change re-plan;
/// paths requested since the last step are computed; agents move along their paths; agents that overlap are
/// pushed gently apart; transforms are written. A destination set in an update is therefore computed the same
/// frame, one set later in the frame (coroutines, late updates) in the next frame's step.</para>
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    /// <summary>Agents closer than this beyond their radii count as touching when one stops beside another.</summary>
    private const float ContactSlack = 0.05f;

    /// <summary>End points closer than this count as the same spot.</summary>
    private const float SameEnd = 0.1f;

    /// <summary>Fastest speed at which overlapping agents are pushed apart, in metres per second.</summary>
    private const float MaxPushSpeed = 2f;

    /// <summary>Share of an overlap undone per step: soft, so pushes look like people making room.</summary>
    private const float PushSoftness = 0.5f;

    /// <summary>How much less a standing agent gives way than a walking one.</summary>
    private const float RestingWeight = 0.15f;

    private readonly World _world;
    private readonly List<NavSurface> _surfaces = [];
    private readonly List<NavFloorArea> _areas = [];
    private readonly List<NavMeshAgent> _agents = [];
    private readonly List<Aabb> _dirtyRegions = [];
    private readonly Action<Aabb> _onObstaclesChanged;
    private NavGrid _grid;
    private NavPathfinder _pathfinder;
    private INavObstacleSource? _obstacles;
    private bool _surfacesDirty = true;
    private bool _baked;

    public NavigationSystem(World world, INavObstacleSource? obstacles = null)
    {
        _world = world;
        _grid = new NavGrid();
        _pathfinder = new NavPathfinder(_grid);
        _onObstaclesChanged = OnObstaclesChanged;
        Obstacles = obstacles ?? new PhysicsNavObstacles(world.Physics);
    }

    /// <summary>The world's navigation, created and added to the world on first use.</summary>
    public static NavigationSystem Get(World world)
    {
        NavigationSystem? system = world.GetSystem<NavigationSystem>();
        if (system is null)
        {
            system = new NavigationSystem(world);
            world.AddSystem(system);
        }
        return system;
    }

    public World World => _world;

    /// <summary>Where solid obstacles come from; the world's physics unless replaced. Replacing re-bakes.</summary>
    public INavObstacleSource? Obstacles
    {
        get => _obstacles;
        set
        {
            if (ReferenceEquals(_obstacles, value))
            {
                return;
            }
            if (_obstacles is not null)
            {
                _obstacles.ObstaclesChanged -= _onObstaclesChanged;
            }
            _obstacles = value;
            if (_obstacles is not null)
            {
                _obstacles.ObstaclesChanged += _onObstaclesChanged;
            }
            _surfacesDirty = true;
        }
    }

    /// <summary>The grid as of the last navigation step (baked on first use).</summary>
    public NavGrid Grid
    {
        get
        {
            EnsureBaked();
            return _grid;
        }
    }

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>The path finder on the current grid (its last query's figures are read by benchmarks).</summary>
    public NavPathfinder Pathfinder => _pathfinder;

    public IReadOnlyList<NavSurface> Surfaces => _surfaces;

    /// <summary>
    /// Replaces the grid's settings (cell size, the agent radius obstacles are inflated by, the height band in
    /// which obstacles block); the grid is re-baked at the next step and every agent re-plans.
    /// </summary>
    public void Configure(float cellSize = 0.25f, float agentRadius = 0.3f, float clearanceBottom = 0.05f, float clearanceTop = 1.8f)
    {
        float snap = _pathfinder.StartSnapDistance;
        _grid = new NavGrid(cellSize, agentRadius, clearanceBottom, clearanceTop);
        _pathfinder = new NavPathfinder(_grid) { StartSnapDistance = snap };
        _surfacesDirty = true;
        _baked = false;
    }

    /// <summary>
    /// A path between two points on the current grid, written into <paramref name="corners"/>, as an agent would
    /// walk it (see <see cref="NavPathfinder.FindPath"/>).
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureBaked();
        return _pathfinder.FindPath(from, to, corners);
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> on the
    /// ground plane: the point itself (at floor height) over a walkable cell, else the nearest walkable cell's centre.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 position)
    {
        EnsureBaked();
        int cell = _grid.CellAt(point.X, point.Z);
        if (_grid.IsWalkable(cell))
        {
            position = new Vector3(point.X, _grid.FloorHeight(cell), point.Z);
            return true;
        }
        cell = _grid.FindNearestWalkable(point.X, point.Z, maxDistance);
        if (cell < 0)
        {
            position = point;
            return false;
        }
        position = _grid.CellPoint(cell);
        return true;
    }

    /// <summary>Re-bakes the whole grid at the next step (or query).</summary>
    public void MarkSurfacesChanged() => _surfacesDirty = true;

    void IWorldSystem.UpdatePhase() => Step(_world.Time.DeltaTime);

    internal void AddSurface(NavSurface surface)
    {
        if (!_surfaces.Contains(surface))
        {
            _surfaces.Add(surface);
            _surfacesDirty = true;
        }
    }

    internal void RemoveSurface(NavSurface surface)
    {
        if (_surfaces.Remove(surface))
        {
            _surfacesDirty = true;
        }
    }

    internal void AddAgent(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void RemoveAgent(NavMeshAgent agent) => _agents.Remove(agent);


    internal NavGrid CurrentGrid => _grid;

    /// <summary>Brings the grid up to date once; queries between steps then read it as it is.</summary>
    internal void EnsureBaked()
    {
        if (!_baked)
        {
            // Between steps physics may be mid-step (a query from a trigger call): bake from its index as it is;
            // colliders it has not indexed yet arrive as changes at its next step.
            ApplyChanges(synchronize: false);
        }
    }

    private void OnObstaclesChanged(Aabb region)
    {
        for (int i = 0; i < _dirtyRegions.Count; i++)
        {
            if (_dirtyRegions[i].Intersects(region))
            {
                _dirtyRegions[i] = _dirtyRegions[i].Encapsulate(region);
                return;
            }
        }
        _dirtyRegions.Add(region);
    }

    /// <summary>Applies pending surface and obstacle changes.</summary>
    private void ApplyChanges(bool synchronize)
    {
        if (!_surfacesDirty)
        {
            for (int i = 0; i < _surfaces.Count && i < _areas.Count; i++)
            {
                if (_surfaces[i].GetFloorArea() != _areas[i])
                {
                    _surfacesDirty = true;
                    break;
                }
            }
        }
        if (_surfacesDirty || !_baked)
        {
            _surfacesDirty = false;
            _baked = true;
            if (synchronize)
            {
                _obstacles?.Synchronize();
            }
            _dirtyRegions.Clear();
            _areas.Clear();
            foreach (NavSurface surface in _surfaces)
            {
                _areas.Add(surface.GetFloorArea());
            }
            _grid.Bake(_areas, _obstacles);
            return;
        }
        foreach (Aabb region in _dirtyRegions)
        {
            _grid.RebakeRegion(region);
        }
        _dirtyRegions.Clear();
    }

    /// <summary>One navigation step of <paramref name="deltaTime"/> scaled seconds. The world runs it in its
    /// update phase; tools and benchmarks may run it by hand.</summary>
    public void Step(float deltaTime)
    {
        ApplyChanges(synchronize: true);
        if (_agents.Count == 0)
        {
            return;
        }
        double now = _world.Time.TimeAsDouble;
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].BeginStep();
        }
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].PlanIfNeeded(_grid, now);
        }
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].Move(deltaTime);
        }
        SettleCrowdedArrivals();
        Separate(deltaTime);
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].EndStep(deltaTime, now);
        }
    }

    /// <summary>
    /// A walker that touches another agent contesting its end point stops where it is: the other stands on the
    /// end (the end lies under its body), stopped beside it for the same end, or walks to the same end and is no
    /// farther from it. A neighbour merely standing near the end (a tight queue) does not count. Two agents
    /// sent to one spot so both arrive, side by side, instead of pushing each other forever.
    /// </summary>
    private void SettleCrowdedArrivals()
    {
        for (int i = 0; i < _agents.Count; i++)
        {
            NavMeshAgent walker = _agents[i];
            if (!walker.HasPath || walker.IsResting)
            {
                continue;
            }
            Vector3 end = walker.PathEnd;
            float toEnd = walker.RemainingDistanceRaw;
            for (int j = 0; j < _agents.Count; j++)
            {
                NavMeshAgent other = _agents[j];
                float reach = walker.Radius + other.Radius;
                if (j == i || toEnd > 2f * reach + ContactSlack)
                {
                    continue;
                }
                Vector3 at = other.WorkingPosition;
                float touch = reach + ContactSlack;
                if (FlatDistanceSquared(at, walker.WorkingPosition) > touch * touch)
                {
                    continue;
                }
                bool contests = other.IsResting
                    ? FlatDistanceSquared(at, end) < other.Radius * other.Radius
                        || (other.HasRestGoal && FlatDistanceSquared(other.RestGoal, end) < SameEnd * SameEnd)
                    : other.HasPath && FlatDistanceSquared(other.PathEnd, end) < SameEnd * SameEnd
                        && other.RemainingDistanceRaw <= toEnd + 1e-3f;
                if (contests)
                {
                    walker.ArriveBeside(end);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Soft push between overlapping agents: standing agents give way little and never more than their radius
    /// from where they stopped; nobody is pushed off walkable cells or across a blocked one.
    /// </summary>
    private void Separate(float deltaTime)
    {
        int count = _agents.Count;
        for (int i = 0; i < count; i++)
        {
            NavMeshAgent a = _agents[i];
            Vector3 pa = a.WorkingPosition;
            for (int j = i + 1; j < count; j++)
            {
                NavMeshAgent b = _agents[j];
                float reach = a.Radius + b.Radius;
                Vector3 pb = b.WorkingPosition;
                float dx = pb.X - pa.X;
                float dz = pb.Z - pa.Z;
                float distanceSquared = dx * dx + dz * dz;
                if (distanceSquared >= reach * reach)
                {
                    continue;
                }
                float distance = MathF.Sqrt(distanceSquared);
                Vector2 normal;
                if (distance > 1e-4f)
                {
                    normal = new Vector2(dx / distance, dz / distance);
                }
                else
                {
                    // Exactly on top of each other: part them along a direction fixed by the pair.
                    float angle = (i * 7 + j * 13) * 2.3999632f;
                    normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                }
                float wa = a.IsResting ? RestingWeight : 1f;
                float wb = b.IsResting ? RestingWeight : 1f;
                float correction = (reach - distance) * PushSoftness / (wa + wb);
                a.AddPush(-normal * (correction * wa));
                b.AddPush(normal * (correction * wb));
            }
        }
        float maxPush = MaxPushSpeed * deltaTime;
        for (int i = 0; i < count; i++)
        {
            _agents[i].ApplyPush(_grid, maxPush);
        }
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X;
        float dz = b.Z - a.Z;
        return dx * dx + dz * dz;
    }
}

using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Autoplay;

/// <summary>
/// Plans the bot's walks. It reads the world's navigation grid (its floors, its version) and keeps a grid of
/// its own over the same floors, inflated by the character's clearance and with every agent standing in
/// the shop as an obstacle, so paths go around queues and seated customers as well as counters and walls.
/// The world's navigation is only read, never changed or stepped.
/// </summary>
internal sealed class BotNavigator(World world)
{
    /// <summary>Kept between the character's centre and anything solid: its capsule radius and a little.</summary>
    public const float Clearance = 0.4f;

    private readonly List<Aabb> _bakedPeople = new(32);
    private NavigationSystem? _navigation;
    private PeopleObstacles? _obstacles;
    private NavGrid? _grid;
    private NavPathfinder? _finder;
    private int _worldVersion = int.MinValue;

    /// <summary>The bot's grid as of the last plan (null before the first).</summary>
    public NavGrid? Grid => _grid;

    /// <summary>Plans from <paramref name="from"/> toward <paramref name="to"/> around everything standing in the way now.</summary>
    public NavPathStatus Plan(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        if (!Refresh())
        {
            corners.Clear();
            return NavPathStatus.Failed;
        }
        return _finder!.FindPath(from, to, corners);
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> on the bot's grid, or the point itself.</summary>
    public Vector3 NearestWalkable(Vector3 point, float maxDistance)
    {
        if (_grid is null || _grid.CellCount == 0)
        {
            return point;
        }
        int cell = _grid.CellAt(point.X, point.Z);
        if (_grid.IsWalkable(cell))
        {
            return point with { Y = _grid.FloorHeight(cell) };
        }
        cell = _grid.FindNearestWalkable(point.X, point.Z, maxDistance);
        return cell < 0 ? point : _grid.CellPoint(cell);
    }

    /// <summary>
    /// A walkable point inside the box on the ground plane, nearest to <paramref name="preferred"/>; the
    /// nearest walkable point to the box's centre when no cell inside is free.
    /// </summary>
    public Vector3 StandPointInside(Aabb box, Vector3 preferred, float margin)
    {
        if (!Refresh() || _grid!.CellCount == 0)
        {
            return preferred;
        }
        NavGrid grid = _grid;
        int x0 = System.Math.Max(0, grid.CellX(box.Min.X + margin));
        int x1 = System.Math.Min(grid.Width - 1, grid.CellX(box.Max.X - margin));
        int z0 = System.Math.Max(0, grid.CellZ(box.Min.Z + margin));
        int z1 = System.Math.Min(grid.Depth - 1, grid.CellZ(box.Max.Z - margin));
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int index = grid.Index(x, z);
                if (!grid.IsWalkable(index))
                {
                    continue;
                }
                Vector2 center = grid.CellCenter(index);
                if (center.X < box.Min.X + margin || center.X > box.Max.X - margin || center.Y < box.Min.Z + margin || center.Y > box.Max.Z - margin)
                {
                    continue;
                }
                float distance = Vector2.DistanceSquared(center, new Vector2(preferred.X, preferred.Z));
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = index;
                }
            }
        }
        return best >= 0 ? grid.CellPoint(best) : NearestWalkable(box.Center, 3f);
    }

    /// <summary>Brings the bot's grid up to date: a full bake when the world's grid changed, else the people's moves.</summary>
    private bool Refresh()
    {
        _navigation ??= world.GetSystem<NavigationSystem>();
        if (_navigation is null)
        {
            return false;
        }
        NavGrid worldGrid = _navigation.Grid;
        _obstacles ??= new PeopleObstacles(new PhysicsNavObstacles(world.Physics));
        GatherPeople();
        if (_grid is null || worldGrid.Version != _worldVersion)
        {
            if (_grid is null || _grid.RequestedCellSize != worldGrid.RequestedCellSize || _grid.ClearanceTop != worldGrid.ClearanceTop
                || _grid.ClearanceBottom != worldGrid.ClearanceBottom)
            {
                _grid = new NavGrid(worldGrid.RequestedCellSize, Clearance, worldGrid.ClearanceBottom, worldGrid.ClearanceTop);
                _finder = new NavPathfinder(_grid);
            }
            _grid.Bake(worldGrid.Floors, _obstacles);
            _worldVersion = worldGrid.Version;
        }
        else
        {
            // Where people stood is cleared and where they stand now is blocked, a few cells at a time; the
            // agents keep their order, so those who stood still cost nothing.
            bool sameCrowd = _bakedPeople.Count == _obstacles.PeopleCount;
            for (int i = 0; i < _bakedPeople.Count; i++)
            {
                if (!sameCrowd || !SameSpot(_bakedPeople[i], _obstacles.PersonBounds(i)))
                {
                    _grid.RebakeRegion(_bakedPeople[i]);
                }
            }
            for (int i = 0; i < _obstacles.PeopleCount; i++)
            {
                if (!sameCrowd || !SameSpot(_bakedPeople[i], _obstacles.PersonBounds(i)))
                {
                    _grid.RebakeRegion(_obstacles.PersonBounds(i));
                }
            }
        }
        _bakedPeople.Clear();
        for (int i = 0; i < _obstacles.PeopleCount; i++)
        {
            _bakedPeople.Add(_obstacles.PersonBounds(i));
        }
        return true;
    }

    /// <summary>
    /// Whether someone now stands on the rest of a planned path (from the character's position through the
    /// corners from <paramref name="next"/> on), closer than they can be passed: time to plan again.
    /// </summary>
    public bool PathCrowded(Vector3 position, List<Vector3> corners, int next)
    {
        if (_navigation is null)
        {
            return false;
        }
        IReadOnlyList<NavMeshAgent> agents = _navigation.Agents;
        for (int a = 0; a < agents.Count; a++)
        {
            NavMeshAgent agent = agents[a];
            if (!agent.IsAlive() || !agent.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var at = new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z);
            float reach = agent.Radius + Clearance - 0.05f;
            var from = new Vector2(position.X, position.Z);
            for (int i = next; i < corners.Count; i++)
            {
                var to = new Vector2(corners[i].X, corners[i].Z);
                if (SegmentDistance(at, from, to) < reach)
                {
                    return true;
                }
                from = to;
            }
        }
        return false;
    }

    private static float SegmentDistance(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 1e-8f ? System.Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + ab * t);
    }

    private static bool SameSpot(Aabb a, Aabb b) => Vector3.DistanceSquared(a.Min, b.Min) < 0.01f && Vector3.DistanceSquared(a.Max, b.Max) < 0.01f;

    private void GatherPeople()
    {
        _obstacles!.ClearPeople();
        IReadOnlyList<NavMeshAgent> agents = _navigation!.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent agent = agents[i];
            if (agent.IsAlive() && agent.GameObject.ActiveInHierarchy)
            {
                _obstacles.AddPerson(agent.Transform.Position, agent.Radius);
            }
        }
    }
}

using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Navigation;

/// <summary>
/// Walks its object over the world's walkable grid to a destination. The world's <see cref="NavigationSystem"/>
/// moves every agent once per frame, right after the behaviours' updates; the agent has no update of its own.
/// <para>Rules it holds to:</para>
/// <list type="bullet">
/// <item><see cref="SetDestination"/> makes <see cref="PathPending"/> true until the next navigation step, which
/// computes the path (the same frame when called from an update, otherwise the next frame). While pending,
/// <see cref="RemainingDistance"/> is unknown (+infinity).</item>
/// <item><see cref="RemainingDistance"/> is the distance along the path on the ground plane; 0 before any
/// destination and after <see cref="ResetPath"/>; +infinity when no path could be found.</item>
/// <item>It speeds up by <see cref="Acceleration"/> to <see cref="Speed"/>, brakes so that it stops on the point
/// <see cref="StoppingDistance"/> short of the end (with <see cref="AutoBraking"/>), and on arrival drops its
/// path with <see cref="Velocity"/> exactly zero: the arrival test "not pending, remaining distance at most the
/// stopping distance, and no path or zero velocity" then holds.</item>
/// <item>A goal off the floor or out of reach leads to the reachable point nearest to it; arriving there passes
/// the arrival test too. An agent whose end point is held by a standing agent stops when it touches it.</item>
/// <item>While walking it keeps its feet on the floor height and, with <see cref="UpdateRotation"/>, turns toward
/// its heading at <see cref="AngularSpeed"/>. A standing agent's height and rotation are left to game code.</item>
/// <item>Moving the transform from game code is honoured: the agent walks on from where it was put.</item>
/// <item>Disabling, deactivating or destroying it stops it at once and forgets its path.</item>
/// </list>
/// </summary>
public sealed class NavMeshAgent : Behaviour, IMovingBody
{
    private const float DisplacedTolerance = 1e-3f;

    /// <summary>Openings in the grid (a moving obstacle opens cells behind it every step) re-plan a walker at
    /// most this often; cells that close across its path re-plan it at once.</summary>
    private const double OpeningReplanInterval = 0.25;

    private readonly List<Vector3> _corners = new(16);
    private NavigationSystem? _system;
    private Vector3 _requested;
    private bool _hasDestination;
    private bool _pathPending;
    private bool _hasPath;
    private NavPathStatus _pathStatus = NavPathStatus.Complete;
    private int _nextCorner;
    private NavGrid? _plannedOn;
    private int _pathVersion;
    private int _pathOpenVersion;
    private double _plannedAt;
    private float _remaining;
    private float _speedAlongPath;
    private Vector3 _velocity;

    // Working state of one navigation step.
    private Vector3 _position;
    private Vector3 _stepStart;
    private Vector3 _heading;
    private Vector2 _push;
    private bool _walked;
    private bool _pushed;
    private bool _displaced;

    private bool _written;
    private Vector3 _lastWritten;
    private Vector3 _anchor;
    private Vector3 _restGoal;
    private bool _hasRestGoal;

    /// <summary>Top walking speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast it gains or sheds speed, in metres per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Fastest turn of the object while walking, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How far short of the end of its path it stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether walking turns the object along its heading.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Whether it slows down ahead of the stopping point (otherwise it stops there from full speed).</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Its size among other agents: agents closer than the sum of their radii are pushed apart.
    /// The clearance kept from walls is the grid's agent radius.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Holds it still on its path (it brakes to a stop) until cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True from <see cref="SetDestination"/> until the next navigation step has computed the path.</summary>
    public bool PathPending => _pathPending;

    /// <summary>True while it has a path to walk; false before any, after arrival and after a failed query.</summary>
    public bool HasPath => _hasPath;

    /// <summary>How the last path query ended (complete before any).</summary>
    public NavPathStatus PathStatus => _pathStatus;

    /// <summary>Distance left along the path; +infinity while pending or when no path was found.</summary>
    public float RemainingDistance => _pathPending ? float.PositiveInfinity : _remaining;

    /// <summary>Its own walking velocity (pushes from other agents are not part of it); exactly zero when standing.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The point last asked for (the agent's position before any).</summary>
    public Vector3 Destination
    {
        get => _hasDestination ? _requested : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>The current path: where it stood when it was computed, each turn, and the end.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>The corner it is walking toward (its position when it has no path).</summary>
    public Vector3 SteeringTarget => _hasPath && _nextCorner < _corners.Count ? _corners[_nextCorner] : Transform.Position;

    /// <summary>Whether it is active and stands on or within reach of walkable floor.</summary>
    public bool IsOnNavMesh
    {
        get
        {
            if (_system is null || !IsActiveAndEnabled)
            {
                return false;
            }
            Vector3 p = Transform.Position;
            NavGrid grid = _system.Grid;
            return grid.FindNearestWalkable(p.X, p.Z, _system.Pathfinder.StartSnapDistance) >= 0;
        }
    }

    internal bool IsResting => _speedAlongPath == 0f;

    internal bool HasRestGoal => _hasRestGoal;

    internal Vector3 RestGoal => _restGoal;

    internal Vector3 WorkingPosition => _position;

    internal Vector3 PathEnd => _corners.Count > 0 ? _corners[^1] : _position;

    internal float RemainingDistanceRaw => _remaining;

    /// <summary>
    /// Asks for a path to <paramref name="target"/>; it is computed at the next navigation step. False (and a
    /// warning) when the agent is not active and enabled or the point is not finite.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"\"SetDestination\" can only be called on an active agent: {this}");
            return false;
        }
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Warning($"\"SetDestination\" needs a finite point, got {target}: {this}");
            return false;
        }
        Register();
        _requested = target;
        _hasDestination = true;
        _pathPending = true;
        return true;
    }

    /// <summary>Drops the path and any pending request; the agent stands still at once.</summary>
    public void ResetPath()
    {
        _pathPending = false;
        _hasPath = false;
        _corners.Clear();
        _remaining = 0f;
        Stand();
    }

    /// <summary>Puts the agent on the walkable point nearest to <paramref name="position"/> (within reach) and
    /// drops its path. False, leaving it where it is, when it is inactive or no walkable floor is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        Register();
        if (!_system!.SamplePosition(position, _system.Pathfinder.StartSnapDistance, out Vector3 onFloor))
        {
            return false;
        }
        ResetPath();
        Transform.Position = onFloor;
        _lastWritten = onFloor;
        _written = true;
        _anchor = onFloor;
        _position = onFloor;
        return true;
    }

    // Colliders on this object (or below it) belong to the agent from now on: they stop being obstacles.
    protected internal override void Awake() => World.Physics.NotifyBodiesChanged();

    protected internal override void OnEnable() => Register();

    protected internal override void OnDisable() => Unregister();

    protected internal override void OnDestroy()
    {
        Unregister();
        World.Physics.NotifyBodiesChanged();
    }

    private void Register()
    {
        if (_system is not null)
        {
            return;
        }
        _system = NavigationSystem.Get(World);
        _system.AddAgent(this);
        _written = false;
    }

    private void Unregister()
    {
        _system?.RemoveAgent(this);
        _system = null;
        ResetPath();
        _hasRestGoal = false;
    }

    private void Stand()
    {
        _speedAlongPath = 0f;
        _velocity = Vector3.Zero;
    }

    internal void BeginStep()
    {
        Vector3 p = Transform.Position;
        _displaced = _written && FlatDistanceSquared(p, _lastWritten) > DisplacedTolerance * DisplacedTolerance;
        if (!_written || (_displaced && IsResting))
        {
            _anchor = p;
        }
        _position = p;
        _stepStart = p;
        _heading = Vector3.Zero;
        _push = Vector2.Zero;
        _walked = false;
        _pushed = false;
    }

    internal void PlanIfNeeded(NavGrid grid, double now)
    {
        if (_pathPending)
        {
            _pathPending = false;
            ComputePath(now);
            return;
        }
        if (!_hasPath)
        {
            return;
        }
        bool replan = !ReferenceEquals(_plannedOn, grid) || (_displaced && !HasClearLineToCorner());
        if (!replan && _pathVersion != grid.Version)
        {
            replan = !RemainingLegsClear();
            _pathVersion = grid.Version;
        }
        replan |= _pathOpenVersion != grid.OpenVersion && now - _plannedAt >= OpeningReplanInterval;
        if (replan)
        {
            ComputePath(now);
        }
    }

    private bool RemainingLegsClear()
    {
        NavGrid grid = _system!.CurrentGrid;
        var from = new Vector2(_position.X, _position.Z);
        if (!grid.IsWalkable(grid.CellAt(from.X, from.Y)))
        {
            // Walking out of a blocked start: the first leg only has to reach the floor it stepped to.
            return true;
        }
        for (int i = _nextCorner; i < _corners.Count; i++)
        {
            var to = new Vector2(_corners[i].X, _corners[i].Z);
            if (!grid.HasLineOfSight(from, to))
            {
                return false;
            }
            from = to;
        }
        return true;
    }

    private bool HasClearLineToCorner()
    {
        if (_nextCorner >= _corners.Count)
        {
            return true;
        }
        Vector3 corner = _corners[_nextCorner];
        return _system!.CurrentGrid.HasLineOfSight(new Vector2(_position.X, _position.Z), new Vector2(corner.X, corner.Z));
    }

    private void ComputePath(double now)
    {
        NavPathfinder pathfinder = _system!.Pathfinder;
        _pathStatus = pathfinder.FindPath(_position, _requested, _corners);
        _plannedOn = pathfinder.Grid;
        _pathVersion = pathfinder.Grid.Version;
        _pathOpenVersion = pathfinder.Grid.OpenVersion;
        _plannedAt = now;
        _hasRestGoal = false;
        if (_pathStatus == NavPathStatus.Failed)
        {
            _hasPath = false;
            _remaining = float.PositiveInfinity;
            Stand();
            return;
        }
        _hasPath = true;
        _nextCorner = 1;
        _remaining = NavPathfinder.PathLength(_corners);
    }

    /// <summary>Walks along the path for one step: speed toward the top speed (or the braking curve), then along the corners.</summary>
    internal void Move(float deltaTime)
    {
        if (!_hasPath)
        {
            Stand();
            return;
        }
        float stoppingDistance = MathF.Max(0f, StoppingDistance);
        float toStop = _remaining - stoppingDistance;
        if (toStop <= 0f)
        {
            Arrive(stoppingDistance);
            return;
        }
        float acceleration = MathF.Max(0f, Acceleration);
        float target = IsStopped ? 0f : MathF.Max(0f, Speed);
        if (AutoBraking && !IsStopped)
        {
            target = MathF.Min(target, MathF.Sqrt(2f * acceleration * toStop));
        }
        _speedAlongPath = Mathf.MoveTowards(_speedAlongPath, target, acceleration * deltaTime);
        if (_speedAlongPath <= 0f || deltaTime <= 0f)
        {
            if (_speedAlongPath <= 0f)
            {
                Stand();
            }
            return;
        }
        float step = _speedAlongPath * deltaTime;
        if (step >= toStop)
        {
            Advance(toStop);
            Arrive(stoppingDistance);
            return;
        }
        Advance(step);
        _velocity = _heading * _speedAlongPath;
        _anchor = _position;
    }

    /// <summary>Moves the working position <paramref name="distance"/> along the corners, passing corners on the way.</summary>
    private void Advance(float distance)
    {
        Vector3 p = _position;
        while (distance > 0f && _nextCorner < _corners.Count)
        {
            Vector3 corner = _corners[_nextCorner];
            float dx = corner.X - p.X;
            float dz = corner.Z - p.Z;
            float length = MathF.Sqrt(dx * dx + dz * dz);
            if (length > 1e-6f)
            {
                _heading = new Vector3(dx / length, 0f, dz / length);
            }
            if (length <= distance)
            {
                p = new Vector3(corner.X, p.Y, corner.Z);
                distance -= length;
                _nextCorner++;
            }
            else
            {
                p += new Vector3(dx, 0f, dz) * (distance / length);
                distance = 0f;
            }
        }
        if (_system!.CurrentGrid.TryGetFloorHeight(p.X, p.Z, out float floor))
        {
            p.Y = floor;
        }
        _position = p;
        _walked = true;
        _remaining = RemainingFrom(p);
    }

    private float RemainingFrom(Vector3 p)
    {
        float total = 0f;
        Vector3 from = p;
        for (int i = _nextCorner; i < _corners.Count; i++)
        {
            total += NavPathfinder.FlatDistance(from, _corners[i]);
            from = _corners[i];
        }
        return total;
    }

    private void Arrive(float stoppingDistance)
    {
        // The braking step ends on the stopping point; rounding must not leave the test a hair short.
        _remaining = MathF.Max(0f, MathF.Min(_remaining, stoppingDistance));
        EndPathHere();
    }

    /// <summary>Stops beside an agent that holds the end point: this is as close as it can get.</summary>
    internal void ArriveBeside(Vector3 end)
    {
        _remaining = 0f;
        EndPathHere();
        _restGoal = end;
    }

    private void EndPathHere()
    {
        _restGoal = PathEnd;
        _hasRestGoal = true;
        _hasPath = false;
        _corners.Clear();
        _anchor = _position;
        Stand();
    }

    internal void AddPush(Vector2 push) => _push += push;

    /// <summary>Applies this step's separation push, capped, kept near where a standing agent stopped, and only
    /// onto walkable cells in clear line (sliding along one axis when the straight push is blocked).</summary>
    internal void ApplyPush(NavGrid grid, float maxPush)
    {
        if (_push == Vector2.Zero)
        {
            return;
        }
        Vector2 push = _push;
        float length = push.Length();
        if (length > maxPush)
        {
            push *= maxPush / length;
        }
        var from = new Vector2(_position.X, _position.Z);
        Vector2 to = from + push;
        if (IsResting)
        {
            var anchor = new Vector2(_anchor.X, _anchor.Z);
            Vector2 offset = to - anchor;
            float radius = MathF.Max(0f, Radius);
            if (offset.LengthSquared() > radius * radius)
            {
                to = anchor + Vector2.Normalize(offset) * radius;
            }
        }
        if (!TryPushTo(grid, from, to) && !TryPushTo(grid, from, new Vector2(to.X, from.Y)))
        {
            TryPushTo(grid, from, new Vector2(from.X, to.Y));
        }
    }

    private bool TryPushTo(NavGrid grid, Vector2 from, Vector2 to)
    {
        if (to == from || !grid.IsWalkable(grid.CellAt(to.X, to.Y)) || !grid.HasLineOfSight(from, to))
        {
            return false;
        }
        _position = new Vector3(to.X, _position.Y, to.Y);
        _pushed = true;
        return true;
    }

    /// <summary>Re-plans a walker pushed out of sight of its next corner, then writes position and heading.</summary>
    internal void EndStep(float deltaTime, double now)
    {
        if (_hasPath && _pushed)
        {
            if (!HasClearLineToCorner())
            {
                ComputePath(now);
            }
            else
            {
                _remaining = RemainingFrom(_position);
            }
        }
        if (_walked || _pushed)
        {
            Vector3 p = _walked ? _position : new Vector3(_position.X, _stepStart.Y, _position.Z);
            if (_walked && _pushed && _system!.CurrentGrid.TryGetFloorHeight(p.X, p.Z, out float floor))
            {
                p.Y = floor;
            }
            Transform.Position = p;
            _position = p;
        }
        _lastWritten = _position;
        _written = true;
        if (UpdateRotation && _walked && _heading != Vector3.Zero && AngularSpeed > 0f)
        {
            Quaternion facing = QuaternionMath.LookRotation(_heading);
            Transform.Rotation = QuaternionMath.RotateTowards(Transform.Rotation, facing, AngularSpeed * deltaTime);
        }
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X;
        float dz = b.Z - a.Z;
        return dx * dx + dz * dz;
    }
}

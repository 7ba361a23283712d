using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// The world's colliders, trigger calls, queries and taps. Stepped by the world after the fixed updates of
/// every physics step:
/// <list type="number">
/// <item>bring the index up to date (colliders that moved, changed, appeared or left physics) and raise
/// <see cref="SolidCollidersChanged"/>;</item>
/// <item>find every overlapping pair in which at least one collider is a trigger and at least one belongs
/// to a moving body (<see cref="IMovingBody"/>), never two colliders of the same body;</item>
/// <item>compare with the last step: exit for pairs that separated, then enter for new pairs and stay for
/// continuing ones (once per pair per step; a pair's first step gets enter only), in the order found.</item>
/// </list>
/// Each call goes to every behaviour on the collider's object, enabled or not, with the other collider as
/// argument; when the collider's body lives on a parent object, that object's behaviours get the call too.
/// Both sides of a pair are called, first the side whose collider joined physics first. A contact ends
/// without an exit call when either collider is switched off, deactivated or destroyed (see
/// <see cref="Collider"/>). An exception in a call is reported and the step goes on.
/// <para>Taps: in the pointer phase, a press of the primary button that is not over the interface casts the
/// main camera's ray (<see cref="Camera.GetMain"/>) against every collider, triggers included, but for those
/// on <see cref="GameObject.IgnoreRaycastLayer"/>; every
/// behaviour on the object of the nearest hit gets <see cref="Behaviour.OnMouseDown"/>.</para>
/// <para>Queries and the character mover see the index as of the last physics step (or the last
/// <see cref="SyncTransforms"/>), with every candidate's shape read from its transform as it is now.</para>
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Collider> _bodyColliders = new(64);
    private readonly List<Collider> _candidates = new(64);
    private readonly List<Aabb> _solidChanges = new(16);
    private readonly List<Behaviour> _receivers = new(8);
    private readonly List<Camera> _cameras = new(2);
    private HashSet<TriggerPair> _previous = new(64);
    private HashSet<TriggerPair> _current = new(64);
    private List<TriggerPair> _previousOrder = new(64);
    private List<TriggerPair> _currentOrder = new(64);
    private SpatialGrid _grid;
    private float _cellSize = 2f;
    private int _nextId;
    private int _bodyVersion;
    private int _seenBodyVersion;

    public PhysicsWorld(World world)
    {
        World = world;
        _grid = new SpatialGrid(_cellSize);
    }

    public World World { get; }

    /// <summary>Height of the infinite ground plane the character mover rests on (when <see cref="GroundPlane"/> is on).</summary>
    public float FloorHeight { get; set; }

    /// <summary>
    /// Whether the mover treats y = <see cref="FloorHeight"/> as solid ground everywhere. On by default;
    /// switch it off when the scene's floor is made of colliders at another height.
    /// </summary>
    public bool GroundPlane { get; set; } = true;

    /// <summary>Side of the broadphase grid's cells in world units; set it before the first collider joins.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Cell size must be positive.");
            }
            if (_colliders.Count > 0)
            {
                throw new InvalidOperationException("The grid's cell size can only change while no collider is registered.");
            }
            _cellSize = value;
            _grid = new SpatialGrid(value);
        }
    }

    /// <summary>Colliders known to physics (live or not), excluding destroyed ones.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Overlapping trigger pairs found by the last physics step.</summary>
    public int PairCount => _currentOrder.Count;

    /// <summary>
    /// Raised in a physics step, once per changed region, when a solid collider that belongs to no moving
    /// body appeared, moved, changed, was switched off or destroyed; the box covers its old and new bounds
    /// (overlapping regions of one step are merged). The navigation grid rebuilds that region from
    /// <see cref="GetSolidColliders"/>.
    /// </summary>
    public event Action<Aabb>? SolidCollidersChanged;

    /// <summary>Tells physics that a moving body was added to or removed from an object that may already have colliders.</summary>
    public void NotifyBodiesChanged() => _bodyVersion++;

    /// <summary>Brings the index up to date with the transforms now, without trigger calls.</summary>
    public void SyncTransforms()
    {
        Sync();
        RaiseSolidChanges();
    }

    void IWorldSystem.FixedStep()
    {
        Sync();
        RaiseSolidChanges();
        FindPairs();
        DeliverTriggerCalls();
    }

    void IWorldSystem.PointerPhase() => DeliverTap();

    /// <summary>The nearest collider a ray enters within <paramref name="maxDistance"/>; objects on <see cref="GameObject.IgnoreRaycastLayer"/> are passed through.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = true)
    {
        _candidates.Clear();
        _grid.QueryRay(ray.Origin, ray.Direction, maxDistance, _candidates);
        hit = default;
        bool found = false;
        float best = maxDistance;
        foreach (Collider collider in _candidates)
        {
            if (!Hittable(collider, includeTriggers))
            {
                continue;
            }
            WorldShape shape = collider.ComputeWorldShape();
            if (ShapeMath.Raycast(shape, ray.Origin, ray.Direction, best, out float distance, out Vector3 normal)
                && (!found || distance < hit.Distance))
            {
                hit = new RaycastHit(ray.GetPoint(distance), normal, distance, collider);
                best = distance;
                found = true;
            }
        }
        _candidates.Clear();
        return found;
    }

    private static bool Hittable(Collider collider, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && collider.IsLive && collider.GameObject.Layer != GameObject.IgnoreRaycastLayer;

    /// <summary>Every collider a ray enters within <paramref name="maxDistance"/>, nearest first, added to <paramref name="results"/>; returns how many.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, bool includeTriggers = true)
    {
        _candidates.Clear();
        _grid.QueryRay(ray.Origin, ray.Direction, maxDistance, _candidates);
        int start = results.Count;
        foreach (Collider collider in _candidates)
        {
            if (!Hittable(collider, includeTriggers))
            {
                continue;
            }
            WorldShape shape = collider.ComputeWorldShape();
            if (ShapeMath.Raycast(shape, ray.Origin, ray.Direction, maxDistance, out float distance, out Vector3 normal))
            {
                results.Add(new RaycastHit(ray.GetPoint(distance), normal, distance, collider));
            }
        }
        _candidates.Clear();
        results.Sort(start, results.Count - start, RaycastHitDistanceComparer.Instance);
        return results.Count - start;
    }

    /// <summary>Every collider a ray enters, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, bool includeTriggers = true)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, results, maxDistance, includeTriggers);
        return [.. results];
    }

    /// <summary>Adds every collider touching or inside the ball to <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        var ball = WorldShape.Capsule(center, center, radius);
        Aabb bounds = ball.Bounds;
        _candidates.Clear();
        _grid.Query(bounds, _candidates);
        int count = 0;
        foreach (Collider collider in _candidates)
        {
            if (!Hittable(collider, includeTriggers))
            {
                continue;
            }
            WorldShape shape = collider.ComputeWorldShape();
            if (shape.Bounds.Intersects(bounds) && ShapeMath.Overlaps(ball, shape))
            {
                results.Add(collider);
                count++;
            }
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>
    /// Adds the live solid colliders that belong to no moving body and whose bounds (as of the last step)
    /// meet <paramref name="region"/>; returns how many.
    /// </summary>
    public int GetSolidColliders(Aabb region, List<Collider> results)
    {
        _candidates.Clear();
        _grid.Query(region, _candidates);
        int count = 0;
        foreach (Collider collider in _candidates)
        {
            if (collider.IndexedAsStaticSolid && collider.IsLive)
            {
                results.Add(collider);
                count++;
            }
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>Filed colliders whose indexed bounds meet the box (for the mover); each once.</summary>
    internal void QueryIndexed(Aabb box, List<Collider> results) => _grid.Query(box, results);

    internal void Register(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }
        collider.Registered = true;
        collider.Id = ++_nextId;
        collider.RegistryIndex = _colliders.Count;
        collider.ShapeDirty = true;
        collider.WasLive = false;
        collider.ForgetChain();
        collider.ResolveBody();
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }
        Unfile(collider);
        int index = collider.RegistryIndex;
        int last = _colliders.Count - 1;
        if (index >= 0 && index <= last && ReferenceEquals(_colliders[index], collider))
        {
            Collider moved = _colliders[last];
            _colliders[index] = moved;
            moved.RegistryIndex = index;
            _colliders.RemoveAt(last);
        }
        collider.Registered = false;
        collider.RegistryIndex = -1;
        collider.Epoch++;
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal IReadOnlyList<Camera> Cameras => _cameras;

    private void Unfile(Collider collider)
    {
        if (!collider.Indexed)
        {
            return;
        }
        _grid.Remove(collider);
        if (collider.IndexedAsStaticSolid)
        {
            _solidChanges.Add(collider.Bounds);
        }
        collider.Indexed = false;
        collider.IndexedAsStaticSolid = false;
    }

    private void Sync()
    {
        bool bodiesChanged = _bodyVersion != _seenBodyVersion;
        _seenBodyVersion = _bodyVersion;
        _bodyColliders.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider collider = _colliders[i];
            if (!collider.IsLive)
            {
                if (collider.WasLive)
                {
                    collider.WasLive = false;
                    collider.Epoch++;
                }
                Unfile(collider);
                continue;
            }
            collider.WasLive = true;

            bool moved = collider.RefreshChain(out bool reparented);
            IMovingBody? before = collider.Body;
            if (reparented || bodiesChanged)
            {
                collider.ResolveBody();
            }
            IMovingBody? body = collider.Body;
            bool reshaped = moved || collider.ShapeDirty || !collider.Indexed || !ReferenceEquals(before, body);
            if (reshaped)
            {
                Aabb oldBounds = collider.Bounds;
                bool wasFiled = collider.Indexed;
                bool wasStaticSolid = collider.IndexedAsStaticSolid;
                collider.Shape = collider.ComputeWorldShape();
                collider.Bounds = collider.Shape.Bounds;
                collider.ShapeDirty = false;
                bool staticSolid = !collider.IsTrigger && body is null;
                if (wasFiled)
                {
                    _grid.Update(collider);
                }
                else
                {
                    _grid.Insert(collider);
                    collider.Indexed = true;
                }
                if (wasStaticSolid && staticSolid)
                {
                    if (oldBounds != collider.Bounds)
                    {
                        _solidChanges.Add(oldBounds.Encapsulate(collider.Bounds));
                    }
                }
                else if (wasStaticSolid)
                {
                    _solidChanges.Add(oldBounds);
                }
                else if (staticSolid)
                {
                    _solidChanges.Add(collider.Bounds);
                }
                collider.IndexedAsStaticSolid = staticSolid;
            }
            collider.IsBodyPart = body is not null;
            if (body is not null)
            {
                _bodyColliders.Add(collider);
            }
        }
    }

    private void RaiseSolidChanges()
    {
        if (_solidChanges.Count == 0)
        {
            return;
        }
        MergeOverlapping(_solidChanges);
        Action<Aabb>? handler = SolidCollidersChanged;
        if (handler is not null)
        {
            foreach (Aabb region in _solidChanges)
            {
                try
                {
                    handler(region);
                }
                catch (Exception exception)
                {
                    World.ReportException(exception, null);
                }
            }
        }
        _solidChanges.Clear();
    }

    private static void MergeOverlapping(List<Aabb> regions)
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < regions.Count && !merged; i++)
            {
                for (int j = i + 1; j < regions.Count; j++)
                {
                    if (regions[i].Intersects(regions[j]))
                    {
                        regions[i] = regions[i].Encapsulate(regions[j]);
                        regions.RemoveAt(j);
                        merged = true;
                        break;
                    }
                }
            }
        }
    }

    private void FindPairs()
    {
        (_previous, _current) = (_current, _previous);
        (_previousOrder, _currentOrder) = (_currentOrder, _previousOrder);
        _current.Clear();
        _currentOrder.Clear();
        foreach (Collider collider in _bodyColliders)
        {
            _candidates.Clear();
            _grid.QueryAround(collider, _candidates);
            IMovingBody? body = collider.Body;
            foreach (Collider other in _candidates)
            {
                if (ReferenceEquals(other, collider) || (!collider.IsTrigger && !other.IsTrigger))
                {
                    continue;
                }
                IMovingBody? otherBody = other.Body;
                if (ReferenceEquals(otherBody, body))
                {
                    continue;
                }
                // Two bodies' colliders find each other; keep the pair once, from the lower id.
                if (otherBody is not null && other.Id < collider.Id)
                {
                    continue;
                }
                if (!ShapeMath.Overlaps(collider.Shape, other.Shape))
                {
                    continue;
                }
                var pair = new TriggerPair(collider, other);
                if (_current.Add(pair))
                {
                    _currentOrder.Add(pair);
                }
            }
        }
        _candidates.Clear();
    }

    private void DeliverTriggerCalls()
    {
        foreach (TriggerPair pair in _previousOrder)
        {
            if (!_current.Contains(pair) && pair.IsCurrent)
            {
                Deliver(pair, TriggerCall.Exit);
            }
        }
        foreach (TriggerPair pair in _currentOrder)
        {
            if (pair.IsCurrent)
            {
                Deliver(pair, _previous.Contains(pair) ? TriggerCall.Stay : TriggerCall.Enter);
            }
        }
        _previous.Clear();
        _previousOrder.Clear();
    }

    private void Deliver(in TriggerPair pair, TriggerCall call)
    {
        DeliverSide(pair.A, pair.B, call);
        if (pair.IsCurrent || call == TriggerCall.Exit)
        {
            DeliverSide(pair.B, pair.A, call);
        }
    }

    private void DeliverSide(Collider self, Collider other, TriggerCall call)
    {
        if (self.IsDestroyed)
        {
            return;
        }
        GameObject owner = self.GameObject;
        CollectReceivers(owner);
        if (self.Body is { } body && !ReferenceEquals(body.GameObject, owner) && !body.GameObject.IsDestroyed)
        {
            CollectReceivers(body.GameObject);
        }
        for (int i = 0; i < _receivers.Count; i++)
        {
            Behaviour behaviour = _receivers[i];
            if (behaviour.IsDestroyed)
            {
                continue;
            }
            try
            {
                switch (call)
                {
                    case TriggerCall.Enter:
                        behaviour.OnTriggerEnter(other);
                        break;
                    case TriggerCall.Stay:
                        behaviour.OnTriggerStay(other);
                        break;
                    default:
                        behaviour.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                World.ReportException(exception, behaviour);
            }
        }
        _receivers.Clear();
    }

    private void CollectReceivers(GameObject gameObject)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed)
            {
                _receivers.Add(behaviour);
            }
        }
    }

    /// <summary>
    /// A press of the primary button this frame that is not over the interface casts the main camera's ray
    /// (triggers included, up to the far clip); every behaviour on the object of the nearest collider hit,
    /// enabled or not, gets <see cref="Behaviour.OnMouseDown"/>.
    /// </summary>
    private void DeliverTap()
    {
        Services.IInput input = World.Input;
        if (!input.GetMouseButtonDown(0) || input.IsPointerOverUi)
        {
            return;
        }
        var camera = Camera.GetMain(World);
        if (camera is null)
        {
            return;
        }
        Ray ray = camera.ScreenPointToRay(input.MousePosition);
        if (!Raycast(ray, out RaycastHit hit, camera.FarClip, includeTriggers: true))
        {
            return;
        }
        CollectReceivers(hit.Collider.GameObject);
        for (int i = 0; i < _receivers.Count; i++)
        {
            Behaviour behaviour = _receivers[i];
            if (behaviour.IsDestroyed)
            {
                continue;
            }
            try
            {
                behaviour.OnMouseDown();
            }
            catch (Exception exception)
            {
                World.ReportException(exception, behaviour);
            }
        }
        _receivers.Clear();
    }
}

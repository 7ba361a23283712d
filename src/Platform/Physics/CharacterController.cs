using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// The character mover: an upright capsule that <see cref="Move"/> carries by a displacement, stopping at
/// and sliding along the solid colliders of static objects and of other bodies, and resting on the ground
/// plane of <see cref="PhysicsWorld"/>. It applies no gravity itself. When it wakes it adds a
/// <see cref="CapsuleCollider"/> of the same size to its object, so the character takes part in trigger calls
/// and taps like any collider; the capsule is switched off with the mover and destroyed with it.
/// </summary>
public sealed class CharacterController : Behaviour, IMovingBody
{
    private const int MaxPlanes = 8;
    private const int MaxSubsteps = 64;
    private const int ResolveIterations = 3;
    private const float PenetrationTolerance = 1e-5f;

    private readonly List<Collider> _nearby = new(16);
    private readonly Vector3[] _planeNormals = new Vector3[MaxPlanes];
    private readonly float[] _planeGaps = new float[MaxPlanes];
    private WorldShape[] _nearbyShapes = new WorldShape[16];
    private int _nearbyCount;
    private int _planeCount;
    private float _referenceFoot;
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    private CapsuleCollider? _capsule;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            SyncCapsule();
        }
    }

    /// <summary>Full height including both caps.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            SyncCapsule();
        }
    }

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            SyncCapsule();
        }
    }

    /// <summary>Distance within which a surface counts as touched: the capsule closes such a gap exactly and reports the contact.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Ledges up to this height above the capsule's bottom are climbed; higher ones block like walls.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>What the last <see cref="Move"/> touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>True when the last <see cref="Move"/> touched something below (the floor).</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The distance actually travelled by the last <see cref="Move"/> divided by the frame's delta time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The capsule collider this mover added to its object (null until it woke).</summary>
    public CapsuleCollider? Capsule => _capsule;

    protected internal override void Awake()
    {
        _capsule = GameObject.AddComponent<CapsuleCollider>();
        SyncCapsule();
        World.Physics.NotifyBodiesChanged();
    }

    protected internal override void OnEnable()
    {
        if (_capsule is not null)
        {
            _capsule.Enabled = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (_capsule is not null)
        {
            _capsule.Enabled = false;
        }
    }

    protected internal override void OnDestroy()
    {
        if (_capsule is not null && !_capsule.IsDestroyed)
        {
            World.Destroy(_capsule);
        }
        World.Physics.NotifyBodiesChanged();
    }

    private void SyncCapsule()
    {
        if (_capsule is null)
        {
            return;
        }
        _capsule.Radius = _radius;
        _capsule.Height = _height;
        _capsule.Center = _center;
        _capsule.Direction = 1;
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, not per second). Long moves are cut into steps of
    /// half the radius; each step first slides along the surfaces already touched (the motion is projected
    /// onto what they allow, so a corner stops it dead), then pushes the capsule out of anything it entered,
    /// up to three times. Ledges no higher than <see cref="StepOffset"/> above where the move began hold the
    /// capsule up rather than back, so it rides onto them. Does nothing while the mover is switched off or
    /// its object inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled)
        {
            return CollisionFlags.None;
        }
        PhysicsWorld physics = World.Physics;
        Vector3 start = Transform.Position;
        CapsuleGeometry(out Vector3 offset, out float half, out float radius);
        _referenceFoot = start.Y + offset.Y - half - radius;
        GatherNearby(physics, start, offset, half, radius, motion);

        CollisionFlags flags = CollisionFlags.None;
        Vector3 position = Slide(start, motion, offset, half, radius, physics, ref flags);

        Transform.Position = position;
        float deltaTime = Time.DeltaTime;
        Velocity = deltaTime > 0f ? (position - start) / deltaTime : Vector3.Zero;
        CollisionFlags = flags;
        return flags;
    }

    private Vector3 Slide(Vector3 position, Vector3 motion, Vector3 offset, float half, float radius, PhysicsWorld physics, ref CollisionFlags flags)
    {
        Vector3 clipped = Clip(motion, position, offset, half, radius, physics, ref flags);
        float length = clipped.Length();
        float maxStep = MathF.Max(radius * 0.5f, 0.01f);
        int steps = System.Math.Clamp((int)MathF.Ceiling(length / maxStep), 1, MaxSubsteps);
        Vector3 step = clipped / steps;
        for (int i = 0; i < steps; i++)
        {
            Vector3 stepMotion = i == 0 ? step : Clip(step, position, offset, half, radius, physics, ref flags);
            if (i > 0 && stepMotion.LengthSquared() < 1e-14f)
            {
                break;
            }
            position += stepMotion;
            Resolve(ref position, offset, half, radius, physics, ref flags);
        }
        return position;
    }

    /// <summary>Offset of the capsule's centre from the object's position, half the core length and the radius, in world units.</summary>
    private void CapsuleGeometry(out Vector3 offset, out float half, out float radius)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        offset = Transform.TransformPoint(_center) - Transform.Position;
        radius = _radius * MathF.Max(scale.X, scale.Z);
        half = MathF.Max(0f, _height * scale.Y * 0.5f - radius);
    }

    private void GatherNearby(PhysicsWorld physics, Vector3 start, Vector3 offset, float half, float radius, Vector3 motion)
    {
        Vector3 center = start + offset;
        var reach = new Vector3(radius, half + radius, radius);
        var box = new Aabb(center - reach, center + reach);
        box = box.Encapsulate(new Aabb(center + motion - reach, center + motion + reach)).Expand(SkinWidth + radius);
        _nearby.Clear();
        physics.QueryIndexed(box, _nearby);
        _nearbyCount = 0;
        foreach (Collider collider in _nearby)
        {
            if (collider.IsTrigger || !collider.IsLive || ReferenceEquals(collider.Body, this))
            {
                continue;
            }
            if (_nearbyCount == _nearbyShapes.Length)
            {
                Array.Resize(ref _nearbyShapes, _nearbyShapes.Length * 2);
            }
            _nearbyShapes[_nearbyCount++] = collider.ComputeWorldShape();
        }
        _nearby.Clear();
    }

    /// <summary>
    /// The surfaces within skin distance of the capsule, as planes: unit normal toward the capsule and the
    /// gap to close before touching.
    /// </summary>
    private void GatherPlanes(Vector3 position, Vector3 offset, float half, float radius, PhysicsWorld physics)
    {
        _planeCount = 0;
        Vector3 center = position + offset;
        Vector3 a = center - Vector3.UnitY * half;
        Vector3 b = center + Vector3.UnitY * half;
        float foot = a.Y - radius;
        for (int i = 0; i < _nearbyCount && _planeCount < MaxPlanes; i++)
        {
            ShapeMath.CapsuleContact(a, b, radius, _nearbyShapes[i], out Vector3 normal, out float separation, out Vector3 otherPoint);
            if (separation < SkinWidth)
            {
                AddPlane(AdjustForStep(normal, otherPoint, out _), MathF.Max(0f, separation));
            }
        }
        if (physics.GroundPlane && foot - physics.FloorHeight < SkinWidth && _planeCount < MaxPlanes)
        {
            AddPlane(Vector3.UnitY, MathF.Max(0f, foot - physics.FloorHeight));
        }
    }

    private void AddPlane(Vector3 normal, float gap)
    {
        _planeNormals[_planeCount] = normal;
        _planeGaps[_planeCount] = gap;
        _planeCount++;
    }

    /// <summary>
    /// Contacts below the capsule's core are ledges: one no higher than the step height above where the
    /// move began supports the capsule (its push is straight up, so the character rides onto it); a higher
    /// one blocks like a wall (its push is kept level, so the rounded bottom cannot climb it).
    /// </summary>
    private Vector3 AdjustForStep(Vector3 normal, Vector3 otherPoint, out bool step)
    {
        step = false;
        if (normal.Y <= 0f || normal.Y > 0.999f)
        {
            return normal;
        }
        if (otherPoint.Y - _referenceFoot <= StepOffset + 1e-4f)
        {
            step = true;
            return Vector3.UnitY;
        }
        var level = new Vector3(normal.X, 0f, normal.Z);
        return level.LengthSquared() > 1e-8f ? Vector3.Normalize(level) : normal;
    }

    /// <summary>
    /// The motion nearest to <paramref name="motion"/> that crosses none of the touched planes (each allows
    /// n·c ≥ −gap). The nearest allowed motion lies on the region's interior, a face, an edge or a corner,
    /// so trying the motion itself, its projection onto each plane, each pair's line and each triple's point
    /// and keeping the nearest allowed one is exact.
    /// </summary>
    private Vector3 Clip(Vector3 motion, Vector3 position, Vector3 offset, float half, float radius, PhysicsWorld physics, ref CollisionFlags flags)
    {
        GatherPlanes(position, offset, half, radius, physics);
        bool blocked = false;
        for (int i = 0; i < _planeCount; i++)
        {
            if (Vector3.Dot(motion, _planeNormals[i]) < -_planeGaps[i] - 1e-7f)
            {
                blocked = true;
                flags |= Classify(_planeNormals[i]);
            }
        }
        if (!blocked)
        {
            return motion;
        }

        Vector3 best = Vector3.Zero;
        float bestDistance = Vector3.DistanceSquared(motion, best);
        for (int i = 0; i < _planeCount; i++)
        {
            Vector3 n = _planeNormals[i];
            Consider(motion - n * (Vector3.Dot(n, motion) + _planeGaps[i]), motion, ref best, ref bestDistance);
        }
        for (int i = 0; i < _planeCount; i++)
        {
            for (int j = i + 1; j < _planeCount; j++)
            {
                Vector3 ni = _planeNormals[i];
                Vector3 nj = _planeNormals[j];
                var direction = Vector3.Cross(ni, nj);
                float lengthSquared = direction.LengthSquared();
                if (lengthSquared < 1e-8f)
                {
                    continue;
                }
                direction /= MathF.Sqrt(lengthSquared);
                float k = Vector3.Dot(ni, nj);
                float determinant = 1f - k * k;
                float alpha = (-_planeGaps[i] + k * _planeGaps[j]) / determinant;
                float beta = (-_planeGaps[j] + k * _planeGaps[i]) / determinant;
                Vector3 onLine = ni * alpha + nj * beta;
                Consider(onLine + direction * Vector3.Dot(direction, motion), motion, ref best, ref bestDistance);
                for (int m = j + 1; m < _planeCount; m++)
                {
                    Vector3 nm = _planeNormals[m];
                    float triple = Vector3.Dot(ni, Vector3.Cross(nj, nm));
                    if (MathF.Abs(triple) < 1e-6f)
                    {
                        continue;
                    }
                    Vector3 corner = (-_planeGaps[i] * Vector3.Cross(nj, nm) - _planeGaps[j] * Vector3.Cross(nm, ni) - _planeGaps[m] * Vector3.Cross(ni, nj)) / triple;
                    Consider(corner, motion, ref best, ref bestDistance);
                }
            }
        }
        return best;
    }

    private void Consider(Vector3 candidate, Vector3 motion, ref Vector3 best, ref float bestDistance)
    {
        float distance = Vector3.DistanceSquared(candidate, motion);
        if (distance >= bestDistance)
        {
            return;
        }
        for (int i = 0; i < _planeCount; i++)
        {
            if (Vector3.Dot(candidate, _planeNormals[i]) < -_planeGaps[i] - 1e-6f)
            {
                return;
            }
        }
        best = candidate;
        bestDistance = distance;
    }

    /// <summary>Pushes the capsule out of everything it overlaps along the shortest way, up to three rounds.</summary>
    private void Resolve(ref Vector3 position, Vector3 offset, float half, float radius, PhysicsWorld physics, ref CollisionFlags flags)
    {
        for (int iteration = 0; iteration < ResolveIterations; iteration++)
        {
            bool pushed = false;
            for (int i = 0; i < _nearbyCount; i++)
            {
                Vector3 center = position + offset;
                Vector3 a = center - Vector3.UnitY * half;
                Vector3 b = center + Vector3.UnitY * half;
                ShapeMath.CapsuleContact(a, b, radius, _nearbyShapes[i], out Vector3 normal, out float separation, out Vector3 otherPoint);
                if (separation >= -PenetrationTolerance)
                {
                    continue;
                }
                Vector3 adjusted = AdjustForStep(normal, otherPoint, out bool step);
                float depth;
                if (step)
                {
                    // Lift the bottom sphere just clear of the ledge point.
                    float level = new Vector2(otherPoint.X - a.X, otherPoint.Z - a.Z).Length();
                    depth = MathF.Max(0f, otherPoint.Y - a.Y + MathF.Sqrt(MathF.Max(0f, radius * radius - level * level)));
                    if (depth <= PenetrationTolerance)
                    {
                        continue;
                    }
                }
                else
                {
                    // A levelled push must still cover the depth measured along the true normal.
                    depth = -separation / MathF.Max(Vector3.Dot(adjusted, normal), 0.2f);
                }
                position += adjusted * depth;
                flags |= Classify(adjusted);
                pushed = true;
            }
            if (physics.GroundPlane)
            {
                float foot = position.Y + offset.Y - half - radius;
                if (foot < physics.FloorHeight - PenetrationTolerance)
                {
                    position.Y += physics.FloorHeight - foot;
                    flags |= CollisionFlags.Below;
                    pushed = true;
                }
            }
            if (!pushed)
            {
                return;
            }
        }
    }

    private static CollisionFlags Classify(Vector3 normal) =>
        normal.Y > 0.1f ? CollisionFlags.Below : normal.Y < -0.1f ? CollisionFlags.Above : CollisionFlags.Sides;
}

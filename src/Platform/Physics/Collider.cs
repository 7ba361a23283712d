using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// A collision shape in the object's local space, following its transform's world scale and rotation.
/// A collider takes part in physics while it is enabled, not destroyed and its object is active; the
/// physics step looks at that state every step.
/// <para>Switching a collider off, deactivating its object or destroying it while it overlaps a trigger
/// ends the contact without an exit call; switching it on again while it still overlaps gives an enter on
/// the next physics step. A collider disabled and re-enabled between two steps counts as switched off;
/// an object deactivated and reactivated between two steps is not seen to have left.</para>
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;
    private IMovingBody? _body;
    private bool _bodyResolved;
    private PoseSnapshot[] _chain = [];
    private int _chainLength;

    /// <summary>Triggers report overlaps through trigger calls instead of blocking movement.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeDirty = true;
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Switching off ends every contact at once, with no exit call.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!value)
            {
                Epoch++;
            }
        }
    }

    /// <summary>
    /// The nearest moving body on this object or its parents, or null for a static collider. Re-read by the
    /// physics step when the collider's parents change.
    /// </summary>
    public IMovingBody? Body
    {
        get
        {
            if (!_bodyResolved || (_body is Component component && component.IsDestroyed))
            {
                ResolveBody();
            }
            return _body;
        }
    }

    /// <summary>True when the collider takes part in physics right now.</summary>
    public bool IsLive => Registered && _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The world-space box around the shape, from the transform as it is now.</summary>
    public Aabb GetWorldBounds() => ComputeWorldShape().Bounds;

    /// <summary>The point of the shape nearest to <paramref name="worldPoint"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint)
    {
        WorldShape shape = ComputeWorldShape();
        return ShapeMath.ClosestPoint(shape, worldPoint);
    }

    /// <summary>Casts a ray against this collider alone; a ray that starts inside the shape does not hit it.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        WorldShape shape = ComputeWorldShape();
        if (ShapeMath.Raycast(shape, ray.Origin, ray.Direction, maxDistance, out float distance, out Vector3 normal))
        {
            hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Exact overlap test between the two shapes as their transforms are now (touching counts).</summary>
    public bool Overlaps(Collider other)
    {
        WorldShape a = ComputeWorldShape();
        WorldShape b = other.ComputeWorldShape();
        return a.Bounds.Intersects(b.Bounds) && ShapeMath.Overlaps(a, b);
    }

    internal WorldShape ComputeWorldShape()
    {
        Transform transform = Transform;
        if (transform.ParentTransform is null)
        {
            // A root object: its local pose is its world pose, no matrices needed.
            Quaternion rotation = transform.LocalRotation;
            var rootScale = Vector3.Abs(transform.LocalScale);
            Vector3 rootCenter = transform.LocalPosition + Vector3.Transform(_center * transform.LocalScale, rotation);
            return BuildShape(rootCenter, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
                Vector3.Transform(Vector3.UnitZ, rotation), rootScale);
        }
        Matrix4x4 matrix = transform.LocalToWorldMatrix;
        Basis(matrix, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 scale);
        var center = Vector3.Transform(_center, matrix);
        return BuildShape(center, x, y, z, scale);
    }

    /// <summary>Builds the world shape from the world centre, the object's world axes and its world scale.</summary>
    private protected abstract WorldShape BuildShape(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 scale);

    /// <summary>Orthonormal world axes and per-axis scale of a transform matrix (skew from uneven parent scale is dropped).</summary>
    private static void Basis(in Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 scale)
    {
        var r0 = new Vector3(m.M11, m.M12, m.M13);
        var r1 = new Vector3(m.M21, m.M22, m.M23);
        var r2 = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(r0.Length(), r1.Length(), r2.Length());
        x = scale.X > 1e-9f ? r0 / scale.X : Vector3.UnitX;
        y = r1 - x * Vector3.Dot(r1, x);
        float yLength = y.Length();
        if (yLength > 1e-9f)
        {
            y /= yLength;
        }
        else
        {
            y = MathF.Abs(x.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.Cross(x, Vector3.UnitY), x)) : Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, x));
        }
        z = Vector3.Cross(x, y);
    }

    internal override void OnAttachedToWorld() => World.Physics.Register(this);

    internal override void OnDetachedFromWorld() => World.Physics.Unregister(this);

    internal void MarkShapeDirty() => ShapeDirty = true;

    internal void ResolveBody()
    {
        _body = GameObject.GetComponentInParent<IMovingBody>(includeInactive: true);
        _bodyResolved = true;
    }

    /// <summary>
    /// Compares the transform chain with the last snapshot and takes a new one; true when any pose changed.
    /// <paramref name="reparented"/> tells whether the chain of parents itself changed.
    /// </summary>
    internal bool RefreshChain(out bool reparented)
    {
        bool changed = false;
        reparented = false;
        int level = 0;
        for (Transform? t = Transform; t is not null; t = t.ParentTransform, level++)
        {
            if (level == _chain.Length)
            {
                Array.Resize(ref _chain, System.Math.Max(4, _chain.Length * 2));
            }
            ref PoseSnapshot snapshot = ref _chain[level];
            Vector3 position = t.LocalPosition;
            Quaternion rotation = t.LocalRotation;
            Vector3 scale = t.LocalScale;
            bool sameTransform = level < _chainLength && ReferenceEquals(snapshot.Transform, t);
            if (!sameTransform || snapshot.Position != position || snapshot.Rotation != rotation || snapshot.Scale != scale)
            {
                changed = true;
                reparented |= !sameTransform;
                snapshot.Transform = t;
                snapshot.Position = position;
                snapshot.Rotation = rotation;
                snapshot.Scale = scale;
            }
        }
        if (level != _chainLength)
        {
            changed = true;
            reparented = true;
            for (int i = level; i < _chainLength; i++)
            {
                _chain[i].Transform = null;
            }
            _chainLength = level;
        }
        return changed;
    }

    internal void ForgetChain() => _chainLength = 0;

    // State kept by the physics world.
    internal bool Registered { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal int Id { get; set; }

    /// <summary>Bumped each time the collider goes out of physics, so contacts from before are never mistaken for current ones.</summary>
    internal int Epoch { get; set; }

    internal bool WasLive { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    internal bool Indexed { get; set; }

    internal bool IndexedAsStaticSolid { get; set; }

    internal bool IsBodyPart { get; set; }

    internal WorldShape Shape;

    internal Aabb Bounds;

    internal int QueryStamp;

    internal int GridMinX;

    internal int GridMinZ;

    internal int GridMaxX;

    internal int GridMaxZ;

    internal bool GridOversize;

    internal GridCell[] GridCells = [];

    internal int GridCellCount;
}

/*
 * Stores a pose relative to the parent and composes world values by walking up the parent chain.
 * World setters convert back through the parent and write only local fields, so moving a parent
 * carries its descendants without touching them. The tree is held from both ends, as a parent link
 * and the parent's ordered child list, while objects without a parent are listed by the world.
 * SetParent moves an object between those lists, optionally restores its world pose, and then
 * reports the change to the object.
 */
using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Scene;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among its siblings.
/// World values are derived from the parent chain on each read, so they are always current.
/// </summary>
public class Transform
{
    /// <summary>
    /// List order is the sibling order, which also decides which of two equally named children a
    /// search returns.
    /// </summary>
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    /// <summary>
    /// Set explicitly because a default quaternion is all zeros, which is not a rotation.
    /// </summary>
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public Transform? Parent => ParentTransform;

    internal Transform? ParentTransform { get; private set; }

    public Transform Root => ParentTransform?.Root ?? this;

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised on write so that rounding in repeated products cannot build up and distort
        // the matrix.
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => QuaternionMath.ToEuler(_localRotation);
        set => _localRotation = QuaternionMath.Euler(value);
    }

    public Vector3 Position
    {
        get => ParentTransform is null ? _localPosition : Vector3.Transform(_localPosition, ParentTransform.LocalToWorldMatrix);
        // The value goes through the parent's inverse matrix. Under an unrotated parent at
        // (10,0,0) with scale 2, world (14,0,0) is stored as (2,0,0).
        set => _localPosition = ParentTransform is null ? value : ParentTransform.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // A quaternion product applies its right factor first, so the local turn comes before the
        // parent's; the matrix products below read the other way, left first.
        get => ParentTransform is null ? _localRotation : ParentTransform.Rotation * _localRotation;
        set => LocalRotation = ParentTransform is null ? value : Quaternion.Inverse(ParentTransform.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => QuaternionMath.ToEuler(Rotation);
        set => Rotation = QuaternionMath.Euler(value);
    }

    /// <summary>World scale, ignoring the skew a rotated parent with uneven scale would add.</summary>
    public Vector3 LossyScale => ParentTransform is null ? _localScale : ParentTransform.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(VectorMath.Forward, Rotation);
        set => Rotation = QuaternionMath.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(VectorMath.Right, Rotation);

    public Vector3 Up => Vector3.Transform(VectorMath.Up, Rotation);

    /// <summary>Matrix taking local points to world points (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // Scale, then rotate, then translate, so the object's own scale never affects its
            // position. With scale 2 and position (5,0,0), local point (1,0,0) lands at (7,0,0).
            Matrix4x4 local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return ParentTransform is null ? local : local * ParentTransform.LocalToWorldMatrix;
        }
    }

    /// <summary>
    /// A zero scale anywhere up the chain leaves no inverse; identity is then returned, and world
    /// points pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into world space; position does not apply.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // A self-relative move is rotated but not scaled: (1,0,0) moves one world unit even when
        // the object's scale is 2.
        Position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        Quaternion delta = QuaternionMath.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            // With the delta on the right it is applied first, which turns the object about its
            // own axes.
            LocalRotation = _localRotation * delta;
        }
        else
        {
            // With the delta on the left it is applied last, which turns the object about the
            // world's axes.
            Rotation = delta * Rotation;
        }
    }

    /// <summary>Turns the forward axis toward a point, keeping <paramref name="worldUp"/> up.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp) =>
        Rotation = QuaternionMath.LookRotation(worldPosition - Position, worldUp);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, VectorMath.Up);

    public void LookAt(Transform target) => LookAt(target.Position, VectorMath.Up);

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => ParentTransform?._children.IndexOf(this) ?? GameObject.World.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        // Root order belongs to the world's list, so for a root this call does nothing.
        if (ParentTransform is null)
        {
            return;
        }
        List<Transform> siblings = ParentTransform._children;
        siblings.Remove(this);
        // The index is clamped after the removal, so it counts the other siblings only. Among
        // three children, int.MaxValue becomes 2, the end of the remaining two.
        siblings.Insert(Mathf.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name; a path "a/b" walks the children level by level.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            // Each part is matched against direct children only, so a grandchild needs its full
            // path.
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    private Transform? FindChild(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        // The walk starts at this transform, so it counts as a child of itself; SetParent relies
        // on that to refuse parenting an object to itself.
        for (Transform? t = this; t is not null; t = t.ParentTransform)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == ParentTransform)
        {
            return;
        }
        // A cycle would make the recursive reads, such as Root and the world matrix, run without
        // end.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }
        // World values and activity are read before the links change, because the getters follow
        // the current parent.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        OnParentChanging();

        if (ParentTransform is null)
        {
            GameObject.World.RemoveRoot(GameObject);
        }
        else
        {
            ParentTransform._children.Remove(this);
        }
        ParentTransform = parent;
        if (parent is null)
        {
            GameObject.World.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            // These setters convert through the new parent, so the links must already be switched.
            // Without this step the local values stay and the world pose follows the new parent.
            Position = position;
            Rotation = rotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 4 under a parent of scale 2 becomes local scale 2.
            _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        OnParentChanged(worldPositionStays);
        GameObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>Before a reparent, while the old parent is in place (interface rectangles hold their layout here).</summary>
    internal virtual void OnParentChanging()
    {
    }

    /// <summary>After a reparent and any world-pose fix-up, before activation changes are delivered.</summary>
    internal virtual void OnParentChanged(bool worldPositionStays)
    {
    }

    /// <summary>
    /// A parent scale of zero keeps the world value as the local one instead of producing infinity
    /// or NaN.
    /// </summary>
    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Children by index; allocation-free enumeration.</summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    /// <summary>
    /// Removes only the list entry; the child's own parent link stays, so its world values still
    /// include the former parent.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);
}

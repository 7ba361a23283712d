using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed relative to its parent's rectangle.
/// <para>Anchors (fractions of the parent's rectangle) give the anchor points; the rectangle's size is the
/// distance between them plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> is the pivot's offset
/// from the point between the anchors chosen by the pivot. The local origin is the pivot, so
/// <see cref="Rect"/> is in the element's local units. Under a canvas the world position is in screen
/// pixels (y up, origin bottom-left), so setting <see cref="Transform.Position"/> to a pointer position
/// puts the pivot under the pointer.</para>
/// <para>The local position is the stored value; when a rectangle's anchors, pivot or size change, the
/// anchored positions of it and its descendants are kept and their local positions follow.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _heldAnchoredPosition;

    internal RectTransform(GameObject gameObject) : base(gameObject)
    {
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayout(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayout(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle (fractions of its size) that sits at the anchored position and that it scales and turns around.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayout(ref _pivot, value);
    }

    /// <summary>Size beyond the distance between the anchors; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayout(ref _sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get => LocalXY - AnchorReference(ParentRect);
        set => SetLocalXY(AnchorReference(ParentRect) + value);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 change = value - OffsetMin;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 change = value - OffsetMax;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition += change * _pivot;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect => ComputeRect(ParentRect);

    /// <summary>The screen-pixel bounds of the four world corners (under a canvas, world units are pixels).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            Vector2 min = new(corners[0].X, corners[0].Y);
            Vector2 max = min;
            for (int i = 1; i < 4; i++)
            {
                Vector2 c = new(corners[i].X, corners[i].Y);
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>The nearest canvas at or above this element, or null outside any canvas.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Sets <see cref="SizeDelta"/> so that the rectangle has this size with the current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        Rect parent = ParentRect;
        SizeDelta = size - parent.Size * (_anchorMax - _anchorMin);
    }

    /// <summary>Stretches over the whole parent rectangle (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>World corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        Rect rect = Rect;
        Matrix4x4 toWorld = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), toWorld);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// The screen point in this element's local units (relative to its pivot); false when the element is
    /// scaled to nothing on an axis, so no point maps into it.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint) =>
        ScreenPointToLocal(LocalToWorldMatrix, screenPoint, out localPoint);

    /// <summary>True when the screen point lies inside the rectangle (turns and scales included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out Vector2 local) && Rect.Contains(local);

    internal static bool ScreenPointToLocal(Matrix4x4 localToWorld, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(localToWorld, out Matrix4x4 toLocal))
        {
            localPoint = default;
            return false;
        }
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), toLocal);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The local rectangle given the parent's rectangle.</summary>
    internal Rect ComputeRect(Rect parentRect)
    {
        Vector2 size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The local matrix (scale, rotation, translation) without the parent chain.</summary>
    internal static Matrix4x4 LocalMatrix(Transform transform) =>
        Matrix4x4.CreateScale(transform.LocalScale)
        * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
        * Matrix4x4.CreateTranslation(transform.LocalPosition);

    /// <summary>Places a canvas root: centred on the screen, scaled by the canvas scale.</summary>
    internal void DriveAsCanvasRoot(Vector2 screenSize, float scale)
    {
        HoldLayout();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = Half;
        _sizeDelta = screenSize / scale;
        ReapplyLayout();
        LocalRotation = Quaternion.Identity;
        LocalScale = new Vector3(scale, scale, 1f);
        LocalPosition = new Vector3(screenSize * 0.5f, 0f);
    }

    /// <summary>Anchors, pivot, size and anchored position are what a reparent keeps, so capture them under the old parent.</summary>
    // The anchored positions (this one and the children's) are kept across a change of the layout.
    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            HoldLayout();
            field = value;
            ReapplyLayout();
        }
    }

    internal override void OnParentChanging() => HoldLayout();

    /// <summary>
    /// Without <paramref name="worldPositionStays"/> the element keeps its anchored position under the new
    /// parent (a template dropped into a canvas lands where its anchors say); with it, the world pose was
    /// kept. Either way the children follow the rectangle's new size.
    /// </summary>
    internal override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays)
        {
            Rect own = Rect;
            foreach (Transform child in this)
            {
                if (child is RectTransform rect)
                {
                    rect.ReapplyTree(own);
                }
            }
            return;
        }
        ReapplyLayout();
    }

    /// <summary>The parent's rectangle in the parent's local units; a non-interface parent counts as a point.</summary>
    internal Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    private Vector2 LocalXY => new(LocalPosition.X, LocalPosition.Y);

    private void SetLocalXY(Vector2 value) => LocalPosition = new Vector3(value, LocalPosition.Z);

    private Vector2 AnchorReference(Rect parentRect)
    {
        Vector2 anchorMin = parentRect.Min + parentRect.Size * _anchorMin;
        Vector2 anchorMax = parentRect.Min + parentRect.Size * _anchorMax;
        return anchorMin + (anchorMax - anchorMin) * _pivot;
    }

    private void HoldLayout() => HoldTree(ParentRect);

    private void ReapplyLayout() => ReapplyTree(ParentRect);

    private void HoldTree(Rect parentRect)
    {
        _heldAnchoredPosition = LocalXY - AnchorReference(parentRect);
        Rect own = ComputeRect(parentRect);
        foreach (Transform child in this)
        {
            if (child is RectTransform rect)
            {
                rect.HoldTree(own);
            }
        }
    }

    private void ReapplyTree(Rect parentRect)
    {
        SetLocalXY(AnchorReference(parentRect) + _heldAnchoredPosition);
        Rect own = ComputeRect(parentRect);
        foreach (Transform child in this)
        {
            if (child is RectTransform rect)
            {
                rect.ReapplyTree(own);
            }
        }
    }
}

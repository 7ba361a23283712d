/*
 * Scrolls a content rectangle inside a viewport and keeps linked scroll bars in step with it.
 * Drags, the wheel, the bars and the normalised setters all become a shift passed to MoveContent,
 * which applies it, measures the result, pushes the content back within its limits and calls
 * SyncScrollbars. That writes the position back to the bars without notification and raises
 * OnValueChanged if it differs from the last one recorded. Rectangles are measured afresh through
 * GetBounds, and LateUpdate repeats the clamp outside drags to catch layout changes.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.UI;

/// <summary>
/// A scroll view: dragging (or the mouse wheel) moves <see cref="Content"/>, a direct child of
/// <see cref="Viewport"/>, along the enabled axes, clamped so the content always covers the viewport
/// (content smaller than the viewport stays at its top, or its left edge). No inertia or elastic ends.
/// Normalised positions run from 0 (bottom, left) to 1 (top, right); linked scroll bars follow them
/// and drive them.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Built once in the constructor, so the delegate removed from a bar is the very one that was
    /// added.
    /// </summary>
    private readonly Action<float> _onVerticalBar;
    private readonly Action<float> _onHorizontalBar;
    private RectTransform? _viewport;
    private Scrollbar? _verticalScrollbar;
    private Scrollbar? _horizontalScrollbar;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// NaN means no position has been recorded yet. It compares unequal to everything, so the first
    /// sync stores its position, but raises no event.
    /// </summary>
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);

    public ScrollRect()
    {
        _onVerticalBar = value => VerticalNormalizedPosition = value;
        _onHorizontalBar = value => HorizontalNormalizedPosition = value;
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        // The fallback cast throws if this object has no RectTransform.
        get => _viewport ?? (RectTransform)Transform;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set => Relink(ref _verticalScrollbar, value, _onVerticalBar);
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => Relink(ref _horizontalScrollbar, value, _onHorizontalBar);
    }

    public bool IsDragging => _dragging;

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Each axis moves on its own, so listeners can be called twice, the first time with the
        // new horizontal and the old vertical position.
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>
    /// The event system calls OnDrag right after this, so travel up to the threshold is made good
    /// at once. If the press point can't be converted, _dragging is not set here.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press point, so the content stays under the finger through the drag threshold.
        if (Content is null || !Viewport.ScreenPointToLocal(eventData.PressPosition, out _pointerStart))
        {
            return;
        }
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !Viewport.ScreenPointToLocal(eventData.Position, out Vector2 local))
        {
            return;
        }
        // Measured from the start of the drag rather than added up per event. If the content stops
        // at 50 while the pointer has gone 80, it stays there until the pointer comes back below
        // 50.
        Vector2 target = _contentStart + (local - _pointerStart);
        if (!Horizontal)
        {
            target.X = _contentStart.X;
        }
        if (!Vertical)
        {
            target.Y = _contentStart.Y;
        }
        MoveContent(target - Content.AnchoredPosition);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        Vector2 wheel = eventData.ScrollDelta;
        // A view that scrolls only sideways borrows the vertical wheel when there is no sideways
        // movement.
        if (!Vertical && Horizontal && wheel.X == 0f)
        {
            wheel = new Vector2(wheel.Y, 0f);
        }
        // Turning the wheel away from the user shows what lies above: the content moves down.
        Vector2 move = new(Horizontal ? -wheel.X : 0f, Vertical ? -wheel.Y : 0f);
        // At the default sensitivity a wheel delta of (0, 1) gives (0, -30), cut short where the
        // clamp stops it.
        MoveContent(move * ScrollSensitivity);
    }

    protected internal override void OnEnable()
    {
        _verticalScrollbar?.OnValueChanged.AddListener(_onVerticalBar);
        _horizontalScrollbar?.OnValueChanged.AddListener(_onHorizontalBar);
    }

    protected internal override void OnDisable()
    {
        // A disabled behaviour receives no OnEndDrag, so the drag has to be ended here.
        _dragging = false;
        _verticalScrollbar?.OnValueChanged.RemoveListener(_onVerticalBar);
        _horizontalScrollbar?.OnValueChanged.RemoveListener(_onHorizontalBar);
    }

    /// <summary>Content may have grown or shrunk since the last frame: clamp again and bring the bars up to date.</summary>
    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        if (!_dragging)
        {
            // A zero move still runs the clamp. During a drag this is left to OnDrag.
            MoveContent(Vector2.Zero);
        }
        SyncScrollbars();
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content is null)
        {
            return;
        }
        if (delta != Vector2.Zero)
        {
            Content.AnchoredPosition += delta;
        }
        // Must follow the shift, because the correction is worked out from where the content has
        // landed.
        GetBounds(out Rect view, out Rect content);
        Vector2 correction = new(Correction(0, view, content), Correction(1, view, content));
        if (correction != Vector2.Zero)
        {
            // The correction is in viewport units, which suit AnchoredPosition because Content is
            // a direct child of Viewport.
            Content.AnchoredPosition += correction;
        }
        SyncScrollbars();
    }

    /// <summary>
    /// Returns the shift that closes a gap on one axis. With a view of 0 to 100, content at 20 to
    /// 220 gives -20, and content at -150 to 50 gives 50.
    /// </summary>
    private static float Correction(int axis, Rect view, Rect content)
    {
        float vMin = axis == 0 ? view.XMin : view.YMin;
        float vMax = axis == 0 ? view.XMax : view.YMax;
        float cMin = axis == 0 ? content.XMin : content.YMin;
        float cMax = axis == 0 ? content.XMax : content.YMax;
        if (cMax - cMin <= vMax - vMin)
        {
            return axis == 0 ? vMin - cMin : vMax - cMax;
        }
        // The content is larger than the view here, so at most one end can show a gap.
        if (cMin > vMin)
        {
            return vMin - cMin;
        }
        return cMax < vMax ? vMax - cMax : 0f;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }
        GetBounds(out Rect view, out Rect content);
        float viewSize = axis == 0 ? view.Width : view.Height;
        float contentSize = axis == 0 ? content.Width : content.Height;
        // Content that fits reports the end it rests at, left or top, which also avoids dividing
        // by zero.
        if (contentSize <= viewSize)
        {
            return axis == 0 ? 0f : 1f;
        }
        // With a view of 0 to 100 and content at -150 to 150, the offset is 150 of 200 hidden
        // units, giving 0.75.
        float offset = axis == 0 ? view.XMin - content.XMin : view.YMin - content.YMin;
        return Mathf.Clamp01(offset / (contentSize - viewSize));
    }

    /// <summary>
    /// The inverse of GetNormalized: in the same example, 0.25 wants the lower edge at -50, a shift
    /// of 100. Content that fits is left alone, and the Horizontal and Vertical switches are not
    /// consulted.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }
        GetBounds(out Rect view, out Rect content);
        float viewSize = axis == 0 ? view.Width : view.Height;
        float contentSize = axis == 0 ? content.Width : content.Height;
        if (contentSize <= viewSize)
        {
            return;
        }
        float wantedMin = (axis == 0 ? view.XMin : view.YMin) - Mathf.Clamp01(value) * (contentSize - viewSize);
        float shift = wantedMin - (axis == 0 ? content.XMin : content.YMin);
        MoveContent(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's local units.</summary>
    private void GetBounds(out Rect view, out Rect content)
    {
        RectTransform viewport = Viewport;
        view = viewport.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue, float.MaxValue);
        Vector2 max = new(float.MinValue, float.MinValue);
        Matrix4x4 toLocal = viewport.WorldToLocalMatrix;
        foreach (Vector3 corner in corners)
        {
            var local = Vector3.Transform(corner, toLocal);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        content = Rect.MinMax(min, max);
    }

    private void SyncScrollbars()
    {
        if (Content is null)
        {
            return;
        }
        GetBounds(out Rect view, out Rect content);
        Vector2 normalized = new(GetNormalized(0), GetNormalized(1));
        if (_verticalScrollbar is not null)
        {
            // The handle shows the visible share: a view of 100 over content of 400 gives 0.25.
            // Content without height fills the track.
            _verticalScrollbar.Size = content.Height > 0f ? Mathf.Clamp01(view.Height / content.Height) : 1f;
            // A notifying write would come back through _onVerticalBar and move the content again.
            _verticalScrollbar.SetValueWithoutNotify(normalized.Y);
        }
        if (_horizontalScrollbar is not null)
        {
            _horizontalScrollbar.Size = content.Width > 0f ? Mathf.Clamp01(view.Width / content.Width) : 1f;
            _horizontalScrollbar.SetValueWithoutNotify(normalized.X);
        }
        if (normalized != _lastNormalized)
        {
            bool first = float.IsNaN(_lastNormalized.X);
            // Stored before the event, so a listener that moves the content re-enters with an
            // up-to-date value to compare against.
            _lastNormalized = normalized;
            if (!first)
            {
                OnValueChanged.Invoke(normalized);
            }
        }
    }

    private void Relink(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        if (field == value)
        {
            return;
        }
        // When not live, only the field changes, and OnEnable later subscribes to whichever bar it
        // holds.
        bool live = EnableDelivered;
        if (live)
        {
            field?.OnValueChanged.RemoveListener(listener);
        }
        field = value;
        if (live)
        {
            field?.OnValueChanged.AddListener(listener);
        }
    }
}

using System.Numerics;

namespace PizzaShop.Platform.UI;

/// <summary>
/// A control whose handle is dragged along one axis of an area: the slider and the scroll bar. Grabbing
/// the handle keeps the grab offset; pressing elsewhere in the area jumps there. Dragging follows the
/// pointer from the first pixel.
/// </summary>
public abstract class AxisDragControl : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private AxisDirection _direction;
    private RectTransform? _handleRect;

    protected AxisDragControl(AxisDirection direction) => _direction = direction;

    public AxisDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Where the pointer took the handle, relative to its centre, in the drag area's units.</summary>
    protected Vector2 GrabOffset { get; private set; }

    protected bool Horizontal => _direction is AxisDirection.LeftToRight or AxisDirection.RightToLeft;

    protected bool Reversed => _direction is AxisDirection.RightToLeft or AxisDirection.TopToBottom;

    /// <summary>The rectangle the handle travels in, or null when the control cannot be dragged.</summary>
    protected abstract RectTransform? DragArea { get; }

    /// <summary>Sets the value from a pointer position, taking <see cref="GrabOffset"/> off it.</summary>
    protected abstract void DragTo(Vector2 screenPoint);

    protected abstract void UpdateVisuals();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!MayDrag() || DragArea is not { } area)
        {
            return;
        }
        GrabOffset = Vector2.Zero;
        if (_handleRect is not null && _handleRect.ContainsScreenPoint(eventData.Position)
            && area.ScreenPointToLocal(eventData.Position, out Vector2 local))
        {
            Vector3 handleCentre = area.InverseTransformPoint(_handleRect.TransformPoint(new Vector3(_handleRect.Rect.Center, 0f)));
            GrabOffset = local - new Vector2(handleCentre.X, handleCentre.Y);
            return;
        }
        DragTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag())
        {
            DragTo(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool MayDrag() => IsActiveAndEnabled && IsInteractable();
}

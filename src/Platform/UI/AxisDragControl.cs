using System.Numerics;

namespace PizzaShop.Platform.UI;

/// <summary>
/// A control whose handle is dragged along one axis of an area: the slider and the scroll bar. Grabbing
/// the handle keeps the grab offset; pressing elsewhere in the area jumps there. Dragging follows the
/// pointer from the first pixel. The value is kept by the rules of the control (<see cref="Constrain"/>);
/// a change redraws the control and, unless set without notifying, raises <see cref="OnValueChanged"/>.
/// </summary>
public abstract class AxisDragControl : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private AxisDirection _direction;
    private RectTransform? _handleRect;
    private float _value;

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

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Where the pointer took the handle, relative to its centre, in the drag area's units.</summary>
    protected Vector2 GrabOffset { get; private set; }

    protected bool Horizontal => _direction is AxisDirection.LeftToRight or AxisDirection.RightToLeft;

    protected bool Reversed => _direction is AxisDirection.RightToLeft or AxisDirection.TopToBottom;

    /// <summary>The rectangle the handle travels in, or null when the control cannot be dragged.</summary>
    protected abstract RectTransform? DragArea { get; }

    /// <summary>Sets the value from a pointer position, taking <see cref="GrabOffset"/> off it.</summary>
    protected abstract void DragTo(Vector2 screenPoint);

    protected abstract void UpdateVisuals();

    /// <summary>The value kept for <paramref name="value"/> under the control's rules (range, steps).</summary>
    protected abstract float Constrain(float value);

    /// <summary>Applies the rules to the value again, after one of them changed.</summary>
    protected void Reconstrain() => Set(_value, notify: true);

    private void Set(float value, bool notify)
    {
        float kept = Constrain(value);
        if (kept == _value)
        {
            return;
        }
        _value = kept;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(kept);
        }
    }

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

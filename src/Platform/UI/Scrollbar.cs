using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.UI;

/// <summary>
/// A handle of <see cref="Size"/> (a fraction of the track) at <see cref="Value"/> (0 at the start of
/// the track, 1 at the end). Dragging the handle keeps the grab offset; pressing the track moves the
/// handle's centre to the pointer. The track is the handle's parent rectangle.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _numberOfSteps;
    private AxisDirection _direction = AxisDirection.BottomToTop;
    private RectTransform? _handleRect;
    private Vector2 _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set
        {
            _size = Mathf.Clamp01(value);
            UpdateVisuals();
        }
    }

    /// <summary>Above 1, the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            _numberOfSteps = value;
            Set(_value, notify: true);
        }
    }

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

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!MayDrag() || _handleRect is null || Track is not { } track)
        {
            return;
        }
        _grabOffset = Vector2.Zero;
        if (_handleRect.ContainsScreenPoint(eventData.Position) && track.ScreenPointToLocal(eventData.Position, out Vector2 local))
        {
            Vector3 centre = track.InverseTransformPoint(_handleRect.TransformPoint(new Vector3(_handleRect.Rect.Center, 0f)));
            _grabOffset = local - new Vector2(centre.X, centre.Y);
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

    private RectTransform? Track => _handleRect?.Parent as RectTransform;

    private bool Horizontal => _direction is AxisDirection.LeftToRight or AxisDirection.RightToLeft;

    private bool Reversed => _direction is AxisDirection.RightToLeft or AxisDirection.TopToBottom;

    private bool MayDrag() => IsActiveAndEnabled && IsInteractable();

    private void DragTo(Vector2 screenPoint)
    {
        if (Track is not { } track || !track.ScreenPointToLocal(screenPoint, out Vector2 local))
        {
            return;
        }
        Rect rect = track.Rect;
        float length = Horizontal ? rect.Width : rect.Height;
        float handle = length * _size;
        float travel = length - handle;
        if (travel <= 0f)
        {
            return;
        }
        local -= _grabOffset;
        float along = (Horizontal ? local.X - rect.XMin : local.Y - rect.YMin) - handle * 0.5f;
        float t = Mathf.Clamp01(along / travel);
        Value = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        float clamped = Mathf.Clamp01(value);
        if (_numberOfSteps > 1)
        {
            clamped = Mathf.Round(clamped * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
        }
        if (clamped == _value)
        {
            return;
        }
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        if (_handleRect is null)
        {
            return;
        }
        float min = _value * (1f - _size);
        float max = min + _size;
        if (Reversed)
        {
            (min, max) = (1f - max, 1f - min);
        }
        _handleRect.AnchorMin = Horizontal ? _handleRect.AnchorMin with { X = min } : _handleRect.AnchorMin with { Y = min };
        _handleRect.AnchorMax = Horizontal ? _handleRect.AnchorMax with { X = max } : _handleRect.AnchorMax with { Y = max };
    }
}

using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing and dragging along
/// the slider. The fill rectangle stretches from the start to the value (or, when it holds a filled
/// image, fills it); the handle's anchors sit at the value. Dragging works in the handle's parent
/// rectangle (or the fill's parent, or the slider itself); grabbing the handle keeps the grab offset,
/// pressing elsewhere jumps there.
/// </summary>
public sealed class Slider() : AxisDragControl(AxisDirection.LeftToRight)
{
    /// <summary>Screen pixels at either end of the track that count as the end itself: the pointer sits in the middle of a pixel, half a pixel from it.</summary>
    public const float EndPixels = 0.75f;

    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Reconstrain();
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Reconstrain();
            UpdateVisuals();
        }
    }

    /// <summary>Values are rounded to integers (halves to even).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Reconstrain();
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, Value);
        set => Value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    protected override RectTransform DragArea =>
        HandleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform ?? RectTransform;

    protected override void DragTo(Vector2 screenPoint)
    {
        RectTransform area = DragArea;
        if (!area.ScreenPointToLocal(screenPoint, out Vector2 local))
        {
            return;
        }
        Rect rect = area.Rect;
        local -= GrabOffset;
        float length = Horizontal ? rect.Width : rect.Height;
        if (length <= 0f)
        {
            return;
        }
        float t = Mathf.Clamp01(Horizontal ? (local.X - rect.XMin) / length : (local.Y - rect.YMin) / length);
        // The pointer sits in the middle of a pixel, never on the track's end itself: the end pixels
        // count as the ends, so pressing there gives exactly nothing or everything.
        Rect screen = area.ScreenRect;
        float pixels = Horizontal ? screen.Width : screen.Height;
        float endZone = pixels > 0f ? EndPixels / pixels : 0f;
        t = t <= endZone ? 0f : t >= 1f - endZone ? 1f : t;
        NormalizedValue = Reversed ? 1f - t : t;
    }

    /// <summary>Clamped to the range, and rounded (halves to even) with <see cref="WholeNumbers"/>.</summary>
    protected override float Constrain(float value)
    {
        float clamped = Mathf.Clamp(value, _minValue, _maxValue);
        return _wholeNumbers ? Mathf.Round(clamped) : clamped;
    }

    protected override void UpdateVisuals()
    {
        float t = NormalizedValue;
        float start = Reversed ? 1f - t : 0f;
        float end = Reversed ? 1f : t;
        if (_fillRect is not null)
        {
            if (_fillRect.GameObject.GetComponent<Image>() is { Type: ImageType.Filled } fill)
            {
                fill.FillAmount = t;
                start = 0f;
                end = 1f;
            }
            _fillRect.AnchorMin = WithAxis(_fillRect.AnchorMin, start);
            _fillRect.AnchorMax = WithAxis(_fillRect.AnchorMax, end);
        }
        if (HandleRect is { } handle)
        {
            float at = Reversed ? 1f - t : t;
            handle.AnchorMin = WithAxis(handle.AnchorMin, at);
            handle.AnchorMax = WithAxis(handle.AnchorMax, at);
        }
    }

    private Vector2 WithAxis(Vector2 v, float value) => Horizontal ? v with { X = value } : v with { Y = value };
}

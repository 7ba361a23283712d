using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.UI;

/// <summary>
/// A handle of <see cref="Size"/> (a fraction of the track) at <see cref="AxisDragControl.Value"/> (0 at the start of
/// the track, 1 at the end). Dragging the handle keeps the grab offset; pressing the track moves the
/// handle's centre to the pointer. The track is the handle's parent rectangle.
/// </summary>
public sealed class Scrollbar() : AxisDragControl(AxisDirection.BottomToTop)
{
    private float _size = 0.2f;
    private int _numberOfSteps;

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
            Reconstrain();
        }
    }

    /// <summary>The track is the handle's parent rectangle.</summary>
    protected override RectTransform? DragArea => HandleRect?.Parent as RectTransform;

    protected override void DragTo(Vector2 screenPoint)
    {
        if (DragArea is not { } track || !track.ScreenPointToLocal(screenPoint, out Vector2 local))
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
        local -= GrabOffset;
        float along = (Horizontal ? local.X - rect.XMin : local.Y - rect.YMin) - handle * 0.5f;
        float t = Mathf.Clamp01(along / travel);
        Value = Reversed ? 1f - t : t;
    }

    protected override float Constrain(float value)
    {
        float clamped = Mathf.Clamp01(value);
        return _numberOfSteps > 1 ? Mathf.Round(clamped * (_numberOfSteps - 1)) / (_numberOfSteps - 1) : clamped;
    }

    protected override void UpdateVisuals()
    {
        if (HandleRect is not { } handle)
        {
            return;
        }
        float min = Value * (1f - _size);
        float max = min + _size;
        if (Reversed)
        {
            (min, max) = (1f - max, 1f - min);
        }
        handle.AnchorMin = Horizontal ? handle.AnchorMin with { X = min } : handle.AnchorMin with { Y = min };
        handle.AnchorMax = Horizontal ? handle.AnchorMax with { X = max } : handle.AnchorMax with { Y = max };
    }
}

using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.UI;

/// <summary>
/// One pointer (the mouse, or a finger by its id) as the event system tracks it; handlers receive it.
/// The same instance is reused for the life of the pointer.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger id, or <see cref="Services.IInput.MousePointerId"/> for the mouse.</summary>
    public int PointerId { get; }

    /// <summary>Screen position in pixels this frame.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The top-most raycast target under the pointer this frame.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that received the press (its down or click handler), while the pointer is down.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drag events for the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The current press began over an interface element.</summary>
    public bool PressedOverUi { get; internal set; }

    /// <summary>True until a drag or a cancel takes the click away from the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Drag handlers may clear it when the press is made, to drag from the first pixel (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public Vector2 ScrollDelta { get; internal set; }

    internal GameObject? ClickTarget { get; set; }

    internal GameObject? Hovered { get; set; }

    internal bool SeenThisFrame { get; set; }

    internal bool SeenBefore { get; set; }
}

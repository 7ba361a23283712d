namespace PizzaShop.Platform.UI;

/// <summary>Implemented by behaviours on interface objects; the event system calls it in the pointer phase.</summary>
public interface IDragHandler
{
    /// <summary>The dragging pointer moved; sent each frame it moves.</summary>
    void OnDrag(PointerEventData eventData);
}

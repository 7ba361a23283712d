namespace PizzaShop.Platform.UI;

/// <summary>Implemented by behaviours on interface objects; the event system calls it in the pointer phase.</summary>
public interface IEndDragHandler
{
    /// <summary>The dragging pointer was released.</summary>
    void OnEndDrag(PointerEventData eventData);
}

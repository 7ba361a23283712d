namespace PizzaShop.Platform.UI;

/// <summary>Implemented by behaviours on interface objects; the event system calls it in the pointer phase.</summary>
public interface IBeginDragHandler
{
    /// <summary>A press on this object started to move (past the drag threshold unless it opted out).</summary>
    void OnBeginDrag(PointerEventData eventData);
}

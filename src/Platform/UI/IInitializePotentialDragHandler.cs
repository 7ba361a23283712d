namespace PizzaShop.Platform.UI;

/// <summary>Implemented by behaviours on interface objects; the event system calls it in the pointer phase.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A press found this object as its drag target; clear UseDragThreshold to drag from the first movement.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

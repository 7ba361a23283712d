namespace PizzaShop.Platform.UI;

/// <summary>Implemented by behaviours on interface objects; the event system calls it in the pointer phase.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down over this object or a child without its own handler.</summary>
    void OnPointerDown(PointerEventData eventData);
}

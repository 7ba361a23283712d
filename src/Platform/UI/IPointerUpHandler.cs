namespace PizzaShop.Platform.UI;

/// <summary>Implemented by behaviours on interface objects; the event system calls it in the pointer phase.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object was released (wherever it is now).</summary>
    void OnPointerUp(PointerEventData eventData);
}

namespace PizzaShop.Platform.UI;

/// <summary>Implemented by behaviours on interface objects; the event system calls it in the pointer phase.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left this object (or the finger lifted).</summary>
    void OnPointerExit(PointerEventData eventData);
}

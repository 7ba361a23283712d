namespace PizzaShop.Platform.UI;

/// <summary>Implemented by behaviours on interface objects; the event system calls it in the pointer phase.</summary>
public interface IScrollHandler
{
    /// <summary>The mouse wheel turned while the pointer was over this object.</summary>
    void OnScroll(PointerEventData eventData);
}

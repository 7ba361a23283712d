namespace PizzaShop.Platform.UI;

/// <summary>Implemented by behaviours on interface objects; the event system calls it in the pointer phase.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up over this object, without a drag taking the press away.</summary>
    void OnPointerClick(PointerEventData eventData);
}

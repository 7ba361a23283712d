using System.Numerics;

namespace PizzaShop.Platform.Services;

/// <summary>
/// Answers whether a screen point lies over an interface element that takes pointer events. The
/// interface's event system implements it and attaches itself to the world's input, so the input can
/// answer <see cref="IInput.IsPointerOverUi"/> without knowing the interface types.
/// </summary>
public interface IUiPointerQuery
{
    bool IsOverUi(Vector2 screenPosition);

    /// <summary>
    /// True while the pointer is held down after a press that began over an interface element: the press
    /// belongs to the interface until released, wherever the pointer is dragged meanwhile.
    /// </summary>
    bool IsHeldByUi(int pointerId);
}

/*
 * Selects the world's axes or the object's own for moves and turns.
 */
namespace PizzaShop.Platform.Scene;

public enum Space
{
    World,
    Self,
}

/*
 * A two-state mode; an unset field holds None, the zero value.
 */
namespace PizzaShop.Game.Effects;

public enum HighlightMode
{
    None = 0,
    Highlight = 1,
}

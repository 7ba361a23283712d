/*
 * Selects a pick-up's boost; PowerSpawner casts a drawn integer to it, so values must stay
 * contiguous from 0.
 */
namespace PizzaShop.Game.Progression;

public enum PowerType
{
    Speed = 0,
    Capacity = 1,
    Money = 2,
}

using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Staff;

/// <summary>Marks a food-carrying helper; its walking and carrying come with the helper feature.</summary>
public sealed class Helper : Behaviour
{
}

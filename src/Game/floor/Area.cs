using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Floor;

/// <summary>Marks the root of a shop area; a buy point finds its area's customer spawner through it.</summary>
public sealed class Area : Behaviour
{
}

using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Staff;

/// <summary>Marks the garbage helper; its rounds come with the garbage helper feature.</summary>
public sealed class GarbageHelper : Behaviour
{
}

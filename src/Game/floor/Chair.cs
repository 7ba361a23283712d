using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Floor;

/// <summary>A seat. It stays taken from the moment a customer chooses it until its garbage is picked up.</summary>
public sealed class Chair : Behaviour
{
    public bool isFull;

    /// <summary>Where the customer's items lie while it eats, and where its garbage is left.</summary>
    public Transform foodPos = null!;

    public bool ishasGarbage;
}

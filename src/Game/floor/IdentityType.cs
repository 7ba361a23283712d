namespace PizzaShop.Game.Floor;

/// <summary>Who a carry stack belongs to.</summary>
public enum IdentityType
{
    AIPlayer = 0,
    Player = 1,
}

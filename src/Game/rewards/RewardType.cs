namespace PizzaShop.Game.Rewards;

/// <summary>The currency a shop item pays.</summary>
public enum RewardType
{
    Money = 0,
    Diamond = 1,
    Token = 2,
}

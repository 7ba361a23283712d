namespace PizzaShop.Game.Rewards;

/// <summary>One day of the daily bonus cycle and the money it pays.</summary>
public sealed class DailyReward_
{
    public int day;

    public int amount;
}

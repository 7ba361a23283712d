using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>One day's tile on the daily bonus panel: its background, where its money starts, and the tick of a claimed day.</summary>
public sealed class DailyRewardObject
{
    public Image DailyRewardObjBG = null!;

    public Image RewardCompleteIcon = null!;
}

using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>One shop item: the videos it asks for, what it pays, and its progress text and button.</summary>
public sealed class RewardItem
{
    /// <summary>Its progress is stored under <see cref="Key"/>.</summary>
    public string id = "";

    public int requiredAds;

    public int rewardAmount;

    public RewardType type;

    public Text counterText = null!;

    public Button rewardButton = null!;

    public GameObject startObj = null!;

    public Core.IntPref Key => Core.PrefKeys.Reward(id);
}

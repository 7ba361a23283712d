using System.Globalization;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// The shop: rows of items paid in rewarded videos and the starter pack. Each time it is shown it reads
/// how many videos every item has counted; the videos and the payouts come with the shop.
/// </summary>
public sealed class ShopHandler : Behaviour
{
    /// <summary>What the starter pack's counter holds once the pack has been paid.</summary>
    public const int StarterPackDone = 999;

    public RewardItem[] moneyRewards = [];

    public RewardItem[] diamondRewards = [];

    public int starterRequiredAds = 15;

    public Button starterPackButton = null!;

    public Text starterCounterText = null!;

    public string starterKey = "StarterPackAds";

    public GameObject? TokenStartPos;

    public GameObject? DiamondStartPos;

    public GameObject? MoneyStartPos;

    protected override void OnEnable()
    {
        foreach (RewardItem item in moneyRewards)
        {
            ShowProgress(item);
        }
        foreach (RewardItem item in diamondRewards)
        {
            ShowProgress(item);
        }
        int starter = World.Prefs.GetInt(starterKey, 0);
        bool done = starter == StarterPackDone;
        starterCounterText.Value = done ? "Done" : Progress(starter, starterRequiredAds);
        starterPackButton.Interactable = !done;
    }

    private void ShowProgress(RewardItem item) => item.counterText.Value = Progress(item.Key.Get(World.Prefs), item.requiredAds);

    private static string Progress(int watched, int required) =>
        watched.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);
}

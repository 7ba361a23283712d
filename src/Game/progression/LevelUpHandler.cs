using System.Globalization;
using PizzaShop.Game.Ads;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Progression;

/// <summary>
/// The level complete popup: the new level and its money reward, taken as it is or doubled through a
/// rewarded advert. The money's flight closes the popup when its last icon lands. A level without a reward
/// entry shows 0; its claim button then simply closes the popup, so the player is never stuck behind it.
/// </summary>
public sealed class LevelUpHandler : Behaviour
{
    public const string DoubleRewardTag = "GetLevelUp2xReward";

    public Text levelText = null!;

    /// <summary>Money reward by level number.</summary>
    public int[] rewardAmount = [];

    public Text ShowRewardAmountText = null!;

    public GameObject startPos = null!;

    public Button getButton = null!;

    public Button tapButton = null!;

    private readonly ONGetReward _onPayReward;

    public LevelUpHandler() => _onPayReward = OnPayReward;

    protected override void OnEnable()
    {
        AdManager.getReward += _onPayReward;
        int level = CanvasUiManager.instance.Levelnum;
        levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        ShowRewardAmountText.Value = InRange(level) ? rewardAmount[level].ToString(CultureInfo.InvariantCulture) : "0";
        AllButton(true);
        // Twice nothing is not worth an advert.
        getButton.Interactable = InRange(level);
    }

    protected override void OnDisable() => AdManager.getReward -= _onPayReward;

    public void TapToEarnButton()
    {
        int level = CanvasUiManager.instance.Levelnum;
        if (!InRange(level))
        {
            AllButton(false);
            CanvasUiManager.instance.GiveJoystickBack();
            CanvasUiManager.instance.PanelOff(GameObject);
            return;
        }
        Pay(rewardAmount[level]);
    }

    public void Get2XReward()
    {
        if (AdManager.Instance is not { } ads || !ads.IsAlive())
        {
            return;
        }
        ads.rewardName = DoubleRewardTag;
        ads.ShowRewardedVideo();
    }

    public void OnPayReward()
    {
        int level = CanvasUiManager.instance.Levelnum;
        // A single claim already on its way has taken the buttons: an advert closing now pays nothing more.
        if (AdManager.Instance?.rewardName != DoubleRewardTag || !InRange(level) || !tapButton.Interactable)
        {
            return;
        }
        Pay(2 * rewardAmount[level]);
    }

    public void AllButton(bool intractable)
    {
        getButton.Interactable = intractable;
        tapButton.Interactable = intractable;
    }

    private void Pay(int amount)
    {
        AllButton(false);
        _ = Coins_Manager.Instance?.CoinAnim_Simple(amount, false, startPos, CanvasUiManager.instance.MoneyEndPos, null);
    }

    private bool InRange(int level) => level >= 0 && level < rewardAmount.Length;
}

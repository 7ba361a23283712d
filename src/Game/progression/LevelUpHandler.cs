using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Progression;

/// <summary>
/// The level complete popup: the new level and its money reward. The single reward flies to the money
/// counter, and the flight's end closes the popup; the doubled reward through an advert comes with the
/// levels.
/// </summary>
public sealed class LevelUpHandler : Behaviour
{
    public Text levelText = null!;

    /// <summary>Money reward by level number.</summary>
    public int[] rewardAmount = [];

    public Text ShowRewardAmountText = null!;

    public GameObject startPos = null!;

    public Button getButton = null!;

    public Button tapButton = null!;

    protected override void OnEnable()
    {
        int level = CanvasUiManager.instance.Levelnum;
        levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        ShowRewardAmountText.Value = InRange(level) ? rewardAmount[level].ToString(CultureInfo.InvariantCulture) : "0";
        AllButton(true);
    }

    public void TapToEarnButton()
    {
        int level = CanvasUiManager.instance.Levelnum;
        if (!InRange(level))
        {
            return;
        }
        AllButton(false);
        _ = Coins_Manager.Instance?.CoinAnim_Simple(rewardAmount[level], false, startPos, CanvasUiManager.instance.MoneyEndPos, null);
    }

    public void AllButton(bool intractable)
    {
        getButton.Interactable = intractable;
        tapButton.Interactable = intractable;
    }

    private bool InRange(int level) => level >= 0 && level < rewardAmount.Length;
}

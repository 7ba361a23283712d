using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// The offline reward panel: the money earned while away, claimed as it is or first doubled, each time
/// for 3 diamonds or 3 tokens. Once claimed, nothing on it works any more; it hides itself 0.75 s later.
/// </summary>
public sealed class OfflineRewardHandler : Behaviour
{
    public const int DoubleCost = 3;

    public const float HideDelay = 0.75f;

    public Text rewardAmountText = null!;

    public Button claimButton = null!;

    public Button doubleByDiamondButton = null!;

    public Button doubleByTokenButton = null!;

    /// <summary>The money the claim pays; doubled by each double.</summary>
    public int baseRewardAmount;

    public bool rewardClaimed;

    // Bound when the panel first shows, before any frame of it: a tap in that very frame must find them.
    protected override void Awake()
    {
        claimButton.OnClick.AddListener(Claim);
        doubleByDiamondButton.OnClick.AddListener(DoubleByDiamond);
        doubleByTokenButton.OnClick.AddListener(DoubleByToken);
    }

    public void InitializeReward(int reward)
    {
        baseRewardAmount = reward;
        rewardAmountText.Value = reward.ToString(CultureInfo.InvariantCulture);
        rewardClaimed = false;
        Allbuttons(true);
    }

    public void Allbuttons(bool intractable)
    {
        claimButton.Interactable = intractable;
        doubleByDiamondButton.Interactable = intractable;
        doubleByTokenButton.Interactable = intractable;
    }

    public void Claim()
    {
        if (rewardClaimed)
        {
            return;
        }
        Allbuttons(false);
        rewardClaimed = true;
        CanvasUiManager hub = CanvasUiManager.instance;
        _ = Coins_Manager.Instance?.CoinAnim_Simple(baseRewardAmount, false, hub.StartPos, hub.MoneyEndPos, null);
        GameEvents.Of(World).RaiseOfflineRewardClaimed(baseRewardAmount);
        World.Tweens.DelayedCall(HideDelay, Hide);
    }

    public void DoubleByDiamond() => Double(PrefKeys.Diamond, Coins_Manager.SetDiamondDecrease);

    public void DoubleByToken() => Double(PrefKeys.Token, Coins_Manager.SetTokenDecrease);

    private void Double(IntPref currency, Action<int> spend)
    {
        if (rewardClaimed)
        {
            return;
        }
        Allbuttons(false);
        if (currency.Get(World.Prefs) < DoubleCost || baseRewardAmount > int.MaxValue / 2)
        {
            Log.Warning("Not enough currency to double reward!");
            Allbuttons(true);
            return;
        }
        // Through the wallet, so the counter at the top shows what is left.
        spend(DoubleCost);
        World.Prefs.Save();
        baseRewardAmount <<= 1;
        rewardAmountText.Value = baseRewardAmount.ToString(CultureInfo.InvariantCulture);
        Allbuttons(true);
    }

    private void Hide()
    {
        if (!IsDestroyed)
        {
            GameObject.SetActive(false);
        }
    }
}

/*
 * Turns watched videos into shop pay. A tap leaves its tag in the ad manager's rewardName and
 * starts a video; when AdManager.getReward fires, OnReward reads the tag back and sends the step
 * to CountItem or CountStarter, then redraws. The event carries no argument, so the tag and
 * tempitem are all that link a reward to its tap. Counts live in World.Prefs and are read afresh
 * for every step and every redraw, so the panel holds no copy of them.
 */
using System.Globalization;
using PizzaShop.Game.Ads;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// The shop: items paid for in rewarded videos. Every closed video moves the tapped item's counter one
/// step; a full counter pays the item's money, diamonds or tokens and starts again. The starter pack counts
/// its own videos and pays once, then shows "Done" for good. Nothing here costs real money.
/// </summary>
public sealed class ShopHandler : Behaviour
{
    public const string ItemTag = "ShopReward";

    public const string StarterTag = "ShopReward_StarterPack";

    /// <summary>What the starter pack's counter holds once the pack has been paid.</summary>
    public const int StarterPackDone = 999;

    /// <summary>
    /// The log line in CountStarter spells the three starter amounts out as text, so a change here
    /// has to be made there too.
    /// </summary>
    public const int StarterMoney = 1000;
    public const int StarterDiamonds = 10;
    public const int StarterTokens = 3;

    public RewardItem[] moneyRewards = [];

    public RewardItem[] diamondRewards = [];

    /// <summary>
    /// Must not exceed StarterPackDone: the paid mark 999 reads as "Done" only because it is at
    /// least this number.
    /// </summary>
    public int starterRequiredAds = 15;

    public Button starterPackButton = null!;

    public Text starterCounterText = null!;

    /// <summary>
    /// Names the stored counter; another value here starts a separate count from the one already
    /// saved.
    /// </summary>
    public string starterKey = "StarterPackAds";

    public GameObject? TokenStartPos;

    public GameObject? DiamondStartPos;

    public GameObject? MoneyStartPos;

    /// <summary>The item whose button was tapped last.</summary>
    public RewardItem? tempitem;

    /// <summary>
    /// One delegate kept for the object's life, so OnDisable removes exactly what OnEnable added.
    /// </summary>
    private readonly ONGetReward _onReward;

    public ShopHandler() => _onReward = OnReward;

    /// <summary>
    /// Taps are bound here and not in OnEnable, which runs again when the shop is reopened and
    /// would stack a second listener on each button.
    /// </summary>
    protected override void Awake()
    {
        foreach (RewardItem item in moneyRewards)
        {
            Bind(item);
        }
        foreach (RewardItem item in diamondRewards)
        {
            Bind(item);
        }
        starterPackButton?.OnClick.AddListener(OnStarterTap);
    }

    protected override void OnEnable()
    {
        // The event is static and outlives this panel, so the subscription lasts only while the
        // shop is enabled; rewards raised while it is disabled are not counted here.
        AdManager.getReward += _onReward;
        RefreshUI();
    }

    protected override void OnDisable() => AdManager.getReward -= _onReward;

    /// <summary>Draws every item's watched videos and the starter pack's.</summary>
    public void RefreshUI()
    {
        foreach (RewardItem item in moneyRewards)
        {
            ShowProgress(item);
        }
        foreach (RewardItem item in diamondRewards)
        {
            ShowProgress(item);
        }
        int starter = Starter.Get(World.Prefs);
        // Covers both a full count and the paid mark: with 15 required, a stored 7 shows "7/15",
        // while 15 and 999 both show "Done".
        bool done = starter >= starterRequiredAds;
        starterCounterText.Value = done ? "Done" : Progress(starter, starterRequiredAds);
        if (done)
        {
            starterPackButton.Interactable = false;
        }
    }

    public void OnItemTap(RewardItem item)
    {
        // Remembered before the request, because OnReward has no other way to tell which item the
        // video was for.
        tempitem = item;
        Ask(ItemTag);
    }

    public void OnStarterTap() => Ask(StarterTag);

    private IntPref Starter => PrefKeys.Starter(starterKey);

    /// <summary>
    /// The lambda captures its own item, so one handler serves all the buttons and still knows
    /// which was tapped.
    /// </summary>
    private void Bind(RewardItem item) => item.rewardButton.OnClick.AddListener(() => OnItemTap(item));

    private static void Ask(string tag)
    {
        // Checks for a missing manager and for a destroyed one; either way the tap ends without a
        // request, and the previous tag stays.
        if (AdManager.Instance is not { } ads || !ads.IsAlive())
        {
            return;
        }
        // The tag has to be in place before the video starts, since it is what OnReward goes by
        // when the reward arrives.
        ads.rewardName = tag;
        ads.ShowRewardedVideo();
    }

    private void OnReward()
    {
        // Other cards raise the same event under their own tags, as ManagerObject does with
        // "FreeDimond"; those, a missing manager and an item tag with no tapped item all end in
        // the last branch, with nothing counted or redrawn.
        string? tag = AdManager.Instance?.rewardName;
        if (tag == ItemTag && tempitem is { } item)
        {
            CountItem(item);
        }
        else if (tag == StarterTag)
        {
            CountStarter();
        }
        else
        {
            return;
        }
        RefreshUI();
    }

    private void CountItem(RewardItem item)
    {
        IntPref key = item.Key;
        int watched = key.Get(World.Prefs);
        // Counts up to the requirement and no further. With 3 required, a stored 1 becomes 2 and
        // the method stops below; a stored 2 becomes 3 and pays. A counter already full pays on
        // this video without being raised.
        if (watched < item.requiredAds)
        {
            watched++;
            key.Set(World.Prefs, watched);
        }
        if (watched < item.requiredAds)
        {
            return;
        }
        CanvasUiManager hub = CanvasUiManager.instance;
        Coins_Manager? wallet = Coins_Manager.Instance;
        // A new RewardType needs its own case: without one, nothing would be paid and the counter
        // would still go back to 0.
        switch (item.type)
        {
            case RewardType.Money:
                Log.Info("Add Money: " + Amount(item.rewardAmount));
                _ = wallet?.CoinAnim_Simple(item.rewardAmount, false, item.startObj, hub.MoneyEndPos, null);
                break;
            case RewardType.Diamond:
                Log.Info("Add Diamonds: " + Amount(item.rewardAmount));
                _ = wallet?.DiamondAnim_Simple(item.rewardAmount, false, item.startObj, hub.DiamondEndPos, null);
                break;
            case RewardType.Token:
                Log.Info("Add Tokens: " + Amount(item.rewardAmount));
                _ = wallet?.TokenAnim_Simple(item.rewardAmount, false, item.startObj, hub.TokenEndPos, null);
                break;
        }
        // Back to 0 so the item can be earned again; the redraw in OnReward then shows, for
        // example, "0/3".
        key.Set(World.Prefs, 0);
        GameEvents.Of(World).RaiseShopPaidOut();
    }

    private void CountStarter()
    {
        int watched = Starter.Get(World.Prefs);
        // A paid pack stays paid: a stray close under its tag (the tag outlives the request) pays nothing more.
        if (watched >= StarterPackDone)
        {
            return;
        }
        // With 15 required, a stored 13 becomes 14 and is only saved; a stored 14 becomes 15,
        // pays, and is then replaced by 999.
        if (watched < starterRequiredAds)
        {
            watched++;
            Starter.Set(World.Prefs, watched);
        }
        if (watched >= starterRequiredAds)
        {
            Log.Info("Starter Pack Complete: +3 Token, +10 Diamond, +1000 Money");
            CanvasUiManager hub = CanvasUiManager.instance;
            Coins_Manager? wallet = Coins_Manager.Instance;
            // The start positions are optional; without one the animation starts from the shop
            // object itself.
            _ = wallet?.CoinAnim_Simple(StarterMoney, false, MoneyStartPos ?? GameObject, hub.MoneyEndPos, null);
            _ = wallet?.DiamondAnim_Simple(StarterDiamonds, false, DiamondStartPos ?? GameObject, hub.DiamondEndPos, null);
            _ = wallet?.TokenAnim_Simple(StarterTokens, false, TokenStartPos ?? GameObject, hub.TokenEndPos, null);
            // Overwrites the count, because a count that is merely full would pay again on the
            // next starter video; only 999 stops at the check above.
            Starter.Set(World.Prefs, StarterPackDone);
            starterPackButton.Interactable = false;
            GameEvents.Of(World).RaiseShopPaidOut();
        }
        World.Prefs.Save();
    }

    private void ShowProgress(RewardItem item) => item.counterText.Value = Progress(item.Key.Get(World.Prefs), item.requiredAds);

    private static string Amount(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    private static string Progress(int watched, int required) => Amount(watched) + "/" + Amount(required);
}

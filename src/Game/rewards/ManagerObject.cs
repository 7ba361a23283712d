using System.Globalization;
using PizzaShop.Game.Ads;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// A diamond card of the pizza fund: once the player's level reaches <see cref="levelnum"/>, each rewarded
/// video it asks for counts one step, and the <see cref="Counter"/>th pays its diamonds, once. Its level
/// number goes with its requests, so another card shown beside it does not count the same video.
/// </summary>
public sealed class ManagerObject : Behaviour
{
    public const string RewardTag = "FreeDimond";

    public GameObject Lock_image = null!;

    public GameObject ClaimButton = null!;

    /// <summary>The advert mark on the claim button.</summary>
    public GameObject Ads_image = null!;

    public GameObject Collected = null!;

    public Text amountText = null!;

    public Text CounterText = null!;

    public int levelnum;

    public int amountNum;

    /// <summary>Rewarded videos needed.</summary>
    public int Counter;

    public bool isClaimed;

    public string uniqueId = "";

    public int currentCounter;

    private readonly ONGetReward _onReward;

    public ManagerObject() => _onReward = OnReward;

    protected override void OnEnable()
    {
        isClaimed = PrefKeys.ManagerObjectClaimed(uniqueId).Get(World.Prefs) == 1;
        currentCounter = PrefKeys.ManagerObjectCounter(uniqueId).Get(World.Prefs);
        ShowCount();
        amountText.Value = amountNum.ToString(CultureInfo.InvariantCulture);
        bool reached = PrefKeys.MaxStar.Get(World.Prefs) >= levelnum;
        ClaimButton.SetActive(!isClaimed && reached);
        Ads_image.SetActive(!isClaimed && reached);
        Lock_image.SetActive(!isClaimed && !reached);
        Collected.SetActive(isClaimed);
        AdManager.getReward += _onReward;
    }

    protected override void OnDisable() => AdManager.getReward -= _onReward;

    public void OnClaim()
    {
        if (AdManager.Instance is not { } ads || !ads.IsAlive())
        {
            return;
        }
        ads.freedimondlevelnumber = levelnum;
        ads.rewardName = RewardTag;
        ads.ShowRewardedVideo();
    }

    private void OnReward()
    {
        AdManager? ads = AdManager.Instance;
        // A paid card takes no more steps, whatever closes under its tag.
        if (ads is null || ads.rewardName != RewardTag || ads.freedimondlevelnumber != levelnum || isClaimed)
        {
            return;
        }
        currentCounter++;
        PrefKeys.ManagerObjectCounter(uniqueId).Set(World.Prefs, currentCounter);
        World.Prefs.Save();
        ShowCount();
        if (currentCounter >= Counter)
        {
            ClaimButton.SetActive(false);
            Collected.SetActive(true);
            isClaimed = true;
            PrefKeys.ManagerObjectClaimed(uniqueId).Set(World.Prefs, 1);
            Ads_image.SetActive(false);
            Lock_image.SetActive(false);
            _ = Coins_Manager.Instance?.DiamondAnim_Simple(amountNum, false, GameObject, CanvasUiManager.instance.DiamondEndPos, null);
        }
        ads.freedimondlevelnumber = AdManager.NoLevelNumber;
    }

    private void ShowCount() =>
        CounterText.Value = currentCounter.ToString(CultureInfo.InvariantCulture) + "/" + Counter.ToString(CultureInfo.InvariantCulture);
}

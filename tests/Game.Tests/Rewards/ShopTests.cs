/*
 * Checks that shop items count rewarded videos and pay when their counter is full, and that the
 * starter pack pays once for good. Open starts the hub on fresh or given preferences and opens the
 * shop, and Watch plays one video for a button. Payments travel by flight, so tests run the host
 * for some seconds before they compare Wallet, which reads the stored preferences. Passing the
 * preferences of an earlier scene to Open imitates a restart.
 */
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Tests.Screens;
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Game.Tests.Rewards;

/// <summary>The shop of the shipped interface: items counting their videos and paying, and the starter pack.</summary>
public sealed class ShopTests
{
    // The shop's items: money 500 for 3 videos, 1500 for 5, 5000 for 10; diamonds 5 for 3, 15 for 5, 50 for 10.
    private static (HubScene Scene, ShopHandler Shop) Open(Action<IPreferenceStore>? stored = null, MemoryPreferenceStore? prefs = null)
    {
        var scene = new HubScene(10, stored, prefs: prefs);
        scene.FinishLoading();
        scene.Click("ShopButton");
        scene.Settle();
        return (scene, scene.Hub.ShopPanel);
    }

    private static (int Money, int Diamonds, int Tokens) Wallet(HubScene scene) =>
        (PrefKeys.MoneyAmount.Get(scene.Prefs), PrefKeys.Diamond.Get(scene.Prefs), PrefKeys.Token.Get(scene.Prefs));

    private static void Watch(HubScene scene, Platform.Scene.GameObject button)
    {
        scene.Click(button);
        scene.Ads.FinishRewardedVideo(true);
        scene.Host.RunFrames(2);
    }

    /// <summary>
    /// The stored count and the new videos add up. With 1 stored and 2 watched, a counter of 3 is
    /// filled, pays its 5 diamonds and shows 0/3 again. With 1 of 3 nothing is paid yet and 1/3 is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, "0/1")]
    [InlineData(3, 0, 1, "1/3")]
    [InlineData(3, 0, 3, "0/3")]
    [InlineData(3, 1, 2, "0/3")]
    [InlineData(3, 5, 1, "0/3")] // a count stored above the videos asked for pays at the next close
    public void AnItemPaysItsRewardOnTheVideoThatFillsItsCounterAndStartsAgain(int required, int stored, int videos, string shown)
    {
        (HubScene scene, ShopHandler shop) = Open(prefs => PrefKeys.Reward("diamond_small").Set(prefs, stored));
        RewardItem item = shop.diamondRewards[0];
        // The target is replaced on the open shop, so a single item can serve all rows whatever
        // its shipped number of videos is.
        item.requiredAds = required;
        // One payout at most is enough here, because no row fills the counter a second time.
        int payouts = stored + videos >= required ? 1 : 0;

        for (int i = 0; i < videos; i++)
        {
            Watch(scene, item.rewardButton.GameObject);
        }
        scene.Host.RunSeconds(3);

        Assert.Equal(shown, item.counterText.Value);
        Assert.Equal((0, payouts * 5, 0), Wallet(scene));
    }

    [Fact]
    public void TheFifteenthVideoPaysTheStarterPackOnceAndItStaysDoneAfterARestart()
    {
        (HubScene scene, ShopHandler shop) = Open(prefs => PrefKeys.StarterPackAds.Set(prefs, 14));
        Assert.Equal("14/15", shop.starterCounterText.Value);

        Watch(scene, shop.starterPackButton.GameObject);
        scene.Host.RunSeconds(3);

        Assert.Equal((1000, 10, 3), Wallet(scene));
        // The stored count gives way to the done marker. The restart below depends on it, since
        // the marker is all that tells a paid pack from one still counting.
        Assert.Equal((ShopHandler.StarterPackDone, "Done", false), (PrefKeys.StarterPackAds.Get(scene.Prefs), shop.starterCounterText.Value, shop.starterPackButton.Interactable));
        // The tag outlives the request: another close under it pays nothing more.
        Game.Ads.AdManager.Instance.ShowRewardedVideo();
        scene.Ads.FinishRewardedVideo(false);
        scene.Host.RunSeconds(3);
        Assert.Equal((1000, 10, 3), Wallet(scene));

        (HubScene restarted, ShopHandler again) = Open(prefs: scene.Prefs);
        // The second scene shares only the preferences with the first, so the finished state must
        // come from what was stored.
        Assert.Equal(("Done", false), (again.starterCounterText.Value, again.starterPackButton.Interactable));
        Assert.Equal((1000, 10, 3), Wallet(restarted));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoClosedWithTheLevelPopupAlsoOpenPaysOnlyThePanelThatAskedForIt(bool shopAsked)
    {
        (HubScene scene, ShopHandler shop) = Open(prefs => PrefKeys.Level.Set(prefs, 1));
        LevelUpHandler level = scene.Hub.LevelCompletePanel;
        // The popup is switched on by hand, so that two panels able to react to a closed video are
        // active together.
        level.GameObject.SetActive(true);
        scene.Host.RunFrames(2);
        RewardItem item = shop.moneyRewards[0];

        if (shopAsked)
        {
            // The click handler is invoked directly, so the popup lying open over the shop cannot
            // decide whether the tap arrives.
            item.rewardButton.OnClick.Invoke();
        }
        else
        {
            level.Get2XReward();
        }
        scene.Ads.FinishRewardedVideo(true);
        scene.Host.RunSeconds(3);

        // If the shop asked, its item moves to 1/3 and no money is paid yet. If the popup asked,
        // 600 is paid and the item stays at 0/3. A video credited to both would break one of the
        // two lines.
        Assert.Equal(shopAsked ? "1/3" : "0/3", item.counterText.Value);
        Assert.Equal(shopAsked ? 0 : 600, PrefKeys.MoneyAmount.Get(scene.Prefs));
    }

    [Fact]
    public void WithNoVideoReadyNothingIsCounted()
    {
        (HubScene scene, ShopHandler shop) = Open();
        scene.Ads.SetAvailable(Platform.Ads.AdTypes.RewardedVideo, false);
        scene.Ads.Expire(Platform.Ads.AdTypes.RewardedVideo);
        scene.Host.RunFrames(2);

        scene.Click(shop.moneyRewards[1].rewardButton.GameObject);
        scene.Host.RunSeconds(1);

        // The second money item asks for 5 videos, and its counter must not move on the tap alone.
        Assert.Equal("0/5", shop.moneyRewards[1].counterText.Value);
        Assert.Equal(Platform.Ads.AdTypes.None, scene.Ads.OpenFullscreen);
    }
}

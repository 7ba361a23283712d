/*
 * Checks the timed reward from its timer to the token bar. GetRewardManager counts play time,
 * shows a popup with a random reward and pays it on Claim, after which the token panel fills one
 * segment, and the fifth segment opens the coupon popup. Tests that do not concern the waiting
 * time set timer to interval and run one frame, which brings the popup up at once.
 */
using PizzaShop.Game.Core;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Tests.Screens;

namespace PizzaShop.Game.Tests.Rewards;

/// <summary>The reward after each 300 s of play and the token bar its claims fill.</summary>
public sealed class TimedRewardTests
{
    private static GetRewardManager Manager(HubScene scene) => scene.Hub.GameObject.GetComponent<GetRewardManager>()!;

    [Fact]
    public void TheTimerRunsOnlyOnceTheOnboardingIsFinishedAndPopsUpAfterThreeHundredSecondsOfPlay()
    {
        var scene = new HubScene(3);
        GetRewardManager timed = Manager(scene);
        // 400 s would be more than enough for the popup. They must not be saved up either: after
        // the onboarding ends, another 299 s still show nothing.
        scene.Host.RunSeconds(400);
        Assert.False(timed.rewardPopup.ActiveSelf);

        Onboarding.Write(scene.Prefs, OnboardingStep.Finished);
        scene.Host.RunSeconds(299);
        Assert.False(timed.rewardPopup.ActiveSelf);
        scene.Host.RunSeconds(1.1);

        Assert.True(timed.rewardPopup.ActiveSelf);
        Assert.Equal("REWARD+" + timed.currentReward, timed.rewardText.Value);
        Assert.False(scene.Hub.Joystick!.ActiveSelf);
    }

    [Fact]
    public void TheRewardIsNeverBelowTenNorAboveThirty()
    {
        var scene = new HubScene(10);
        GetRewardManager timed = Manager(scene);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            // Each round forces a popup, notes its reward and claims it, so the next round starts
            // with the popup closed.
            timed.timer = timed.interval;
            scene.Host.RunFrames(1);
            seen.Add(timed.currentReward);
            timed.Claim();
        }

        // The second argument of Range is a count, so this lists 10 to 30. Both ends must turn up,
        // which 300 rounds over 21 values make very likely.
        Assert.Equal(Enumerable.Range(10, 21), seen.Order());
    }

    [Fact]
    public void AClaimPaysThenTheTokenPanelFillsTheNextSegmentAndHides()
    {
        var scene = new HubScene(10, prefs => PrefKeys.TokenFillCount.Set(prefs, 2));
        scene.FinishLoading();
        GetRewardManager timed = Manager(scene);
        timed.timer = timed.interval;
        scene.Host.RunFrames(1);
        scene.Settle();
        int before = Coins_Manager.GetCoin();

        scene.Click(timed.claimButton.GameObject);
        // At 2.6 s the claimed money has had time to fly and the token panel is showing its new
        // segment. By 3.7 s it has closed and the joystick is back.
        scene.Host.RunSeconds(2.6);
        TokenHandler tokens = scene.Hub.TokenPanel;
        Assert.True(tokens.GameObject.ActiveSelf);
        Assert.Equal(3, PrefKeys.TokenFillCount.Get(scene.Prefs));
        scene.Host.RunSeconds(1.1);

        Assert.Equal(before + timed.currentReward, Coins_Manager.GetCoin());
        Assert.False(tokens.GameObject.ActiveSelf);
        Assert.True(scene.Hub.Joystick!.ActiveSelf);

        // A restart shows the three filled segments.
        var restarted = new HubScene(10, prefs: scene.Prefs);
        // The panel is normally hidden, so it is switched on by hand to make it draw the stored
        // count.
        restarted.Hub.TokenPanel.GameObject.SetActive(true);
        Assert.Equal([1f, 1f, 1f, 0f, 0f], restarted.Hub.TokenPanel.fillImages.Select(segment => segment.FillAmount));
    }

    [Fact]
    public void TheFifthSegmentShowsTheCouponAndEmptiesTheBar()
    {
        var scene = new HubScene(10, prefs => PrefKeys.TokenFillCount.Set(prefs, 4));
        scene.FinishLoading();
        TokenHandler tokens = scene.Hub.TokenPanel;
        tokens.GameObject.SetActive(true);

        tokens.AddFillStep();
        // The full count of 5 is stored first and goes back to 0 only when the panel closes, after
        // the coupon popup has appeared at about half a second.
        Assert.Equal(5, PrefKeys.TokenFillCount.Get(scene.Prefs));
        scene.Host.RunSeconds(0.55);
        Assert.True(scene.Hub.CouponPopup.ActiveSelf);
        Assert.True(tokens.GameObject.ActiveSelf);
        scene.Host.RunSeconds(0.5);

        Assert.Equal(0, PrefKeys.TokenFillCount.Get(scene.Prefs));
        Assert.False(tokens.GameObject.ActiveSelf);
        scene.Settle();
        int tokensBefore = Coins_Manager.GetToken();
        // The first button in the popup is the one that collects the coupon, worth one token.
        scene.Click(scene.Hub.CouponPopup.GetComponentsInChildren<Platform.UI.Button>()[0].GameObject);
        scene.Host.RunSeconds(3);
        Assert.Equal(tokensBefore + 1, Coins_Manager.GetToken());
    }
}

/*
 * Checks the offline reward by choosing both the stored stamp of the last session and the clock of
 * the new one. StartedAfter writes a stamp the given time before the clock's start, builds the hub
 * and finishes loading, after which the panel either shows an offer or stays hidden. The tests
 * then claim, double, reload or quit, and read the result from the wallet, the panel and the
 * stored preferences. A second HubScene built on the first one's preferences stands for a restart
 * of the game.
 */
using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Tests.Screens;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Rewards;

/// <summary>Money for the time away: the stamp at quit, the offer at the next start, the doubles and the claim.</summary>
public sealed class OfflineRewardTests
{
    /// <summary>
    /// Stamps are computed from the same instant at which the scene's clock starts, so the time
    /// away is exact. The tests that pass no clock rely on the default clock starting here too.
    /// </summary>
    private static readonly DateTime Start = WorldServices.DefaultClockStart;

    /// <summary>
    /// The caller's own values are written after the stamp and before the hub is built, so a test
    /// can add a wallet or override the stamp. Loading is finished and the scene settled before it
    /// is returned, so that the panel can be read and clicked at once.
    /// </summary>
    private static HubScene StartedAfter(TimeSpan away, Action<IPreferenceStore>? stored = null)
    {
        var scene = new HubScene(10, prefs =>
        {
            PrefKeys.LastOnlineTime.Set(prefs, (Start - away).Ticks.ToString(CultureInfo.InvariantCulture));
            stored?.Invoke(prefs);
        }, new ManualClock(Start));
        scene.FinishLoading();
        scene.Settle();
        return scene;
    }

    private static OfflineRewardHandler Panel(HubScene scene) =>
        scene.Hub.GameObject.GetComponent<OfflineRewardManager>()!.rewardHandler;

    /// <summary>
    /// Seconds are divided by 120 and the rest is dropped: 119 s gives nothing, 300 s is two and a
    /// half pairs of minutes and gives 2, and a day gives 86400 / 120 = 720. With -3600 the stamp
    /// lies an hour in the future, and nothing is offered.
    /// </summary>
    [Theory]
    [InlineData(1 * 60 + 59, null)]
    [InlineData(2 * 60, 1)]
    [InlineData(5 * 60, 2)]
    [InlineData(24 * 3600, 720)]
    [InlineData(-3600, null)]
    public void TheRewardIsOneMoneyForEveryTwoWholeMinutesAway(int secondsAway, int? offered)
    {
        HubScene scene = StartedAfter(TimeSpan.FromSeconds(secondsAway));
        OfflineRewardHandler panel = Panel(scene);

        Assert.Equal(offered is not null, panel.GameObject.ActiveSelf);
        if (offered is int amount)
        {
            Assert.Equal((amount, amount.ToString(CultureInfo.InvariantCulture)), (panel.baseRewardAmount, panel.rewardAmountText.Value));
        }
    }

    [Fact]
    public void AQuitStampsTheTimeAndTheNextStartThreeHoursLaterPaysForThem()
    {
        var first = new HubScene(10);
        first.FinishLoading();
        first.Clock.Advance(TimeSpan.FromMinutes(10));
        first.Quit();
        Assert.Equal((Start + TimeSpan.FromMinutes(10)).Ticks.ToString(CultureInfo.InvariantCulture), PrefKeys.LastOnlineTime.Get(first.Prefs));

        // The new clock starts three hours after the stamp written at the quit, not after the
        // first session's start. That makes 180 minutes, hence the 90 money expected below.
        var later = new HubScene(10, clock: new ManualClock(Start + TimeSpan.FromMinutes(10) + TimeSpan.FromHours(3)), prefs: first.Prefs);
        later.FinishLoading();
        later.Settle();
        OfflineRewardHandler panel = Panel(later);
        int before = Coins_Manager.GetCoin();
        later.Click(panel.claimButton.GameObject);
        later.Host.RunSeconds(3);

        Assert.Equal(before + 90, Coins_Manager.GetCoin());
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnUnfinishedOnboardingStampsNothingAndIsOfferedNothing()
    {
        // The stamp is five hours old and would be worth 150 money, so it is the unfinished
        // onboarding that keeps the panel closed.
        var scene = new HubScene(9, prefs => PrefKeys.LastOnlineTime.Set(prefs, (Start - TimeSpan.FromHours(5)).Ticks.ToString(CultureInfo.InvariantCulture)));
        scene.Host.RunSeconds(6);
        Assert.False(Panel(scene).GameObject.ActiveSelf);
        scene.World.SetApplicationPause(true);
        scene.Host.RunFrames(2);
        scene.Quit();

        // The stamp stored at the beginning must be gone as well, not merely left unrenewed by the
        // pause and the quit.
        Assert.False(PrefKeys.LastOnlineTime.Exists(scene.Prefs));
    }

    [Fact]
    public void AReloadOfTheSceneIsNotANewStartAndOffersNothingAgain()
    {
        HubScene scene = StartedAfter(TimeSpan.FromHours(1));
        scene.Click(Panel(scene).claimButton.GameObject);
        scene.Host.RunSeconds(3);

        // The claim comes first, so a panel showing after the reload could only be a second offer
        // for the same hour.
        scene.World.ReloadScene();
        scene.Host.RunFrames(2);
        scene.FinishLoading();

        Assert.False(Panel(scene).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Two hours away offer 60, and each paid tap doubles the current amount. With 5 diamonds and 4
    /// tokens, both taps are paid: 60, 120, 240, leaving 2 and 1. With 2 diamonds the tap is
    /// refused, and both the amount and the diamonds stay as they were.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "diamond", 60, 2, 0)]
    [InlineData(3, 0, "diamond", 120, 0, 0)]
    [InlineData(5, 4, "diamond token", 240, 2, 1)]
    [InlineData(7, 0, "diamond diamond", 240, 1, 0)]
    [InlineData(0, 3, "token diamond", 120, 0, 0)]
    public void EachDoubleCostsThreeDiamondsOrTokensAndANoShortfallLeavesTheAmount(int diamonds, int tokens, string taps, int offered, int diamondsLeft, int tokensLeft)
    {
        HubScene scene = StartedAfter(TimeSpan.FromHours(2), prefs =>
        {
            PrefKeys.Diamond.Set(prefs, diamonds);
            PrefKeys.Token.Set(prefs, tokens);
        });
        OfflineRewardHandler panel = Panel(scene);

        foreach (string tap in taps.Split(' '))
        {
            scene.Click(tap == "diamond" ? panel.doubleByDiamondButton.GameObject : panel.doubleByTokenButton.GameObject);
        }

        Assert.Equal((offered, diamondsLeft, tokensLeft), (panel.baseRewardAmount, PrefKeys.Diamond.Get(scene.Prefs), PrefKeys.Token.Get(scene.Prefs)));
        // A refused tap must not leave the buttons disabled, since the player can still claim or
        // pay with the other currency.
        Assert.True(panel.claimButton.Interactable && panel.doubleByDiamondButton.Interactable && panel.doubleByTokenButton.Interactable);
        // && binds before ||, so a shortage of tokens counts only in rows that tap the token
        // button. A shortage of diamonds needs no such check, as every row taps the diamond
        // button.
        Assert.Equal(diamonds < 3 || tokens < 3 && taps.Contains("token", StringComparison.Ordinal),
            scene.World.Log.Contains(LogLevel.Warning, "Not enough currency to double reward!"));
    }

    [Fact]
    public void TapsWithinTheMomentAfterTheClaimDoNothingAndThePanelGoes()
    {
        HubScene scene = StartedAfter(TimeSpan.FromHours(2), prefs => PrefKeys.Diamond.Set(prefs, 9));
        OfflineRewardHandler panel = Panel(scene);
        int before = Coins_Manager.GetCoin();

        scene.Click(panel.claimButton.GameObject);
        // The handlers are called directly, so it is their own state that has to turn the late
        // taps away, not a disabled button.
        panel.DoubleByDiamond();
        panel.Claim();
        Assert.True(panel.GameObject.ActiveSelf);
        scene.Host.RunSeconds(OfflineRewardHandler.HideDelay);
        Assert.False(panel.GameObject.ActiveSelf);
        scene.Host.RunSeconds(3);

        // One claim of 60 arrives, the 9 diamonds are untouched and the amount was not doubled,
        // though both handlers ran before the panel hid.
        Assert.Equal((before + 60, 9, 60), (Coins_Manager.GetCoin(), PrefKeys.Diamond.Get(scene.Prefs), panel.baseRewardAmount));
    }
}

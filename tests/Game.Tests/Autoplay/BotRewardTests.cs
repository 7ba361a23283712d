using System.Globalization;
using PizzaShop.Autoplay;
using PizzaShop.Game.Core;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Autoplay;

/// <summary>The bot takes what the game offers a returning player through the buttons a player would press.</summary>
public class BotRewardTests
{
    private static (GameSession Session, HeadlessHost Host) Returning(MemoryPreferenceStore prefs, IAdService? ads = null)
    {
        var session = GameSession.Start(new GameSessionOptions { Seed = 7, StartStep = 10, Prefs = prefs, Ads = ads });
        session.StartAutoplay();
        return (session, session.Headless(60));
    }

    [Fact]
    public void TheBotClaimsTheTimeAwayTheDayTheTimedRewardAndALevel()
    {
        var prefs = new MemoryPreferenceStore();
        PrefKeys.LastOnlineTime.Set(prefs, (GameSession.DefaultClockStart - TimeSpan.FromHours(1)).Ticks.ToString(CultureInfo.InvariantCulture));
        PrefKeys.Star.Set(prefs, 14);
        (GameSession session, HeadlessHost host) = Returning(prefs);
        host.RunSeconds(20);
        CanvasUiManager.instance.AddStar(1);
        GetRewardManager timed = CanvasUiManager.instance.GameObject.GetComponent<GetRewardManager>()!;
        timed.timer = timed.interval;
        host.RunSeconds(20);

        RunSummary summary = session.Summary();
        Assert.Equal((1, 30, 1, 1, 1), (summary.OfflineRewards, summary.OfflineRewardMoney, summary.DailyBonusDays, summary.TimedRewards, summary.Level));
        CanvasUiManager hub = CanvasUiManager.instance;
        Assert.False(CanvasUiManager.IsOpen(hub.LevelCompletePanel.GameObject));
        Assert.False(timed.rewardPopup.ActiveSelf);
        Assert.True(hub.Joystick!.ActiveSelf);
    }

    // Closed at the start (its dot off), open by the time the bot looks at the daily bonus on its round of
    // the screens: the claim is made then, rather than the look closing the panel.
    [Fact]
    public void ADailyBonusThatOpensDuringTheRunIsClaimedWhenTheBotLooksAtIt()
    {
        var prefs = new MemoryPreferenceStore();
        PrefKeys.ClaimedDay.Set(prefs, 1);
        PrefKeys.LastClaimTime.Set(prefs, GameSession.DefaultClockStart.AddDays(-1).AddSeconds(30).ToString(CultureInfo.CurrentCulture));
        (GameSession session, HeadlessHost host) = Returning(prefs);
        host.RunSeconds(2);
        DailyBonusPanel daily = CanvasUiManager.instance.DailyrewardScreen;
        Assert.False(daily.CheckStatusImage!.ActiveSelf);

        // Openings of the panel until the claim: the look that found it open, not a second trip for it.
        int openings = 0;
        bool wasOpen = false;
        for (int frame = 0; frame < 148 * 60 && PrefKeys.ClaimedDay.Get(prefs) == 1; frame++)
        {
            host.RunFrames(1);
            bool open = daily.GameObject.ActiveSelf;
            openings += open && !wasOpen ? 1 : 0;
            wasOpen = open;
        }

        Assert.Equal((1, 2, 1), (session.Summary().DailyBonusDays, PrefKeys.ClaimedDay.Get(prefs), openings));
    }

    [Fact]
    public void EveryThirdLevelRewardIsTakenDoubledThroughTheAdvert()
    {
        (GameSession session, HeadlessHost host) = Returning(ReturningStore.BonusClaimed(), new SimulatedAdService());
        host.RunSeconds(8);
        CanvasUiManager hub = CanvasUiManager.instance;
        var paid = new List<int>();
        foreach (int stars in new[] { 15, 20, 25 })
        {
            int before = Coins_Manager.GetCoin();
            hub.AddStar(stars);
            Assert.True(host.RunUntil(() => !hub.LevelCompletePanel.GameObject.ActiveSelf, 20), session.World.Log.Entries[^1].Message);
            paid.Add(Coins_Manager.GetCoin() - before);
        }

        Assert.Equal([300, 500, 2 * 800], paid);
    }
}

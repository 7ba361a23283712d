/*
 * Lets the autoplay bot play a seeded session for 240 simulated seconds, then checks the run
 * summary, the stored preferences and that the bot left no upgrade window or cleaner popup open.
 */
using PizzaShop.Autoplay;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Prefs;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Staff;

public class StaffBotTests
{
    [Fact]
    public void TheBotHiresTheHelperBuysUpgradesAndWatchesTheCleanersAdvert()
    {
        var prefs = new MemoryPreferenceStore();
        PrefKeys.MoneyAmount.Set(prefs, 1_000);
        var session = GameSession.Start(new GameSessionOptions
        {
            Seed = 5,
            Prefs = prefs,
            StartStep = 10,
            Unlock = StaffShop.ThroughHelperSpot,
            Ads = new SimulatedAdService(),
        });
        AutoplayBot bot = session.StartAutoplay();
        session.Headless(60).RunSeconds(240);
        RunSummary summary = session.Summary();

        // The whole summary is passed as the message, so a failed run shows its figures.
        Assert.True(summary.Exceptions == 0 && summary.Errors == 0, summary.ToJson());
        Assert.Equal(1, summary.HelpersHired);
        Assert.True(summary.UpgradesBought >= 1, summary.ToJson());
        Assert.Equal(1, PrefKeys.GarbageHelper.Get(prefs));
        Assert.True(summary.GarbageThrownByHelpers > 0, summary.ToJson());
        // At most one goal in ten may be given up: 3 of 30 passes and 4 of 30 fails. Multiplying
        // keeps the test in whole numbers and avoids dividing by zero goals.
        Assert.True(bot.GoalsAbandoned * 10 <= bot.GoalsStarted, $"{bot.GoalsAbandoned} of {bot.GoalsStarted} goals given up; last: {bot.LastAbandoned}");
        CanvasUiManager hub = CanvasUiManager.instance;
        Assert.False(CanvasUiManager.IsOpen(hub.HelperUpgradePanel));
        Assert.False(CanvasUiManager.IsOpen(hub.PlayerUpgradePanel));
        Assert.False(CanvasUiManager.IsOpen(hub.garbageHelperPopup));
    }
}

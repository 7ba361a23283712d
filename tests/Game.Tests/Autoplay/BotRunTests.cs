using System.Text.Json;
using PizzaShop.Autoplay;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Session;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Autoplay;

public class BotRunTests(BotRunFixture runs) : IClassFixture<BotRunFixture>
{
    [Fact]
    public void TheBotRunsTheWholeShopLoop()
    {
        RunSummary summary = runs.First.Summary;
        string errors = string.Join("\n", runs.First.Session.World.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.True(summary.Exceptions == 0 && summary.Errors == 0, errors);
        // Every part of the round happened: sales, notes into the wallet and on to buy points, garbage into the bin.
        Assert.True(summary.CustomersServed > 10, summary.ToJson());
        Assert.True(summary.ItemsSold >= summary.CustomersServed, summary.ToJson());
        Assert.True(summary.NotesCollected > 0, summary.ToJson());
        Assert.True(summary.BuyPointsUnlocked >= 1, summary.ToJson());
        Assert.Equal(3 * summary.BuyPointsUnlocked, summary.StarsEarned);
        Assert.True(summary.GarbageThrown > 0, summary.ToJson());
        // The day's bonus was due at the start and is taken from its button.
        Assert.Equal(1, summary.DailyBonusDays);
        Assert.Equal(BotRunFixture.Seconds * 60, summary.Frames);
        Assert.Equal(BotRunFixture.Seconds, summary.Seconds);
    }

    [Fact]
    public void TheBotOpensScreensFromTheirButtonsAndLeavesNoneOpen()
    {
        RunSummary summary = runs.First.Summary;
        // A visit every 40 s from the twentieth second on.
        Assert.InRange(summary.ScreensOpened, 3, 5);
        CanvasUiManager hub = CanvasUiManager.instance;
        GameObject[] screens = [hub.settingsPanel, hub.DailyrewardScreen.GameObject, hub.ShopPanel.GameObject, hub.MapScreen, hub.PizzaFundScreen, hub.PlayerUpgradePanel];
        Assert.All(screens, screen => Assert.False(CanvasUiManager.IsOpen(screen), screen.Name));
        Assert.True(hub.SettingBtn.ActiveSelf);
    }

    [Fact]
    public void TheBotIsNeverStuckForLong()
    {
        // A goal given up now and then is fine (an item out of reach); a bot that keeps failing is not.
        AutoplayBot bot = runs.First.Bot;
        Assert.True(bot.GoalsAbandoned * 10 <= bot.GoalsStarted, $"{bot.GoalsAbandoned} of {bot.GoalsStarted} goals given up; last: {bot.LastAbandoned}");
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRun()
    {
        Assert.Equal(runs.First.Summary.ToJson(), runs.Second.Summary.ToJson());
        Assert.Equal(runs.First.Bot.GoalsStarted, runs.Second.Bot.GoalsStarted);
    }

    [Fact]
    public void TheSummaryIsOneLineOfJsonWithEveryField()
    {
        string json = runs.First.Summary.ToJson();
        Assert.DoesNotContain('\n', json);
        using var document = JsonDocument.Parse(json);
        string[] names = [.. document.RootElement.EnumerateObject().Select(p => p.Name)];
        string[] required =
        [
            "frames", "seconds", "money", "stars", "onboardingStep", "customersServed", "itemsSold",
            "notesCollected", "garbageThrown", "buyPointsUnlocked", "starsEarned", "lastUnlockSeconds", "screensOpened", "exceptions", "errors",
        ];
        Assert.All(required, name => Assert.Contains(name, names));
        Assert.Equal(runs.First.Summary, RunSummary.FromJson(json));
        Assert.Equal(runs.First.Summary.Money, document.RootElement.GetProperty("money").GetInt32());
    }
}

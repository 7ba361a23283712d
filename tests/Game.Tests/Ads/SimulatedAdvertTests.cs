/*
 * Runs the reward panels over SimulatedAdService, where running the host plays out the countdown
 * and a click on the overlay's button closes the video, in place of scripted events.
 */
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Ads;

/// <summary>The manager over the desktop's simulated service: what the lead checks in the window.</summary>
public class SimulatedAdvertTests
{
    [Fact]
    public void ARewardedVideoShowsItsOverlayCountsDownAndPaysOnClose()
    {
        var service = new SimulatedAdService();
        var game = new AdFixture(service: service);
        game.Host.RunSeconds(2);
        Assert.True(service.Overlay!.Banner.ActiveSelf);

        game.Shop.AskForVideo();
        game.Frame();
        Assert.True(service.Overlay.Fullscreen.ActiveInHierarchy);
        // The extra 0.1 s carries the countdown past its end, so the click closes a finished
        // video.
        game.Host.RunSeconds(service.RewardedVideoLength + 0.1);
        service.Overlay.CloseButton.OnClick.Invoke();
        game.Frame();

        Assert.False(service.Overlay.Fullscreen.ActiveSelf);
        Assert.Equal((1, 0), (game.Shop.Granted, game.LevelUp.Granted));
        Assert.True(game.Log.Contains(LogLevel.Info, "OnRewardedVideoFinished(amount: 1, name: Reward)"));
        Assert.True(game.Log.Contains(LogLevel.Info, "OnRewardedVideoClosed(finished: true)"));
    }

    [Fact]
    public void WithoutAKeyTheSimulatedServiceSaysSoOnceAndRuns()
    {
        var service = new SimulatedAdService();
        var game = new AdFixture(appKey: "", service: service);
        game.Host.RunSeconds(2);
        // Initialising again gives a repeated warning its chance to appear; Assert.Single fails on
        // none as well as on two.
        game.Manager.Initialize();
        game.Host.RunSeconds(2);

        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("key", StringComparison.OrdinalIgnoreCase));
        Assert.True(service.Overlay!.Banner.ActiveSelf);
    }
}

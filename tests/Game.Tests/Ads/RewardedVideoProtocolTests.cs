/*
 * Plays a rewarded video from request to close and checks which panels hear the delivery and which
 * grant. A panel writes its tag into the manager's rewardName and asks for the video; the close
 * then raises the static getReward event, and a subscribed panel grants only if rewardName equals
 * its own tag. The tests build an AdFixture, set the scripted service's state, ask, close, and
 * compare the panels' counters with the log.
 */
using PizzaShop.Game.Ads;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Ads;

public class RewardedVideoProtocolTests
{
    [Fact]
    public void TwoShownPanelsBothHearTheCloseButOnlyTheOneThatAskedGrants()
    {
        var game = new AdFixture();

        game.Shop.AskForVideo();
        Assert.Equal(AdTypes.RewardedVideo, game.Scripted.OpenFullscreen);
        game.CloseVideo(finished: true);

        Assert.Equal((1, 1), (game.Shop.Heard, game.LevelUp.Heard));
        Assert.Equal((1, 0), (game.Shop.Granted, game.LevelUp.Granted));

        // Asking again overwrites rewardName, so the second close adds a grant to the level-up
        // panel while the shop's count stays at 1.
        game.LevelUp.AskForVideo();
        game.Frame();
        game.CloseVideo(finished: true);

        Assert.Equal((1, 1), (game.Shop.Granted, game.LevelUp.Granted));
    }

    [Fact]
    public void APanelHiddenWhileItsVideoPlaysGrantsNothing()
    {
        var game = new AdFixture();
        game.Shop.AskForVideo();

        // Deactivating the panel runs its OnDisable, which unsubscribes it. Only the level-up
        // panel hears the close, and the tag is still ShopReward, so it grants nothing.
        game.Shop.GameObject.SetActive(false);
        game.CloseVideo(finished: true);

        Assert.Equal((0, 0), (game.Shop.Heard, game.Shop.Granted));
        Assert.Equal((1, 0), (game.LevelUp.Heard, game.LevelUp.Granted));
        Assert.Equal("ShopReward", game.Manager.rewardName);
    }

    [Fact]
    public void AVideoClosedBeforeItFinishedStillDelivers()
    {
        var game = new AdFixture();
        game.Shop.AskForVideo();

        game.CloseVideo(finished: false);

        // The finished flag changes what is logged, not whether the panel is paid.
        Assert.Equal(1, game.Shop.Granted);
        Assert.True(game.Log.Contains(LogLevel.Info, "OnRewardedVideoClosed(finished: false)"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.StartsWith("OnRewardedVideoFinished", StringComparison.Ordinal));
    }

    [Fact]
    public void AFinishedVideoIsLoggedButPaysOnlyOnTheClose()
    {
        var game = new AdFixture(service => service.Reward = new AdReward(2.5, "Coins"));
        game.Shop.AskForVideo();
        game.Frame();

        game.Scripted.FinishRewardedVideo(finished: true);
        game.Frame();

        Assert.Equal(1, game.Shop.Granted);
        int finished = IndexOf(game, "OnRewardedVideoFinished(amount: 2.5, name: Coins)");
        int closed = IndexOf(game, "OnRewardedVideoClosed(finished: true)");
        // The lower bound of 0 also rejects the -1 of a missing message, and closed - 1 demands
        // strict order: with the close at entry 5, the finish must be at 0 to 4.
        Assert.InRange(finished, 0, closed - 1);
    }

    /// <summary>
    /// A ready video is shown; one that is not ready is requested with Cache only when auto-cache
    /// is off, and with auto-cache on the service gets no call.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Show(RewardedVideo, default)")]
    [InlineData(false, true, null)]
    [InlineData(false, false, "Cache(RewardedVideo)")]
    public void NoVideoReadyShowsNothingAndTheAskingPanelStaysAsItWas(bool ready, bool autoCache, string? expectedCall)
    {
        var game = new AdFixture(service => service.SetAvailable(AdTypes.RewardedVideo, ready));
        game.Scripted.SetAutoCache(AdTypes.RewardedVideo, autoCache);
        // Counting after the setup keeps the fixture's own service calls out of the comparison.
        int before = game.Scripted.Calls.Count;

        game.Shop.AskForVideo();

        Assert.Equal(expectedCall is null ? [] : [expectedCall], game.CallsAfter(before));
        game.Frame(5);
        Assert.Equal("ShopReward", game.Manager.rewardName);
        if (!ready)
        {
            Assert.Equal(AdTypes.None, game.Scripted.OpenFullscreen);
            Assert.Equal(0, game.Shop.Heard);
        }
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void AVideoThatFailsOrExpiresIsOnlyLogged(bool failShow, bool expire, bool failLoad)
    {
        var game = new AdFixture();
        if (failShow)
        {
            game.Scripted.FailNextShow(AdTypes.RewardedVideo);
        }
        if (failLoad)
        {
            // Expiring while unavailable is expected to log both the expiry and a failed load, so
            // the expiry check below accepts either flag.
            game.Scripted.SetAvailable(AdTypes.RewardedVideo, false);
            game.Scripted.Expire(AdTypes.RewardedVideo);
        }
        if (expire)
        {
            game.Scripted.Expire(AdTypes.RewardedVideo);
        }

        game.Shop.AskForVideo();
        game.Frame(3);

        Assert.Equal(0, game.Shop.Heard);
        // Comparing with the flag also proves the message is absent in the other cases.
        Assert.Equal(failShow, game.Log.Contains(LogLevel.Info, "OnRewardedVideoShowFailed()"));
        Assert.Equal(failLoad || expire, game.Log.Contains(LogLevel.Info, "OnRewardedVideoExpired()"));
        Assert.Equal(failLoad, game.Log.Contains(LogLevel.Info, "OnRewardedVideoFailedToLoad()"));
    }

    [Fact]
    public void InitialisingAgainDoesNotDeliverTwice()
    {
        var game = new AdFixture();
        // A second subscription to the service's callbacks would show as two deliveries and two
        // close lines.
        game.Manager.Initialize();
        game.Frame(3);

        game.Shop.AskForVideo();
        game.CloseVideo(finished: true);

        Assert.Equal(1, game.Shop.Heard);
        Assert.Equal(1, game.Log.Count("OnRewardedVideoClosed(finished: true)"));
    }

    [Fact]
    public void ABrokenHandlerDoesNotCostTheNextPanelItsReward()
    {
        var game = new AdFixture();
        // The shop counts the delivery before it throws, so Heard is 1. A plain multicast call
        // would stop there and skip later subscribers.
        game.Shop.Throws = true;

        game.LevelUp.AskForVideo();
        game.CloseVideo(finished: true);

        Assert.Equal(1, game.Shop.Heard);
        Assert.Equal(1, game.LevelUp.Granted);
        Assert.Equal(1, game.World.ExceptionCount);
    }

    [Fact]
    public void ACloseWithNobodySubscribedRaisesNothing()
    {
        var game = new AdFixture();
        // With both panels hidden, the test sets the tag and asks the manager itself.
        game.Manager.rewardName = "SpawnHelper";
        game.Shop.GameObject.SetActive(false);
        game.LevelUp.GameObject.SetActive(false);
        game.Manager.ShowRewardedVideo();

        game.CloseVideo(finished: true);

        Assert.False(AdManager.HasRewardSubscribers);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void PanelsOfAnotherWorldAreNotPaid()
    {
        var earlier = new AdFixture();
        var later = new AdFixture();

        later.Shop.AskForVideo();
        later.CloseVideo(finished: true);

        Assert.Equal(1, later.Shop.Granted);
        // The earlier panels stay active on the same static event, so a Heard of zero shows the
        // delivery never reached them; a tag mismatch alone would still count.
        Assert.Equal((0, 0), (earlier.Shop.Heard, earlier.LevelUp.Heard));
    }

    /// <summary>
    /// Gives the position of the first entry whose whole message matches, or -1 when there is none.
    /// </summary>
    private static int IndexOf(AdFixture game, string message)
    {
        IReadOnlyList<LogEntry> entries = game.Log.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Message == message)
            {
                return i;
            }
        }
        return -1;
    }
}

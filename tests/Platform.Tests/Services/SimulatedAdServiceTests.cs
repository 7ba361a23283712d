/*
 * Tests the simulated advert service, which takes world time to initialise, load and play adverts
 * and draws them in an overlay. Tests let seconds pass on a headless host at 50 frames per second,
 * tap overlay elements through scripted input, then check the journal's events and what the
 * overlay shows. Time spans are chosen to fall just before or after a moment at which something
 * happens, so changing a duration in the service means revisiting them. As each test ends, it is
 * checked that events came only inside world steps.
 */
using System.Numerics;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Tests.Services;

public class SimulatedAdServiceTests : IDisposable
{
    private const string Key = "fedcba9876543210fedcba9876543210fedcba9876543210";

    private readonly SimulatedAdService _ads = new();
    /// <summary>
    /// The expected rectangles and pointer positions in the tests are worked out from this 1280 by
    /// 720 screen.
    /// </summary>
    private readonly ScriptedInput _input = new() { ScreenSize = new Vector2(1280f, 720f) };
    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly AdJournal _journal;

    public SimulatedAdServiceTests()
    {
        _world = new World(new WorldServices { Ads = _ads, Input = _input });
        _host = new HeadlessHost(_world, 50);
        _ads.Attach(_world);
        _journal = new AdJournal(_ads, _world);
    }

    /// <summary>Whatever a test did, no event may have been raised outside a world step.</summary>
    public void Dispose()
    {
        Assert.True(_journal.AllInsideSteps, "An advert event was raised outside a world step.");
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The property can be null, so the tests read it only after Initialize has been called.
    /// </summary>
    private SimulatedAdOverlay Overlay => _ads.Overlay!;

    private void Seconds(double seconds) => _host.RunSeconds(seconds);

    /// <summary>Initialised and loaded, with the events taken.</summary>
    private void Started()
    {
        _ads.Initialize(Key, AdTypes.All);
        // Initialisation takes about half a second and a load about one more, so two seconds cover
        // both with room to spare.
        Seconds(2);
        _journal.Take();
    }

    /// <summary>
    /// Clicks the centre of the element's current screen rectangle, then runs two frames so that
    /// the click and the events it causes are handled before the test goes on.
    /// </summary>
    private void Tap(Component target)
    {
        _input.Click(((RectTransform)target.Transform).ScreenRect.Center);
        _host.RunFrames(2);
    }

    private static Rect ScreenRect(GameObject element) => ((RectTransform)element.Transform).ScreenRect;

    [Fact]
    public void InitialisationAndLoadsTakeTheirTime()
    {
        // The checks bracket each moment: initialisation ends between 0.4 and 0.6 s, and the load,
        // which starts only then, ends between 1.45 and 1.65 s.
        _ads.Initialize(Key, AdTypes.RewardedVideo);
        Seconds(0.4);
        Assert.Empty(_journal.Texts);

        Seconds(0.2);
        Assert.Equal(["InitializationFinished()"], _journal.Take());

        Seconds(0.85);
        Assert.Empty(_journal.Texts);
        Seconds(0.2);
        Assert.Equal(["RewardedVideoLoaded(False)"], _journal.Take());
    }

    [Fact]
    public void ARewardedVideoCountsDownFinishesAndClosesWithTheCloseButton()
    {
        Started();
        Assert.True(_ads.Show(AdShowStyle.RewardedVideo, "default"));
        _host.RunFrames(1);

        Assert.True(Overlay.Fullscreen.ActiveInHierarchy);
        Assert.Equal("Rewarded video", Overlay.Title.Value);
        // Seconds are rounded up: one frame in, 4.98 s remain and 5 is shown. After a further 2.5
        // s about 2.5 s remain, which reads as 3, with the progress at one half.
        Assert.Equal("Reward in 5 s", Overlay.Countdown.Value);
        Assert.Equal(["RewardedVideoShown", "AdRevenueReceived(RewardedVideo)"], _journal.Take());

        Seconds(2.5);
        Assert.Equal("Reward in 3 s", Overlay.Countdown.Value);
        Assert.Equal(0.5f, Overlay.Progress.FillAmount, 1);
        Assert.Empty(_journal.Texts);

        // This takes the total past 5 s. The reward is reported when the countdown ends, not on
        // closing, and the advert stays open until the button is tapped.
        Seconds(2.6);
        Assert.Equal(["RewardedVideoFinished(1, Reward)"], _journal.Take());
        Assert.Equal("Reward earned. Close to continue.", Overlay.Countdown.Value);
        Assert.True(Overlay.Fullscreen.ActiveInHierarchy);

        Tap(Overlay.CloseButton);
        Assert.Equal(["RewardedVideoClosed(True)"], _journal.Take());
        Assert.False(Overlay.Fullscreen.ActiveInHierarchy);
        Assert.Equal(AdTypes.None, _ads.OpenFullscreen);

        // The next load starts at the close and needs its usual second.
        Seconds(1.1);
        Assert.Equal(["RewardedVideoLoaded(False)"], _journal.Take());
        Assert.True(_journal.AllInsideSteps);
    }

    [Fact]
    public void ClosingARewardedVideoEarlyReportsItUnfinished()
    {
        Started();
        _ads.Show(AdShowStyle.RewardedVideo);
        Seconds(2);
        Tap(Overlay.CloseButton);

        Assert.Equal(["RewardedVideoShown", "AdRevenueReceived(RewardedVideo)", "RewardedVideoClosed(False)"], _journal.Take());
        // Waiting longer than the whole video shows that the countdown does not run on after an
        // early close. The journal does receive the next load meanwhile, so only the finished
        // event is ruled out.
        Seconds(6);
        Assert.DoesNotContain("RewardedVideoFinished(1, Reward)", _journal.Texts);
    }

    [Fact]
    public void TheOpenAdvertCatchesThePointerEverywhereAndTapsOnItsCreativeAreClicks()
    {
        Started();
        UiEventSystem events = UiEventSystem.Find(_world)!;
        Vector2 corner = new(5f, 5f);
        // An idle overlay must let the pointer through to the game, so this corner is free before
        // the advert opens and again after it closes.
        Assert.False(events.IsOverUi(corner));

        _ads.Show(AdShowStyle.Interstitial);
        _host.RunFrames(1);
        Assert.True(events.IsOverUi(corner));
        Assert.True(events.IsOverUi(new Vector2(1275f, 715f)));

        // A tap on the creative counts as a click but leaves the advert open; only the close
        // button ends it.
        Tap(Overlay.CreativeButton);
        Assert.Contains("InterstitialClicked", _journal.Texts);
        Assert.True(Overlay.Fullscreen.ActiveInHierarchy);

        Tap(Overlay.CloseButton);
        Assert.False(events.IsOverUi(corner));
    }

    [Fact]
    public void AnInterstitialCountsDownAndCloses()
    {
        Started();
        _ads.Show(AdShowStyle.Interstitial);
        _host.RunFrames(1);
        Assert.Equal("Advert", Overlay.Title.Value);
        Assert.Equal("Advert ends in 3 s", Overlay.Countdown.Value);

        // The end of the three seconds changes the text but raises no event, unlike the end of a
        // rewarded video.
        Seconds(3.1);
        Assert.Equal("Close to continue.", Overlay.Countdown.Value);
        Tap(Overlay.CloseButton);

        Assert.Equal(["InterstitialShown", "AdRevenueReceived(Interstitial)", "InterstitialClosed"], _journal.Take());
    }

    /// <summary>
    /// Centred strips start at (1280 - 320) / 2 = 480, and the top one at 720 - 50 = 670. Side
    /// banners swap width and height, so they start at (720 - 320) / 2 = 200. A smart banner fills
    /// the full width. The offset view starts at 720 - 100 - 50 = 570, since its 100 is measured
    /// from the top.
    /// </summary>
    public static TheoryData<string, bool, float, float, float, float> BannerPlaces => new()
    {
        // where, smart banners, screen rectangle (x, y, width, height) with y up from the bottom
        { "bottom", false, 480f, 0f, 320f, 50f },
        { "bottom", true, 0f, 0f, 1280f, 50f },
        { "top", false, 480f, 670f, 320f, 50f },
        { "left", false, 0f, 200f, 50f, 320f },
        { "right", false, 1230f, 200f, 50f, 320f },
        { "view bottom", false, 480f, 0f, 320f, 50f },
        { "view 100 from top, 40 from left", false, 40f, 570f, 320f, 50f },
    };

    [Theory]
    [MemberData(nameof(BannerPlaces))]
    public void TheBannerIsAStripWhereItWasShown(string where, bool smart, float x, float y, float width, float height)
    {
        _ads.SetSmartBanners(smart);
        Started();
        bool shown = where switch
        {
            "bottom" => _ads.Show(AdShowStyle.BannerBottom),
            "top" => _ads.Show(AdShowStyle.BannerTop),
            "left" => _ads.Show(AdShowStyle.BannerLeft),
            "right" => _ads.Show(AdShowStyle.BannerRight),
            "view bottom" => _ads.ShowBannerView(AdViewPosition.Bottom, AdViewPosition.Centered, "default"),
            _ => _ads.ShowBannerView(100, 40, "default"),
        };
        _host.RunFrames(1);

        Assert.True(shown);
        Assert.True(Overlay.Banner.ActiveInHierarchy);
        Assert.Equal(new Rect(x, y, width, height), ScreenRect(Overlay.Banner));

        // Hiding takes effect in the overlay at once, without a frame.
        _ads.Hide(AdTypes.Banner);
        Assert.False(Overlay.Banner.ActiveInHierarchy);
    }

    [Fact]
    public void TheBannerAskedForAtStartAppearsOnceLoadedAndTapsOnItAreClicks()
    {
        _ads.Initialize(Key, AdTypes.All);
        _ads.Show(AdShowStyle.BannerBottom);
        // At 0.6 s the service is initialised but the banner is still loading; at 1.7 s it has
        // loaded and the remembered show has been carried out.
        Seconds(0.6);
        Assert.False(Overlay.Banner.ActiveInHierarchy);

        Seconds(1.1);
        Assert.True(Overlay.Banner.ActiveInHierarchy);
        Tap(Overlay.BannerButton);
        Assert.Contains("BannerClicked", _journal.Texts);

        _ads.Destroy(AdTypes.Banner);
        Assert.False(Overlay.Banner.ActiveInHierarchy);
    }

    [Fact]
    public void TheMrecIsABoxAtItsViewPosition()
    {
        Started();
        Assert.True(_ads.ShowMrecView(AdViewPosition.Top, AdViewPosition.Centered, "default"));
        // The box is centred at (1280 - 300) / 2 = 490 and touches the top at 720 - 250 = 470. It
        // is already in place before any frame runs.
        Assert.Equal(new Rect(490f, 470f, 300f, 250f), ScreenRect(Overlay.Mrec));

        _ads.HideMrecView();
        Assert.False(Overlay.Mrec.ActiveInHierarchy);
    }

    [Fact]
    public void WithoutAdvertsLoadsFailAndAreRetriedUntilAdvertsAreAvailableAgain()
    {
        _ads.SetAvailable(AdTypes.All, false);
        // Only the rewarded video keeps auto-caching, so it alone is retried.
        _ads.SetAutoCache(AdTypes.Banner | AdTypes.Mrec | AdTypes.Interstitial, false);
        _ads.Initialize(Key, AdTypes.All);
        Seconds(22);

        // Three failures in 22 s mean that retries are spaced out; loads of about a second each,
        // run back to back, would fail far more often.
        Assert.Equal(3, _journal.Texts.Count(t => t == "RewardedVideoFailedToLoad"));
        Assert.False(_ads.Show(AdShowStyle.RewardedVideo));

        _journal.Take();
        _ads.SetAvailable(AdTypes.RewardedVideo, true);
        // The load has to succeed within about one load time of adverts becoming available.
        Seconds(1.1);
        Assert.Equal(["RewardedVideoLoaded(False)"], _journal.Take());
    }

    [Fact]
    public void TheApplicationKeyIsNeverLoggedOrShownAndAMissingOneIsReportedOnce()
    {
        // Testing mode lets the debugger open, so its text is searched as well. Inactive elements
        // are included, and case is ignored because the key contains letters that could be printed
        // in either case.
        _ads.SetTesting(true);
        _ads.Initialize(Key, AdTypes.All);
        Seconds(2);
        _ads.ShowMediationDebugger(0);
        _ads.Show(AdShowStyle.RewardedVideo);
        Seconds(1);

        Assert.DoesNotContain(_world.Log.Entries, e => e.Message.Contains(Key, StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(Overlay.Root.GetComponentsInChildren<Text>(includeInactive: true), t => t.Value.Contains(Key, StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(_ads.Calls, c => c.Contains(Key, StringComparison.Ordinal));

        _ads.Initialize("", AdTypes.All);
        _ads.Initialize("", AdTypes.All);
        Seconds(1);
        // The second call must not add another entry.
        Assert.Equal(1, _world.Log.Count("Advertising: no application key is set; the simulated advert service runs without one."));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheMediationDebuggerOpensOnlyInTestingMode(bool testing, bool opens)
    {
        _ads.SetTesting(testing);
        Started();
        _ads.ShowMediationDebugger(0);
        _host.RunFrames(1);

        Assert.Equal(opens, Overlay.Debugger.ActiveInHierarchy);
        if (opens)
        {
            // The debugger lists the state of each type, and the video has loaded during the
            // start-up wait.
            Assert.Contains("RewardedVideo: loaded", Overlay.DebuggerText.Value, StringComparison.Ordinal);
            Tap(Overlay.DebuggerCloseButton);
            Assert.False(Overlay.Debugger.ActiveInHierarchy);
        }
    }

    [Fact]
    public void TheOverlayOutlivesSceneReloads()
    {
        // ReloadScene needs a loaded scene to repeat. The overlay must not belong to that scene,
        // or the reload would destroy it while the service still uses it.
        _world.LoadScene(w => new GameObject(w, "shop"));
        Started();
        _world.ReloadScene();
        _host.RunFrames(1);

        Assert.False(Overlay.Root.IsDestroyed);
        Assert.True(_ads.Show(AdShowStyle.RewardedVideo));
        _host.RunFrames(1);
        Assert.True(Overlay.Fullscreen.ActiveInHierarchy);
    }
}

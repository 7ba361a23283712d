/*
 * Drives the advert manager against a scripted service and checks what it asks of that service,
 * what it logs and what stays visible. AdFixture builds the scene and runs three frames, so set-up
 * has already happened when a test body starts; conditions that must hold earlier go into its
 * prepare callback. Later tests act on the manager, run frames so that callbacks arrive, then
 * compare the recorded calls and log lines. Many checks depend on exact text and order, so
 * rewording a message or moving a call in the manager breaks them.
 */
using PizzaShop.Game.Ads;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// The calls expected before anything is shown, in order. The gender filter and the extra data
    /// are set and then reset, which is why the first test finds just the age filter left.
    /// Initialize comes last, after all the settings, and is recorded with the word "key" rather
    /// than the key itself.
    /// </summary>
    private static readonly string[] SetUpCalls =
    [
        "SetLogLevel(None)",
        "SetTesting(false)",
        "SetUseSafeArea(true)",
        "SetUserId(1)",
        "SetCustomFilter(user_age, 18)",
        "SetCustomFilter(user_gender, 1)",
        "ResetCustomFilter(user_gender)",
        "SetExtraData(testKey, testValue)",
        "ResetExtraData(testKey)",
        "SetBannerRotation(-110, 90)",
        "SetSmartBanners(false)",
        "SetTabletBanners(false)",
        "SetBannerAnimation(true)",
        "SetLocationTracking(false)",
        "MuteVideosIfCallsMuted(true)",
        "SetChildDirectedTreatment(false)",
        "SetTriggerOnLoadedOnPrecache(Interstitial, true)",
        "DisableNetwork(vungle)",
        "DisableNetwork(yandex, Banner)",
        "SetAutoCache(Interstitial, true)",
        "SetAutoCache(RewardedVideo, true)",
        "Initialize(key, All)",
    ];

    [Fact]
    public void TheFirstFrameSetsUpTheServiceInOrderThenShowsTheBottomBannerAndTheDebugger()
    {
        var game = new AdFixture();

        // The whole call list is compared, so an extra, missing or moved call fails here.
        Assert.Equal([.. SetUpCalls, "Show(BannerBottom, default)", "ShowMediationDebugger(0)"], game.Scripted.Calls);
        Assert.True(game.Scripted.WasInitializedWith(AdFixture.TestKey));
        Assert.Equal(AdShowStyle.BannerBottom, game.Scripted.VisibleBanner?.Edge);
        Assert.Equal(new Dictionary<string, int> { ["user_age"] = 18 }, game.Scripted.CustomFilters);
        Assert.Empty(game.Scripted.ExtraData);
        int loadAds = game.Log.Entries.ToList().FindIndex(e => e.Message == "eNTER IN lOAD aDS");
        int finished = game.Log.Entries.ToList().FindIndex(e => e.Message.StartsWith("OnInitializationFinished", StringComparison.Ordinal));
        // FindIndex gives -1 for a line that is absent. A missing first line falls below 0, and a
        // missing second one makes the upper bound -2, so either case fails as well as the wrong
        // order.
        Assert.InRange(loadAds, 0, finished - 1);
    }

    [Fact]
    public void TheKeyGoesOnlyToTheServiceAndNeverIntoTheLog()
    {
        var game = new AdFixture();
        game.Manager.ShowInterstitial();
        game.Frame(3);

        // Proves that the key did reach the service; otherwise the two searches below would pass
        // merely because it was never used.
        Assert.True(game.Scripted.WasInitializedWith(AdFixture.TestKey));
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains(AdFixture.TestKey, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Scripted.Calls, c => c.Contains(AdFixture.TestKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// A null list and an empty one must both produce the same line with nothing after the colon.
    /// </summary>
    public static TheoryData<string[]?, string> InitialisationErrors => new()
    {
        { null, "OnInitializationFinished(errors: )" },
        { [], "OnInitializationFinished(errors: )" },
        { ["no fill", "timeout"], "OnInitializationFinished(errors: no fill, timeout)" },
    };

    [Theory]
    [MemberData(nameof(InitialisationErrors))]
    public void InitialisationErrorsAreLoggedAndTheBannerIsAskedForAllTheSame(string[]? errors, string line)
    {
        var game = new AdFixture(service => service.InitializationErrors = errors);

        Assert.True(game.Log.Contains(LogLevel.Info, line));
        Assert.Contains("Show(BannerBottom, default)", game.Scripted.Calls);
        Assert.NotNull(game.Scripted.VisibleBanner);
    }

    [Fact]
    public void InitialisationFinishedReportsTheServiceState()
    {
        // These values have to be in place before the first frame, because the manager reads them
        // when initialisation finishes.
        var game = new AdFixture(service =>
        {
            service.SegmentId = 7;
            service.SetNetworks(AdTypes.RewardedVideo, "unity", "vungle", "applovin");
            service.SetNetworks(AdTypes.Banner, "yandex", "admob");
            service.SetNetworks(AdTypes.Mrec);
        });

        // The set-up calls shape the network lists: vungle is disabled for all types and yandex
        // for banners, so "unity, vungle, applovin" becomes "unity, applovin" and "yandex, admob"
        // becomes "admob". Types without networks give an empty list.
        string[] expected =
        [
            "isAutoCacheEnabled(BANNER): true",
            "isInitialized(BANNER): true",
            "isSmartBannersEnabled: false",
            "getUserId: 1",
            "getSegmentId: 7",
            $"getRewardParameters: {game.Scripted.GetRewardParameters()}",
            "getNativeSDKVersion: scripted",
            "getNetworks(REWARDED_VIDEO): unity, applovin",
            "getNetworks(INTERSTITIAL): ",
            "getNetworks(BANNER): admob",
            "getNetworks(MREC): ",
        ];
        var lines = game.Log.Entries.Select(e => e.Message).ToList();
        // The report must start on the line directly after the finished message and run without
        // interruption, since a continuous range is compared.
        int first = lines.FindIndex(l => l.StartsWith("OnInitializationFinished", StringComparison.Ordinal)) + 1;
        Assert.Equal(expected, lines.GetRange(first, expected.Length));
    }

    // Rows: what is loaded (nothing, a full advert, a precache) and auto-caching → the lines and the calls.
    [Theory]
    [InlineData(true, false, true, "first 1", "Show(Interstitial, default)")]
    [InlineData(false, false, true, null, "Show(Interstitial, default)")]
    [InlineData(true, true, true, null, "Show(Interstitial, default)")]
    [InlineData(false, false, false, "else 2", "Cache(Interstitial)")]
    [InlineData(true, true, false, "else 2", "Cache(Interstitial)")]
    public void ShowInterstitialFollowsWhatIsReady(bool available, bool precache, bool autoCache, string? branch, string call)
    {
        var game = new AdFixture(service =>
        {
            service.SetAvailable(AdTypes.Interstitial, available);
            service.SetPrecache(AdTypes.Interstitial, precache);
        });
        // Set after the fixture has run, because the manager's own set-up turns interstitial
        // auto-caching on and would overwrite an earlier value. The counts are taken afterwards so
        // that this call is not among those compared.
        game.Scripted.SetAutoCache(AdTypes.Interstitial, autoCache);
        int calls = game.Scripted.Calls.Count;
        int lines = game.Log.Entries.Count;

        game.Manager.ShowInterstitial();

        // The trailing space after the branch name is part of the logged text.
        string[] expectedLines = branch is null
            ? ["Enter in Show Inter"]
            : ["Enter in Show Inter", $"Enter in Show Inter {branch} "];
        Assert.Equal(expectedLines, game.Log.Entries.Skip(lines).Select(e => e.Message));
        Assert.Equal([call], game.CallsAfter(calls));
    }

    [Fact]
    public void LoadedCallbacksGiveTheirArgumentsThenThePredictedEcpm()
    {
        var game = new AdFixture(service =>
        {
            service.SetPredictedEcpm(AdTypes.RewardedVideo, 9.5);
            service.SetPredictedEcpm(AdTypes.Banner, 0.25);
            service.SetPredictedEcpm(AdTypes.Mrec, 1.5);
            service.SetPrecache(AdTypes.Interstitial, true);
            // A whole number is logged without decimals, as "3".
            service.SetPredictedEcpm(AdTypes.Interstitial, 3);
        });

        AssertPair(game, "OnRewardedVideoLoaded(isPrecache: false)", "getPredictedEcpm(REWARDED_VIDEO): 9.5");
        AssertPair(game, "OnBannerLoaded(height: 50, isPrecache: false)", "getPredictedEcpm(BANNER): 0.25");
        AssertPair(game, "OnMrecLoaded(isPrecache: false)", "getPredictedEcpm(MREC): 1.5");
        // The loaded callback is switched on for interstitial precaches.
        AssertPair(game, "OnInterstitialLoaded(isPrecache: true)", "getPredictedEcpm(INTERSTITIAL): 3");
    }

    [Fact]
    public void EveryCallbackOfAShownAdvertIsLogged()
    {
        // Gives every advert type a network, so that the revenue record has the name admob to
        // carry.
        var game = new AdFixture(service => service.SetNetworks(AdTypes.All, "admob"));

        game.Manager.ShowInterstitial();
        game.Frame();
        // Clicked while the interstitial is open, before it is closed. The frames between the
        // actions let the queued callbacks reach the manager.
        game.Scripted.Click(AdTypes.Interstitial);
        game.Scripted.CloseInterstitial();
        game.Frame();
        game.Scripted.Click(AdTypes.Banner);
        game.Manager.ShowMrecView();
        game.Frame();
        game.Scripted.Click(AdTypes.Mrec);
        game.Scripted.Expire(AdTypes.Interstitial);
        game.Frame(3);
        // The MREC and later the banner are hidden before they are expired.
        game.Manager.HideMrecView();
        game.Scripted.Expire(AdTypes.Mrec);
        game.Frame();
        game.Manager.HideBanner();
        game.Scripted.Expire(AdTypes.Banner);
        game.Frame();

        foreach (string line in new[]
        {
            "OnInterstitialShown()", "OnInterstitialClicked()", "OnInterstitialClosed()", "OnInterstitialExpired()",
            "OnBannerShown()", "OnBannerClicked()", "OnBannerExpired()",
            "OnMrecShown()", "OnMrecClicked()", "OnMrecExpired()",
        })
        {
            Assert.True(game.Log.Contains(LogLevel.Info, line), line);
        }
        Assert.Contains(game.Log.Entries, e => e.Message.StartsWith("OnAdRevenueReceived(revenue: {", StringComparison.Ordinal)
            && e.Message.Contains("\"networkName\":\"admob\"", StringComparison.Ordinal));
    }

    [Fact]
    public void FailuresOfEveryAdTypeAreLogged()
    {
        var game = new AdFixture(service =>
        {
            // All four types fail to load once, while the flags below make the next show fail for
            // three of them; no show failure of the rewarded video is expected here.
            service.FailNextLoad(AdTypes.All);
            service.FailNextShow(AdTypes.Interstitial | AdTypes.Banner | AdTypes.Mrec);
        });
        game.Frame(2);
        game.Scripted.SetAutoCache(AdTypes.All, true);
        game.Frame(2);
        game.Manager.ShowInterstitial();
        game.Manager.ShowMrecView();
        game.Manager.ShowBannerTop();
        game.Frame(3);

        foreach (string line in new[]
        {
            "OnInterstitialFailedToLoad()", "OnBannerFailedToLoad()", "OnMrecFailedToLoad()", "OnRewardedVideoFailedToLoad()",
            "OnInterstitialShowFailed()", "OnBannerShowFailed()", "OnMrecShowFailed()",
        })
        {
            Assert.True(game.Log.Contains(LogLevel.Info, line), line);
        }
    }

    [Theory]
    [InlineData("top", AdShowStyle.BannerTop)]
    [InlineData("left", AdShowStyle.BannerLeft)]
    [InlineData("right", AdShowStyle.BannerRight)]
    [InlineData("bottom", AdShowStyle.BannerBottom)]
    public void BannerOperationsUseTheirStyleAndTheDefaultPlacement(string edge, AdShowStyle style)
    {
        var game = new AdFixture();
        // The method is picked by name because attribute arguments must be constants and cannot
        // hold a delegate.
        Action show = edge switch
        {
            "top" => game.Manager.ShowBannerTop,
            "left" => game.Manager.ShowBannerLeft,
            "right" => game.Manager.ShowBannerRight,
            _ => game.Manager.ShowBannerBottom,
        };

        show();

        // Banners shown by edge carry a style and a zero offset. The view variants below carry no
        // style but a vertical position: Bottom for the banner, Top for the MREC.
        Assert.Equal(new AdPlacement("default", style, 0, AdViewPosition.Centered), game.Scripted.VisibleBanner);
        game.Manager.HideBanner();
        Assert.Null(game.Scripted.VisibleBanner);
        game.Manager.ShowBannerView();
        Assert.Equal(new AdPlacement("default", null, AdViewPosition.Bottom, AdViewPosition.Centered), game.Scripted.VisibleBanner);
        game.Manager.HideBannerView();
        Assert.Null(game.Scripted.VisibleBanner);
        game.Manager.ShowMrecView();
        Assert.Equal(new AdPlacement("default", null, AdViewPosition.Top, AdViewPosition.Centered), game.Scripted.VisibleMrec);
    }

    [Fact]
    public void TheBannerGoesWithTheManagerAndAReloadStartsAFreshOne()
    {
        var game = new AdFixture();
        // The old manager is kept in a local, since the fixture's Manager property is assigned
        // again whenever its scene builder runs.
        AdManager first = game.Manager;
        // Values unlike the fresh ones, so the checks for null and 1000 below show that no state
        // is carried into the new manager.
        first.rewardName = "FreeDimond";
        first.freedimondlevelnumber = 3;

        game.World.ReloadScene();
        game.Frame();
        int destroyed = game.Scripted.Calls.ToList().IndexOf("Destroy(Banner)");
        game.Frame(3);

        // IndexOf gives -1 when the call is missing, so this range means "was recorded".
        Assert.InRange(destroyed, 0, int.MaxValue);
        Assert.NotSame(first, AdManager.Instance);
        Assert.Null(AdManager.Instance.rewardName);
        Assert.Equal(1000, AdManager.Instance.freedimondlevelnumber);
        // The search starts at the destroy call, which leaves out the banner shown by the first
        // manager.
        Assert.Equal("Show(BannerBottom, default)", game.Scripted.Calls.Skip(destroyed).First(c => c.StartsWith("Show(", StringComparison.Ordinal)));
        Assert.NotNull(game.Scripted.VisibleBanner);
        // Only the new manager hears the service: one line per callback.
        game.Shop.AskForVideo();
        game.CloseVideo(finished: true);
        // An old manager that was still subscribed would log the line a second time.
        Assert.Equal(1, game.Log.Count("OnRewardedVideoClosed(finished: true)"));
        Assert.Equal(1, game.Shop.Granted);
    }

    [Fact]
    public void DestroyingTheManagerRemovesTheBanner()
    {
        var game = new AdFixture();
        Assert.NotNull(game.Scripted.VisibleBanner);

        // The check comes a frame later, and the banner's removal must be the very last call:
        // nothing may show it again.
        game.World.Destroy(game.Manager.GameObject);
        game.Frame();

        Assert.Null(game.Scripted.VisibleBanner);
        Assert.Equal("Destroy(Banner)", game.Scripted.Calls[^1]);
    }

    [Fact]
    public void WithoutAKeyTheServiceStillRuns()
    {
        var game = new AdFixture(appKey: "");

        // The recorded call reads "no key" where it otherwise reads "key"; the banner and the
        // reward must work just the same.
        Assert.Contains("Initialize(no key, All)", game.Scripted.Calls);
        Assert.NotNull(game.Scripted.VisibleBanner);
        game.Shop.AskForVideo();
        game.CloseVideo(finished: true);
        Assert.Equal(1, game.Shop.Granted);
    }

    /// <summary>
    /// Looks at the first occurrence of the loaded line and requires the eCPM line directly after
    /// it, with nothing logged between the two.
    /// </summary>
    private static void AssertPair(AdFixture game, string loaded, string ecpm)
    {
        var lines = game.Log.Entries.Select(e => e.Message).ToList();
        int at = lines.IndexOf(loaded);
        Assert.True(at >= 0, loaded);
        Assert.Equal(ecpm, lines[at + 1]);
    }
}

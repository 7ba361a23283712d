/*
 * Tests the scripted advert service by calling it directly, running frames of a headless world,
 * and comparing the event texts an AdJournal gathered. Calls change the service's state at once,
 * but the events they cause wait for the next world step, so a test usually acts, runs a frame and
 * then asserts. Taking from the journal empties it, so each comparison covers only what came after
 * the previous take, while reading Texts leaves the entries in place. The service, world, host and
 * journal are built anew for each test, and the end of each test checks that no event came outside
 * a step.
 */
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Services;

public class ScriptedAdServiceTests : IDisposable
{
    private const string Key = "0123456789abcdef0123456789abcdef0123456789abcdef";

    private readonly ScriptedAdService _ads = new();
    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly AdJournal _journal;

    /// <summary>
    /// The same service instance goes into the world and is attached to it, because events are
    /// delivered by the steps of the world it is attached to. The journal is created before a test
    /// makes its first call, so it sees the start-up events too.
    /// </summary>
    public ScriptedAdServiceTests()
    {
        _world = new World(new WorldServices { Ads = _ads });
        _host = new HeadlessHost(_world, 50);
        _ads.Attach(_world);
        _journal = new AdJournal(_ads, _world);
    }

    /// <summary>Whatever a test did, no event may have been raised outside a world step.</summary>
    public void Dispose()
    {
        // xUnit disposes the test class after each test, so this check applies to every test here
        // without being repeated in them.
        Assert.True(_journal.AllInsideSteps, "An advert event was raised outside a world step.");
        GC.SuppressFinalize(this);
    }

    private void Frames(int count = 1) => _host.RunFrames(count);

    /// <summary>Initialised for everything with every advert loaded, events taken.</summary>
    private void Started(AdTypes types = AdTypes.All)
    {
        _ads.Initialize(Key, types);
        // One frame is enough for initialisation and for the loads of auto-cached types, as both
        // arrive in the same step. Types whose auto-caching was switched off beforehand are still
        // not loaded afterwards.
        Frames();
        _journal.Take();
    }

    /// <summary>
    /// Interstitial and rewarded video keep auto-caching, so they load in the step that finishes
    /// initialisation; banner and MREC have it switched off and stay unloaded until Cache asks for
    /// them.
    /// </summary>
    [Fact]
    public void InitialisationFinishesThenAutoCachedTypesLoadInTheNextStep()
    {
        _ads.InitializationErrors = ["network a timed out"];
        _ads.SetAutoCache(AdTypes.Banner | AdTypes.Mrec, false);
        _ads.Initialize(Key, AdTypes.All);

        // Initialize only queues the work: until a step runs there is no event and the type still
        // counts as uninitialised.
        Assert.Empty(_journal.Texts);
        Assert.False(_ads.IsInitialized(AdTypes.Interstitial));

        Frames();
        Assert.Equal(["InitializationFinished(network a timed out)", "InterstitialLoaded(False)", "RewardedVideoLoaded(False)"], _journal.Take());
        Assert.True(_ads.IsInitialized(AdTypes.All));
        Assert.True(_ads.IsLoaded(AdTypes.RewardedVideo));
        Assert.False(_ads.IsLoaded(AdTypes.Banner));

        _ads.Cache(AdTypes.Banner);
        Frames();
        // The number follows the tablet setting, 50 without it and 90 with it. The flag tells
        // whether the loaded advert is a precache.
        Assert.Equal(["BannerLoaded(50, False)"], _journal.Take());
    }

    /// <summary>
    /// The finished event comes only when the video was watched to the end, and then before the
    /// close. The closed event comes either way and carries the same flag.
    /// </summary>
    public static TheoryData<bool, string[]> RewardedEndings => new()
    {
        { true, ["RewardedVideoFinished(1, Reward)", "RewardedVideoClosed(True)"] },
        { false, ["RewardedVideoClosed(False)"] },
    };

    [Theory]
    [MemberData(nameof(RewardedEndings))]
    public void RewardedVideoLoadShowFinishCloseInOrderThenTheNextOneLoads(bool watchedToEnd, string[] ending)
    {
        Started();
        Assert.True(_ads.CanShow(AdTypes.RewardedVideo, "default"));

        Assert.True(_ads.Show(AdShowStyle.RewardedVideo, "default"));
        // Showing uses up the loaded advert immediately, before the shown event has been
        // delivered.
        Assert.False(_ads.IsLoaded(AdTypes.RewardedVideo));
        Assert.Equal(AdTypes.RewardedVideo, _ads.OpenFullscreen);
        Frames();
        Assert.Equal(["RewardedVideoShown", "AdRevenueReceived(RewardedVideo)"], _journal.Take());

        // The scripted advert has no clock of its own: it stays open, raising nothing, until the
        // test ends it.
        Frames(5);
        Assert.Empty(_journal.Texts);

        _ads.FinishRewardedVideo(watchedToEnd);
        Frames();
        // Closing lets auto-caching load the next video, and that load is delivered in the same
        // step, after the ending events.
        Assert.Equal([.. ending, "RewardedVideoLoaded(False)"], _journal.Take());
        Assert.Equal(AdTypes.None, _ads.OpenFullscreen);
        Assert.True(_ads.IsLoaded(AdTypes.RewardedVideo));
    }

    [Fact]
    public void EventsComeOnlyInsideWorldStepsNeverFromTheCallThatCausedThem()
    {
        _ads.Initialize(Key, AdTypes.All);
        Frames();
        // The start-up events are left in the journal, so the comparison is against this count and
        // not against an empty list.
        int before = _journal.Texts.Count;

        // A whole show, click and close cycle plus a banner is queued here without a frame, and
        // none of it may reach the journal yet.
        _ads.Show(AdShowStyle.Interstitial);
        _ads.Click(AdTypes.Interstitial);
        _ads.CloseInterstitial();
        _ads.Show(AdShowStyle.BannerTop);
        Assert.Equal(before, _journal.Texts.Count);

        Frames();
        Assert.True(_journal.Texts.Count > before);
        Assert.True(_journal.AllInsideSteps);
        // A single step empties the queue, including the reload that the close brings about.
        Assert.Equal(0, _ads.PendingEvents);
    }

    [Fact]
    public void EventsWaitUntilTheServiceIsAttached()
    {
        // A service the world was not given waits for its own Attach; the world's own is attached at once.
        var ads = new ScriptedAdService();
        var world = new World();
        Assert.True(((ScriptedAdService)world.Ads).IsAttached);
        var host = new HeadlessHost(world, 50);
        var journal = new AdJournal(ads, world);
        // With auto-caching off no load follows initialisation, which leaves exactly one event to
        // wait for.
        ads.SetAutoCache(AdTypes.All, false);
        ads.Initialize(Key, AdTypes.Interstitial);

        // The world steps here, but this service is not attached to it, so the finished
        // initialisation stays undelivered. Attaching later must still deliver it, not lose it.
        host.RunFrames(3);
        Assert.Empty(journal.Texts);

        ads.Attach(world);
        host.RunFrames(1);
        Assert.Equal(["InitializationFinished()"], journal.Texts);
    }

    [Fact]
    public void NothingLoadedShowReturnsFalseAndRaisesNothingWithAutoCacheOffNothingLoadsUntilCached()
    {
        // This has to come before initialisation, otherwise the interstitial would already load in
        // the first step.
        _ads.SetAutoCache(AdTypes.Interstitial, false);
        Started(AdTypes.Interstitial);

        Assert.False(_ads.IsLoaded(AdTypes.Interstitial));
        Assert.False(_ads.Show(AdShowStyle.Interstitial, "default"));
        // Several frames run so that a late event from the refused show, such as a show failure,
        // would be noticed.
        Frames(3);
        Assert.Empty(_journal.Texts);

        _ads.Cache(AdTypes.Interstitial);
        Frames();
        Assert.Equal(["InterstitialLoaded(False)"], _journal.Take());
        Assert.True(_ads.Show(AdShowStyle.Interstitial, "default"));
        // The advert is closed before any frame has run, so shown, revenue and closed all arrive
        // in one step, in the order they were caused.
        _ads.CloseInterstitial();
        Frames();
        // Auto-caching is off: the close is not followed by a load.
        Assert.Equal(["InterstitialShown", "AdRevenueReceived(Interstitial)", "InterstitialClosed"], _journal.Take());
        Assert.False(_ads.IsLoaded(AdTypes.Interstitial));
    }

    [Fact]
    public void BeforeInitialisationNothingShowsAndACacheRequestWaitsForIt()
    {
        // Auto-caching is off so that the later load can only come from the remembered Cache
        // request.
        _ads.SetAutoCache(AdTypes.RewardedVideo, false);
        Assert.False(_ads.Show(AdShowStyle.RewardedVideo));
        _ads.Cache(AdTypes.RewardedVideo);
        Frames(2);
        Assert.Empty(_journal.Texts);

        // The early request is carried out in the step that finishes initialisation, right after
        // its event. The refused show is not remembered, so no shown event follows.
        _ads.Initialize(Key, AdTypes.RewardedVideo);
        Frames();
        Assert.Equal(["InitializationFinished()", "RewardedVideoLoaded(False)"], _journal.Take());
    }

    [Fact]
    public void FailedLoadsAreReportedNotRetriedAndAvailabilityBringsTheNextLoad()
    {
        // Two kinds of failure are set up: unavailability lasts until it is lifted, while
        // FailNextLoad affects one load only.
        _ads.SetAvailable(AdTypes.RewardedVideo, false);
        _ads.FailNextLoad(AdTypes.Interstitial);
        _ads.Initialize(Key, AdTypes.Interstitial | AdTypes.RewardedVideo);
        Frames();
        Assert.Equal(["InitializationFinished()", "InterstitialFailedToLoad", "RewardedVideoFailedToLoad"], _journal.Take());

        // Ten quiet frames prove that this service does not retry a failed load by itself, even
        // with auto-caching on.
        Frames(10);
        Assert.Empty(_journal.Texts);
        Assert.False(_ads.Show(AdShowStyle.RewardedVideo));

        // Restored availability is enough to load the auto-cached video, whereas the interstitial
        // needs a new Cache call. The interstitial is reported first although its request was made
        // second.
        _ads.SetAvailable(AdTypes.RewardedVideo, true);
        _ads.Cache(AdTypes.Interstitial);
        Frames();
        Assert.Equal(["InterstitialLoaded(False)", "RewardedVideoLoaded(False)"], _journal.Take());
    }

    [Fact]
    public void AFailedShowUsesUpTheAdvertAndAutoCachingLoadsAnother()
    {
        Started(AdTypes.RewardedVideo);
        _ads.FailNextShow(AdTypes.RewardedVideo);

        // The failed show returns false and opens nothing, yet the advert is spent, which is why a
        // new load follows the failure event.
        Assert.False(_ads.Show(AdShowStyle.RewardedVideo));
        Assert.Equal(AdTypes.None, _ads.OpenFullscreen);
        Frames();
        Assert.Equal(["RewardedVideoShowFailed", "RewardedVideoLoaded(False)"], _journal.Take());
        // The forced failure covered one show only, so the replacement advert opens normally.
        Assert.True(_ads.Show(AdShowStyle.RewardedVideo));
    }

    [Fact]
    public void OnlyOneFullScreenAdvertAtATime()
    {
        Started();
        Assert.True(_ads.Show(AdShowStyle.Interstitial));
        // The rewarded video is loaded, so the open interstitial is the only thing blocking it.
        Assert.False(_ads.CanShow(AdTypes.RewardedVideo));
        Assert.False(_ads.Show(AdShowStyle.RewardedVideo));
        // Finishing a video that is not open throws instead of being ignored, so a test that mixes
        // up its adverts fails loudly.
        Assert.Throws<InvalidOperationException>(() => _ads.FinishRewardedVideo(true));

        _ads.CloseInterstitial();
        // No frame is needed in between: the close frees the screen at once, and only its event
        // waits.
        Assert.True(_ads.Show(AdShowStyle.RewardedVideo));
    }

    /// <summary>
    /// The trigger setting matters only for precached adverts. With trigger off and precache on,
    /// the advert loads silently; with both on, it is announced with True; an ordinary advert is
    /// announced whatever the setting.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "InterstitialLoaded(False)" })]
    [InlineData(false, true, new string[0])]
    [InlineData(true, false, new[] { "InterstitialLoaded(False)" })]
    [InlineData(true, true, new[] { "InterstitialLoaded(True)" })]
    public void APrecacheRaisesLoadedOnlyWhenAskedTo(bool triggerOnPrecache, bool precache, string[] expected)
    {
        _ads.SetTriggerOnLoadedOnPrecache(AdTypes.Interstitial, triggerOnPrecache);
        _ads.SetPrecache(AdTypes.Interstitial, precache);
        _ads.Initialize(Key, AdTypes.Interstitial);
        Frames();

        Assert.Equal(["InitializationFinished()", .. expected], _journal.Take());
        // Even in the silent case the advert is loaded, so callers can find it by asking although
        // no event told them.
        Assert.True(_ads.IsLoaded(AdTypes.Interstitial));
        Assert.Equal(precache, _ads.IsPrecache(AdTypes.Interstitial));
    }

    [Fact]
    public void ABannerAskedForEarlyAppearsWhenLoadedHidesAndComesBack()
    {
        // A banner show made before initialisation is remembered, unlike a full-screen one, and is
        // carried out as soon as the banner has loaded.
        _ads.Show(AdShowStyle.BannerBottom, "default");
        _ads.Initialize(Key, AdTypes.Banner);
        Frames();
        Assert.Equal(["InitializationFinished()", "BannerLoaded(50, False)", "BannerShown", "AdRevenueReceived(Banner)"], _journal.Take());
        Assert.Equal(AdShowStyle.BannerBottom, _ads.VisibleBanner?.Edge);

        // Hiding keeps the banner loaded. The second show therefore succeeds at once, and its
        // events contain no new BannerLoaded.
        _ads.Hide(AdTypes.Banner);
        Assert.Null(_ads.VisibleBanner);
        Assert.True(_ads.IsLoaded(AdTypes.Banner));

        Assert.True(_ads.Show(AdShowStyle.BannerTop));
        Frames();
        Assert.Equal(["BannerShown", "AdRevenueReceived(Banner)"], _journal.Take());
        Assert.Equal(AdShowStyle.BannerTop, _ads.VisibleBanner?.Edge);
    }

    [Fact]
    public void DestroyingTheBannerHidesAndUnloadsItUntilItIsShownAgain()
    {
        _ads.SetTabletBanners(true);
        Started(AdTypes.Banner);
        _ads.Show(AdShowStyle.BannerBottom);
        Frames();
        _journal.Take();

        _ads.Destroy(AdTypes.Banner);
        // Auto-caching is still on, but a destroyed banner is not reloaded by it; the three frames
        // would reveal such a load.
        Frames(3);
        Assert.Null(_ads.VisibleBanner);
        Assert.False(_ads.IsLoaded(AdTypes.Banner));
        Assert.Empty(_journal.Texts);

        // Nothing is loaded, so the call returns false, yet it starts a load and keeps the
        // request. One step later the banner is loaded and shown.
        Assert.False(_ads.ShowBannerView(AdViewPosition.Bottom, AdViewPosition.Centered, "default"));
        Frames();
        Assert.Equal(["BannerLoaded(90, False)", "BannerShown", "AdRevenueReceived(Banner)"], _journal.Take());
        Assert.True(_ads.VisibleBanner?.IsView);

        _ads.HideBannerView();
        Assert.Null(_ads.VisibleBanner);
    }

    [Fact]
    public void TheMrecViewShowsAtItsPositionAndHides()
    {
        Started(AdTypes.Mrec);
        Assert.True(_ads.ShowMrecView(AdViewPosition.Top, AdViewPosition.Centered, "default"));
        Frames();
        Assert.Equal(["MrecShown", "AdRevenueReceived(Mrec)"], _journal.Take());
        Assert.Equal(new AdPlacement("default", null, AdViewPosition.Top, AdViewPosition.Centered), _ads.VisibleMrec);

        _ads.HideMrecView();
        Assert.Null(_ads.VisibleMrec);
    }

    [Fact]
    public void ExpiredAdvertsAreReportedAndReplaced()
    {
        Started(AdTypes.Interstitial | AdTypes.RewardedVideo);
        // The adverts stop counting as loaded at once. In the next step both expiries are reported
        // before either replacement load, so the events are not interleaved type by type.
        _ads.Expire(AdTypes.Interstitial | AdTypes.RewardedVideo);
        Assert.False(_ads.IsLoaded(AdTypes.Interstitial));

        Frames();
        Assert.Equal(["InterstitialExpired", "RewardedVideoExpired", "InterstitialLoaded(False)", "RewardedVideoLoaded(False)"], _journal.Take());
    }

    [Fact]
    public void AHandlerThatThrowsIsReportedAndTheOthersStillRun()
    {
        var after = new List<bool>();
        // The throwing handler is subscribed first on purpose. An ordinary multicast call would
        // stop at it and never reach the second handler, so the filled list shows that handlers
        // are run separately.
        _ads.RewardedVideoClosed += _ => throw new InvalidOperationException("panel broke");
        _ads.RewardedVideoClosed += finished => after.Add(finished);
        Started(AdTypes.RewardedVideo);
        _ads.Show(AdShowStyle.RewardedVideo);
        _ads.FinishRewardedVideo(false);

        Frames();
        Assert.Equal([false], after);
        Assert.Contains("RewardedVideoClosed(False)", _journal.Texts);
        Assert.Equal(1, _world.ExceptionCount);
    }

    [Fact]
    public void EventsCausedByAHandlerArriveInTheNextStep()
    {
        // Starting before the handler is added keeps the first load from triggering it.
        Started(AdTypes.RewardedVideo);
        _ads.RewardedVideoLoaded += _ =>
        {
            // The handler runs during event delivery. By the time the reload is announced the
            // first video is closed, so the handler opens the next one there, and its events must
            // wait a step instead of joining the current one.
            if (_ads.OpenFullscreen == AdTypes.None)
            {
                _ads.Show(AdShowStyle.RewardedVideo);
            }
        };
        _ads.Show(AdShowStyle.RewardedVideo);
        _ads.FinishRewardedVideo(true);
        Frames();
        // Read after the frame has run, so it is the number of the frame that delivered the first
        // batch.
        int frame = _world.Time.FrameCount;

        Frames();
        Assert.Equal(["RewardedVideoShown", "AdRevenueReceived(RewardedVideo)", "RewardedVideoFinished(1, Reward)", "RewardedVideoClosed(True)", "RewardedVideoLoaded(False)"], _journal.InFrame(frame));
        Assert.Equal(["RewardedVideoShown", "AdRevenueReceived(RewardedVideo)"], _journal.InFrame(frame + 1));
    }

    [Fact]
    public void CallsAreRecordedInOrderWithoutTheApplicationKey()
    {
        _ads.SetLogLevel(AdLogLevel.None);
        _ads.SetCustomFilter("age", 18);
        _ads.ResetCustomFilter("gender");
        _ads.SetExtraData("testKey", "testValue");
        _ads.SetBannerRotation(-110, 90);
        _ads.DisableNetwork("yandex", AdTypes.Banner);
        _ads.SetAutoCache(AdTypes.Interstitial | AdTypes.RewardedVideo, true);
        _ads.Initialize(Key, AdTypes.All);
        _ads.Show(AdShowStyle.BannerBottom, "default");

        // No frame is run: calls are recorded when made, not when they take effect. Combined types
        // are joined with a bar, and the key argument is replaced by the word key.
        Assert.Equal(
            [
                "SetLogLevel(None)", "SetCustomFilter(age, 18)", "ResetCustomFilter(gender)", "SetExtraData(testKey, testValue)",
                "SetBannerRotation(-110, 90)", "DisableNetwork(yandex, Banner)", "SetAutoCache(Interstitial|RewardedVideo, true)",
                "Initialize(key, All)", "Show(BannerBottom, default)",
            ],
            _ads.Calls);
        Assert.DoesNotContain(_ads.Calls, call => call.Contains(Key, StringComparison.Ordinal));
        // The key can be compared but not read from the call list, so tests can still check that
        // the right one was passed.
        Assert.True(_ads.WasInitializedWith(Key));
        Assert.False(_ads.WasInitializedWith("another"));
    }

    [Fact]
    public void DisabledNetworksLeaveTheNetworkLists()
    {
        _ads.SetNetworks(AdTypes.All, "admob", "vungle", "yandex");
        _ads.DisableNetwork("vungle");
        _ads.DisableNetwork("yandex", AdTypes.Banner);

        Assert.Equal(["admob", "yandex"], _ads.GetNetworks(AdTypes.RewardedVideo));
        Assert.Equal(["admob"], _ads.GetNetworks(AdTypes.Banner));
        // For several types the result is the union of their lists: yandex is disabled for banners
        // but still present for MREC, so it appears, while vungle was disabled for everything.
        Assert.Equal(["admob", "yandex"], _ads.GetNetworks(AdTypes.Banner | AdTypes.Mrec));
    }

    [Fact]
    public void PredictedEcpmIsThatOfTheLoadedAdvert()
    {
        _ads.SetPredictedEcpm(AdTypes.RewardedVideo, 7.5);
        _ads.SetAutoCache(AdTypes.All, false);
        Started(AdTypes.RewardedVideo);
        // The configured value is not reported while nothing is loaded; it becomes visible only
        // once Cache has brought an advert in.
        Assert.Equal(0, _ads.GetPredictedEcpm(AdTypes.RewardedVideo));

        _ads.Cache(AdTypes.RewardedVideo);
        Frames();
        Assert.Equal(7.5, _ads.GetPredictedEcpm(AdTypes.RewardedVideo));
    }
}

/*
 * Keeps a simulated advertising service in memory as four slots, one per ad type, each with its
 * own loading, loaded and showing state. Calls change the slots at once, while events are queued
 * in an outbox and raised later. The world's update phase drives it: it times initialisations,
 * then loads, lets the derived service tick, and finally drains the outbox. A slot must be
 * initialised before it loads and loaded before it shows; an earlier cache or banner request is
 * remembered until then. Derived services draw the adverts through the On… hooks and end
 * full-screen ones with CompleteRewardedVideo and CloseFullscreen.
 */
using System.Globalization;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Ads;

/// <summary>
/// The advertising service's rules, shared by the headless and the simulated service: configuration,
/// initialisation, loading with availability and failures, showing, closing, expiry, and the events.
/// <para>Call <see cref="Attach"/> once, right after creating the world: the service then runs as one of its
/// systems and raises every event in the world's update phase. Until it is attached, requests are recorded
/// and their events wait. Loads and initialisation take <see cref="LoadDelay"/> and
/// <see cref="InitializationDelay"/> seconds of real time, counted from the first step that sees them.</para>
/// <para>The service outlives scene reloads; subscribers unsubscribe when they go away.</para>
/// </summary>
public abstract class AdServiceBase : IAdService, IWorldSystem, IWorldService
{
    /// <summary>Height in pixels a loaded banner reports (tablet banners are taller).</summary>
    public const int BannerHeight = 50;

    /// <summary>
    /// Used in place of BannerHeight while TabletBanners is on; CurrentBannerHeight makes the
    /// choice.
    /// </summary>
    public const int TabletBannerHeight = 90;

    private readonly AdSlot _interstitial = new(AdTypes.Interstitial);
    private readonly AdSlot _banner = new(AdTypes.Banner);
    private readonly AdSlot _rewardedVideo = new(AdTypes.RewardedVideo);
    private readonly AdSlot _mrec = new(AdTypes.Mrec);
    /// <summary>
    /// The same four slot objects as the fields above, for walks by type mask. The order matters:
    /// loads due in one step finish in this order, and their events are queued in it.
    /// </summary>
    private readonly AdSlot[] _slots;
    /// <summary>
    /// Event raises waiting for the update phase, first in, first out. The state has already
    /// changed when an entry is queued, so a handler may see newer state than its event describes.
    /// </summary>
    private readonly Queue<Action> _outbox = new();
    private readonly List<string> _calls = [];
    private readonly Dictionary<string, int> _customFilters = [];
    private readonly Dictionary<string, string> _extraData = [];
    /// <summary>
    /// Due is null until the first step that sees the entry, so no delay runs out while the service
    /// is unattached.
    /// </summary>
    private readonly List<(AdTypes Types, double? Due)> _pendingInitializations = [];
    private string? _appKey;
    /// <summary>
    /// Set only by a full-screen show that succeeds, and kept after the advert closes.
    /// </summary>
    private string _fullscreenPlacement = "default";
    private string? _userId;

    protected AdServiceBase(string nativeVersion)
    {
        _slots = [_interstitial, _banner, _rewardedVideo, _mrec];
        NativeVersion = nativeVersion;
    }

    /// <summary>The world whose steps deliver the events; null until <see cref="Attach"/>.</summary>
    protected World? World { get; private set; }

    public bool IsAttached => World is not null;

    /// <summary>Every configuration and action call, in order, as text such as <c>Show(RewardedVideo, default)</c>. Queries are not recorded; the application key never is.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Events waiting for the next step.</summary>
    public int PendingEvents => _outbox.Count;

    /// <summary>Seconds from a load request to its loaded or failed event.</summary>
    public double LoadDelay { get; set; }

    /// <summary>Seconds from <see cref="Initialize"/> to initialisation finished.</summary>
    public double InitializationDelay { get; set; }

    /// <summary>With auto-caching on, a failed load is tried again after this many seconds; null: never.</summary>
    public double? RetryDelay { get; set; }

    /// <summary>Error texts reported with the next initialisation finished (null: none).</summary>
    public IReadOnlyList<string>? InitializationErrors { get; set; }

    /// <summary>What a finished rewarded video reports it is worth.</summary>
    public AdReward Reward { get; set; } = new(1, "Reward");

    public long SegmentId { get; set; } = -1;

    public string NativeVersion { get; set; }

    /// <summary>The full-screen advert whose screen is open: none, an interstitial or a rewarded video.</summary>
    public AdTypes OpenFullscreen { get; private set; }

    /// <summary>Where the banner is while it is visible; null while hidden.</summary>
    public AdPlacement? VisibleBanner => _banner.Showing ? _banner.Placement : null;

    /// <summary>
    /// Null while the MREC is hidden, although the slot still remembers its last placement.
    /// </summary>
    public AdPlacement? VisibleMrec => _mrec.Showing ? _mrec.Placement : null;

    public AdLogLevel LogLevel { get; private set; }

    public bool Testing { get; private set; }

    public bool UseSafeArea { get; private set; }

    /// <summary>
    /// A view of the live dictionary, not a snapshot: later filter calls show through it.
    /// </summary>
    public IReadOnlyDictionary<string, int> CustomFilters => _customFilters;

    public IReadOnlyDictionary<string, string> ExtraData => _extraData;

    public int LeftBannerRotation { get; private set; } = -90;

    public int RightBannerRotation { get; private set; } = 90;

    public bool SmartBanners { get; private set; }

    public bool TabletBanners { get; private set; }

    public bool BannerAnimation { get; private set; }

    public bool LocationTracking { get; private set; }

    public bool VideosMutedIfCallsMuted { get; private set; }

    public bool ChildDirectedTreatment { get; private set; }

    /// <summary>Joins the world's systems; events are raised in its update phase from then on.</summary>
    /// <exception cref="InvalidOperationException">Already attached to another world.</exception>
    public void Attach(World world)
    {
        // Attaching the same world twice is harmless and must not add the service to its systems a
        // second time, or each step would run twice.
        if (World == world)
        {
            return;
        }
        if (World is not null)
        {
            throw new InvalidOperationException("The advertising service already belongs to another world.");
        }
        // Set before the next two calls, because UpdatePhase and the OnAttached hook may need the
        // world.
        World = world;
        world.AddSystem(this);
        OnAttached(world);
    }

    /// <summary>True when the service was started with exactly this key.</summary>
    public bool WasInitializedWith(string appKey) => _appKey is not null && string.Equals(_appKey, appKey, StringComparison.Ordinal);

    // ---- Controls for tests and for the desktop's settings: inventory, failures, figures. ----

    /// <summary>Whether the networks have adverts of the types; loads fail while not. Making a type available starts a load when auto-caching wants one.</summary>
    public void SetAvailable(AdTypes adTypes, bool available)
    {
        foreach (AdSlot slot in Slots(adTypes))
        {
            slot.Available = available;
            if (available)
            {
                // A retry waiting out its delay is brought forward: there is something to load now.
                if (slot.Loading && !slot.Loaded)
                {
                    // The next step works out a new due time from this delay and overwrites the
                    // old one. With 30 seconds of retry left and a LoadDelay of 1, the load ends
                    // about 1 second after that step. An ordinary load under way starts its delay
                    // again too.
                    StartLoad(slot, LoadDelay);
                }
                AutoReload(slot);
            }
        }
    }

    /// <summary>The next load of each type fails, whatever the availability.</summary>
    public void FailNextLoad(AdTypes adTypes)
    {
        foreach (AdSlot slot in Slots(adTypes))
        {
            // A counter, so two calls fail two loads. A load that fails while the type is
            // unavailable also uses one up.
            slot.FailLoads++;
        }
    }

    /// <summary>The next show of each type fails (…ShowFailed) and uses up the loaded advert.</summary>
    public void FailNextShow(AdTypes adTypes)
    {
        foreach (AdSlot slot in Slots(adTypes))
        {
            // A flag, not a counter: two calls before a show still fail one show. A full-screen
            // show refused because nothing is loaded leaves the flag set.
            slot.FailNextShow = true;
        }
    }

    /// <summary>Whether the next loads of the types are precaches.</summary>
    public void SetPrecache(AdTypes adTypes, bool precache)
    {
        foreach (AdSlot slot in Slots(adTypes))
        {
            // Stays in force until changed, and is read when a load finishes, so it also affects a
            // load already under way.
            slot.NextLoadIsPrecache = precache;
        }
    }

    public void SetPredictedEcpm(AdTypes adTypes, double ecpm)
    {
        foreach (AdSlot slot in Slots(adTypes))
        {
            // Revenue per thousand shows. It is read at the moment of showing, so a change also
            // applies to an advert already loaded.
            slot.Ecpm = ecpm;
        }
    }

    public void SetNetworks(AdTypes adTypes, params string[] networks)
    {
        foreach (AdSlot slot in Slots(adTypes))
        {
            // Replaces the whole list. The order counts, because PostRevenue credits the first
            // network that is not disabled; names disabled earlier stay disabled.
            slot.Networks.Clear();
            slot.Networks.AddRange(networks);
        }
    }

    /// <summary>The loaded (not shown) adverts of the types expire: …Expired, and auto-caching loads new ones.</summary>
    public void Expire(AdTypes adTypes)
    {
        foreach (AdSlot slot in Slots(adTypes))
        {
            // A banner or MREC stays Loaded while it is on screen, so Showing is tested too, to
            // leave a visible one alone.
            if (slot.Loaded && !slot.Showing)
            {
                slot.Loaded = false;
                slot.Precache = false;
                // Queued before the reload starts, so subscribers hear of the expiry before the
                // new advert's loaded event.
                Post(slot, Event.Expired);
                AutoReload(slot);
            }
        }
    }

    /// <summary>The player taps the shown advert of a type (…Clicked); nothing when it is not shown.</summary>
    public void Click(AdTypes adType)
    {
        foreach (AdSlot slot in Slots(adType))
        {
            if (slot.Showing)
            {
                Post(slot, Event.Clicked);
            }
        }
    }

    // ---- Configuration ----

    public void SetLogLevel(AdLogLevel level)
    {
        Record($"SetLogLevel({level})");
        LogLevel = level;
    }

    public void SetTesting(bool testing)
    {
        Record($"SetTesting({Text(testing)})");
        Testing = testing;
    }

    public void SetUseSafeArea(bool useSafeArea)
    {
        Record($"SetUseSafeArea({Text(useSafeArea)})");
        UseSafeArea = useSafeArea;
    }

    public void SetUserId(string userId)
    {
        Record($"SetUserId({userId})");
        _userId = userId;
    }

    public void SetCustomFilter(string name, int value)
    {
        Record($"SetCustomFilter({name}, {value.ToString(CultureInfo.InvariantCulture)})");
        _customFilters[name] = value;
    }

    public void ResetCustomFilter(string name)
    {
        Record($"ResetCustomFilter({name})");
        _customFilters.Remove(name);
    }

    public void SetExtraData(string key, string value)
    {
        Record($"SetExtraData({key}, {value})");
        _extraData[key] = value;
    }

    public void ResetExtraData(string key)
    {
        Record($"ResetExtraData({key})");
        _extraData.Remove(key);
    }

    public void SetBannerRotation(int leftBannerRotation, int rightBannerRotation)
    {
        Record($"SetBannerRotation({leftBannerRotation.ToString(CultureInfo.InvariantCulture)}, {rightBannerRotation.ToString(CultureInfo.InvariantCulture)})");
        LeftBannerRotation = leftBannerRotation;
        RightBannerRotation = rightBannerRotation;
        // Lets the derived service redraw a banner that is on screen; a hidden one takes the new
        // angles when it is next shown.
        ViewChanged(_banner);
    }

    public void SetSmartBanners(bool enabled)
    {
        Record($"SetSmartBanners({Text(enabled)})");
        SmartBanners = enabled;
        ViewChanged(_banner);
    }

    public void SetTabletBanners(bool enabled)
    {
        Record($"SetTabletBanners({Text(enabled)})");
        TabletBanners = enabled;
        // A visible banner changes height through this hook alone. BannerLoaded is not raised
        // again, so the height it reported earlier is then out of date.
        ViewChanged(_banner);
    }

    public void SetBannerAnimation(bool enabled)
    {
        Record($"SetBannerAnimation({Text(enabled)})");
        BannerAnimation = enabled;
    }

    public void SetLocationTracking(bool enabled)
    {
        Record($"SetLocationTracking({Text(enabled)})");
        LocationTracking = enabled;
    }

    public void MuteVideosIfCallsMuted(bool mute)
    {
        Record($"MuteVideosIfCallsMuted({Text(mute)})");
        VideosMutedIfCallsMuted = mute;
    }

    public void SetChildDirectedTreatment(bool childDirected)
    {
        Record($"SetChildDirectedTreatment({Text(childDirected)})");
        ChildDirectedTreatment = childDirected;
    }

    public void SetTriggerOnLoadedOnPrecache(AdTypes adTypes, bool onLoadedTriggerBoth)
    {
        Record($"SetTriggerOnLoadedOnPrecache({Text(adTypes)}, {Text(onLoadedTriggerBoth)})");
        foreach (AdSlot slot in Slots(adTypes))
        {
            // While this is off, a precached advert becomes Loaded without a loaded event;
            // FinishLoad decides.
            slot.TriggerLoadedOnPrecache = onLoadedTriggerBoth;
        }
    }

    public void DisableNetwork(string network)
    {
        Record($"DisableNetwork({network})");
        foreach (AdSlot slot in _slots)
        {
            // Affects the names given by GetNetworks and credited by PostRevenue. Whether a load
            // succeeds does not depend on it.
            slot.DisabledNetworks.Add(network);
        }
    }

    public void DisableNetwork(string network, AdTypes adTypes)
    {
        Record($"DisableNetwork({network}, {Text(adTypes)})");
        foreach (AdSlot slot in Slots(adTypes))
        {
            slot.DisabledNetworks.Add(network);
        }
    }

    public void SetAutoCache(AdTypes adTypes, bool autoCache)
    {
        Record($"SetAutoCache({Text(adTypes)}, {Text(autoCache)})");
        foreach (AdSlot slot in Slots(adTypes))
        {
            slot.AutoCache = autoCache;
            // Before initialisation AutoReload does nothing, and FinishInitialization starts the
            // load instead. Switching auto-caching off leaves a load under way running but stops
            // further retries.
            if (autoCache)
            {
                AutoReload(slot);
            }
        }
    }

    public void Initialize(string appKey, AdTypes adTypes)
    {
        Record($"Initialize({(string.IsNullOrEmpty(appKey) ? "no key" : "key")}, {Text(adTypes)})");
        _appKey = appKey;
        // An empty key is only reported to the derived service; the types are initialised all the
        // same.
        OnInitializing(string.IsNullOrEmpty(appKey));
        // Each call adds its own entry, so two calls raise InitializationFinished twice, even for
        // the same types.
        _pendingInitializations.Add((adTypes, null));
    }

    // ---- Queries ----

    public bool IsLoaded(AdTypes adTypes) => Any(adTypes, static s => s.Loaded);

    /// <summary>
    /// One showable type in the mask is enough, and the placement plays no part. While an
    /// interstitial is open, a loaded rewarded video gives false but a loaded banner gives true,
    /// since only full-screen adverts exclude each other.
    /// </summary>
    public bool CanShow(AdTypes adTypes, string placement = "default") =>
        Any(adTypes, s => s.Initialized && s.Loaded && (IsView(s) || OpenFullscreen == AdTypes.None));

    public bool IsPrecache(AdTypes adTypes) => Any(adTypes, static s => s.Loaded && s.Precache);

    public bool IsAutoCacheEnabled(AdTypes adTypes) => Any(adTypes, static s => s.AutoCache);

    /// <summary>
    /// Every type in the mask must be initialised, unlike IsLoaded and CanShow, where one is
    /// enough.
    /// </summary>
    public bool IsInitialized(AdTypes adTypes)
    {
        // Without this check an empty mask would pass through the loop untested and come out as
        // true.
        if (adTypes == AdTypes.None)
        {
            return false;
        }
        foreach (AdSlot slot in Slots(adTypes))
        {
            if (!slot.Initialized)
            {
                return false;
            }
        }
        return true;
    }

    public bool IsSmartBannersEnabled() => SmartBanners;

    public string? GetUserId() => _userId;

    public long GetSegmentId() => SegmentId;

    public string GetRewardParameters() => Reward.ToJson();

    public string GetNativeSdkVersion() => NativeVersion;

    public IReadOnlyList<string> GetNetworks(AdTypes adTypes)
    {
        // Collects names in order of first appearance, without duplicates. Disabling counts per
        // slot: if the interstitial has A and B with B disabled, and the rewarded video has B and
        // C, asking for both gives A, B, C.
        var names = new List<string>();
        foreach (AdSlot slot in Slots(adTypes))
        {
            foreach (string network in slot.Networks)
            {
                if (!slot.DisabledNetworks.Contains(network) && !names.Contains(network))
                {
                    names.Add(network);
                }
            }
        }
        return names;
    }

    /// <summary>
    /// Gives the figure of the first loaded slot in the order interstitial, banner, rewarded video,
    /// MREC, not the highest one; 0 when none is loaded.
    /// </summary>
    public double GetPredictedEcpm(AdTypes adTypes)
    {
        foreach (AdSlot slot in Slots(adTypes))
        {
            if (slot.Loaded)
            {
                return slot.Ecpm;
            }
        }
        return 0;
    }

    // ---- Actions ----

    public void Cache(AdTypes adTypes)
    {
        Record($"Cache({Text(adTypes)})");
        foreach (AdSlot slot in Slots(adTypes))
        {
            if (!slot.Initialized)
            {
                // Remembered until FinishInitialization, which starts the load and clears the
                // request.
                slot.CacheRequested = true;
            }
            else if (!slot.Loaded && !slot.Loading)
            {
                StartLoad(slot, LoadDelay);
            }
        }
    }

    /// <summary>
    /// True only when the advert is on screen after this call. A banner that is not loaded yet
    /// returns false but stays requested, and appears by itself once a load succeeds; a full-screen
    /// advert is not remembered that way.
    /// </summary>
    public bool Show(AdShowStyle style, string placement = "default")
    {
        Record($"Show({style}, {placement})");
        return style switch
        {
            AdShowStyle.Interstitial => ShowFullscreen(_interstitial, placement),
            AdShowStyle.RewardedVideo => ShowFullscreen(_rewardedVideo, placement),
            AdShowStyle.BannerBottom or AdShowStyle.BannerTop or AdShowStyle.BannerLeft or AdShowStyle.BannerRight =>
                ShowView(_banner, new AdPlacement(placement, style, 0, AdViewPosition.Centered)),
            _ => false,
        };
    }

    public bool ShowBannerView(int yAxis, int xAxis, string placement)
    {
        Record($"ShowBannerView({yAxis.ToString(CultureInfo.InvariantCulture)}, {xAxis.ToString(CultureInfo.InvariantCulture)}, {placement})");
        // The null edge marks the placement as a view, which is what HideBannerView looks for.
        return ShowView(_banner, new AdPlacement(placement, null, yAxis, xAxis));
    }

    public bool ShowMrecView(int yAxis, int xAxis, string placement)
    {
        Record($"ShowMrecView({yAxis.ToString(CultureInfo.InvariantCulture)}, {xAxis.ToString(CultureInfo.InvariantCulture)}, {placement})");
        return ShowView(_mrec, new AdPlacement(placement, null, yAxis, xAxis));
    }

    public void Hide(AdTypes adTypes)
    {
        Record($"Hide({Text(adTypes)})");
        foreach (AdSlot slot in Slots(adTypes))
        {
            // Does nothing for full-screen types, so hiding All leaves an open interstitial or
            // rewarded video alone.
            HideView(slot);
        }
    }

    public void HideBannerView()
    {
        Record("HideBannerView()");
        // A banner placed at an edge by Show is left in place; Hide removes that one. For a view
        // still waiting to load, this withdraws the request.
        if (_banner.Placement is { IsView: true })
        {
            HideView(_banner);
        }
    }

    public void HideMrecView()
    {
        Record("HideMrecView()");
        HideView(_mrec);
    }

    public void Destroy(AdTypes adTypes)
    {
        Record($"Destroy({Text(adTypes)})");
        foreach (AdSlot slot in Slots(adTypes))
        {
            // Only the banner and MREC can be destroyed; full-screen types in the mask are passed
            // over.
            if (!IsView(slot))
            {
                continue;
            }
            // Hiding first clears ShowRequested and tells the derived service, so that no later
            // load brings the view back unasked.
            HideView(slot);
            slot.Loaded = false;
            slot.Precache = false;
            slot.CacheRequested = false;
            // A load still under way would otherwise finish later and mark the slot loaded again.
            // No reload is started here, even with auto-caching on.
            slot.CancelLoad();
        }
    }

    public void ShowMediationDebugger(int provider)
    {
        Record($"ShowMediationDebugger({provider.ToString(CultureInfo.InvariantCulture)})");
        OnMediationDebugger(provider);
    }

    // ---- Events ----

    public event Action<IReadOnlyList<string>?>? InitializationFinished;

    /// <summary>
    /// Queued directly after the shown event of the same advert.
    /// </summary>
    public event Action<AdRevenue>? AdRevenueReceived;

    /// <summary>
    /// The argument tells whether the advert is a precache, as it does for the interstitial and
    /// rewarded video.
    /// </summary>
    public event Action<bool>? MrecLoaded;

    public event Action? MrecFailedToLoad;

    public event Action? MrecShown;

    public event Action? MrecShowFailed;

    public event Action? MrecClicked;

    public event Action? MrecExpired;

    /// <summary>
    /// The height in pixels as it was when the load finished, then whether the advert is a
    /// precache.
    /// </summary>
    public event Action<int, bool>? BannerLoaded;

    public event Action? BannerFailedToLoad;

    public event Action? BannerShown;

    public event Action? BannerShowFailed;

    public event Action? BannerClicked;

    public event Action? BannerExpired;

    public event Action<bool>? InterstitialLoaded;

    public event Action? InterstitialFailedToLoad;

    public event Action? InterstitialShowFailed;

    public event Action? InterstitialShown;

    public event Action? InterstitialClosed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialExpired;

    public event Action<bool>? RewardedVideoLoaded;

    public event Action? RewardedVideoFailedToLoad;

    public event Action? RewardedVideoShowFailed;

    public event Action? RewardedVideoShown;

    /// <summary>
    /// The amount and currency that Reward held when the video was completed.
    /// </summary>
    public event Action<double, string>? RewardedVideoFinished;

    /// <summary>
    /// True when the video was watched to its end; the finished event then comes first.
    /// </summary>
    public event Action<bool>? RewardedVideoClosed;

    public event Action? RewardedVideoExpired;

    public event Action? RewardedVideoClicked;

    // ---- For the services built on this ----

    /// <summary>Called once when attached (build overlays here).</summary>
    protected virtual void OnAttached(World world)
    {
    }

    /// <summary>Called at each <see cref="Initialize"/>, before anything is timed.</summary>
    protected virtual void OnInitializing(bool missingKey)
    {
    }

    /// <summary>A full-screen advert's screen opened (its shown event is on its way).</summary>
    protected virtual void OnFullscreenOpened(AdTypes adType)
    {
    }

    /// <summary>
    /// Runs when OpenFullscreen is already None and the closed event is queued, but before a
    /// replacement load is started.
    /// </summary>
    protected virtual void OnFullscreenClosed(AdTypes adType)
    {
    }

    /// <summary>The banner or MREC appeared, moved, changed size or disappeared.</summary>
    protected virtual void OnViewChanged(AdTypes adType)
    {
    }

    protected virtual void OnMediationDebugger(int provider)
    {
    }

    /// <summary>Each update phase after loads were timed, before events go out; <paramref name="now"/> is unscaled seconds.</summary>
    protected virtual void Tick(double now)
    {
    }

    /// <summary>The open rewarded video played to its end: raises finished (once) with the reward record.</summary>
    protected void CompleteRewardedVideo()
    {
        // The second test keeps the reward to one per showing; ShowFullscreen clears Completed for
        // the next one.
        if (OpenFullscreen != AdTypes.RewardedVideo || _rewardedVideo.Completed)
        {
            return;
        }
        _rewardedVideo.Completed = true;
        // Taken now, because the event is raised later and Reward may have been replaced by then.
        AdReward reward = Reward;
        Post(() => Raise(RewardedVideoFinished, reward.Amount, reward.Currency));
    }

    /// <summary>Closes the open full-screen advert; false when none is open.</summary>
    protected bool CloseFullscreen()
    {
        AdSlot? slot = OpenFullscreen switch
        {
            AdTypes.Interstitial => _interstitial,
            AdTypes.RewardedVideo => _rewardedVideo,
            _ => null,
        };
        if (slot is null)
        {
            return false;
        }
        // Both marks must go before AutoReload below, which refuses a slot that is still showing,
        // and before the hook, so that it sees the advert as closed.
        slot.Showing = false;
        OpenFullscreen = AdTypes.None;
        if (slot == _rewardedVideo)
        {
            // Copied for the queued event: the next show resets Completed, possibly before this
            // event is raised.
            bool finished = slot.Completed;
            Post(() => Raise(RewardedVideoClosed, finished));
        }
        else
        {
            Post(() => Raise(InterstitialClosed));
        }
        OnFullscreenClosed(slot.Type);
        AutoReload(slot);
        return true;
    }

    /// <summary>True while the rewarded video on screen has been watched to its end.</summary>
    protected bool RewardedVideoCompleted => OpenFullscreen == AdTypes.RewardedVideo && _rewardedVideo.Completed;

    protected string FullscreenPlacement => _fullscreenPlacement;

    /// <summary>The banner height the service reports and draws.</summary>
    protected int CurrentBannerHeight => TabletBanners ? TabletBannerHeight : BannerHeight;

    // ---- The step ----

    void IWorldSystem.UpdatePhase()
    {
        // World is set here, since only an attached service is stepped. Unscaled time keeps the
        // delays in real seconds whatever the game's time scale is.
        double now = World!.Time.UnscaledTimeAsDouble;
        for (int i = 0; i < _pendingInitializations.Count; i++)
        {
            (AdTypes types, double? due) = _pendingInitializations[i];
            // Stamped once, on the first step that sees the entry: with a delay of 2, first seen
            // at 10.0, it is due at 12.0. The tuple is a copy, so it has to be written back to the
            // list.
            due ??= now + InitializationDelay;
            _pendingInitializations[i] = (types, due);
        }
        for (int i = 0; i < _pendingInitializations.Count; i++)
        {
            // The tiny tolerance keeps floating-point rounding from pushing a due entry to the
            // next step.
            if (_pendingInitializations[i].Due <= now + 1e-9)
            {
                AdTypes types = _pendingInitializations[i].Types;
                // Removal shifts the later entries down by one; stepping the index back keeps the
                // next one from being skipped.
                _pendingInitializations.RemoveAt(i--);
                FinishInitialization(types);
            }
        }
        // Comes after initialisation on purpose. With both delays 0, one step can initialise a
        // slot, finish its first load and raise both events, initialisation finished first.
        foreach (AdSlot slot in _slots)
        {
            if (slot.LoadPending)
            {
                // A newly requested load replaces any earlier due time, which is how SetAvailable
                // brings a retry forward.
                slot.LoadPending = false;
                slot.LoadDue = now + slot.PendingDelay;
            }
            if (slot.LoadDue <= now + 1e-9)
            {
                FinishLoad(slot);
            }
        }
        // The events are counted only after this, so those that Tick queues, such as a finished
        // video, still go out in this step.
        Tick(now);
        // Events that handlers cause wait for the next step, so a handler that shows again cannot spin here.
        int count = _outbox.Count;
        // With two events queued and a handler that causes a third, two are raised and the third
        // stays in the outbox.
        while (count-- > 0)
        {
            _outbox.Dequeue()();
        }
    }

    private void FinishInitialization(AdTypes adTypes)
    {
        foreach (AdSlot slot in Slots(adTypes))
        {
            slot.Initialized = true;
        }
        // Copied so that later changes to the list do not reach the queued event.
        IReadOnlyList<string>? errors = InitializationErrors is null ? null : [.. InitializationErrors];
        Post(() => Raise(InitializationFinished, errors));
        foreach (AdSlot slot in Slots(adTypes))
        {
            // ShowRequested covers a banner or MREC asked for before initialisation: its load
            // starts here even with auto-caching off, and FinishLoad then reveals it.
            if ((slot.AutoCache || slot.CacheRequested || slot.ShowRequested) && !slot.Loaded && !slot.Loading)
            {
                StartLoad(slot, LoadDelay);
            }
            // A cache request counts once; later loads depend on auto-caching or a new request.
            slot.CacheRequested = false;
        }
    }

    private void FinishLoad(AdSlot slot)
    {
        // Ends the load that has come due. It has to come first, or it would wipe out the retry
        // started below.
        slot.CancelLoad();
        if (slot.FailLoads > 0 || !slot.Available)
        {
            if (slot.FailLoads > 0)
            {
                slot.FailLoads--;
            }
            Post(slot, Event.FailedToLoad);
            // Without auto-caching there is no retry, but a view's show request stays, so a later
            // successful load still reveals it.
            if (RetryDelay is double retry && slot.AutoCache)
            {
                // Timed from the next step, so even a retry delay of 0 makes one attempt per step
                // rather than looping here.
                StartLoad(slot, retry);
            }
            return;
        }
        slot.Loaded = true;
        slot.Precache = slot.NextLoadIsPrecache;
        // A silent precache still counts as loaded, so IsLoaded and CanShow can be true although
        // no loaded event came.
        if (!slot.Precache || slot.TriggerLoadedOnPrecache)
        {
            bool precache = slot.Precache;
            switch (slot.Type)
            {
                case AdTypes.Interstitial:
                    Post(() => Raise(InterstitialLoaded, precache));
                    break;
                case AdTypes.RewardedVideo:
                    Post(() => Raise(RewardedVideoLoaded, precache));
                    break;
                case AdTypes.Banner:
                    int height = CurrentBannerHeight;
                    Post(() => Raise(BannerLoaded, height, precache));
                    break;
                case AdTypes.Mrec:
                    Post(() => Raise(MrecLoaded, precache));
                    break;
            }
        }
        // A banner or MREC requested while it was loading appears now, its loaded event queued
        // ahead of its shown event. Full-screen adverts open only through Show.
        if (IsView(slot) && slot.ShowRequested && !slot.Showing)
        {
            Reveal(slot);
        }
    }

    private bool ShowFullscreen(AdSlot slot, string placement)
    {
        // These refusals raise no event; ShowFailed is kept for a loaded advert whose show was set
        // to fail.
        if (!slot.Initialized || !slot.Loaded || OpenFullscreen != AdTypes.None)
        {
            return false;
        }
        double ecpm = slot.Ecpm;
        // A full-screen advert is used up by showing, whether the show works or fails, so IsLoaded
        // turns false at once. A banner or MREC stays loaded instead.
        slot.Loaded = false;
        slot.Precache = false;
        if (slot.FailNextShow)
        {
            slot.FailNextShow = false;
            Post(slot, Event.ShowFailed);
            AutoReload(slot);
            return false;
        }
        slot.Showing = true;
        // A fresh showing has not been watched yet; without this reset a second video could never
        // be completed.
        slot.Completed = false;
        OpenFullscreen = slot.Type;
        _fullscreenPlacement = placement;
        // Queued before the hook runs, so a derived service that closes the advert right away
        // still gives shown before closed.
        Post(slot, Event.Shown);
        PostRevenue(slot, placement, ecpm);
        OnFullscreenOpened(slot.Type);
        return true;
    }

    private bool ShowView(AdSlot slot, AdPlacement placement)
    {
        // Placement and request are stored before the checks, so a call that returns false still
        // decides where the view appears once it has loaded.
        slot.Placement = placement;
        slot.ShowRequested = true;
        if (!slot.Initialized)
        {
            return false;
        }
        if (!slot.Loaded)
        {
            // The request alone is reason enough to load, even with auto-caching off.
            AutoReload(slot);
            return false;
        }
        // Already visible: the view only moves to its new placement, with no second shown event or
        // revenue.
        if (slot.Showing)
        {
            ViewChanged(slot);
            return true;
        }
        return Reveal(slot);
    }

    private bool Reveal(AdSlot slot)
    {
        if (slot.FailNextShow)
        {
            slot.FailNextShow = false;
            // Drops the request, so the view does not appear by itself after a later load.
            slot.ShowRequested = false;
            Post(slot, Event.ShowFailed);
            return false;
        }
        // Loaded stays true, so hiding and showing again reuses the advert, and each appearance
        // raises shown and revenue anew.
        slot.Showing = true;
        Post(slot, Event.Shown);
        PostRevenue(slot, slot.Placement?.Name ?? "default", slot.Ecpm);
        OnViewChanged(slot.Type);
        return true;
    }

    private void HideView(AdSlot slot)
    {
        // Full-screen adverts end through CloseFullscreen, which also raises their closed event.
        if (!IsView(slot))
        {
            return;
        }
        slot.ShowRequested = false;
        if (slot.Showing)
        {
            // Cleared before the hook, so VisibleBanner and VisibleMrec already report null when
            // the derived service looks.
            slot.Showing = false;
            OnViewChanged(slot.Type);
        }
    }

    private void ViewChanged(AdSlot slot)
    {
        if (slot.Showing)
        {
            OnViewChanged(slot.Type);
        }
    }

    private void AutoReload(AdSlot slot)
    {
        // Auto-caching wants a load for any type; a pending show request wants one only for the
        // banner and MREC. The checks below make repeated calls harmless.
        bool wanted = slot.AutoCache || (IsView(slot) && slot.ShowRequested);
        if (wanted && slot.Initialized && !slot.Loaded && !slot.Loading && !slot.Showing)
        {
            StartLoad(slot, LoadDelay);
        }
    }

    private static void StartLoad(AdSlot slot, double delay)
    {
        // Only marks the request, since there may be no world to read the time from yet;
        // UpdatePhase turns the delay into a due time.
        slot.LoadPending = true;
        slot.PendingDelay = delay;
    }

    private void PostRevenue(AdSlot slot, string placement, double ecpm)
    {
        // Reported when the slot has no networks or all of them are disabled.
        string network = "none";
        foreach (string name in slot.Networks)
        {
            if (!slot.DisabledNetworks.Contains(name))
            {
                network = name;
                break;
            }
        }
        // The figure is per thousand shows, so 2.5 gives 0.0025 for this one.
        var revenue = new AdRevenue(slot.Type, network, placement, ecpm / 1000.0, "USD", "estimated");
        Post(() => Raise(AdRevenueReceived, revenue));
    }

    /// <summary>
    /// The kinds that all four ad types share and that carry no arguments. Loaded, finished and
    /// closed events are queued where they arise.
    /// </summary>
    private enum Event
    {
        FailedToLoad,
        Shown,
        ShowFailed,
        Clicked,
        Expired,
    }

    private void Post(AdSlot slot, Event kind)
    {
        AdTypes type = slot.Type;
        // The event is looked up when the entry runs, not when it is queued, so a handler that
        // subscribes or unsubscribes in between is respected.
        Post(() => Raise(EventFor(type, kind)));
    }

    private Action? EventFor(AdTypes type, Event kind) => (type, kind) switch
    {
        (AdTypes.Interstitial, Event.FailedToLoad) => InterstitialFailedToLoad,
        (AdTypes.Interstitial, Event.Shown) => InterstitialShown,
        (AdTypes.Interstitial, Event.ShowFailed) => InterstitialShowFailed,
        (AdTypes.Interstitial, Event.Clicked) => InterstitialClicked,
        (AdTypes.Interstitial, Event.Expired) => InterstitialExpired,
        (AdTypes.RewardedVideo, Event.FailedToLoad) => RewardedVideoFailedToLoad,
        (AdTypes.RewardedVideo, Event.Shown) => RewardedVideoShown,
        (AdTypes.RewardedVideo, Event.ShowFailed) => RewardedVideoShowFailed,
        (AdTypes.RewardedVideo, Event.Clicked) => RewardedVideoClicked,
        (AdTypes.RewardedVideo, Event.Expired) => RewardedVideoExpired,
        (AdTypes.Banner, Event.FailedToLoad) => BannerFailedToLoad,
        (AdTypes.Banner, Event.Shown) => BannerShown,
        (AdTypes.Banner, Event.ShowFailed) => BannerShowFailed,
        (AdTypes.Banner, Event.Clicked) => BannerClicked,
        (AdTypes.Banner, Event.Expired) => BannerExpired,
        (AdTypes.Mrec, Event.FailedToLoad) => MrecFailedToLoad,
        (AdTypes.Mrec, Event.Shown) => MrecShown,
        (AdTypes.Mrec, Event.ShowFailed) => MrecShowFailed,
        (AdTypes.Mrec, Event.Clicked) => MrecClicked,
        (AdTypes.Mrec, Event.Expired) => MrecExpired,
        _ => null,
    };

    private void Post(Action raise) => _outbox.Enqueue(raise);

    // Each handler runs on its own: one that throws is reported and the others still run.
    private void Raise(Action? handlers)
    {
        // An event without subscribers is null.
        if (handlers is null)
        {
            return;
        }
        // The list is fixed when the raise begins: a handler removed by an earlier one during the
        // same raise is still called.
        foreach (Action handler in handlers.GetInvocationList().Cast<Action>())
        {
            Guard(() => handler());
        }
    }

    private void Raise<T>(Action<T>? handlers, T argument)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (Action<T> handler in handlers.GetInvocationList().Cast<Action<T>>())
        {
            Guard(() => handler(argument));
        }
    }

    private void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (Action<T1, T2> handler in handlers.GetInvocationList().Cast<Action<T1, T2>>())
        {
            Guard(() => handler(first, second));
        }
    }

    private void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            // World cannot be null here, because the outbox is drained only by the update phase of
            // an attached service.
            World!.ReportException(exception, null);
        }
    }

    private bool IsView(AdSlot slot) => slot == _banner || slot == _mrec;

    /// <summary>
    /// Yields the slots whose bit is set in the mask, in the order of _slots; None yields nothing.
    /// </summary>
    private IEnumerable<AdSlot> Slots(AdTypes adTypes)
    {
        foreach (AdSlot slot in _slots)
        {
            if ((adTypes & slot.Type) != 0)
            {
                yield return slot;
            }
        }
    }

    private bool Any(AdTypes adTypes, Func<AdSlot, bool> test)
    {
        foreach (AdSlot slot in Slots(adTypes))
        {
            if (test(slot))
            {
                return true;
            }
        }
        return false;
    }

    protected void Record(string call) => _calls.Add(call);

    /// <summary>
    /// Lower case, where bool's own ToString would put "True" into the call log.
    /// </summary>
    private static string Text(bool value) => value ? "true" : "false";

    /// <summary>A set of ad types as text: <c>All</c>, <c>None</c> or names joined with '|'.</summary>
    protected static string Text(AdTypes adTypes)
    {
        if (adTypes is AdTypes.All or AdTypes.None)
        {
            return adTypes.ToString();
        }
        var names = new List<string>(4);
        // This order is fixed, so a rewarded video and interstitial mask reads
        // "Interstitial|RewardedVideo" however the caller combined them.
        foreach (AdTypes type in (ReadOnlySpan<AdTypes>)[AdTypes.Interstitial, AdTypes.Banner, AdTypes.RewardedVideo, AdTypes.Mrec])
        {
            if ((adTypes & type) != 0)
            {
                names.Add(type.ToString());
            }
        }
        return string.Join('|', names);
    }
}

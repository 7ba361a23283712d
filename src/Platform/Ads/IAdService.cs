namespace PizzaShop.Platform.Ads;

/// <summary>
/// The advertising service: configuration, initialisation, interstitials, rewarded videos, banners, the
/// banner and MREC views, and their callbacks.
/// <para>Threading: every member is called on the main thread, and every event is raised on it, inside a
/// world step (the update phase), never from the call that caused it: a handler can always change the
/// scene, the wallet and the store. Events raised by a handler's own calls arrive in a later step.</para>
/// <para>Flow of a full-screen advert: <see cref="Cache"/> (or auto-caching) → <c>…Loaded</c> or
/// <c>…FailedToLoad</c>; <see cref="Show"/> → <c>…Shown</c> (or <c>…ShowFailed</c>) and
/// <see cref="AdRevenueReceived"/> → for a rewarded video watched to its end <see cref="RewardedVideoFinished"/>
/// → <c>…Closed</c> (a rewarded video's close carries whether it finished). With auto-caching on, the next
/// one loads after each close. A loaded advert may expire (<c>…Expired</c>) and is then no longer loaded.</para>
/// <para>Where a query takes a set of ad types it answers for any of them, except <see cref="IsInitialized"/>
/// which asks for all.</para>
/// </summary>
public interface IAdService
{
    // Configuration; each call takes effect at once, before or after initialisation.

    void SetLogLevel(AdLogLevel level);

    void SetTesting(bool testing);

    void SetUseSafeArea(bool useSafeArea);

    void SetUserId(string userId);

    /// <summary>Sets an integer targeting filter (such as the user's age).</summary>
    void SetCustomFilter(string name, int value);

    void ResetCustomFilter(string name);

    void SetExtraData(string key, string value);

    void ResetExtraData(string key);

    /// <summary>Rotation in degrees of banners shown at the left and at the right edge.</summary>
    void SetBannerRotation(int leftBannerRotation, int rightBannerRotation);

    void SetSmartBanners(bool enabled);

    void SetTabletBanners(bool enabled);

    void SetBannerAnimation(bool enabled);

    void SetLocationTracking(bool enabled);

    void MuteVideosIfCallsMuted(bool mute);

    void SetChildDirectedTreatment(bool childDirected);

    /// <summary>Whether <c>…Loaded</c> is also raised when the loaded advert is a precache (off by default).</summary>
    void SetTriggerOnLoadedOnPrecache(AdTypes adTypes, bool onLoadedTriggerBoth);

    /// <summary>Stops using a mediated network for every ad type.</summary>
    void DisableNetwork(string network);

    void DisableNetwork(string network, AdTypes adTypes);

    /// <summary>Whether the service loads adverts by itself after initialisation and after each show (on by default).</summary>
    void SetAutoCache(AdTypes adTypes, bool autoCache);

    /// <summary>
    /// Starts the service for the given ad types; <see cref="InitializationFinished"/> follows in a later step.
    /// The key is used only to start the service: it is never logged, shown or recorded.
    /// </summary>
    void Initialize(string appKey, AdTypes adTypes);

    // Queries; answered at once from the service's current state.

    bool IsLoaded(AdTypes adTypes);

    /// <summary>True when an advert of the type is loaded and could be shown now at the placement.</summary>
    bool CanShow(AdTypes adTypes, string placement = "default");

    /// <summary>True when the loaded advert is a precache (a quick, cheaper fill while a better one loads).</summary>
    bool IsPrecache(AdTypes adTypes);

    bool IsAutoCacheEnabled(AdTypes adTypes);

    bool IsInitialized(AdTypes adTypes);

    bool IsSmartBannersEnabled();

    string? GetUserId();

    long GetSegmentId();

    /// <summary>The current reward record as JSON text (amount and currency).</summary>
    string GetRewardParameters();

    string GetNativeSdkVersion();

    /// <summary>Names of the mediated networks in use for the ad types (disabled ones left out).</summary>
    IReadOnlyList<string> GetNetworks(AdTypes adTypes);

    /// <summary>Predicted earnings per thousand impressions of the loaded advert; 0 when none is loaded.</summary>
    double GetPredictedEcpm(AdTypes adTypes);

    // Actions.

    /// <summary>Loads adverts of the types (needed when auto-caching is off). Asked before initialisation, it waits for it.</summary>
    void Cache(AdTypes adTypes);

    /// <summary>
    /// Shows an interstitial, a rewarded video or a banner at an edge. True when it is being shown; false
    /// when nothing of that kind is loaded, another full-screen advert is open or the service is not
    /// initialised. A banner asked for before it loaded appears once it has loaded.
    /// </summary>
    bool Show(AdShowStyle style, string placement = "default");

    /// <summary>Shows the banner at a position (see <see cref="AdViewPosition"/>); like a banner <see cref="Show"/>.</summary>
    bool ShowBannerView(int yAxis, int xAxis, string placement);

    /// <summary>Shows the medium rectangle at a position (see <see cref="AdViewPosition"/>).</summary>
    bool ShowMrecView(int yAxis, int xAxis, string placement);

    /// <summary>Hides the banner and MREC types in the set; full-screen adverts close only from their own screen.</summary>
    void Hide(AdTypes adTypes);

    void HideBannerView();

    void HideMrecView();

    /// <summary>Hides and unloads the banner and MREC types in the set; nothing reloads them until asked.</summary>
    void Destroy(AdTypes adTypes);

    /// <summary>Opens the service's mediation debugger for a provider (0: the first).</summary>
    void ShowMediationDebugger(int provider);

    // Events, raised on the main loop (see the class remarks).

    /// <summary>Initialisation ended; the list holds error texts (empty, or null, when none).</summary>
    event Action<IReadOnlyList<string>?>? InitializationFinished;

    event Action<AdRevenue>? AdRevenueReceived;

    /// <summary>Argument: the loaded advert is a precache.</summary>
    event Action<bool>? MrecLoaded;

    event Action? MrecFailedToLoad;

    event Action? MrecShown;

    event Action? MrecShowFailed;

    event Action? MrecClicked;

    event Action? MrecExpired;

    /// <summary>Arguments: the banner's height in pixels, and whether it is a precache.</summary>
    event Action<int, bool>? BannerLoaded;

    event Action? BannerFailedToLoad;

    event Action? BannerShown;

    event Action? BannerShowFailed;

    event Action? BannerClicked;

    event Action? BannerExpired;

    /// <summary>Argument: the loaded advert is a precache.</summary>
    event Action<bool>? InterstitialLoaded;

    event Action? InterstitialFailedToLoad;

    event Action? InterstitialShowFailed;

    event Action? InterstitialShown;

    event Action? InterstitialClosed;

    event Action? InterstitialClicked;

    event Action? InterstitialExpired;

    /// <summary>Argument: the loaded advert is a precache.</summary>
    event Action<bool>? RewardedVideoLoaded;

    event Action? RewardedVideoFailedToLoad;

    event Action? RewardedVideoShowFailed;

    event Action? RewardedVideoShown;

    /// <summary>The video played to its end; arguments: the reward amount and currency name of the service's record.</summary>
    event Action<double, string>? RewardedVideoFinished;

    /// <summary>The video's screen closed; argument: whether it had finished.</summary>
    event Action<bool>? RewardedVideoClosed;

    event Action? RewardedVideoExpired;

    event Action? RewardedVideoClicked;
}

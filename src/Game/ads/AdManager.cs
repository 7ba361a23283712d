using System.Globalization;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Ads;

/// <summary>
/// The game's way to the advertising service (<c>World.Ads</c>): configures and starts it on the first
/// frame, shows the bottom banner once it is ready, shows interstitials, rewarded videos, banners and the
/// MREC view, writes a diagnostic line for every callback, and hands each rewarded-video close to the
/// panels subscribed to <see cref="getReward"/>.
/// <para>Rewarded-video protocol: a panel adds its handler to <see cref="getReward"/> while shown and
/// removes it when hidden; before asking for a video it writes its tag to <see cref="rewardName"/>; on every
/// close (finished or not) each handler runs, in subscription order, and only the one whose tag equals
/// <see cref="rewardName"/> grants its reward.</para>
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>The placement passed wherever one is asked for.</summary>
    public const string Placement = "default";

    /// <summary>"No manager object asked": the value of <see cref="freedimondlevelnumber"/> at start.</summary>
    public const int NoLevelNumber = 1000;

    public const string AgeFilter = "user_age";

    public const string GenderFilter = "user_gender";

    public static AdManager Instance { get; private set; } = null!;

    /// <summary>The reward-delivery notification; raised once per rewarded-video close.</summary>
    public static event ONGetReward? getReward;

    /// <summary>The tag of the last rewarded-video request; written by the requesting panel, never cleared.</summary>
    public string? rewardName;

    /// <summary>The level number of the manager object that asked for a "FreeDimond" video; 1000: none.</summary>
    public int freedimondlevelnumber = NoLevelNumber;

    /// <summary>
    /// The service's application key, a setting of the build: when not given it is read from
    /// <see cref="AdSettings"/> (environment, or the settings file in the data folder). Passed only to the
    /// service's initialisation; never logged or shown.
    /// </summary>
    public string? AppKey;

    private bool _subscribed;
    private bool _settingsReported;

    private IAdService Ads => World.Ads;

    /// <summary>True while at least one handler is subscribed to <see cref="getReward"/>.</summary>
    public static bool HasRewardSubscribers => getReward is not null;

    protected override void Awake() => Instance = this;

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        Ads.Destroy(AdTypes.Banner);
        // The service outlives scene reloads; a gone manager must not hear its events.
        Unsubscribe();
        if (Instance == this)
        {
            Instance = null!;
        }
    }

    /// <summary>Configures and starts the service, in the order the service expects.</summary>
    public void Initialize()
    {
        IAdService ads = Ads;
        ads.SetLogLevel(AdLogLevel.None);
        ads.SetTesting(false);
        ads.SetUseSafeArea(true);
        ads.SetUserId("1");
        ads.SetCustomFilter(AgeFilter, 18);
        ads.SetCustomFilter(GenderFilter, 1);
        ads.ResetCustomFilter(GenderFilter);
        ads.SetExtraData("testKey", "testValue");
        ads.ResetExtraData("testKey");
        ads.SetBannerRotation(-110, 90);
        ads.SetSmartBanners(false);
        ads.SetTabletBanners(false);
        ads.SetBannerAnimation(true);
        ads.SetLocationTracking(false);
        ads.MuteVideosIfCallsMuted(true);
        ads.SetChildDirectedTreatment(false);
        ads.SetTriggerOnLoadedOnPrecache(AdTypes.Interstitial, true);
        ads.DisableNetwork("vungle");
        ads.DisableNetwork("yandex", AdTypes.Banner);
        ads.SetAutoCache(AdTypes.Interstitial, true);
        ads.SetAutoCache(AdTypes.RewardedVideo, true);
        // Initialising again must not subscribe twice: every close would then pay twice.
        Subscribe();
        ads.Initialize(ResolveAppKey(), AdTypes.All);
        Log.Info("eNTER IN lOAD aDS");
    }

    public void ShowInterstitial()
    {
        Log.Info("Enter in Show Inter");
        IAdService ads = Ads;
        if (ads.IsLoaded(AdTypes.Interstitial) && ads.CanShow(AdTypes.Interstitial, Placement) && !ads.IsPrecache(AdTypes.Interstitial))
        {
            Log.Info("Enter in Show Inter first 1 ");
            ads.Show(AdShowStyle.Interstitial, Placement);
        }
        else if (!ads.IsAutoCacheEnabled(AdTypes.Interstitial))
        {
            Log.Info("Enter in Show Inter else 2 ");
            ads.Cache(AdTypes.Interstitial);
        }
        else
        {
            // With auto-caching on the service decides whether anything (a precache) can be shown.
            ads.Show(AdShowStyle.Interstitial, Placement);
        }
    }

    /// <summary>Shows a rewarded video when one is ready; otherwise caches one if auto-caching is off. The caller is not told.</summary>
    public void ShowRewardedVideo()
    {
        IAdService ads = Ads;
        if (ads.IsLoaded(AdTypes.RewardedVideo) && ads.CanShow(AdTypes.RewardedVideo, Placement))
        {
            ads.Show(AdShowStyle.RewardedVideo, Placement);
        }
        else if (!ads.IsAutoCacheEnabled(AdTypes.RewardedVideo))
        {
            ads.Cache(AdTypes.RewardedVideo);
        }
    }

    public void ShowBannerBottom() => Ads.Show(AdShowStyle.BannerBottom, Placement);

    public void ShowBannerTop() => Ads.Show(AdShowStyle.BannerTop, Placement);

    public void ShowBannerLeft() => Ads.Show(AdShowStyle.BannerLeft, Placement);

    public void ShowBannerRight() => Ads.Show(AdShowStyle.BannerRight, Placement);

    public void HideBanner() => Ads.Hide(AdTypes.Banner);

    public void ShowBannerView() => Ads.ShowBannerView(AdViewPosition.Bottom, AdViewPosition.Centered, Placement);

    public void HideBannerView() => Ads.HideBannerView();

    public void ShowMrecView() => Ads.ShowMrecView(AdViewPosition.Top, AdViewPosition.Centered, Placement);

    public void HideMrecView() => Ads.HideMrecView();

    // ---- Callbacks ----

    public void OnInitializationFinished(IReadOnlyList<string>? errors)
    {
        IAdService ads = Ads;
        Log.Info($"OnInitializationFinished(errors: {Join(errors)})");
        Log.Info($"isAutoCacheEnabled(BANNER): {Text(ads.IsAutoCacheEnabled(AdTypes.Banner))}");
        Log.Info($"isInitialized(BANNER): {Text(ads.IsInitialized(AdTypes.Banner))}");
        Log.Info($"isSmartBannersEnabled: {Text(ads.IsSmartBannersEnabled())}");
        Log.Info($"getUserId: {ads.GetUserId()}");
        Log.Info($"getSegmentId: {ads.GetSegmentId().ToString(CultureInfo.InvariantCulture)}");
        Log.Info($"getRewardParameters: {ads.GetRewardParameters()}");
        Log.Info($"getNativeSDKVersion: {ads.GetNativeSdkVersion()}");
        Log.Info($"getNetworks(REWARDED_VIDEO): {Join(ads.GetNetworks(AdTypes.RewardedVideo))}");
        Log.Info($"getNetworks(INTERSTITIAL): {Join(ads.GetNetworks(AdTypes.Interstitial))}");
        Log.Info($"getNetworks(BANNER): {Join(ads.GetNetworks(AdTypes.Banner))}");
        Log.Info($"getNetworks(MREC): {Join(ads.GetNetworks(AdTypes.Mrec))}");
        // Errors are only reported; the banner is asked for all the same.
        ShowBannerBottom();
        ads.ShowMediationDebugger(0);
    }

    public void OnAdRevenueReceived(AdRevenue revenue) => Log.Info($"OnAdRevenueReceived(revenue: {revenue.ToJson()})");

    public void OnMrecLoaded(bool isPrecache)
    {
        Log.Info($"OnMrecLoaded(isPrecache: {Text(isPrecache)})");
        LogEcpm("MREC", AdTypes.Mrec);
    }

    public void OnMrecFailedToLoad() => Log.Info("OnMrecFailedToLoad()");

    public void OnMrecShown() => Log.Info("OnMrecShown()");

    public void OnMrecShowFailed() => Log.Info("OnMrecShowFailed()");

    public void OnMrecClicked() => Log.Info("OnMrecClicked()");

    public void OnMrecExpired() => Log.Info("OnMrecExpired()");

    public void OnBannerLoaded(int height, bool isPrecache)
    {
        Log.Info($"OnBannerLoaded(height: {height.ToString(CultureInfo.InvariantCulture)}, isPrecache: {Text(isPrecache)})");
        LogEcpm("BANNER", AdTypes.Banner);
    }

    public void OnBannerFailedToLoad() => Log.Info("OnBannerFailedToLoad()");

    public void OnBannerShown() => Log.Info("OnBannerShown()");

    public void OnBannerShowFailed() => Log.Info("OnBannerShowFailed()");

    public void OnBannerClicked() => Log.Info("OnBannerClicked()");

    public void OnBannerExpired() => Log.Info("OnBannerExpired()");

    public void OnInterstitialLoaded(bool isPrecache)
    {
        Log.Info($"OnInterstitialLoaded(isPrecache: {Text(isPrecache)})");
        LogEcpm("INTERSTITIAL", AdTypes.Interstitial);
    }

    public void OnInterstitialFailedToLoad() => Log.Info("OnInterstitialFailedToLoad()");

    public void OnInterstitialShowFailed() => Log.Info("OnInterstitialShowFailed()");

    public void OnInterstitialShown() => Log.Info("OnInterstitialShown()");

    public void OnInterstitialClosed() => Log.Info("OnInterstitialClosed()");

    public void OnInterstitialClicked() => Log.Info("OnInterstitialClicked()");

    public void OnInterstitialExpired() => Log.Info("OnInterstitialExpired()");

    public void OnRewardedVideoLoaded(bool isPrecache)
    {
        Log.Info($"OnRewardedVideoLoaded(isPrecache: {Text(isPrecache)})");
        LogEcpm("REWARDED_VIDEO", AdTypes.RewardedVideo);
    }

    public void OnRewardedVideoFailedToLoad() => Log.Info("OnRewardedVideoFailedToLoad()");

    public void OnRewardedVideoShowFailed() => Log.Info("OnRewardedVideoShowFailed()");

    public void OnRewardedVideoShown() => Log.Info("OnRewardedVideoShown()");

    public void OnRewardedVideoExpired() => Log.Info("OnRewardedVideoExpired()");

    public void OnRewardedVideoClicked() => Log.Info("OnRewardedVideoClicked()");

    /// <summary>Only logged: the reward is granted on the close, finished or not.</summary>
    public void OnRewardedVideoFinished(double amount, string name) =>
        Log.Info($"OnRewardedVideoFinished(amount: {amount.ToString(CultureInfo.InvariantCulture)}, name: {name})");

    public void OnRewardedVideoClosed(bool finished)
    {
        Log.Info($"OnRewardedVideoClosed(finished: {Text(finished)})");
        RaiseGetReward();
    }

    // Every handler runs on its own, in subscription order: one panel's fault does not cost the others
    // their turn. Handlers of panels that are gone, or that belong to another world (an earlier test, a
    // closed game), are dropped instead of run.
    private void RaiseGetReward()
    {
        ONGetReward? handlers = getReward;
        if (handlers is null)
        {
            return;
        }
        foreach (Delegate entry in handlers.GetInvocationList())
        {
            var handler = (ONGetReward)entry;
            if (handler.Target is Component owner && (owner.IsDestroyed || owner.World != World))
            {
                getReward -= handler;
                continue;
            }
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                World.ReportException(exception, handler.Target as Component);
            }
        }
    }

    private string ResolveAppKey()
    {
        if (AppKey is null)
        {
            var settings = AdSettings.Load(World.Services.DataFolder);
            if (settings.Problem is not null && !_settingsReported)
            {
                _settingsReported = true;
                Log.Warning(settings.Problem);
            }
            AppKey = settings.AppKey ?? "";
        }
        return AppKey;
    }

    private void LogEcpm(string typeName, AdTypes adType) =>
        Log.Info($"getPredictedEcpm({typeName}): {Ads.GetPredictedEcpm(adType).ToString(CultureInfo.InvariantCulture)}");

    private void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }
        _subscribed = true;
        IAdService ads = Ads;
        ads.InitializationFinished += OnInitializationFinished;
        ads.AdRevenueReceived += OnAdRevenueReceived;
        ads.MrecLoaded += OnMrecLoaded;
        ads.MrecFailedToLoad += OnMrecFailedToLoad;
        ads.MrecShown += OnMrecShown;
        ads.MrecShowFailed += OnMrecShowFailed;
        ads.MrecClicked += OnMrecClicked;
        ads.MrecExpired += OnMrecExpired;
        ads.BannerLoaded += OnBannerLoaded;
        ads.BannerFailedToLoad += OnBannerFailedToLoad;
        ads.BannerShown += OnBannerShown;
        ads.BannerShowFailed += OnBannerShowFailed;
        ads.BannerClicked += OnBannerClicked;
        ads.BannerExpired += OnBannerExpired;
        ads.InterstitialLoaded += OnInterstitialLoaded;
        ads.InterstitialFailedToLoad += OnInterstitialFailedToLoad;
        ads.InterstitialShowFailed += OnInterstitialShowFailed;
        ads.InterstitialShown += OnInterstitialShown;
        ads.InterstitialClosed += OnInterstitialClosed;
        ads.InterstitialClicked += OnInterstitialClicked;
        ads.InterstitialExpired += OnInterstitialExpired;
        ads.RewardedVideoLoaded += OnRewardedVideoLoaded;
        ads.RewardedVideoFailedToLoad += OnRewardedVideoFailedToLoad;
        ads.RewardedVideoShowFailed += OnRewardedVideoShowFailed;
        ads.RewardedVideoShown += OnRewardedVideoShown;
        ads.RewardedVideoFinished += OnRewardedVideoFinished;
        ads.RewardedVideoClosed += OnRewardedVideoClosed;
        ads.RewardedVideoExpired += OnRewardedVideoExpired;
        ads.RewardedVideoClicked += OnRewardedVideoClicked;
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }
        _subscribed = false;
        IAdService ads = Ads;
        ads.InitializationFinished -= OnInitializationFinished;
        ads.AdRevenueReceived -= OnAdRevenueReceived;
        ads.MrecLoaded -= OnMrecLoaded;
        ads.MrecFailedToLoad -= OnMrecFailedToLoad;
        ads.MrecShown -= OnMrecShown;
        ads.MrecShowFailed -= OnMrecShowFailed;
        ads.MrecClicked -= OnMrecClicked;
        ads.MrecExpired -= OnMrecExpired;
        ads.BannerLoaded -= OnBannerLoaded;
        ads.BannerFailedToLoad -= OnBannerFailedToLoad;
        ads.BannerShown -= OnBannerShown;
        ads.BannerShowFailed -= OnBannerShowFailed;
        ads.BannerClicked -= OnBannerClicked;
        ads.BannerExpired -= OnBannerExpired;
        ads.InterstitialLoaded -= OnInterstitialLoaded;
        ads.InterstitialFailedToLoad -= OnInterstitialFailedToLoad;
        ads.InterstitialShowFailed -= OnInterstitialShowFailed;
        ads.InterstitialShown -= OnInterstitialShown;
        ads.InterstitialClosed -= OnInterstitialClosed;
        ads.InterstitialClicked -= OnInterstitialClicked;
        ads.InterstitialExpired -= OnInterstitialExpired;
        ads.RewardedVideoLoaded -= OnRewardedVideoLoaded;
        ads.RewardedVideoFailedToLoad -= OnRewardedVideoFailedToLoad;
        ads.RewardedVideoShowFailed -= OnRewardedVideoShowFailed;
        ads.RewardedVideoShown -= OnRewardedVideoShown;
        ads.RewardedVideoFinished -= OnRewardedVideoFinished;
        ads.RewardedVideoClosed -= OnRewardedVideoClosed;
        ads.RewardedVideoExpired -= OnRewardedVideoExpired;
        ads.RewardedVideoClicked -= OnRewardedVideoClicked;
    }

    private static string Join(IReadOnlyList<string>? items) => items is null ? "" : string.Join(", ", items);

    private static string Text(bool value) => value ? "true" : "false";
}

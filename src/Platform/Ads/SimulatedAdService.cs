using System.Globalization;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Ads;

/// <summary>
/// The desktop's advertising service: no network, adverts drawn by the game's own interface on a canvas
/// above everything else (see <see cref="SimulatedAdOverlay"/>).
/// <list type="bullet">
/// <item>Initialisation takes <see cref="AdServiceBase.InitializationDelay"/> (0.5 s), each load
/// <see cref="AdServiceBase.LoadDelay"/> (1 s); a failed auto-cached load is tried again after
/// <see cref="AdServiceBase.RetryDelay"/> (10 s). Availability and failures are set as on the scripted service.</item>
/// <item>A rewarded video is a full-screen panel with a countdown of <see cref="RewardedVideoLength"/> seconds
/// and a close button: at the end of the countdown it reports finished; closing reports closed, with
/// whether the countdown had ended. An interstitial counts down <see cref="InterstitialLength"/> seconds
/// and closes the same way. Tapping the middle of an advert reports a click.</item>
/// <item>The banner is a strip at the edge it was shown at (or at its view position), the MREC a box;
/// the mediation debugger is a panel of the service's state, available in testing mode only.</item>
/// </list>
/// All of it runs inside world steps: the countdowns in the update phase, the buttons in the pointer phase,
/// and every event goes out in the update phase. The application key is never logged or shown; without
/// one the service says so once and runs all the same.
/// </summary>
public sealed class SimulatedAdService : AdServiceBase
{
    private SimulatedAdOverlay? _overlay;
    private double _openedAt;
    private bool _missingKey;
    private bool _missingKeyReported;
    private int _shownTextKey = int.MinValue;
    private string _countdownText = "";

    public SimulatedAdService()
        : base("simulated 1.0")
    {
        InitializationDelay = 0.5;
        LoadDelay = 1.0;
        RetryDelay = 10.0;
        SetNetworks(AdTypes.All, "simulated");
        SetPredictedEcpm(AdTypes.Interstitial, 4.0);
        SetPredictedEcpm(AdTypes.RewardedVideo, 9.0);
        SetPredictedEcpm(AdTypes.Banner, 0.4);
        SetPredictedEcpm(AdTypes.Mrec, 1.2);
    }

    /// <summary>Seconds a rewarded video must play before it counts as finished.</summary>
    public double RewardedVideoLength { get; set; } = 5.0;

    public double InterstitialLength { get; set; } = 3.0;

    /// <summary>The overlay's canvas and panels, once attached (tests find the buttons through it).</summary>
    public SimulatedAdOverlay? Overlay => _overlay;

    /// <summary>Seconds left on the open full-screen advert's countdown; 0 when it ended or none is open.</summary>
    public double SecondsLeft
    {
        get
        {
            if (OpenFullscreen == AdTypes.None || World is null)
            {
                return 0;
            }
            double length = OpenFullscreen == AdTypes.RewardedVideo ? RewardedVideoLength : InterstitialLength;
            return System.Math.Max(0, length - (World.Time.UnscaledTimeAsDouble - _openedAt));
        }
    }

    protected override void OnAttached(World world) => _overlay = new SimulatedAdOverlay(world, this);

    protected override void OnInitializing(bool missingKey) => _missingKey |= missingKey;

    protected override void OnFullscreenOpened(AdTypes adType)
    {
        _openedAt = World?.Time.UnscaledTimeAsDouble ?? 0;
        _shownTextKey = int.MinValue;
        _overlay?.OpenFullscreen(adType);
    }

    protected override void OnFullscreenClosed(AdTypes adType) => _overlay?.CloseFullscreen();

    protected override void OnViewChanged(AdTypes adType) => _overlay?.RefreshViews();

    protected override void OnMediationDebugger(int provider)
    {
        if (Testing)
        {
            _overlay?.OpenDebugger();
        }
    }

    protected override void Tick(double now)
    {
        if (_missingKey && !_missingKeyReported && World is not null)
        {
            _missingKeyReported = true;
            World.Log.Warning("Advertising: no application key is set; the simulated advert service runs without one.");
        }
        if (OpenFullscreen == AdTypes.None || _overlay is null)
        {
            return;
        }
        double length = OpenFullscreen == AdTypes.RewardedVideo ? RewardedVideoLength : InterstitialLength;
        double elapsed = now - _openedAt;
        if (OpenFullscreen == AdTypes.RewardedVideo && elapsed >= length - 1e-9)
        {
            CompleteRewardedVideo();
        }
        // The text changes once a second; build it only then, not every frame.
        int secondsLeft = (int)System.Math.Ceiling(System.Math.Max(0, length - elapsed) - 1e-9);
        int textKey = RewardedVideoCompleted ? -1 : secondsLeft;
        if (textKey != _shownTextKey)
        {
            _shownTextKey = textKey;
            _countdownText = CountdownText(secondsLeft);
        }
        _overlay.ShowProgress(OpenFullscreen, length <= 0 ? 1f : (float)System.Math.Min(1.0, elapsed / length), _countdownText);
    }

    /// <summary>What the debugger panel lists: each ad type's state, the networks and the settings that matter.</summary>
    internal string DescribeState()
    {
        var lines = new List<string> { $"Simulated advert service {GetNativeSdkVersion()}" };
        foreach (AdTypes type in (ReadOnlySpan<AdTypes>)[AdTypes.Interstitial, AdTypes.RewardedVideo, AdTypes.Banner, AdTypes.Mrec])
        {
            string state = !IsInitialized(type) ? "not initialised"
                : IsLoaded(type) ? (IsPrecache(type) ? "loaded (precache)" : "loaded")
                : "not loaded";
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{type}: {state}, auto-cache {(IsAutoCacheEnabled(type) ? "on" : "off")}, eCPM {GetPredictedEcpm(type):0.##}, networks [{string.Join(", ", GetNetworks(type))}]"));
        }
        lines.Add($"Testing {(Testing ? "on" : "off")}, user {GetUserId() ?? "none"}");
        return string.Join('\n', lines);
    }

    internal int BannerPixels => CurrentBannerHeight;

    internal void PlayerClosed() => CloseFullscreen();

    internal void PlayerClicked(AdTypes adType) => Click(adType);

    private string CountdownText(int left)
    {
        if (OpenFullscreen == AdTypes.RewardedVideo)
        {
            return RewardedVideoCompleted
                ? "Reward earned. Close to continue."
                : string.Create(CultureInfo.InvariantCulture, $"Reward in {left} s");
        }
        return left > 0 ? string.Create(CultureInfo.InvariantCulture, $"Advert ends in {left} s") : "Close to continue.";
    }
}

using System.Globalization;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;

namespace PizzaShop.Platform.Tests.Services;

/// <summary>Subscribes to every event of an advertising service and writes each one down as text, with the frame it came in.</summary>
internal sealed class AdJournal
{
    private readonly World _world;
    private readonly List<(string Text, int Frame, bool InStep)> _entries = [];

    public AdJournal(IAdService ads, World world)
    {
        _world = world;
        ads.InitializationFinished += errors => Write($"InitializationFinished({string.Join(", ", errors ?? [])})");
        ads.AdRevenueReceived += revenue => Write($"AdRevenueReceived({revenue.AdType})");
        ads.MrecLoaded += precache => Write($"MrecLoaded({precache})");
        ads.MrecFailedToLoad += () => Write("MrecFailedToLoad");
        ads.MrecShown += () => Write("MrecShown");
        ads.MrecShowFailed += () => Write("MrecShowFailed");
        ads.MrecClicked += () => Write("MrecClicked");
        ads.MrecExpired += () => Write("MrecExpired");
        ads.BannerLoaded += (height, precache) => Write($"BannerLoaded({height}, {precache})");
        ads.BannerFailedToLoad += () => Write("BannerFailedToLoad");
        ads.BannerShown += () => Write("BannerShown");
        ads.BannerShowFailed += () => Write("BannerShowFailed");
        ads.BannerClicked += () => Write("BannerClicked");
        ads.BannerExpired += () => Write("BannerExpired");
        ads.InterstitialLoaded += precache => Write($"InterstitialLoaded({precache})");
        ads.InterstitialFailedToLoad += () => Write("InterstitialFailedToLoad");
        ads.InterstitialShowFailed += () => Write("InterstitialShowFailed");
        ads.InterstitialShown += () => Write("InterstitialShown");
        ads.InterstitialClosed += () => Write("InterstitialClosed");
        ads.InterstitialClicked += () => Write("InterstitialClicked");
        ads.InterstitialExpired += () => Write("InterstitialExpired");
        ads.RewardedVideoLoaded += precache => Write($"RewardedVideoLoaded({precache})");
        ads.RewardedVideoFailedToLoad += () => Write("RewardedVideoFailedToLoad");
        ads.RewardedVideoShowFailed += () => Write("RewardedVideoShowFailed");
        ads.RewardedVideoShown += () => Write("RewardedVideoShown");
        ads.RewardedVideoFinished += (amount, currency) => Write(string.Create(CultureInfo.InvariantCulture, $"RewardedVideoFinished({amount}, {currency})"));
        ads.RewardedVideoClosed += finished => Write($"RewardedVideoClosed({finished})");
        ads.RewardedVideoExpired += () => Write("RewardedVideoExpired");
        ads.RewardedVideoClicked += () => Write("RewardedVideoClicked");
    }

    public IReadOnlyList<string> Texts => _entries.ConvertAll(e => e.Text);

    /// <summary>Every event so far was raised while a world step was running (its main-loop context is current).</summary>
    public bool AllInsideSteps => _entries.TrueForAll(e => e.InStep);

    /// <summary>Texts of the events raised in one frame.</summary>
    public IReadOnlyList<string> InFrame(int frame) => _entries.FindAll(e => e.Frame == frame).ConvertAll(e => e.Text);

    /// <summary>Takes the events written so far, leaving the journal empty.</summary>
    public IReadOnlyList<string> Take()
    {
        IReadOnlyList<string> texts = Texts;
        _entries.Clear();
        return texts;
    }

    private void Write(string text) =>
        _entries.Add((text, _world.Time.FrameCount, SynchronizationContext.Current is MainLoopContext));
}

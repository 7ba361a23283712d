using System.Diagnostics;
using PizzaShop.Autoplay;
using PizzaShop.Platform.Hosting;
using PizzaShop.Session;

namespace PizzaShop.Bench.Shop;

/// <summary>
/// The first shop headless (returning player, fixed seed, memory preferences, silent audio), or the whole
/// shop with every buy point bought, played by the autoplay bot or left alone, one frame at a time, with the
/// cost and the managed bytes of each frame and of the bot's share of it.
/// </summary>
internal sealed class ShopRun
{
    public const int FramesPerSecond = 60;
    private const int Seed = 1;

    private readonly GameSession _session;
    private long _botStarted;
    private long _botBytesBefore;

    /// <param name="wholeShop">Every buy point bought before the scene starts (the developer's --unlock all).</param>
    public ShopRun(bool withBot = true, bool wholeShop = false)
    {
        _session = GameSession.Start(new GameSessionOptions
        {
            Seed = Seed,
            StartStep = 10,
            Unlock = wholeShop ? int.MaxValue : null,
            Audio = new SilentAudioService(),
        });
        GameLoop loop = _session.Loop;
        if (!withBot)
        {
            return;
        }
        // The bot runs before the frame; the probes around it take its share.
        loop.AddBeforeFrame(_ =>
        {
            _botBytesBefore = GC.GetAllocatedBytesForCurrentThread();
            _botStarted = Stopwatch.GetTimestamp();
        });
        Bot = _session.StartAutoplay();
        loop.AddBeforeFrame(_ =>
        {
            BotTicks = Stopwatch.GetTimestamp() - _botStarted;
            BotBytes = GC.GetAllocatedBytesForCurrentThread() - _botBytesBefore;
        });
    }

    public AutoplayBot? Bot { get; }

    /// <summary>Stopwatch ticks the bot took in the last frame.</summary>
    public long BotTicks { get; private set; }

    /// <summary>Bytes the bot allocated in the last frame.</summary>
    public long BotBytes { get; private set; }

    /// <summary>Bytes the last frame allocated, the bot's included.</summary>
    public long FrameBytes { get; private set; }

    /// <summary>Runs one frame of 1/60 s and returns its cost in stopwatch ticks.</summary>
    public long Frame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        _session.Loop.Frame(1.0 / FramesPerSecond);
        long ticks = Stopwatch.GetTimestamp() - start;
        FrameBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return ticks;
    }

    /// <summary>Plays unmeasured game time: customers arrive and queue, notes pile up and fly.</summary>
    public void Play(double seconds) => _session.Headless(FramesPerSecond).RunSeconds(seconds);

    public string SummaryJson() => _session.Summary().ToJson();
}

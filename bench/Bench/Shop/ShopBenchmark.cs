using System.Globalization;

namespace PizzaShop.Bench.Shop;

/// <summary>
/// The whole game loop of the first shop with the bot playing: a warm-up by time until the frame cost is
/// stable (<see cref="FrameWarmUp"/>), then a fresh shop measured frame by frame: the cost of each whole frame
/// (bot, simulation, physics, navigation, tweens), its median and 99th percentile, the bot's own share, and the
/// managed bytes allocated per frame over the run and once the shop has settled (its second half). Ends with
/// the run's summary line. Arguments: frames to measure (10,000 by default), and "full" for the whole shop
/// with every buy point bought, measured once its queues have filled.
/// </summary>
public static class ShopBenchmark
{
    /// <summary>Unmeasured play of the whole shop before its frames count: its customers arrive and queue up.</summary>
    private const double WholeShopFill = 180;

    public static void Run(string[] args)
    {
        int frames = 10_000;
        bool wholeShop = false;
        foreach (string arg in args)
        {
            if (arg.Equals("full", StringComparison.OrdinalIgnoreCase))
            {
                wholeShop = true;
            }
            else if (int.TryParse(arg, CultureInfo.InvariantCulture, out int asked) && asked > 0)
            {
                frames = asked;
            }
        }
        WarmUp();
        var run = new ShopRun(wholeShop: wholeShop);
        if (wholeShop)
        {
            run.Play(WholeShopFill);
        }
        // The warm-up's shop and its garbage are gone before the measured one starts.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Measure(run, frames, wholeShop ? "the whole shop (every buy point bought, queues filled)" : "shop");
    }

    private static void WarmUp()
    {
        WarmUpResult warm = FrameWarmUp.Run(new ShopRun().Frame);
        string outcome = warm.Stable
            ? $"until the frame median held within {FrameWarmUp.Tolerance:P0} over {FrameWarmUp.StableBlocks} blocks of {FrameWarmUp.BlockSeconds} s"
            : $"and the frame median still moved by more than {FrameWarmUp.Tolerance:P0}: the figures below may still fall";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"warm-up: {warm.Seconds:F1} s ({warm.Frames} frames of a first shop) {outcome}; last median {FrameStats.Micros(warm.LastMedianTicks):F1} µs"));
    }

    private static void Measure(ShopRun run, int frames, string what)
    {
        long[] frameCosts = new long[frames];
        long[] botCosts = new long[frames];
        long[] frameBytes = new long[frames];
        long[] botBytes = new long[frames];
        int gen0 = GC.CollectionCount(0);
        int gen2 = GC.CollectionCount(2);
        for (int i = 0; i < frames; i++)
        {
            frameCosts[i] = run.Frame();
            botCosts[i] = run.BotTicks;
            frameBytes[i] = run.FrameBytes;
            botBytes[i] = run.BotBytes;
        }

        int settledFrom = frames / 2;
        ReadOnlySpan<long> settled = frameBytes.AsSpan(settledFrom);
        int allocating = 0;
        foreach (long bytes in settled)
        {
            allocating += bytes > 0 ? 1 : 0;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what} with the bot, {frames} frames at {ShopRun.FramesPerSecond} fps ({frames / (double)ShopRun.FramesPerSecond:F0} s of play): " +
            $"frame median {Micros(frameCosts, 0.5):F1} µs, p99 {Micros(frameCosts, 0.99):F1} µs, max {Micros(frameCosts, 1.0):F0} µs; " +
            $"bot median {Micros(botCosts, 0.5):F1} µs, p99 {Micros(botCosts, 0.99):F1} µs"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocated {Mean(frameBytes):F0} bytes per frame over the run, {Mean(settled):F0} bytes per frame over its second half " +
            $"({allocating} of {settled.Length} frames allocate, the largest {Max(settled)} bytes); " +
            $"{GC.CollectionCount(0) - gen0} gen-0 and {GC.CollectionCount(2) - gen2} gen-2 collections; " +
            $"the bot's share {Mean(botBytes):F0} and {Mean(botBytes.AsSpan(settledFrom)):F1} bytes per frame; " +
            $"bot: {run.Bot!.GoalsStarted} goals, {run.Bot.GoalsAbandoned} given up"));
        Console.WriteLine(run.SummaryJson());
    }

    private static double Micros(long[] samples, double share) => FrameStats.Micros(FrameStats.Percentile(samples, share));

    private static double Mean(ReadOnlySpan<long> samples)
    {
        long sum = 0;
        foreach (long sample in samples)
        {
            sum += sample;
        }
        return samples.Length == 0 ? 0 : sum / (double)samples.Length;
    }

    private static long Max(ReadOnlySpan<long> samples)
    {
        long max = 0;
        foreach (long sample in samples)
        {
            max = System.Math.Max(max, sample);
        }
        return max;
    }
}

using System.Diagnostics;
using PizzaShop.Autoplay;
using PizzaShop.Session;
using PizzaShop.Platform.Hosting;

namespace PizzaShop.Bench.Shop;

/// <summary>
/// The first shop played headless by the autoplay bot (returning player, fixed seed, memory preferences):
/// the cost of each whole frame (bot, simulation, physics, navigation, tweens), its median and 99th
/// percentile, the bot's own share, and the managed bytes allocated per frame over the run and once the
/// shop has settled. Ends with the run's summary line. Argument: frames to measure (10,000 by default).
/// </summary>
public static class ShopBenchmark
{
    private const int FramesPerSecond = 60;
    private const int Seed = 1;

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int asked) && asked > 0 ? asked : 10_000;
        // A silent round pays for tiered compilation.
        Measure(3_000, report: false);
        Measure(frames, report: true);
    }

    private static void Measure(int frames, bool report)
    {
        var session = GameSession.Start(new GameSessionOptions { Seed = Seed, StartStep = 10, Audio = new SilentAudioService() });
        GameLoop loop = session.Loop;
        long botStarted = 0;
        long botTicks = 0;
        long botBytesBefore = 0;
        long botBytes = 0;
        loop.AddBeforeFrame(_ =>
        {
            botBytesBefore = GC.GetAllocatedBytesForCurrentThread();
            botStarted = Stopwatch.GetTimestamp();
        });
        AutoplayBot bot = session.StartAutoplay();
        loop.AddBeforeFrame(_ =>
        {
            botTicks = Stopwatch.GetTimestamp() - botStarted;
            botBytes += GC.GetAllocatedBytesForCurrentThread() - botBytesBefore;
        });

        long[] frameCosts = new long[frames];
        long[] botCosts = new long[frames];
        int settledFrom = frames / 2;
        long settledAllocated = 0;
        long settledBotBytes = 0;
        int gen0 = GC.CollectionCount(0);
        int gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        botBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i == settledFrom)
            {
                settledAllocated = GC.GetAllocatedBytesForCurrentThread();
                settledBotBytes = botBytes;
            }
            long start = Stopwatch.GetTimestamp();
            loop.Frame(1.0 / FramesPerSecond);
            frameCosts[i] = Stopwatch.GetTimestamp() - start;
            botCosts[i] = botTicks;
        }
        long end = GC.GetAllocatedBytesForCurrentThread();
        if (!report)
        {
            return;
        }

        double perFrame = (end - allocated) / (double)frames;
        double settledPerFrame = (end - settledAllocated) / (double)(frames - settledFrom);
        Console.WriteLine(
            $"shop with the bot, {frames} frames at {FramesPerSecond} fps ({frames / (double)FramesPerSecond:F0} s of play): " +
            $"frame median {Micros(Percentile(frameCosts, 0.5)):F1} µs, p99 {Micros(Percentile(frameCosts, 0.99)):F1} µs, " +
            $"max {Micros(Percentile(frameCosts, 1.0)):F0} µs; bot median {Micros(Percentile(botCosts, 0.5)):F1} µs, p99 {Micros(Percentile(botCosts, 0.99)):F1} µs");
        Console.WriteLine(
            $"allocated {perFrame:F0} bytes per frame over the run, {settledPerFrame:F0} bytes per frame over its second half; " +
            $"{GC.CollectionCount(0) - gen0} gen-0 and {GC.CollectionCount(2) - gen2} gen-2 collections; " +
            $"the bot's share {botBytes / (double)frames:F0} and {(botBytes - settledBotBytes) / (double)(frames - settledFrom):F1} bytes per frame " +
            $"(its path finder's buffers are made once); bot: {bot.GoalsStarted} goals, {bot.GoalsAbandoned} given up");
        Console.WriteLine(session.Summary().ToJson());
    }

    /// <summary>The value below which the given share of the samples lie (1.0: the largest).</summary>
    private static long Percentile(long[] samples, double share)
    {
        long[] sorted = (long[])samples.Clone();
        Array.Sort(sorted);
        int index = System.Math.Clamp((int)System.Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    private static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}

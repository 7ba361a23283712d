using System.Diagnostics;

namespace PizzaShop.Bench.Shop;

/// <summary>
/// Runs frames until their cost stops falling: tiered compilation recompiles hot methods in the background
/// for seconds after they first run, so a fixed number of frames says nothing about when the figures are
/// honest. Frames run in blocks of <see cref="BlockSeconds"/>; the warm-up ends once it has lasted
/// <see cref="MinimumSeconds"/> and the medians of the last <see cref="StableBlocks"/> blocks lie within
/// <see cref="Tolerance"/> of each other, or gives up after <see cref="MaximumSeconds"/>.
/// </summary>
internal static class FrameWarmUp
{
    public const double BlockSeconds = 0.25;
    public const double MinimumSeconds = 3;
    public const double MaximumSeconds = 60;
    public const int StableBlocks = 4;
    public const double Tolerance = 0.05;

    public static WarmUpResult Run(Func<long> frame)
    {
        var medians = new List<long>();
        var block = new List<long>(4096);
        long started = Stopwatch.GetTimestamp();
        int frames = 0;
        while (true)
        {
            block.Clear();
            long blockStarted = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(blockStarted).TotalSeconds < BlockSeconds)
            {
                block.Add(frame());
            }
            frames += block.Count;
            medians.Add(FrameStats.Percentile(block, 0.5));
            double elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
            bool stable = elapsed >= MinimumSeconds && IsStable(medians);
            if (stable || elapsed >= MaximumSeconds)
            {
                return new WarmUpResult(elapsed, frames, medians[^1], stable);
            }
        }
    }

    private static bool IsStable(List<long> medians)
    {
        if (medians.Count < StableBlocks)
        {
            return false;
        }
        long low = long.MaxValue;
        long high = long.MinValue;
        for (int i = medians.Count - StableBlocks; i < medians.Count; i++)
        {
            low = System.Math.Min(low, medians[i]);
            high = System.Math.Max(high, medians[i]);
        }
        return high <= low * (1 + Tolerance);
    }
}

using System.Diagnostics;

namespace PizzaShop.Bench.Shop;

/// <summary>Percentiles of per-frame samples.</summary>
internal static class FrameStats
{
    /// <summary>The value below which the given share of the samples lie (1.0: the largest).</summary>
    public static long Percentile(IReadOnlyCollection<long> samples, double share)
    {
        long[] sorted = [.. samples];
        Array.Sort(sorted);
        int index = System.Math.Clamp((int)System.Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    public static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}

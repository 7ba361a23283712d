namespace PizzaShop.Bench.Shop;

/// <summary>How long the warm-up ran, and the median frame cost of its last block (stopwatch ticks).</summary>
internal readonly record struct WarmUpResult(double Seconds, int Frames, long LastMedianTicks, bool Stable);

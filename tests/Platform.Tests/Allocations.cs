namespace PizzaShop.Platform.Tests;

/// <summary>Counts the garbage a block makes once the code it runs is warm.</summary>
internal static class Allocations
{
    /// <summary>How many times <see cref="Fewest"/> runs the measured block.</summary>
    public const int Runs = 5;

    /// <summary>
    /// Runs <paramref name="measured"/> <see cref="Runs"/> times and returns the fewest bytes one run allocated on
    /// this thread. The runtime itself allocates now and then while it recompiles hot code (tiering, on-stack
    /// replacement), later on a loaded machine; code that makes garbage on every pass allocates in every run.
    /// </summary>
    /// <param name="measured">The block; it must do the same work each run.</param>
    /// <param name="before">Unmeasured set-up before each run, when a run uses up what it works on.</param>
    public static long Fewest(Action measured, Action? before = null)
    {
        long fewest = long.MaxValue;
        for (int run = 0; run < Runs; run++)
        {
            before?.Invoke();
            long start = GC.GetAllocatedBytesForCurrentThread();
            measured();
            fewest = System.Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - start);
        }

        return fewest;
    }
}

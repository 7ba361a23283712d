/*
 * Times the preference stores by hand with Stopwatch. Run fills a file store and an in-memory
 * store with the same keys, compares sets and gets on both, then measures full saves and autosave
 * starts on the file store alone. Run owns the temporary folder and the file store; the helpers
 * borrow the store and print their own results. They run one after another on the same store, and
 * each saves its changes before the next begins.
 */
using System.Diagnostics;
using System.Globalization;
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Bench.Prefs;

/// <summary>
/// Cost of the preference store on the frame thread (get, set, starting an autosave) and of a durable save
/// of a game-sized store (~200 keys) on this machine's disk.
/// </summary>
public static class PrefsBenchmark
{
    private const int KeyCount = 200;
    private const int Flushes = 200;

    public static void Run(string[] args)
    {
        // The process id in the name keeps two runs at the same time out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "pizza-prefs-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        try
        {
            if (!FilePreferenceStore.TryOpen(folder, line => Console.Error.WriteLine(line), out FilePreferenceStore? store))
            {
                throw new InvalidOperationException("bench folder is locked");
            }

            // The store is disposed at the end of this block, before the finally clause deletes
            // the folder it writes to.
            using (store)
            {
                string[] keys = Fill(store);
                Console.WriteLine($"prefs: {KeyCount} keys, file {new FileInfo(store.FilePath).Length} bytes");
                var memory = new MemoryPreferenceStore();
                Fill(memory);
                // A silent first round pays for tiered compilation.
                for (int round = 0; round < 2; round++)
                {
                    FrameThreadCosts("memory store", memory, keys, report: round > 0);
                    FrameThreadCosts("file store", store, keys, report: round > 0);
                }
                DurableSaves(store, keys);
                AutosaveStart(store, keys);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string[] Fill(IPreferenceStore store)
    {
        string[] keys = new string[KeyCount];
        for (int i = 0; i < KeyCount; i++)
        {
            keys[i] = "Key_" + i.ToString(CultureInfo.InvariantCulture) + "_Purchased";
            // The remainder spreads the value kinds evenly: 200 keys give 67 ints, 67 floats and
            // 66 strings.
            switch (i % 3)
            {
                case 0: store.SetInt(keys[i], i); break;
                case 1: store.SetFloat(keys[i], i * 0.5f); break;
                default: store.SetString(keys[i], "value " + i.ToString(CultureInfo.InvariantCulture)); break;
            }
        }

        // Run reads the file's length right after this, so the keys have to be on disk by then.
        store.Save();
        return keys;
    }

    private static void FrameThreadCosts(string name, IPreferenceStore store, string[] keys, bool report)
    {
        const int n = 2_000_000;
        // Warm up the JIT before timing.
        for (int i = 0; i < 100_000; i++)
        {
            store.SetInt(keys[i % KeyCount], i);
        }

        // This counter covers the current thread only, so allocations on other threads don't show
        // up in the bytes per set.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < n; i++)
        {
            // A key comes round every 200 sets with a value 200 higher, so each set changes what
            // is stored.
            store.SetInt(keys[i % KeyCount], i);
        }

        double setNs = watch.Elapsed.TotalNanoseconds / n;
        long setBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;

        long sum = 0;
        watch.Restart();
        for (int i = 0; i < n; i++)
        {
            sum += store.GetInt(keys[i % KeyCount], 0);
        }

        double getNs = watch.Elapsed.TotalNanoseconds / n;
        // Using the sum keeps the JIT from dropping the reads as dead code.
        GC.KeepAlive(sum);
        if (report)
        {
            Console.WriteLine($"prefs {name}: SetInt {setNs:F1} ns, GetInt {getNs:F1} ns, allocated {setBytes / (double)n:F2} bytes per set");
        }

        store.Save();
    }

    private static void DurableSaves(FilePreferenceStore store, string[] keys)
    {
        double[] ms = new double[Flushes];
        for (int i = 0; i < Flushes; i++)
        {
            // The value differs on each pass (0, -1, -2 and so on), so every timed save has a
            // change to write.
            store.SetInt(keys[0], -i);
            long start = Stopwatch.GetTimestamp();
            store.Save();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(ms);
        Console.WriteLine(
            $"prefs durable Save ({KeyCount} keys, {Flushes} flushes): median {Percentile(ms, 0.5):F3} ms, p99 {Percentile(ms, 0.99):F3} ms, max {ms[^1]:F3} ms");
    }

    private static void AutosaveStart(FilePreferenceStore store, string[] keys)
    {
        double[] us = new double[Flushes];
        double now = 0;
        // Gives the store a starting time while nothing is waiting to be saved.
        store.Tick(now);
        for (int i = 0; i < Flushes; i++)
        {
            store.SetInt(keys[1], i);
            // The clock is simulated: it jumps 2.0 per pass, so the loop never waits in real time
            // for an autosave to fall due.
            now += 2.0;
            long start = Stopwatch.GetTimestamp();
            store.Tick(now);
            us[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            // Wait for the background write so that every Tick starts one.
            store.Save();
        }

        Array.Sort(us);
        Console.WriteLine($"prefs autosave start on the frame thread (snapshot + hand-off): median {Percentile(us, 0.5):F1} us, p99 {Percentile(us, 0.99):F1} us");
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending, non-empty array, with p above 0. For 200 samples,
    /// 0.5 gives index 99 and 0.99 gives index 197.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}

using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using PizzaShop.Platform.Prefs;

namespace PizzaShop.PrefsKillChild;

/// <summary>
/// Kills a saving child again and again on one data folder and checks every restart: the main file and the
/// backup load, the newest reported save is there whole, nothing was quarantined (a kill is not damage).
/// Prints one line per hundred kills and the totals; exits 1 if anything was lost or damaged.
/// </summary>
internal sealed class KillLoop(string folder)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private int _corrupt;
    private int _quarantined;
    private int _lost;
    private int _torn;
    private int _restoredFromElsewhere;
    private int _emptyTemps;

    public int Run(int kills)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var random = new Random(kills);
        var watch = Stopwatch.StartNew();
        int reported = 0;
        for (int kill = 1; kill <= kills; kill++)
        {
            reported = KillDuringSaves(reported, random);
            Check(reported);
            if (kill % 100 == 0 || kill == kills)
            {
                Console.WriteLine($"{kill} kills: {_corrupt} corrupt files, {_quarantined} quarantined, {_lost} lost saves, {_torn} torn saves, "
                                  + $"{_restoredFromElsewhere} starts from the backup or a temp file, {_emptyTemps} empty temp files removed, last reported save {reported}");
            }
        }

        Console.WriteLine($"total: {kills} hard kills in {watch.Elapsed.TotalSeconds:F1} s; corrupt files {_corrupt}, false quarantines {_quarantined}, "
                          + $"lost saves {_lost}, torn saves {_torn}");
        Directory.Delete(folder, recursive: true);
        return _corrupt + _quarantined + _lost + _torn == 0 ? 0 : 1;
    }

    /// <summary>Starts the child, lets it report a few saves, kills it somewhere inside the next; returns the last save it reported.</summary>
    private int KillDuringSaves(int reported, Random random)
    {
        using Process child = Process.Start(ChildStart())!;
        var lines = new ChildLines(child);
        Expect(lines.TryTake(out string? first, Patience) && first == "ready", "the child did not start: " + first);

        int target = reported + random.Next(1, 30);
        while (reported < target)
        {
            Expect(lines.TryTake(out string? line, Patience), "the child stopped reporting");
            reported = Flushed(line!);
        }

        var spin = Stopwatch.StartNew();
        double wait = random.Next(0, 1500);
        while (spin.Elapsed.TotalMicroseconds < wait)
        {
        }

        child.Kill();
        child.WaitForExit();
        foreach (string line in lines.Rest(Patience))
        {
            reported = Flushed(line);
        }

        return reported;
    }

    private void Check(int reported)
    {
        // A kill between creating a temp file and writing it leaves it empty: no damage, and not to be quarantined.
        _emptyTemps += Directory.GetFiles(folder, FilePreferenceStore.MainFileName + ".tmp-*").Count(path => new FileInfo(path).Length == 0);
        var log = new List<string>();
        Expect(FilePreferenceStore.TryOpen(folder, log.Add, out FilePreferenceStore? store), "the folder stayed locked after the kill");
        using (store)
        {
            // The loader checks every file and says which it set aside: a damaged main file or backup is corruption.
            _corrupt += log.Count(line => line.Contains($"{FilePreferenceStore.MainFileName} is damaged", StringComparison.Ordinal)
                                          || line.Contains($"{FilePreferenceStore.BackupFileName} is damaged", StringComparison.Ordinal));
            _quarantined += log.Count(line => line.Contains("is damaged", StringComparison.Ordinal));
            _restoredFromElsewhere += log.Count(line => line.Contains("restored from", StringComparison.Ordinal));
            int batch = store.GetInt("batch", 0);
            // The child may have finished one more save without getting to report it.
            if (batch < reported || batch > reported + 1)
            {
                _lost++;
            }

            for (int k = 0; k < 20; k++)
            {
                if (store.GetInt("k" + k, -1) != batch || store.GetString("s" + k, "?") != "v" + batch)
                {
                    _torn++;
                    break;
                }
            }
        }
    }

    private ProcessStartInfo ChildStart()
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        }

        start.ArgumentList.Add(folder);
        start.ArgumentList.Add("100000");
        return start;
    }

    private static int Flushed(string line)
    {
        Expect(ChildLines.TryFlushed(line, out int batch), "unexpected line from the child: " + line);
        return batch;
    }

    private static void Expect([DoesNotReturnIf(false)] bool condition, string problem)
    {
        if (!condition)
        {
            throw new InvalidOperationException(problem);
        }
    }
}

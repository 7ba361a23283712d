/*
 * Makes the file store's saves fail and checks how it copes: retries are spaced out, the status
 * gives the cause and the time of the last good save, and the file already on disk stays whole.
 * Failures come from a FaultyFileSystem told which step to fail, from a folder standing where a
 * file belongs, or from a small file system that is really full. Time is handed in through Tick or
 * a fake clock, so the tests need not sit through real pauses.
 */
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>Saves that keep failing: retried with growing pauses, told through the save status, recovered from.</summary>
public sealed class SaveFailureTests
{
    private static readonly DateTimeOffset Noon = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void AutosaveRetriesAFailingSaveWithDoublingPausesUpToAMinute()
    {
        using var folder = new PrefsFolder();
        var files = new FaultyFileSystem { FailAt = WriteStep.Write };
        using FilePreferenceStore store = folder.Open(files);
        store.Tick(0);
        store.SetInt("MoneyAmount", 1);

        var attempts = new List<double>();
        // Steps of 0.25 are exact in binary, so the sums land precisely on 2, 6, 14 and so on, and
        // the list can be compared with whole numbers.
        for (double now = 0; now <= 300; now += 0.25)
        {
            int before = files.Writes;
            store.Tick(now);
            // Waiting here finishes the background write within its own step, so the write count
            // below rises at the time the attempt was really due.
            store.PendingWrite?.Wait();
            if (files.Writes > before)
            {
                attempts.Add(now);
            }
        }

        // The change made at 0 is first tried at 2. The pauses then run 4, 8, 16 and 32, giving 6,
        // 14, 30 and 62; the next would be 64 but is capped at 60, giving 122, 182 and 242.
        Assert.Equal([2, 6, 14, 30, 62, 122, 182, 242], attempts);
        Assert.Equal(attempts.Count, store.Status.Failures);
        // The next retry is due at 242 + 60 = 302, so this tick starts none, and the log must hold
        // exactly one error for each failed attempt.
        store.Tick(300.25);
        Assert.Equal(attempts.Count, folder.Errors.Count);

        // Space is freed: the next try succeeds and the pause is back to normal.
        files.FailAt = WriteStep.None;
        store.Tick(302);
        store.PendingWrite?.Wait();
        Assert.False(store.HasUnsavedChanges);
        Assert.False(store.Status.IsFailing);
        store.SetInt("MoneyAmount", 2);
        // Two seconds after the change is the same delay as at the very start; had the 60 second
        // pause remained, nothing would be saved yet.
        store.Tick(304);
        store.PendingWrite?.Wait();
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void TheStatusTellsWhenProgressLastReachedTheDisk()
    {
        using var folder = new PrefsFolder();
        folder.Plant(FilePreferenceStore.MainFileName, 3, ("MoneyAmount", PreferenceValue.FromInt(5)));
        var written = new DateTimeOffset(2026, 4, 30, 8, 0, 0, TimeSpan.Zero);
        // This has to happen after planting, which sets a new write time, and before opening, when
        // the store takes the time over into its status.
        File.SetLastWriteTimeUtc(folder.MainPath, written.UtcDateTime);
        var time = new FakeTime(Noon);
        var files = new FaultyFileSystem();
        using FilePreferenceStore store = folder.Open(files, time: time);

        // Before any save of this run, the last save is the file that was loaded.
        Assert.Equal(written, store.Status.LastSavedAt);
        store.SetInt("MoneyAmount", 6);
        store.Save();
        Assert.Equal(Noon, store.Status.LastSavedAt);

        // The clock moves on before the failing save, so a failure that wrongly stamped the status
        // would show 12:02 instead of noon.
        time.Now = Noon.AddMinutes(2);
        files.FailAt = WriteStep.CreateTemp;
        store.SetInt("MoneyAmount", 7);
        store.Save();
        Assert.Equal(Noon, store.Status.LastSavedAt);
        Assert.Equal("disk full", store.Status.FailureCause);
    }

    public static TheoryData<string, bool> FolderInTheWayCases() => new()
    {
        { FilePreferenceStore.BackupFileName, false },
        { FilePreferenceStore.BackupFileName, true },
        { FilePreferenceStore.MainFileName, false },
        { FilePreferenceStore.MainFileName, true },
    };

    [Theory]
    [MemberData(nameof(FolderInTheWayCases))]
    public void AFolderWhereAPreferenceFileGoesIsMovedAsideAndSavingGoesOn(string name, bool appearsWhilePlaying)
    {
        using var folder = new PrefsFolder();
        folder.Plant(FilePreferenceStore.MainFileName, 1, ("MoneyAmount", PreferenceValue.FromInt(5)));
        string blocker = folder.File(name);
        // A directory cannot be created over a file of the same name, so the file goes first; for
        // the main file this discards the planted data. The note makes it possible to tell a moved
        // folder from one deleted and recreated.
        void Block()
        {
            if (File.Exists(blocker))
            {
                File.Delete(blocker);
            }

            Directory.CreateDirectory(blocker);
            File.WriteAllText(Path.Combine(blocker, "note.txt"), "someone's file");
        }

        if (!appearsWhilePlaying)
        {
            Block();
        }

        using FilePreferenceStore store = folder.Open();
        if (appearsWhilePlaying)
        {
            Block();
        }

        store.SetInt("MoneyAmount", 6);
        store.Save();
        // The second save finds the main file written by the first and can keep it as the backup.
        // That is why the backup must exist below even when the main file was the one blocked.
        store.SetInt("MoneyAmount", 7);
        store.Save();

        Assert.False(store.HasUnsavedChanges);
        Assert.False(store.Status.IsFailing);
        Assert.Equal(7, folder.ReadMain().Entries.Single().Value.Bits);
        Assert.True(File.Exists(folder.BackupPath));
        // Moved, not deleted: what was in the folder is all there.
        string moved = Assert.Single(Directory.GetDirectories(folder.QuarantinePath));
        Assert.StartsWith(name + ".", Path.GetFileName(moved));
        Assert.Equal("someone's file", File.ReadAllText(Path.Combine(moved, "note.txt")));
        Assert.Contains(folder.Log, line => line.Contains($"{name} is unusable") && line.Contains("a folder stands where the file goes"));
    }

    [Fact]
    public void AFullDiskFailsTheSaveLeavesTheLastSaveWholeAndSavingResumesWhenSpaceIsFreed()
    {
        using var mount = SmallFileSystem.TryMount(kilobytes: 64);
        using PrefsFolder? scratch = mount is null ? new PrefsFolder() : null;
        string root = mount?.Path ?? scratch!.Path;
        // The data folder lies one level below the root, so the filler can use up the same file
        // system without sitting among the preference files.
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        var log = new List<string>();
        // Without a small file system to fill, the seam gives the same error a full disk gives.
        FaultyFileSystem? files = mount is null ? new FaultyFileSystem() : null;

        Assert.True(InstanceLock.TryAcquire(data, out InstanceLock? instanceLock));
        using var store = new FilePreferenceStore(instanceLock, (_, line) => log.Add(line), null, files ?? PreferenceFileSystem.Real, TimeProvider.System);
        store.SetString("Level", "saved before the disk filled");
        store.Save();
        byte[] good = File.ReadAllBytes(Path.Combine(data, FilePreferenceStore.MainFileName));

        string filler = Path.Combine(root, "filler");
        if (files is null)
        {
            Fill(filler);
        }
        else
        {
            files.FailAt = WriteStep.Write;
        }

        // Filling stops once a 4096-byte block no longer fits, so a tiny save might still squeeze
        // in; 40,000 characters cannot.
        store.SetString("Level", new string('x', 40_000));
        store.Save();

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal("disk full", store.Status.FailureCause);
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(data, FilePreferenceStore.MainFileName)));
        Assert.Empty(Directory.GetFiles(data, "*" + FilePreferenceStore.TempInfix + "*"));

        if (files is null)
        {
            File.Delete(filler);
        }
        else
        {
            files.FailAt = WriteStep.None;
        }

        // No new value is set: the change that failed is still pending, and an explicit Save tries
        // it at once, without any tick.
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.False(store.Status.IsFailing);
    }

    /// <summary>
    /// The loop ends only when a write throws, so call this on a size-limited file system alone;
    /// elsewhere it would fill the real disk. Flushing each block gets it out of the stream's
    /// buffer, so the shortage shows up here.
    /// </summary>
    private static void Fill(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        byte[] block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }
}

/*
 * Drives a preference store against a temporary folder and checks the files, backup, log lines and
 * status that saving leaves. Most tests put a FaultyFileSystem under the store to count writes,
 * break one step or hold a write at a gate, then read the main file or reopen a copy of the
 * folder. Autosave follows the seconds handed to Tick and writes on a background task, so
 * AwaitAutosave has to come between the Tick that starts a write and the checks on its result. One
 * store at a time can hold a folder, so a restart is played on a copy while the first store stays
 * open.
 */
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>The write path: what a save leaves on disk, what a failed save leaves, and the autosave rhythm.</summary>
public sealed class FilePreferenceStoreSaveTests
{
    [Fact]
    public void AfterSaveACrashLosesNothing()
    {
        using var folder = new PrefsFolder();
        FilePreferenceStore store = folder.Open();
        // The remainder picks the type, giving 67 ints, 67 floats and 66 strings: i3 holds 2993,
        // f1 holds 1/7 and s2 holds "text 2".
        for (int i = 0; i < 200; i++)
        {
            switch (i % 3)
            {
                case 0: store.SetInt("i" + i, i * 1000 - 7); break;
                case 1: store.SetFloat("f" + i, i / 7f); break;
                default: store.SetString("s" + i, "text " + i); break;
            }
        }

        // i0 is set and deleted before the first save, so it must not reach the file; the check
        // loop below therefore starts at 1.
        store.DeleteKey("i0");
        store.Save();

        // No dispose: the copy is what a restart would find if the process died right here.
        using PrefsFolder after = folder.CopyAsAfterCrash();
        using FilePreferenceStore reopened = after.Open();
        Assert.False(reopened.HasKey("i0"));
        for (int i = 1; i < 200; i++)
        {
            // The fallbacks are values that no key was given, so a missing key fails the
            // comparison. Floats are compared without a tolerance because they must come back
            // exactly.
            switch (i % 3)
            {
                case 0: Assert.Equal(i * 1000 - 7, reopened.GetInt("i" + i, int.MinValue)); break;
                case 1: Assert.Equal(i / 7f, reopened.GetFloat("f" + i, float.NaN)); break;
                default: Assert.Equal("text " + i, reopened.GetString("s" + i, "?")); break;
            }
        }

        // Disposed only now, because Dispose saves too and would hide what Save alone had put on
        // disk.
        store.Dispose();
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsBackupAndASaveWithoutChangesWritesNothing()
    {
        using var folder = new PrefsFolder();
        var files = new FaultyFileSystem();
        using FilePreferenceStore store = folder.Open(files);
        store.SetInt("MoneyAmount", 1);
        store.Save();
        byte[] first = File.ReadAllBytes(folder.MainPath);

        store.SetInt("MoneyAmount", 2);
        store.Save();
        // The backup is the previous main file byte for byte, not a fresh serialization of the old
        // values.
        Assert.Equal(first, File.ReadAllBytes(folder.BackupPath));
        byte[] second = File.ReadAllBytes(folder.MainPath);

        // Setting 2 over 2 is not a change, so neither of the next two saves has anything to
        // write.
        store.SetInt("MoneyAmount", 2);
        store.Save();
        store.Save();
        Assert.Equal(2, files.Writes);
        Assert.Equal(second, File.ReadAllBytes(folder.MainPath));
        Assert.Equal(first, File.ReadAllBytes(folder.BackupPath));
        // The generation counts real writes: 1 after the first, 2 after the second, and the
        // skipped saves do not advance it.
        Assert.Equal(2ul, folder.ReadMain().Generation);
    }

    [Fact]
    public void DeleteAllReachesTheDisk()
    {
        using var folder = new PrefsFolder();
        using (FilePreferenceStore store = folder.Open())
        {
            store.SetInt("GameStart", 3);
            store.SetString("Helper", "");
            store.Save();
            // The first save put two entries on disk, so the second has something to remove. An
            // emptied store is still written, as a valid file with no entries.
            store.DeleteAll();
            store.Save();
        }

        Assert.Empty(folder.ReadMain().Entries);
    }

    /// <summary>
    /// Pairs each step with the cause the status should name: six cases with a main file and five
    /// without, 11 in all. FolderFlush is absent because by then the new file has already replaced
    /// the old one, which breaks the "main file intact" rule checked here; it has its own test.
    /// </summary>
    public static TheoryData<WriteStep, bool, string> FailedSaveCases()
    {
        var data = new TheoryData<WriteStep, bool, string>();
        foreach ((WriteStep step, string? cause) in new[]
                 {
                     (WriteStep.CreateTemp, "disk full"), (WriteStep.Write, "disk full"), (WriteStep.FlushToDisk, "disk error"),
                     (WriteStep.Close, "disk full"), (WriteStep.Backup, "permission denied"), (WriteStep.Replace, "permission denied"),
                 })
        {
            data.Add(step, true, cause);
            // A first save has no main file to rename to the backup.
            if (step != WriteStep.Backup)
            {
                data.Add(step, false, cause);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FailedSaveCases))]
    public void AFailedSaveIsReportedKeepsTheChangesPendingAndLeavesTheMainFileIntact(WriteStep step, bool hasMain, string cause)
    {
        using var folder = new PrefsFolder();
        if (hasMain)
        {
            // Planted before the store opens, so the store loads 10 and the save under test has an
            // older file to protect.
            folder.Plant(FilePreferenceStore.MainFileName, 4, ("MoneyAmount", PreferenceValue.FromInt(10)));
        }

        byte[]? mainBefore = hasMain ? File.ReadAllBytes(folder.MainPath) : null;
        var files = new FaultyFileSystem();
        using FilePreferenceStore store = folder.Open(files);
        store.SetInt("MoneyAmount", 20);
        store.SetString("LastOnlineTime", "638000000000000000");

        // Armed after the open and both changes, so the Save below is the first call the fault can
        // hit.
        files.FailAt = step;
        store.Save();

        Assert.True(store.HasUnsavedChanges);
        // Memory keeps the new value although the disk still has the old one; a failed save must
        // not roll the player's state back.
        Assert.Equal(20, store.GetInt("MoneyAmount"));
        Assert.Equal(mainBefore, hasMain ? File.ReadAllBytes(folder.MainPath) : null);
        if (hasMain)
        {
            // What a restart now would load: the old save, whole.
            using PrefsFolder crashed = folder.CopyAsAfterCrash();
            using FilePreferenceStore before = crashed.Open();
            Assert.Equal(10, before.GetInt("MoneyAmount"));
            Assert.Empty(crashed.QuarantinedFiles());
        }

        // The backup may already hold the old main file, never anything else.
        Assert.Equal(hasMain && step == WriteStep.Replace ? mainBefore : null, File.Exists(folder.BackupPath) ? File.ReadAllBytes(folder.BackupPath) : null);
        // Whichever step broke, the temp file must be gone, or repeated failures could fill the
        // folder with leftovers.
        Assert.Empty(folder.TempFiles());
        string error = Assert.Single(folder.Errors);
        Assert.Contains("could not be saved", error);
        Assert.Contains("stay unsaved", error);
        Assert.True(store.Status.IsFailing);
        Assert.Equal(cause, store.Status.FailureCause);
        Assert.Equal(1, store.Status.Failures);

        // The fault goes away (space freed): the next save writes everything that was pending.
        files.FailAt = WriteStep.None;
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.False(store.Status.IsFailing);
        // Failures is a running count that a later success leaves at 1, while IsFailing tells only
        // how the latest save went.
        Assert.Equal(1, store.Status.Failures);
        using PrefsFolder after = folder.CopyAsAfterCrash();
        using FilePreferenceStore reopened = after.Open();
        Assert.Equal(20, reopened.GetInt("MoneyAmount"));
        Assert.Equal("638000000000000000", reopened.GetString("LastOnlineTime"));
    }

    [Fact]
    public void AFailedFolderFlushIsRetriedByTheNextSave()
    {
        using var folder = new PrefsFolder();
        var files = new FaultyFileSystem();
        using FilePreferenceStore store = folder.Open(files);
        store.SetInt("Level", 2);
        files.FailAt = WriteStep.FolderFlush;
        store.Save();

        // The rename happened but may not be on disk yet: the store must not claim it is.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal("disk error", store.Status.FailureCause);
        Assert.Contains("could not be saved", Assert.Single(folder.Errors));
        // The main file already holds the new value, since the folder flush comes after the
        // replace.
        Assert.Equal(2, folder.ReadMain().Entries.Single().Value.Bits);
        files.FailAt = WriteStep.None;
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        // The retry is a full second write, not just another flush.
        Assert.Equal(2, files.Writes);
    }

    [Fact]
    public void AutosaveRunsAtMostOncePerIntervalAndCoalescesChanges()
    {
        using var folder = new PrefsFolder();
        var files = new FaultyFileSystem();
        using FilePreferenceStore store = folder.Open(files);

        // The first Tick starts the clock. With a two-second interval the autosave is due at 12.0,
        // so 11.99 is still too early.
        store.Tick(10.0);
        store.SetInt("MoneyAmount", 5);
        store.Tick(10.5);
        store.Tick(11.99);
        Assert.Equal(0, files.Writes);

        store.Tick(12.0);
        AwaitAutosave(store);
        Assert.Equal(1, files.Writes);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(5, folder.ReadMain().Entries.Single().Value.Bits);

        // The 100 frames run from 12.0199 to 13.99, just short of the next due time at 14.0. The
        // value climbs from 6 to 105, and only the last one is ever written.
        for (int frame = 1; frame <= 100; frame++)
        {
            store.SetInt("MoneyAmount", 5 + frame);
            store.Tick(12.0 + (frame * 0.0199));
        }

        Assert.Equal(1, files.Writes);
        store.Tick(14.0);
        AwaitAutosave(store);
        Assert.Equal(2, files.Writes);
        Assert.Equal(105, folder.ReadMain().Entries.Single().Value.Bits);

        // Nothing changed: time passing alone writes nothing.
        store.Tick(100.0);
        Assert.Equal(2, files.Writes);
    }

    [Fact]
    public void FramesGoOnWhileAnAutosaveIsInFlightAndNoSecondOneStarts()
    {
        using var folder = new PrefsFolder();
        // Starts closed, so the background write blocks until Set. Usings unwind in reverse order,
        // so the gate outlives the store declared after it.
        using var gate = new ManualResetEventSlim(false);
        var files = new FaultyFileSystem { Gate = gate };
        using FilePreferenceStore store = folder.Open(files);
        store.Tick(0);
        store.SetInt("Star", 1);
        store.Tick(2);
        Task first = store.PendingWrite!;

        // The write is stuck on a slow disk; the frame thread still reads and writes.
        store.SetInt("Star", 2);
        Assert.Equal(2, store.GetInt("Star"));
        // Time 5 is past the next due time of 4, yet the Tick must neither block nor replace the
        // task in flight.
        store.Tick(5);
        Assert.Same(first, store.PendingWrite);

        gate.Set();
        AwaitAutosave(store);
        // The write took its values when it started, so the file gets 1 and the later change to 2
        // is still unsaved.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, folder.ReadMain().Entries.Single().Value.Bits);
        // The interval still counts from the write started at 2, so the leftover change goes out
        // at once. Had the Tick at 5 restarted it, nothing would be due before 7.
        store.Tick(5.1);
        AwaitAutosave(store);
        Assert.Equal(2, folder.ReadMain().Entries.Single().Value.Bits);
        Assert.Equal(2, files.Writes);
    }

    [Fact]
    public void SaveDuringAnAutosaveWaitsAndWritesTheNewerState()
    {
        using var folder = new PrefsFolder();
        using var gate = new ManualResetEventSlim(false);
        var files = new FaultyFileSystem { Gate = gate };
        using FilePreferenceStore store = folder.Open(files);
        store.Tick(0);
        store.SetInt("Diamond", 1);
        store.Tick(2);
        store.SetInt("Diamond", 2);

        // Quit arrives from another thread while the autosave is stuck.
        var quit = Task.Run(store.Save);
        // Save may begin before or after the gate opens; both orders must end with 2 on disk,
        // never with the autosave's older 1 written last.
        gate.Set();
        // The 20 seconds only turn a deadlock into a failed test. The cast is needed because Task
        // implements AsyncWaitHandle explicitly.
        Assert.True(((IAsyncResult)quit).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20)));

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, folder.ReadMain().Entries.Single().Value.Bits);
    }

    [Fact]
    public void AFailedAutosaveIsLoggedOnTheFrameThreadAndRetried()
    {
        using var folder = new PrefsFolder();
        var files = new FaultyFileSystem { FailAt = WriteStep.Write };
        var lines = new List<(string Line, int Thread)>();
        // Built through the constructor so that the log callback can record which thread each line
        // arrives on.
        using var store = new FilePreferenceStore(Lock(folder), (_, line) => lines.Add((line, Environment.CurrentManagedThreadId)), null, files, TimeProvider.System);
        store.Tick(0);
        store.SetInt("Token", 3);
        store.Tick(2);
        AwaitAutosave(store);

        // The engine's log is main-thread only: the background task must not call it.
        Assert.Empty(lines);
        // The failure waits in the store until the next Tick, which logs it on the thread that
        // calls Tick.
        store.Tick(2.1);
        (string? line, int thread) = Assert.Single(lines);
        Assert.Contains("No space left on device", line);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(store.HasUnsavedChanges);
        Assert.Empty(folder.TempFiles());

        // After a failure the next try waits twice as long.
        files.FailAt = WriteStep.None;
        // The failed try began at 2 and the doubled wait is 4 seconds, so 5.9 is too early and 6.0
        // is due. The single write counted so far is the failed try itself.
        store.Tick(5.9);
        Assert.Equal(1, files.Writes);
        store.Tick(6.0);
        AwaitAutosave(store);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void DisposeSavesAndReleasesTheFolder()
    {
        using var folder = new PrefsFolder();
        FilePreferenceStore store = folder.Open();
        store.SetInt("RateUsShown", 1);
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("RateUsShown", 2));
        // Unlike SetInt, Save on a disposed store returns without throwing, so a late quit handler
        // may still call it.
        store.Save();
        using FilePreferenceStore reopened = folder.Open();
        // Reopening the same folder works only because Dispose gave up the lock; the refused 2
        // left no trace.
        Assert.Equal(1, reopened.GetInt("RateUsShown"));
    }

    [Fact]
    public void ASecondInstanceIsRefusedAndTouchesNoFile()
    {
        using var folder = new PrefsFolder();
        using FilePreferenceStore running = folder.Open();
        running.SetInt("MoneyAmount", 1);
        running.Save();
        // The lock file itself cannot be read while held; its size and time stand for it.
        Func<string, string> state = path => Path.GetFileName(path) == InstanceLock.FileName
            ? $"{new FileInfo(path).Length} {File.GetLastWriteTimeUtc(path).Ticks}"
            : Convert.ToBase64String(File.ReadAllBytes(path));
        // Records each file's state before the second open, so that an added, removed or rewritten
        // file shows up below.
        Dictionary<string, string> before = Directory.GetFiles(folder.Path).ToDictionary(f => f, state);

        Assert.False(FilePreferenceStore.TryOpen(folder.Path, folder.Log.Add, out FilePreferenceStore? second));
        Assert.Null(second);
        Assert.False(InstanceLock.TryAcquire(folder.Path, out _));

        Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder.Path).Order());
        foreach ((string? path, string? content) in before)
        {
            Assert.Equal(content, state(path));
        }
    }

    [Fact]
    public void FolderFlushWorksOnUnixAndDeclinesAMissingFolder()
    {
        using var folder = new PrefsFolder();
        bool flushed = DirectorySync.TryFlush(folder.Path, out string? skipped);
        Assert.Equal(!OperatingSystem.IsWindows(), flushed);
        // A reason is given exactly when the flush did not happen.
        Assert.Equal(flushed, skipped is null);
        Assert.False(DirectorySync.TryFlush(Path.Combine(folder.Path, "missing"), out skipped));
        Assert.NotNull(skipped);
    }

    /// <summary>Blocks until the autosave in flight (there must be one) has finished.</summary>
    private static void AwaitAutosave(FilePreferenceStore store)
    {
        Task? pending = store.PendingWrite;
        // Null here means the preceding Tick started no write, which is a wrong due time in the
        // test or the store.
        Assert.NotNull(pending);
        // Waiting on the handle does not rethrow an exception from the task, so a test reads the
        // outcome from the store instead.
        Assert.True(((IAsyncResult)pending).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20)), "the autosave never finished");
    }

    /// <summary>
    /// Takes the real lock for tests that call the store's constructor directly; it fails if a
    /// store already holds the folder.
    /// </summary>
    private static InstanceLock Lock(PrefsFolder folder)
    {
        Assert.True(InstanceLock.TryAcquire(folder.Path, out InstanceLock? instanceLock));
        return instanceLock;
    }
}

/*
 * Each test writes preference files of a known generation into a PrefsFolder, sound or damaged,
 * then opens a store on that folder. What was chosen shows in the values read, and what became of
 * the other files shows in the log, the quarantine and the files left behind. Tests that go on to
 * save dispose the store before they read the main file back. FaultyFileSystem and FakeTime stand
 * in for the disk and the clock where a test needs to control them.
 */
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>Start-up with damaged, missing or leftover files: what the store picks and what it sets aside.</summary>
public sealed class FilePreferenceStoreLoadTests
{
    /// <summary>
    /// Both keys differ from those in MainState, so a single read tells which file was loaded: 100
    /// is the backup, 250 the main file.
    /// </summary>
    private static readonly (string, PreferenceValue)[] BackupState =
        [("MoneyAmount", PreferenceValue.FromInt(100)), ("GameStart", PreferenceValue.FromInt(10))];

    private static readonly (string, PreferenceValue)[] MainState =
        [("MoneyAmount", PreferenceValue.FromInt(250)), ("GameStart", PreferenceValue.FromInt(11))];

    /// <summary>
    /// Each function gets the bytes of a sound file and returns what is written in its place; three
    /// ignore the input and build their own. The last has correct checksums but holds the key "k"
    /// twice, so it can be rejected only by looking at the entries.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> Damages = new()
    {
        ["truncated in the entries"] = good => good[..^5],
        ["truncated in the header"] = good => good[..10],
        ["empty"] = _ => [],
        ["garbage"] = _ => Garbage(300),
        ["payload checksum wrong"] = good => Flip(good, good.Length - 3),
        ["header checksum wrong (generation bumped)"] = good => Flip(good, 8),
        ["extra bytes at the end"] = good => [.. good, 0, 0],
        ["valid checksums around a duplicate key"] = _ => PreferenceFileFormatTests.Wrap(
            PreferenceFileFormatTests.Payload(2, PreferenceFileFormatTests.Entry(1, "k", [1, 0, 0, 0]), PreferenceFileFormatTests.Entry(1, "k", [2, 0, 0, 0])), 9),
    };

    /// <summary>
    /// Pairs each of the eight damages with both backup states, which makes 16 cases. A new entry
    /// in Damages is picked up without a change here.
    /// </summary>
    public static TheoryData<string, bool> DamagedMainCases()
    {
        var data = new TheoryData<string, bool>();
        foreach (string damage in Damages.Keys)
        {
            data.Add(damage, true);
            data.Add(damage, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedMainCases))]
    public void DamagedMainFileIsQuarantinedAndTheStoreStartsOnTheBackupOrEmpty(string damage, bool withBackup)
    {
        using var folder = new PrefsFolder();
        if (withBackup)
        {
            folder.Plant(FilePreferenceStore.BackupFileName, 1, BackupState);
        }

        // The main file has generation 2 and the backup 1, so the backup can win only because the
        // main file is rejected.
        byte[] damaged = Damages[damage](PrefsFolder.Bytes(2, MainState));
        File.WriteAllBytes(folder.MainPath, damaged);

        using (FilePreferenceStore store = folder.Open())
        {
            // Without a backup the key is missing, and GetInt then gives 0.
            Assert.Equal(withBackup ? 100 : 0, store.GetInt("MoneyAmount"));
            Assert.Equal(withBackup, store.HasKey("GameStart"));

            // Set aside, never deleted: the bytes are all there for someone to look at.
            string quarantined = Assert.Single(folder.QuarantinedFiles());
            Assert.StartsWith(FilePreferenceStore.MainFileName + ".", Path.GetFileName(quarantined));
            Assert.Equal(damaged, File.ReadAllBytes(quarantined));
            // Opening moves the damaged file away but writes no replacement; the main file comes
            // back only with the save below.
            Assert.False(File.Exists(folder.MainPath));
            Assert.Contains(folder.Log, line => line.Contains("prefs.dat is damaged") && line.Contains("quarantine/"));
            Assert.Contains(folder.Log, line => line.Contains(withBackup ? "restored from prefs.dat.bak" : "starting with empty preferences"));
            store.SetInt("Level", 3);
            store.Save();
        }

        // The next save puts a valid main file back, with what was recovered.
        PreferenceFileContent main = folder.ReadMain();
        // The two recovered entries plus Level make 3. Without a backup Level is the only one.
        Assert.Equal(withBackup ? 3 : 1, main.Entries.Count);
        // The generation must go past that of the recovered state, because a start uses it to tell
        // which of several valid files is newest.
        Assert.True(main.Generation > (withBackup ? 1ul : 0ul));
    }

    [Fact]
    public void DamagedBackupIsQuarantinedAndTheValidMainFileIsUsed()
    {
        using var folder = new PrefsFolder();
        folder.Plant(FilePreferenceStore.MainFileName, 2, MainState);
        File.WriteAllBytes(folder.BackupPath, Garbage(64));

        using FilePreferenceStore store = folder.Open();
        Assert.Equal(250, store.GetInt("MoneyAmount"));
        // The state came from the main file, so losing the backup leaves nothing that needs
        // saving.
        Assert.False(store.HasUnsavedChanges);
        Assert.Single(folder.QuarantinedFiles());
        Assert.Contains(folder.Log, line => line.Contains("prefs.dat.bak is damaged"));
    }

    [Theory]
    [InlineData(FilePreferenceStore.MainFileName)]
    [InlineData(FilePreferenceStore.BackupFileName)]
    public void APreferenceFileThatCannotBeReadStopsTheStartAndIsLeftAlone(string name)
    {
        using var folder = new PrefsFolder();
        folder.Plant(FilePreferenceStore.MainFileName, 2, MainState);
        folder.Plant(FilePreferenceStore.BackupFileName, 1, BackupState);
        // Taken before the store is opened, so it holds exactly the two planted files and their
        // bytes.
        Dictionary<string, byte[]> before = Directory.GetFiles(folder.Path).ToDictionary(f => f, File.ReadAllBytes);
        var files = new FaultyFileSystem { UnreadableName = name };

        // Starting empty over it would push it out at the second save: the player would lose it.
        DataFolderUnusableException refused = Assert.Throws<DataFolderUnusableException>(() => folder.Open(files));

        Assert.Equal($"The data folder {folder.Path} cannot be used: {folder.File(name)} cannot be read (permission denied).", refused.Message);
        // Succeeds only if the failed Open let go of the instance lock; otherwise the player could
        // not try again after repairing the file.
        Assert.True(InstanceLock.TryAcquire(folder.Path, out InstanceLock? released));
        released.Dispose();
        // The lock file is left out because taking the lock creates it, after the snapshot was
        // made.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder.Path).Where(f => Path.GetFileName(f) != InstanceLock.FileName).Order());
        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AStartFromDamagedFilesOnlySaysWhereTheyAreKept(bool validBackup, bool expectNotice)
    {
        using var folder = new PrefsFolder();
        File.WriteAllBytes(folder.MainPath, Garbage(80));
        if (validBackup)
        {
            folder.Plant(FilePreferenceStore.BackupFileName, 1, BackupState);
        }

        using FilePreferenceStore store = folder.Open();

        // The folder is reported only when nothing could be restored. With a valid backup the
        // damaged file is still set aside, but the status stays null.
        Assert.Equal(expectNotice ? folder.QuarantinePath : null, store.Status.DamagedKeptIn);
    }

    [Theory]
    [InlineData("empty (killed before the first byte)", 0, false)]
    [InlineData("a start of the header", 10, false)]
    [InlineData("a sound header and part of the payload (killed mid-write)", -7, false)]
    [InlineData("garbage under a temp file's name", 300, true)]
    public void ATempFileCutShortIsRemovedWithoutAQuarantineButADamagedOneIsKept(string what, int length, bool quarantined)
    {
        using var folder = new PrefsFolder();
        folder.Plant(FilePreferenceStore.MainFileName, 2, MainState);
        // Generation 3 is above the main file's 2, so this state would win if the store accepted a
        // cut file, and the money would read 999.
        byte[] whole = PrefsFolder.Bytes(3, ("MoneyAmount", PreferenceValue.FromInt(999)), ("Level", PreferenceValue.FromInt(4)));
        // A negative length counts from the end: -7 keeps all but the last 7 bytes. For garbage it
        // is simply the size.
        byte[] left = quarantined ? Garbage(length) : whole[..(length >= 0 ? length : whole.Length + length)];
        File.WriteAllBytes(folder.File(FilePreferenceStore.MainFileName + FilePreferenceStore.TempInfix + "3"), left);

        using FilePreferenceStore store = folder.Open();

        Assert.Equal(250, store.GetInt("MoneyAmount"));
        Assert.Empty(folder.TempFiles());
        Assert.Equal(quarantined ? 1 : 0, folder.QuarantinedFiles().Length);
        // A cut temp file is an interrupted save and goes without a word; only the damaged one is
        // logged.
        Assert.Equal(quarantined, folder.Log.Count > 0);
        Assert.Null(store.Status.DamagedKeptIn);
        Assert.False(store.HasUnsavedChanges, what);
    }

    [Fact]
    public void TheQuarantineKeepsTheNewestFilesItReceivedAndNothingItDidNotName()
    {
        using var folder = new PrefsFolder();
        Directory.CreateDirectory(folder.QuarantinePath);
        // Two more than the limit, all stamped in January 2026 and so older than the file this
        // start adds in February.
        var older = Enumerable.Range(0, FilePreferenceStore.QuarantineLimit + 2)
            .Select(day => Path.Combine(folder.QuarantinePath, $"prefs.dat.202601{day + 10:D2}T080000Z"))
            .ToList();
        older.ForEach(path => File.WriteAllText(path, "old damage"));
        string someoneElses = Path.Combine(folder.QuarantinePath, "notes.txt");
        File.WriteAllText(someoneElses, "keep me");
        File.WriteAllBytes(folder.MainPath, Garbage(50));

        // Opening alone does the trimming, so the body is empty. The fixed clock gives the new
        // file its predictable name.
        using (folder.Open(time: new FakeTime(new DateTimeOffset(2026, 2, 1, 9, 0, 0, TimeSpan.Zero))))
        {
        }

        var kept = folder.QuarantinedFiles().Select(Path.GetFileName).Order().ToList();
        // The older files number the limit plus two, and the new one makes it three too many, so
        // the three oldest go. The foreign notes.txt neither counts towards the limit nor gets
        // removed.
        var expected = older.Skip(3).Select(Path.GetFileName).Append("prefs.dat.20260201T090000Z").Append("notes.txt").Order().ToList();
        Assert.Equal(expected, kept);
    }

    [Fact]
    public void FilesDamagedOnTwoStartsGetDistinctQuarantineNames()
    {
        using var folder = new PrefsFolder();
        for (int start = 0; start < 2; start++)
        {
            // The stamp in a quarantine name goes down to seconds and two quick starts can share
            // one, so the store must still find a free name and not overwrite the first file. The
            // lengths 40 and 41 give different contents.
            File.WriteAllBytes(folder.MainPath, Garbage(40 + start));
            folder.Open().Dispose();
            File.Delete(folder.MainPath);
        }

        Assert.Equal(2, folder.QuarantinedFiles().Length);
    }

    public static TheoryData<string, string, int, string?> LeftoverTempCases() => new()
    {
        // name, temp file state, expected money, expected source
        { "a complete temp newer than the main file (killed before the replace)", "newer", 999, "prefs.dat.tmp-3" },
        { "a complete temp older than the main file", "older", 250, "prefs.dat" },
        { "a half-written temp (killed mid-write)", "partial", 250, "prefs.dat" },
        { "a complete temp and no main file", "alone", 999, "prefs.dat.tmp-3" },
    };

    [Theory]
    [MemberData(nameof(LeftoverTempCases))]
    public void LeftoverTempFileIsUsedOnlyWhenValidAndNewest(string name, string temp, int money, string? source)
    {
        using var folder = new PrefsFolder();
        if (temp != "alone")
        {
            folder.Plant(FilePreferenceStore.MainFileName, 2, MainState);
        }

        // The main file has generation 2, so 1 makes the temp file older and 3 makes it newer. The
        // name carries the same number, as in "prefs.dat.tmp-3".
        ulong generation = temp == "older" ? 1ul : 3ul;
        byte[] tempBytes = PrefsFolder.Bytes(generation, ("MoneyAmount", PreferenceValue.FromInt(999)));
        string tempName = FilePreferenceStore.MainFileName + FilePreferenceStore.TempInfix + generation;
        File.WriteAllBytes(folder.File(tempName), temp == "partial" ? tempBytes[..^4] : tempBytes);

        using (FilePreferenceStore store = folder.Open())
        {
            Assert.Equal(money, store.GetInt("MoneyAmount"));
            Assert.Equal(source, store.LoadedFrom);
            // A temp cut short was never a save: removed, not set aside.
            Assert.Empty(folder.QuarantinedFiles());
            store.SetInt("Level", 1);
            store.Save();
        }

        // Once a newer save is down, leftovers are gone and the main file holds the chosen state.
        Assert.Empty(folder.TempFiles());
        // The save changed only Level, so the money in the main file must be that of the state
        // chosen at the start, including when it came from the temp file.
        Assert.Equal(money, folder.ReadMain().Entries.Single(e => e.Key == "MoneyAmount").Value.Bits);
        Assert.True(folder.ReadMain().Generation > 2, name);
    }

    [Fact]
    public void EntriesWrittenByANewerBuildAreKeptThroughSaves()
    {
        using var folder = new PrefsFolder();
        // An entry of a type this build does not know, held as raw bytes.
        var future = PreferenceValue.FromUnknown(42, [1, 2, 3, 4, 5]);
        folder.Plant(FilePreferenceStore.MainFileName, 5, ("MoneyAmount", PreferenceValue.FromInt(7)), ("Future", future));

        using (FilePreferenceStore store = folder.Open())
        {
            Assert.True(store.HasKey("Future"));
            // The key exists but cannot be read as any known type, so each getter gives the
            // caller's default and does not throw.
            Assert.Equal(-1, store.GetInt("Future", -1));
            Assert.Equal("d", store.GetString("Future", "d"));
            store.SetInt("MoneyAmount", 8);
            store.Save();
        }

        PreferenceValue kept = folder.ReadMain().Entries.Single(e => e.Key == "Future").Value;
        // Saving a change to another key must write the unknown entry back as it was; otherwise
        // going back to the newer build would find it gone.
        Assert.Equal(future, kept);
        // An unknown type is not damage, so nothing is logged.
        Assert.Empty(folder.Log);
    }

    private static byte[] Garbage(int length)
    {
        byte[] bytes = new byte[length];
        // Seeded with the length, so a given length yields the same bytes on every run and a
        // failure can be repeated.
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, so the caller's array stays intact.
        byte[] copy = (byte[])bytes.Clone();
        // Flipping a single bit is sure to change the byte, whatever it held; writing a fixed
        // value might not.
        copy[at] ^= 0x40;
        return copy;
    }
}

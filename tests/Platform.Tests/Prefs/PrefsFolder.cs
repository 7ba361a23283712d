/*
 * Gives a test its own uniquely named directory under the system temp path and removes it on
 * Dispose. Open takes the folder's instance lock and passes it to a new file store, whose log
 * lines are collected here for the test to check. Plant and ReadMain go round the store and use
 * the file format directly, so a test can prepare or inspect the disk without relying on the
 * store's own loading and saving.
 */
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>A throw-away data folder with helpers to open the store, plant files and read what is on disk.</summary>
internal sealed class PrefsFolder : IDisposable
{
    public PrefsFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pizza-prefs-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public List<string> Log { get; } = [];

    public string MainPath => File(FilePreferenceStore.MainFileName);

    public string BackupPath => File(FilePreferenceStore.BackupFileName);

    public string QuarantinePath => File(FilePreferenceStore.QuarantineFolderName);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The log lines at error level, which the host counts as errors.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>
    /// Fails the test if the lock is already held, so dispose an earlier store on this folder
    /// first. A null autosave is handed on for the store to interpret.
    /// </summary>
    public FilePreferenceStore Open(PreferenceFileSystem? files = null, TimeSpan? autosave = null, TimeProvider? time = null)
    {
        Assert.True(InstanceLock.TryAcquire(Path, out InstanceLock? instanceLock), "the data folder is locked");
        return new FilePreferenceStore(instanceLock, Record, autosave, files ?? PreferenceFileSystem.Real, time ?? TimeProvider.System);
    }

    public void Record(LogLevel level, string line)
    {
        Log.Add(line);
        if (level == LogLevel.Error)
        {
            Errors.Add(line);
        }
    }

    /// <summary>What a restart right after a crash would see: the files as they are now, in a fresh folder.</summary>
    public PrefsFolder CopyAsAfterCrash()
    {
        var copy = new PrefsFolder();
        foreach (string file in Directory.GetFiles(Path))
        {
            // The lock file stays behind, so the copy is opened under a lock of its own even while
            // the first store is still running. Subfolders, such as the quarantine, are not copied
            // either.
            if (System.IO.Path.GetFileName(file) != InstanceLock.FileName)
            {
                System.IO.File.Copy(file, copy.File(System.IO.Path.GetFileName(file)));
            }
        }

        return copy;
    }

    public void Plant(string name, ulong generation, params (string Key, PreferenceValue Value)[] entries) =>
        System.IO.File.WriteAllBytes(File(name), Bytes(generation, entries));

    public static byte[] Bytes(ulong generation, params (string Key, PreferenceValue Value)[] entries) =>
        PreferenceFileFormat.Serialize(entries.Select(e => KeyValuePair.Create(e.Key, e.Value)).ToList(), generation);

    public PreferenceFileContent ReadMain()
    {
        Assert.True(PreferenceFileFormat.TryParse(System.IO.File.ReadAllBytes(MainPath), out PreferenceFileContent? content, out string? problem), problem);
        return content;
    }

    public string[] TempFiles() => Directory.GetFiles(Path, FilePreferenceStore.MainFileName + FilePreferenceStore.TempInfix + "*");

    /// <summary>
    /// The quarantine folder may not exist yet, which reads as no files. Folders that were moved
    /// aside are not listed here.
    /// </summary>
    public string[] QuarantinedFiles() =>
        Directory.Exists(QuarantinePath) ? Directory.GetFiles(QuarantinePath) : [];

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

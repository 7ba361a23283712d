using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// The durable preference store: one file in the data folder, replaced atomically on every save, with the
/// previous file kept as a backup. A crash, a kill or a full disk leaves either the old or the new file,
/// never a mix; a value whose <see cref="Save"/> returned is never lost.
/// </summary>
/// <remarks>
/// <para>Lifecycle: the host resolves the folder (<see cref="DataFolder"/>), takes the <see cref="InstanceLock"/>,
/// opens the store, calls <see cref="Tick"/> once per frame, <see cref="Save"/> on pause, quit and signals, and
/// <see cref="Dispose"/> last.</para>
/// <para>Write path: snapshot the entries, serialise, write <c>prefs.dat.tmp-N</c> in the same folder, flush it
/// to disk, close, make <c>prefs.dat.bak</c> a hard link to the current <c>prefs.dat</c>, rename the temp file
/// over <c>prefs.dat</c>, flush the folder (Unix); the main file is there at every moment. On any error the
/// changes stay pending, the main file is left as it was, the temp file is removed, the log gets an error line and <see cref="Status"/> says why; autosave retries
/// with a growing pause. A folder standing where the main file or the backup goes is moved aside.</para>
/// <para>Load: the main file, the backup and leftover temp files are checked (header, length, checksums,
/// strict parse); the valid one with the highest generation wins; damaged files are moved into the
/// <c>quarantine</c> subfolder (which keeps the newest <see cref="QuarantineLimit"/>), never deleted on the
/// spot. A temp file cut short (a kill during its write) was never a save and is removed. A main file or
/// backup that cannot be read stops the start: saving over it could lose it.</para>
/// <para>Threads: designed for the main thread. All members are safe to call from another thread too (a signal
/// handler may call <see cref="Save"/>); autosave serialises and writes on a background task, and its log lines
/// reach the sink on the next <see cref="Tick"/> or <see cref="Save"/>, on the caller's thread.</para>
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore, IWorldService, IDisposable
{
    /// <summary>Name of the store's file in the data folder.</summary>
    public const string MainFileName = "prefs.dat";

    /// <summary>Name of the previous file kept by each save.</summary>
    public const string BackupFileName = MainFileName + ".bak";

    /// <summary>Subfolder that receives damaged files.</summary>
    public const string QuarantineFolderName = "quarantine";

    /// <summary>The quarantine keeps this many of the newest files it received.</summary>
    public const int QuarantineLimit = 10;

    /// <summary>Autosave waits at least this long between two flushes.</summary>
    public static readonly TimeSpan DefaultAutosaveInterval = TimeSpan.FromSeconds(2);

    /// <summary>After failures, autosave doubles its pause up to this (a full disk is not fixed in seconds).</summary>
    public static readonly TimeSpan MaxRetryInterval = TimeSpan.FromSeconds(60);

    internal const string TempInfix = ".tmp-";

    private readonly Lock _gate = new();
    private readonly Lock _writeGate = new();
    private readonly PreferenceTable _table = new();
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> _deferredLog = new();
    private readonly List<string> _staleTemps = [];
    private readonly InstanceLock _instanceLock;
    private readonly Action<LogLevel, string> _log;
    private readonly PreferenceFileSystem _files;
    private readonly TimeProvider _time;
    private readonly double _autosaveSeconds;
    private readonly string _backupPath;
    private readonly PreferenceQuarantine _quarantine;

    // Guarded by _gate.
    private long _savedVersion;
    private ulong _generation;
    private Task? _pending;
    private double _lastAutosaveAt = double.NaN;
    private bool _disposed;

    // Guarded by _writeGate.
    private ulong _writtenGeneration;
    private bool _folderFlushSkipNoted;

    /// <summary>
    /// Opens the store in the folder guarded by <paramref name="instanceLock"/> and loads it. The store owns the
    /// lock from now on and releases it in <see cref="Dispose"/> (or at once, if opening throws).
    /// </summary>
    /// <param name="instanceLock">The held lock of the data folder.</param>
    /// <param name="log">Receives warnings and errors (damaged files, failed saves, at error level); may be null.</param>
    /// <param name="autosaveInterval">Least time between two autosaves; <see cref="DefaultAutosaveInterval"/> when null.</param>
    /// <exception cref="DataFolderUnusableException">The main file or the backup cannot be read.</exception>
    public FilePreferenceStore(InstanceLock instanceLock, Action<LogLevel, string>? log = null, TimeSpan? autosaveInterval = null)
        : this(instanceLock, log, autosaveInterval, PreferenceFileSystem.Real, TimeProvider.System)
    {
    }

    internal FilePreferenceStore(InstanceLock instanceLock, Action<LogLevel, string>? log, TimeSpan? autosaveInterval, PreferenceFileSystem files, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(instanceLock);
        if (!instanceLock.IsHeld)
        {
            throw new ArgumentException("The instance lock has been released.", nameof(instanceLock));
        }

        _instanceLock = instanceLock;
        _log = log ?? ((_, _) => { });
        _files = files;
        _time = time;
        _autosaveSeconds = (autosaveInterval ?? DefaultAutosaveInterval).TotalSeconds;
        Folder = instanceLock.Folder;
        FilePath = Path.Combine(Folder, MainFileName);
        _backupPath = Path.Combine(Folder, BackupFileName);
        _quarantine = new PreferenceQuarantine(Folder, files, time);
        try
        {
            Load();
        }
        catch
        {
            instanceLock.Dispose();
            throw;
        }
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>Full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>True while some change has not reached the disk (also after a failed save).</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _table.Version != _savedVersion;
            }
        }
    }

    /// <summary>How saving goes: failures, their cause, the last good save, damage found at start.</summary>
    public SaveStatus Status { get; } = new();

    /// <summary>Name of the file the store was loaded from; null when it started empty.</summary>
    internal string? LoadedFrom { get; private set; }

    /// <summary>The autosave write in flight, if any.</summary>
    internal Task? PendingWrite
    {
        get
        {
            lock (_gate)
            {
                return _pending;
            }
        }
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> and opens the store. Returns false, touching no file, when
    /// another instance of the game holds the folder.
    /// </summary>
    /// <exception cref="DataFolderUnusableException">The folder cannot be locked, written or read.</exception>
    public static bool TryOpen(string folder, Action<LogLevel, string>? log, [NotNullWhen(true)] out FilePreferenceStore? store)
    {
        store = null;
        if (!InstanceLock.TryAcquire(folder, out InstanceLock? instanceLock))
        {
            return false;
        }

        store = new FilePreferenceStore(instanceLock, log);
        return true;
    }

    /// <summary><see cref="TryOpen(string, Action{LogLevel, string}?, out FilePreferenceStore?)"/> with every line sent to one sink.</summary>
    public static bool TryOpen(string folder, Action<string>? log, [NotNullWhen(true)] out FilePreferenceStore? store) =>
        TryOpen(folder, log is null ? null : (_, line) => log(line), out store);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _table.GetInt(key, defaultValue);
        }
    }

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return _table.GetFloat(key, defaultValue);
        }
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _table.GetString(key, defaultValue);
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _table.HasKey(key);
        }
    }

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _table.Set(key, PreferenceValue.FromInt(value));
        }
    }

    /// <inheritdoc />
    public void SetFloat(string key, float value)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _table.Set(key, PreferenceValue.FromFloat(value));
        }
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _table.SetText(key, value);
        }
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _table.Delete(key);
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _table.Clear();
        }
    }

    /// <summary>
    /// Called by the game loop once per frame with the unscaled time in seconds. While there are unsaved
    /// changes it starts an autosave at most once per autosave interval, and never while one is still running;
    /// the frame thread only copies the entries, the background task serialises and writes them.
    /// </summary>
    // Autosaves while dirty, off the frame thread, at most every few seconds.
    void IWorldService.AfterFrame(World world) => Tick(world.Time.UnscaledTimeAsDouble);

    public void Tick(double unscaledNow)
    {
        DrainDeferredLog();
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            if (double.IsNaN(_lastAutosaveAt))
            {
                _lastAutosaveAt = unscaledNow;
            }

            if (_table.Version == _savedVersion
                || _pending is { IsCompleted: false }
                || unscaledNow - _lastAutosaveAt < AutosavePause())
            {
                return;
            }

            _lastAutosaveAt = unscaledNow;
            PreferenceSnapshot snapshot = TakeSnapshot();
            _pending = Task.Run(() => Write(snapshot, (level, line) => _deferredLog.Enqueue((level, line))));
        }
    }

    /// <inheritdoc />
    /// <remarks>
    /// Waits for an autosave in flight, then writes on the calling thread (about a millisecond). After
    /// <see cref="Dispose"/> it does nothing, so a late quit signal cannot fail.
    /// </remarks>
    public void Save()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
        }

        SaveCore();
    }

    /// <summary>
    /// Called last at shutdown: refuses further writes, saves what is pending (after any autosave in flight)
    /// and releases the instance lock.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
        }

        SaveCore();
        _instanceLock.Dispose();
    }

    private void SaveCore()
    {
        PendingWrite?.Wait();
        DrainDeferredLog();
        PreferenceSnapshot snapshot;
        lock (_gate)
        {
            if (_table.Version == _savedVersion)
            {
                return;
            }

            snapshot = TakeSnapshot();
        }

        Write(snapshot, _log);
    }

    // 2 s, then 4, 8, … up to a minute while saves keep failing, so a full disk is not hammered (nor the log).
    private double AutosavePause()
    {
        int failures = System.Math.Min(Status.FailuresInRow, 16);
        return failures == 0
            ? _autosaveSeconds
            : System.Math.Min(_autosaveSeconds * (1 << failures), System.Math.Max(_autosaveSeconds, MaxRetryInterval.TotalSeconds));
    }

    private PreferenceSnapshot TakeSnapshot() => new(_table.Snapshot(), _table.Version, ++_generation);

    /// <summary>The durable write path; never throws. Returns true when the snapshot (or a newer one) is on disk.</summary>
    private bool Write(PreferenceSnapshot snapshot, Action<LogLevel, string> log)
    {
        lock (_writeGate)
        {
            // An explicit save may have overtaken this autosave with a newer state: never write the older one over it.
            if (snapshot.Generation <= _writtenGeneration)
            {
                return true;
            }

            string temp = FilePath + TempInfix + snapshot.Generation.ToString(CultureInfo.InvariantCulture);
            bool replaced = false;
            try
            {
                WriteTemp(temp, PreferenceFileFormat.Serialize(snapshot.Entries, snapshot.Generation));
                // A folder where a preference file goes would block every save.
                _quarantine.ClearTheWay(FilePath, log);
                _quarantine.ClearTheWay(_backupPath, log);
                if (_files.Exists(FilePath))
                {
                    _files.KeepBackup(FilePath, _backupPath);
                }

                _files.Replace(temp, FilePath);
                replaced = true;
                _writtenGeneration = snapshot.Generation;
                if (!_files.FlushDirectory(Folder, out string? skipped) && !_folderFlushSkipNoted)
                {
                    _folderFlushSkipNoted = true;
                    log(LogLevel.Warning, $"Preferences: folder flush skipped ({skipped}); saves rely on the file flush alone.");
                }
            }
            catch (Exception ex)
            {
                if (!replaced)
                {
                    RemoveFailedTemp(temp, log);
                }

                string cause = IoCause.Of(ex);
                Status.Failed(cause);
                log(LogLevel.Error, $"Preferences could not be saved to {FilePath} ({cause}: {ex.GetType().Name}: {ex.Message}); the changes stay unsaved and the next save tries again.");
                return false;
            }

            lock (_gate)
            {
                _savedVersion = System.Math.Max(_savedVersion, snapshot.Version);
            }

            Status.Succeeded(_time.GetUtcNow());
            RemoveStaleTemps();
            return true;
        }
    }

    private void WriteTemp(string temp, byte[] bytes)
    {
        Stream stream = _files.CreateTemp(temp);
        try
        {
            _files.Write(stream, bytes);
            _files.FlushToDisk(stream);
        }
        catch
        {
            try
            {
                _files.Close(stream);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The first failure is the one to report.
            }

            throw;
        }

        _files.Close(stream);
    }

    private void RemoveFailedTemp(string temp, Action<LogLevel, string> log)
    {
        try
        {
            if (_files.Exists(temp))
            {
                _files.Delete(temp);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Complete or not, it is ranked or set aside by the next load; the main file is untouched.
            log(LogLevel.Warning, $"Preferences: the unfinished file {Path.GetFileName(temp)} could not be removed ({ex.Message}).");
        }
    }

    private void RemoveStaleTemps()
    {
        foreach (string path in _staleTemps)
        {
            try
            {
                _files.Delete(path);
            }
            catch (IOException)
            {
                // A valid older copy left behind costs nothing; the next load ignores it by its generation.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        _staleTemps.Clear();
    }

    private void Load()
    {
        LoadOutcome found = new PreferenceLoader(Folder, _files, _quarantine, _log).Load();
        _generation = found.HighestGeneration;
        _writtenGeneration = _generation;
        _staleTemps.AddRange(found.ValidTemps);
        if (found.Best is not { } best)
        {
            if (found.FoundDamage)
            {
                Status.Loaded(null, _quarantine.Folder);
                _log(LogLevel.Warning, $"Preferences: no valid preference file is left (the damaged ones are kept in {_quarantine.Folder}); starting with empty preferences.");
            }

            return;
        }

        _table.Load(best.Entries);
        LoadedFrom = Path.GetFileName(found.BestPath);
        Status.Loaded(_files.LastWriteTime(found.BestPath!), null);
        if (found.BestPath != FilePath)
        {
            // Restored from the backup or an unfinished save: rewrite the main file at the next save.
            _table.Touch();
            _log(LogLevel.Warning, $"Preferences restored from {LoadedFrom} (generation {best.Generation}).");
        }
    }

    private void DrainDeferredLog()
    {
        while (_deferredLog.TryDequeue(out (LogLevel Level, string Line) entry))
        {
            _log(entry.Level, entry.Line);
        }
    }
}

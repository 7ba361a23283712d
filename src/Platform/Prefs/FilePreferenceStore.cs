using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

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
/// to disk, close, replace <c>prefs.dat</c> keeping the old one as <c>prefs.dat.bak</c>, flush the folder
/// (Unix). On any error the changes stay pending, the temp file is removed, the main file is left as it was,
/// and the log says what happened.</para>
/// <para>Load: the main file, the backup and leftover temp files are checked (header, length, checksums,
/// strict parse); the valid one with the highest generation wins; damaged files are moved into the
/// <c>quarantine</c> subfolder, never deleted.</para>
/// <para>Threads: designed for the main thread. All members are safe to call from another thread too (a signal
/// handler may call <see cref="Save"/>); autosave serialises and writes on a background task, and its log lines
/// reach the sink on the next <see cref="Tick"/> or <see cref="Save"/>, on the caller's thread.</para>
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>Name of the store's file in the data folder.</summary>
    public const string MainFileName = "prefs.dat";

    /// <summary>Name of the previous file kept by each save.</summary>
    public const string BackupFileName = MainFileName + ".bak";

    /// <summary>Subfolder that receives damaged files.</summary>
    public const string QuarantineFolderName = "quarantine";

    /// <summary>Autosave waits at least this long between two flushes.</summary>
    public static readonly TimeSpan DefaultAutosaveInterval = TimeSpan.FromSeconds(2);

    internal const string TempInfix = ".tmp-";

    private readonly Lock _gate = new();
    private readonly Lock _writeGate = new();
    private readonly PreferenceTable _table = new();
    private readonly ConcurrentQueue<string> _deferredLog = new();
    private readonly List<string> _staleTemps = [];
    private readonly InstanceLock _instanceLock;
    private readonly Action<string> _log;
    private readonly PreferenceFileSystem _files;
    private readonly double _autosaveSeconds;
    private readonly string _backupPath;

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
    /// <param name="log">Receives warnings and errors (damaged files, failed saves); may be null.</param>
    /// <param name="autosaveInterval">Least time between two autosaves; <see cref="DefaultAutosaveInterval"/> when null.</param>
    public FilePreferenceStore(InstanceLock instanceLock, Action<string>? log = null, TimeSpan? autosaveInterval = null)
        : this(instanceLock, log, autosaveInterval, PreferenceFileSystem.Real)
    {
    }

    internal FilePreferenceStore(InstanceLock instanceLock, Action<string>? log, TimeSpan? autosaveInterval, PreferenceFileSystem files)
    {
        ArgumentNullException.ThrowIfNull(instanceLock);
        if (!instanceLock.IsHeld)
        {
            throw new ArgumentException("The instance lock has been released.", nameof(instanceLock));
        }

        _instanceLock = instanceLock;
        _log = log ?? (_ => { });
        _files = files;
        _autosaveSeconds = (autosaveInterval ?? DefaultAutosaveInterval).TotalSeconds;
        Folder = instanceLock.Folder;
        FilePath = Path.Combine(Folder, MainFileName);
        _backupPath = Path.Combine(Folder, BackupFileName);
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
    public static bool TryOpen(string folder, Action<string>? log, [NotNullWhen(true)] out FilePreferenceStore? store)
    {
        store = null;
        if (!InstanceLock.TryAcquire(folder, out var instanceLock))
        {
            return false;
        }

        store = new FilePreferenceStore(instanceLock, log);
        return true;
    }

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
                || unscaledNow - _lastAutosaveAt < _autosaveSeconds)
            {
                return;
            }

            _lastAutosaveAt = unscaledNow;
            var snapshot = TakeSnapshot();
            _pending = Task.Run(() => Write(snapshot, _deferredLog.Enqueue));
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

    private PreferenceSnapshot TakeSnapshot() => new(_table.Snapshot(), _table.Version, ++_generation);

    /// <summary>The durable write path; never throws. Returns true when the snapshot (or a newer one) is on disk.</summary>
    private bool Write(PreferenceSnapshot snapshot, Action<string> log)
    {
        lock (_writeGate)
        {
            // An explicit save may have overtaken this autosave with a newer state: never write the older one over it.
            if (snapshot.Generation <= _writtenGeneration)
            {
                return true;
            }

            string temp = FilePath + TempInfix + snapshot.Generation.ToString(CultureInfo.InvariantCulture);
            bool mainExisted = false;
            bool replaced = false;
            try
            {
                byte[] bytes = PreferenceFileFormat.Serialize(snapshot.Entries, snapshot.Generation);
                _files.WriteDurably(temp, bytes);
                mainExisted = _files.Exists(FilePath);
                if (mainExisted)
                {
                    _files.Replace(temp, FilePath, _backupPath);
                }
                else
                {
                    _files.Move(temp, FilePath);
                }

                replaced = true;
                _writtenGeneration = snapshot.Generation;
                if (!_files.FlushDirectory(Folder, out string? skipped) && !_folderFlushSkipNoted)
                {
                    _folderFlushSkipNoted = true;
                    log($"Preferences: folder flush skipped ({skipped}); saves rely on the file flush alone.");
                }
            }
            catch (Exception ex)
            {
                if (!replaced)
                {
                    RemoveFailedTemp(temp, mainExisted, log);
                }

                log($"Preferences could not be saved to {FilePath} ({ex.GetType().Name}: {ex.Message}); the changes stay unsaved and the next save tries again.");
                return false;
            }

            lock (_gate)
            {
                _savedVersion = System.Math.Max(_savedVersion, snapshot.Version);
            }

            RemoveStaleTemps();
            return true;
        }
    }

    private void RemoveFailedTemp(string temp, bool mainExisted, Action<string> log)
    {
        try
        {
            // A replace that failed half-way (possible on Windows) may have moved the main file to the backup;
            // then the temp file is the only copy of the newest state and load will pick it up by its generation.
            if (mainExisted && !_files.Exists(FilePath))
            {
                return;
            }

            if (_files.Exists(temp))
            {
                _files.Delete(temp);
            }
        }
        catch (Exception ex)
        {
            log($"Preferences: the unfinished file {temp} could not be removed ({ex.Message}).");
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
        var candidates = new List<string> { FilePath, _backupPath };
        var temps = Directory.GetFiles(Folder, MainFileName + TempInfix + "*");
        Array.Sort(temps, StringComparer.Ordinal);
        candidates.AddRange(temps);

        PreferenceFileContent? best = null;
        string? bestPath = null;
        bool damaged = false;
        foreach (string path in candidates)
        {
            if (!_files.Exists(path))
            {
                continue;
            }

            string? problem;
            PreferenceFileContent? content = null;
            try
            {
                problem = new FileInfo(path).Length > PreferenceFileFormat.HeaderSize + (long)PreferenceFileFormat.MaxPayloadLength
                    ? "the file is larger than a preference file can be"
                    : PreferenceFileFormat.TryParse(_files.ReadAll(path), out content, out problem) ? null : problem;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Unreadable is not proof of damage: leave it where it is.
                _log($"Preference file {Path.GetFileName(path)} could not be read ({ex.Message}); it is left in place and not used.");
                damaged = true;
                continue;
            }

            if (content is null)
            {
                damaged = true;
                Quarantine(path, problem!);
                continue;
            }

            if (path.Length > FilePath.Length && path.StartsWith(FilePath + TempInfix, StringComparison.Ordinal))
            {
                _staleTemps.Add(path);
            }

            _generation = System.Math.Max(_generation, content.Generation);
            if (best is null || content.Generation > best.Generation)
            {
                best = content;
                bestPath = path;
            }
        }

        _writtenGeneration = _generation;
        if (best is null)
        {
            if (damaged)
            {
                _log("Preferences: no valid preference file is left; starting with empty preferences.");
            }

            return;
        }

        _table.Load(best.Entries);
        LoadedFrom = Path.GetFileName(bestPath);
        if (bestPath != FilePath)
        {
            // Restored from the backup or an unfinished save: rewrite the main file at the next save.
            _table.Touch();
            _log($"Preferences restored from {LoadedFrom} (generation {best.Generation}).");
        }
    }

    private void Quarantine(string path, string problem)
    {
        string name = Path.GetFileName(path);
        try
        {
            string folder = Path.Combine(Folder, QuarantineFolderName);
            Directory.CreateDirectory(folder);
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            string target = Path.Combine(folder, $"{name}.{stamp}");
            for (int n = 2; _files.Exists(target); n++)
            {
                target = Path.Combine(folder, $"{name}.{stamp}.{n}");
            }

            _files.Move(path, target);
            _log($"Preference file {name} is damaged ({problem}); moved it to {QuarantineFolderName}/{Path.GetFileName(target)}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"Preference file {name} is damaged ({problem}) and could not be moved to {QuarantineFolderName} ({ex.Message}); it is left in place and not used.");
        }
    }

    private void DrainDeferredLog()
    {
        while (_deferredLog.TryDequeue(out string? line))
        {
            _log(line);
        }
    }
}

using System.Diagnostics.CodeAnalysis;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// Proof that this process is the only running game on a data folder: an exclusive lock on a file in it,
/// held open for the life of the process (the operating system drops it when the process dies, even by a kill).
/// </summary>
public sealed class InstanceLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "pizza-shop.lock";

    private FileStream? _stream;

    private InstanceLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    /// <summary>The data folder this lock guards (full path).</summary>
    public string Folder { get; }

    /// <summary>False once disposed.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>
    /// Takes the lock at start-up. Returns false when another process holds it: the caller should say the game
    /// is already running and exit without touching any file. The lock file is never written, so a refused
    /// attempt changes nothing on disk.
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out InstanceLock? instanceLock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string full = Path.GetFullPath(folder);
        try
        {
            // FileShare.None is an exclusive flock() on Unix and a sharing lock on Windows.
            var stream = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            instanceLock = new InstanceLock(full, stream);
            return true;
        }
        catch (IOException ex) when (ex is not DirectoryNotFoundException and not FileNotFoundException and not PathTooLongException)
        {
            instanceLock = null;
            return false;
        }
    }

    /// <summary>Releases the lock; called when the game shuts down (after the last save).</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}

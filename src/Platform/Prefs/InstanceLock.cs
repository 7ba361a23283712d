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

    // What a lock held by someone else looks like: EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private const int EWouldBlockLinux = 11;
    private const int EWouldBlockMac = 35;
    private const int WinSharingViolation = unchecked((int)0x80070020);
    private const int WinLockViolation = unchecked((int)0x80070021);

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
    /// <exception cref="DataFolderUnusableException">
    /// The folder is missing, read-only or not ours to write, or something that is not a file stands where the
    /// lock file goes. Told apart from "held", so a read-only disk is not reported as a running game.
    /// </exception>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out InstanceLock? instanceLock) =>
        TryAcquire(folder, PreferenceFileSystem.Real, out instanceLock);

    internal static bool TryAcquire(string folder, PreferenceFileSystem files, [NotNullWhen(true)] out InstanceLock? instanceLock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string full = Path.GetFullPath(folder);
        string path = Path.Combine(full, FileName);
        instanceLock = null;
        FileStream stream;
        try
        {
            stream = files.OpenLock(path);
        }
        catch (IOException ex) when (ex.HResult is EWouldBlockLinux or EWouldBlockMac or WinSharingViolation or WinLockViolation)
        {
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Directory.Exists(full)
                ? DataFolderUnusableException.ForFile(full, path, ex)
                : DataFolderUnusableException.ForFolder(full, ex);
        }

        // The lock file may be writable in a folder that is not (another user's, or remounted read-only).
        if (FolderAccess.WriteProblem(full) is { } problem)
        {
            stream.Dispose();
            throw DataFolderUnusableException.ForFolder(full, problem);
        }

        instanceLock = new InstanceLock(full, stream);
        return true;
    }

    /// <summary>Releases the lock; called when the game shuts down (after the last save).</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}

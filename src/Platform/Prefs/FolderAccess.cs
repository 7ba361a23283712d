using System.Runtime.InteropServices;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// Asks, without creating a file, whether this process may create files in a folder: a read-only mount or a
/// folder of another user would otherwise only show at the first save, after the player has played.
/// </summary>
internal static class FolderAccess
{
    private const int WriteAndSearch = 2 | 1;
    private const int EPERM = 1;
    private const int EACCES = 13;

    /// <summary>Null when files can be created in <paramref name="folder"/> (or the platform cannot tell); else the error.</summary>
    public static Exception? WriteProblem(string folder)
    {
        if (LibC.Value is not { } libc || libc.Access(folder, WriteAndSearch) == 0)
        {
            return null;
        }

        int errno = Marshal.GetLastPInvokeError();
        return errno is EACCES or EPERM
            ? new UnauthorizedAccessException($"Access to the path '{folder}' is denied.")
            : new IOException($"The folder {folder} cannot be written (errno {errno}).", errno);
    }
}

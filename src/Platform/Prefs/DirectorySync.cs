using System.Runtime.InteropServices;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// Flushes a folder's entries to disk on Unix, so that a rename inside it survives a power cut.
/// .NET has no API for it (it refuses to open a folder as a stream), hence libc. Where libc or the call is
/// not there (Windows, unusual file systems) the flush is skipped and the caller is told why.
/// </summary>
internal static class DirectorySync
{
    /// <summary>
    /// Flushes the folder. Returns false with the reason when the platform cannot do it (nothing to fix);
    /// throws <see cref="IOException"/> when the disk reports a real error.
    /// </summary>
    public static bool TryFlush(string folder, out string? skipped)
    {
        if (OperatingSystem.IsWindows())
        {
            skipped = "not needed on Windows";
            return false;
        }

        if (LibC.Value is not { } libc)
        {
            skipped = "libc's open/fsync could not be loaded";
            return false;
        }

        int fd = libc.Open(folder, libc.OpenReadOnlyFlags);
        if (fd < 0)
        {
            skipped = $"the folder could not be opened (errno {Marshal.GetLastPInvokeError()})";
            return false;
        }

        try
        {
            if (libc.Fsync(fd) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == LibC.EINVAL || errno == libc.ENotSup)
                {
                    skipped = $"the file system does not flush folders (errno {errno})";
                    return false;
                }

                throw new IOException($"Flushing the folder {folder} failed (errno {errno}).", errno);
            }
        }
        finally
        {
            libc.Close(fd);
        }

        skipped = null;
        return true;
    }
}

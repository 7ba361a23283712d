using System.Runtime.InteropServices;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// Flushes a folder's entries to disk on Unix, so that a rename inside it survives a power cut.
/// .NET has no API for it (it refuses to open a folder as a stream), hence the small libc binding. Where libc
/// or the call is not there (Windows, unusual file systems) the flush is skipped and the caller is told why.
/// </summary>
internal static class DirectorySync
{
    private const int EINVAL = 22;

    private static readonly Lazy<Api?> Libc = new(LoadApi);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    private delegate int OpenFn([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    private delegate int FdFn(int fd);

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

        var api = Libc.Value;
        if (api is null)
        {
            skipped = "libc's open/fsync could not be loaded";
            return false;
        }

        int fd = api.Open(folder, api.OpenFlags);
        if (fd < 0)
        {
            skipped = $"the folder could not be opened (errno {Marshal.GetLastPInvokeError()})";
            return false;
        }

        try
        {
            if (api.Fsync(fd) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == EINVAL || errno == api.ENotSup)
                {
                    skipped = $"the file system does not flush folders (errno {errno})";
                    return false;
                }

                throw new IOException($"Flushing the folder {folder} failed (errno {errno}).");
            }
        }
        finally
        {
            api.Close(fd);
        }

        skipped = null;
        return true;
    }

    private static Api? LoadApi()
    {
        string[] candidates = OperatingSystem.IsMacOS() || OperatingSystem.IsIOS()
            ? ["/usr/lib/libSystem.B.dylib", "libSystem.dylib"]
            : ["libc.so.6", "libc.so.7", "libc"];
        foreach (string name in candidates)
        {
            if (!NativeLibrary.TryLoad(name, out nint lib))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(lib, "open", out nint open)
                && NativeLibrary.TryGetExport(lib, "fsync", out nint fsync)
                && NativeLibrary.TryGetExport(lib, "close", out nint close))
            {
                bool mac = OperatingSystem.IsMacOS() || OperatingSystem.IsIOS();
                // O_RDONLY | O_CLOEXEC; a folder opened read-only may still be fsync'ed.
                int flags = mac ? 0x1000000 : 0x80000;
                return new Api(
                    Marshal.GetDelegateForFunctionPointer<OpenFn>(open),
                    Marshal.GetDelegateForFunctionPointer<FdFn>(fsync),
                    Marshal.GetDelegateForFunctionPointer<FdFn>(close),
                    flags,
                    mac ? 45 : 95);
            }
        }

        return null;
    }

    private sealed record Api(OpenFn Open, FdFn Fsync, FdFn Close, int OpenFlags, int ENotSup);
}

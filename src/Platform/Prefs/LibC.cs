using System.Runtime.InteropServices;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// The few Unix calls .NET has no API for (flushing a folder, asking whether a folder may be written, a hard link),
/// bound at run time so that a platform without them degrades instead of failing to load.
/// </summary>
internal sealed class LibC
{
    public const int EINVAL = 22;

    private static readonly Lazy<LibC?> Loaded = new(Load);

    private LibC(OpenFn open, FdFn fsync, FdFn close, AccessFn access, LinkFn link, bool mac)
    {
        Link = link;
        Open = open;
        Fsync = fsync;
        Close = close;
        Access = access;
        // O_RDONLY | O_CLOEXEC; a folder opened read-only may still be fsync'ed.
        OpenReadOnlyFlags = mac ? 0x1000000 : 0x80000;
        ENotSup = mac ? 45 : 95;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    public delegate int OpenFn([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    public delegate int FdFn(int fd);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    public delegate int AccessFn([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    public delegate int LinkFn([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string created);

    /// <summary>The bound library; null on Windows or where libc's functions cannot be found.</summary>
    public static LibC? Value => OperatingSystem.IsWindows() ? null : Loaded.Value;

    public OpenFn Open { get; }

    public FdFn Fsync { get; }

    public FdFn Close { get; }

    public AccessFn Access { get; }

    public LinkFn Link { get; }

    public int OpenReadOnlyFlags { get; }

    public int ENotSup { get; }

    private static LibC? Load()
    {
        bool mac = OperatingSystem.IsMacOS() || OperatingSystem.IsIOS();
        string[] candidates = mac ? ["/usr/lib/libSystem.B.dylib", "libSystem.dylib"] : ["libc.so.6", "libc.so.7", "libc"];
        foreach (string name in candidates)
        {
            if (NativeLibrary.TryLoad(name, out nint lib)
                && NativeLibrary.TryGetExport(lib, "open", out nint open)
                && NativeLibrary.TryGetExport(lib, "fsync", out nint fsync)
                && NativeLibrary.TryGetExport(lib, "close", out nint close)
                && NativeLibrary.TryGetExport(lib, "access", out nint access)
                && NativeLibrary.TryGetExport(lib, "link", out nint link))
            {
                return new LibC(
                    Marshal.GetDelegateForFunctionPointer<OpenFn>(open),
                    Marshal.GetDelegateForFunctionPointer<FdFn>(fsync),
                    Marshal.GetDelegateForFunctionPointer<FdFn>(close),
                    Marshal.GetDelegateForFunctionPointer<AccessFn>(access),
                    Marshal.GetDelegateForFunctionPointer<LinkFn>(link),
                    mac);
            }
        }

        return null;
    }
}

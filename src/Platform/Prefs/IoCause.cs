namespace PizzaShop.Platform.Prefs;

/// <summary>A short, plain reason for a failed file operation, for the player ("disk full") and the log.</summary>
public static class IoCause
{
    // Unix errno values (the same on Linux and macOS unless noted); .NET keeps them as the HResult of an IOException.
    private const int EIO = 5;
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT_LINUX = 122;
    private const int EDQUOT_MAC = 69;
    private const int WinDiskFull = unchecked((int)0x80070070);
    private const int WinHandleDiskFull = unchecked((int)0x80070027);
    private const int WinWriteProtect = unchecked((int)0x80070013);

    /// <summary>The reason in a few words, lower case, no full stop.</summary>
    public static string Of(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return exception switch
        {
            IOException { HResult: ENOSPC or WinDiskFull or WinHandleDiskFull } => "disk full",
            IOException { HResult: EDQUOT_LINUX or EDQUOT_MAC } => "disk quota used up",
            IOException { HResult: EROFS or WinWriteProtect } => "the disk is read-only",
            IOException { HResult: EIO } => "disk error",
            UnauthorizedAccessException => "permission denied",
            DirectoryNotFoundException => "the folder is gone",
            _ => exception.Message.TrimEnd('.', ' '),
        };
    }
}

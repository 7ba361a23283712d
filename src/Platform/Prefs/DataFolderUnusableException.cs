namespace PizzaShop.Platform.Prefs;

/// <summary>
/// The data folder cannot hold the game's progress: it cannot be created, written or locked, or a file the
/// game needs cannot be read. The message is one line for the player naming the folder and the cause.
/// </summary>
public sealed class DataFolderUnusableException : IOException
{
    public DataFolderUnusableException(string folder, string cause, Exception? inner = null)
        : base($"The data folder {folder} cannot be used: {cause}.", inner)
    {
    }

    /// <summary>For when there is no folder to name: the platform gives no per-user place.</summary>
    public DataFolderUnusableException(string message)
        : base(message)
    {
    }

    /// <summary>Explains why <paramref name="folder"/> could not be created or entered, looking at what is on disk.</summary>
    internal static DataFolderUnusableException ForFolder(string folder, Exception error) =>
        new(folder, FolderCause(folder, error), error);

    /// <summary>Explains why a file the store writes in the folder (the lock) could not be opened.</summary>
    internal static DataFolderUnusableException ForFile(string folder, string path, Exception error)
    {
        string reason = Reason(error);
        string cause = Directory.Exists(path) ? InTheWay(path)
            : reason != IoCause.Of(error) ? reason
            : $"{path} cannot be opened ({reason})";
        return new DataFolderUnusableException(folder, cause, error);
    }

    /// <summary>Explains why a saved file could not be read (or a folder in its place moved aside).</summary>
    internal static DataFolderUnusableException ForSavedFile(string folder, string path, Exception error) =>
        new(folder, Directory.Exists(path) ? InTheWay(path) : $"{path} cannot be read ({IoCause.Of(error)})", error);

    private static string InTheWay(string path) => $"{path} is a folder where the game keeps a file; move it away";

    private static string FolderCause(string folder, Exception error)
    {
        if (new FileInfo(folder).LinkTarget is { } target)
        {
            return LinkCause(folder, target);
        }

        if (File.Exists(folder))
        {
            return "it is a file, not a folder";
        }

        if (error is PathTooLongException)
        {
            return "the path or one of its names is too long";
        }

        // The nearest part of the path that exists tells whether a file stands in the way.
        for (string? part = Path.GetDirectoryName(folder); part is not null; part = Path.GetDirectoryName(part))
        {
            if (File.Exists(part))
            {
                return $"{part} is a file, not a folder";
            }

            if (Directory.Exists(part))
            {
                break;
            }
        }

        return error is FileNotFoundException or DirectoryNotFoundException
            ? "no folder can be created there"
            : Reason(error);
    }

    private static string LinkCause(string folder, string target)
    {
        try
        {
            return File.ResolveLinkTarget(folder, returnFinalTarget: true) is { Exists: true }
                ? $"it is a link to {target}, which is a file, not a folder"
                : $"it is a link to {target}, which does not exist";
        }
        catch (IOException)
        {
            return $"it is a link to {target} that leads round in a circle";
        }
    }

    private static string Reason(Exception error) => IoCause.Of(error) switch
    {
        "permission denied" => "this user may not write there (permission denied)",
        "the disk is read-only" => "it is on a read-only file system",
        var cause => cause,
    };
}

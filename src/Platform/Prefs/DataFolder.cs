namespace PizzaShop.Platform.Prefs;

/// <summary>Finds the per-user folder where the game keeps its preferences.</summary>
public static class DataFolder
{
    /// <summary>Folder name under the Linux data home (XDG convention: lower case).</summary>
    public const string LinuxName = "pizza-shop";

    /// <summary>Folder name under %APPDATA% and Application Support.</summary>
    public const string DesktopName = "PizzaShop";

    /// <summary>
    /// Resolves and creates the data folder at start-up: <paramref name="overridePath"/> when given (the host's
    /// command-line option, for tests and portable installs), else <c>$XDG_DATA_HOME/pizza-shop</c> or
    /// <c>~/.local/share/pizza-shop</c> on Linux, <c>%APPDATA%\PizzaShop</c> on Windows and
    /// <c>~/Library/Application Support/PizzaShop</c> on macOS. Returns a full path.
    /// </summary>
    /// <exception cref="DataFolderUnusableException">The folder cannot be created (a file in the way, a read-only disk, …).</exception>
    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, CurrentPlatform());

    internal static string Resolve(string? overridePath, Func<string, string?> environment, DataFolderPlatform platform)
    {
        string folder = string.IsNullOrWhiteSpace(overridePath)
            ? DefaultFolder(environment, platform)
            : Path.GetFullPath(overridePath);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw DataFolderUnusableException.ForFolder(folder, e);
        }

        return folder;
    }

    private static string DefaultFolder(Func<string, string?> environment, DataFolderPlatform platform)
    {
        switch (platform)
        {
            case DataFolderPlatform.Windows:
                string appData = NonEmpty(environment("APPDATA"))
                    ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(Required(appData, "APPDATA"), DesktopName);
            case DataFolderPlatform.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", DesktopName);
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                string? xdg = NonEmpty(environment("XDG_DATA_HOME"));
                string dataHome = xdg is not null && Path.IsPathFullyQualified(xdg)
                    ? xdg
                    : Path.Combine(Home(environment), ".local", "share");
                return Path.Combine(dataHome, LinuxName);
        }
    }

    private static string Home(Func<string, string?> environment) =>
        Required(
            NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            "HOME");

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static string Required(string? value, string what) =>
        string.IsNullOrWhiteSpace(value)
            ? throw new DataFolderUnusableException($"No user data folder: {what} is not set; pass a data folder on the command line.")
            : value;

    private static DataFolderPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DataFolderPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataFolderPlatform.MacOS
        : DataFolderPlatform.Linux;
}

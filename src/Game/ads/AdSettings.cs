using System.Text.RegularExpressions;

namespace PizzaShop.Game.Ads;

/// <summary>
/// The advertising settings of this build, kept out of the code: the application key comes from the
/// environment variable <see cref="EnvironmentVariable"/>, else from the line <c>AppKey = …</c> of the file
/// <see cref="FileName"/> in the game's data folder. The key is never part of any text this class makes;
/// <see cref="Problem"/> says what was wrong without quoting it.
/// </summary>
public sealed partial class AdSettings
{
    public const string EnvironmentVariable = "PIZZA_SHOP_AD_APP_KEY";

    public const string FileName = "ads.settings";

    private const string KeyName = "AppKey";

    private AdSettings(string? appKey, string source, string? problem)
    {
        AppKey = appKey;
        Source = source;
        Problem = problem;
    }

    /// <summary>No key: the service runs without one.</summary>
    public static AdSettings None { get; } = new(null, "none", null);

    /// <summary>The 48-character lowercase hexadecimal key, or null when none (or no valid one) was found.</summary>
    public string? AppKey { get; }

    public bool HasKey => AppKey is not null;

    /// <summary>Where the key came from: the environment, the settings file, or none.</summary>
    public string Source { get; }

    /// <summary>Why a key that was given is not used (malformed, unreadable file), or null.</summary>
    public string? Problem { get; }

    /// <summary>Settings from the process environment and, when given, the data folder.</summary>
    public static AdSettings Load(string? dataFolder) => Load(Environment.GetEnvironmentVariable, dataFolder);

    /// <summary>A key given directly (a host's own configuration, tests); validated like a loaded one.</summary>
    public static AdSettings FromKey(string appKey) => Validate(appKey, "given");

    public static AdSettings Load(Func<string, string?> environment, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Validate(fromEnvironment, $"the environment variable {EnvironmentVariable}");
        }
        if (string.IsNullOrEmpty(dataFolder))
        {
            return None;
        }
        string path = Path.Combine(dataFolder, FileName);
        string[] lines;
        try
        {
            if (!File.Exists(path))
            {
                return None;
            }
            lines = File.ReadAllLines(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new AdSettings(null, path, $"Advertising settings: {path} could not be read ({exception.GetType().Name}); running without an application key.");
        }
        foreach (string line in lines)
        {
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#')
            {
                continue;
            }
            int equals = trimmed.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0 && trimmed[..equals].Trim().Equals(KeyName, StringComparison.Ordinal))
            {
                return Validate(trimmed[(equals + 1)..], path);
            }
        }
        return None;
    }

    /// <summary>Never shows the key.</summary>
    public override string ToString() => HasKey ? $"application key set (from {Source})" : "no application key";

    private static AdSettings Validate(string value, string source)
    {
        string key = value.Trim();
        return KeyPattern().IsMatch(key)
            ? new AdSettings(key, source, null)
            : new AdSettings(null, source,
                $"Advertising settings: the application key from {source} is not 48 lowercase hexadecimal characters; running without one.");
    }

    [GeneratedRegex("^[0-9a-f]{48}$", RegexOptions.CultureInvariant)]
    private static partial Regex KeyPattern();
}

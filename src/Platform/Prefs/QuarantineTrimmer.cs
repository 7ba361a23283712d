using System.Globalization;
using System.Text.RegularExpressions;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// Keeps the quarantine from growing for ever: only the newest few of the files the store put there stay.
/// Order comes from the time stamp in their names (a move keeps the file's own times); files the store did
/// not name, and folders, are never removed.
/// </summary>
internal static partial class QuarantineTrimmer
{
    public static void KeepNewest(string quarantine, int limit, PreferenceFileSystem files, Action<LogLevel, string> log)
    {
        var ours = new List<(string Path, string Stamp, int Number)>();
        foreach (string path in files.ListFiles(quarantine))
        {
            Match match = StampedName().Match(Path.GetFileName(path));
            if (match.Success)
            {
                int number = match.Groups[2].Success ? int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : 1;
                ours.Add((path, match.Groups[1].Value, number));
            }
        }

        if (ours.Count <= limit)
        {
            return;
        }

        ours.Sort((a, b) => a.Stamp != b.Stamp ? string.CompareOrdinal(a.Stamp, b.Stamp) : a.Number.CompareTo(b.Number));
        foreach ((string? path, string _, int _) in ours.Take(ours.Count - limit))
        {
            try
            {
                files.Delete(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log(LogLevel.Warning, $"Preferences: the old quarantined file {Path.GetFileName(path)} could not be removed ({ex.Message}).");
            }
        }
    }

    [GeneratedRegex(@"^prefs\.dat[^/\\]*\.(\d{8}T\d{6}Z)(?:\.(\d+))?$", RegexOptions.CultureInvariant)]
    private static partial Regex StampedName();
}

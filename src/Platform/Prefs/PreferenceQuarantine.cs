using System.Globalization;
using System.Text.RegularExpressions;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// The data folder's <c>quarantine</c> subfolder: damaged preference files, and folders found where a preference
/// file goes, are moved there under a time-stamped name, never deleted on the spot. It keeps the newest
/// <see cref="FilePreferenceStore.QuarantineLimit"/> files it named, so it does not grow for ever; files it did
/// not name, and folders, are never removed.
/// </summary>
internal sealed partial class PreferenceQuarantine(string dataFolder, PreferenceFileSystem files, TimeProvider time)
{
    public string Folder { get; } = Path.Combine(dataFolder, FilePreferenceStore.QuarantineFolderName);

    /// <summary>Moves a folder standing at <paramref name="path"/> aside; throws when it cannot (it would block every save).</summary>
    public void ClearTheWay(string path, Action<LogLevel, string> log)
    {
        if (!files.FolderExists(path))
        {
            return;
        }

        string target = MoveIn(path, folder: true);
        log(LogLevel.Warning, $"Preference path {Path.GetFileName(path)} is unusable (a folder stands where the file goes); moved it to {FilePreferenceStore.QuarantineFolderName}/{Path.GetFileName(target)}.");
        KeepNewest(log);
    }

    /// <summary>Sets a damaged file aside; when that fails it is left where it is, unused, and the log says so.</summary>
    public void SetAside(string path, string problem, Action<LogLevel, string> log)
    {
        string name = Path.GetFileName(path);
        string target;
        try
        {
            target = MoveIn(path, folder: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log(LogLevel.Warning, $"Preference file {name} is damaged ({problem}) and could not be moved to {FilePreferenceStore.QuarantineFolderName} ({ex.Message}); it is left in place and not used.");
            return;
        }

        log(LogLevel.Warning, $"Preference file {name} is damaged ({problem}); moved it to {FilePreferenceStore.QuarantineFolderName}/{Path.GetFileName(target)}.");
        KeepNewest(log);
    }

    private string MoveIn(string path, bool folder)
    {
        string name = Path.GetFileName(path);
        string stamp = time.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = Path.Combine(Folder, $"{name}.{stamp}");
        files.CreateFolder(Folder);
        for (int n = 2; files.Exists(target) || files.FolderExists(target); n++)
        {
            target = Path.Combine(Folder, $"{name}.{stamp}.{n}");
        }

        if (folder)
        {
            files.MoveFolder(path, target);
        }
        else
        {
            files.Move(path, target);
        }

        return target;
    }

    // Order comes from the stamp in the names: a move keeps a file's own times.
    private void KeepNewest(Action<LogLevel, string> log)
    {
        var ours = new List<(string Path, string Stamp, int Number)>();
        foreach (string path in files.ListFiles(Folder))
        {
            Match match = StampedName().Match(Path.GetFileName(path));
            if (match.Success)
            {
                int number = match.Groups[2].Success ? int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : 1;
                ours.Add((path, match.Groups[1].Value, number));
            }
        }

        if (ours.Count <= FilePreferenceStore.QuarantineLimit)
        {
            return;
        }

        ours.Sort((a, b) => a.Stamp != b.Stamp ? string.CompareOrdinal(a.Stamp, b.Stamp) : a.Number.CompareTo(b.Number));
        foreach ((string path, _, _) in ours.Take(ours.Count - FilePreferenceStore.QuarantineLimit))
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

using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// Start-up's look at the data folder: the main file, the backup and leftover temp files are checked (header,
/// length, checksums, strict parse) and the valid one with the highest generation wins. Damaged files go to the
/// quarantine; a temp file cut short (a kill during its write) was never a save and is removed; a main file or
/// backup that cannot be read stops the start, since saving over it could lose it.
/// </summary>
internal sealed class PreferenceLoader(string folder, PreferenceFileSystem files, PreferenceQuarantine quarantine, Action<LogLevel, string> log)
{
    private readonly string _main = Path.Combine(folder, FilePreferenceStore.MainFileName);
    private readonly string _backup = Path.Combine(folder, FilePreferenceStore.BackupFileName);

    /// <exception cref="DataFolderUnusableException">The folder cannot be listed, or the main file or backup cannot be read.</exception>
    public LoadOutcome Load()
    {
        PreferenceFileContent? best = null;
        string? bestPath = null;
        ulong highest = 0;
        bool damaged = false;
        var validTemps = new List<string>();
        foreach (string path in Candidates())
        {
            if (!files.Exists(path))
            {
                continue;
            }

            bool isTemp = path != _main && path != _backup;
            PreferenceFileContent? content = null;
            byte[]? bytes = Read(path, isTemp, out string? problem);
            if (bytes is null && problem is null)
            {
                continue;
            }

            if (bytes is null || !PreferenceFileFormat.TryParse(bytes, out content, out problem))
            {
                damaged = true;
                quarantine.SetAside(path, problem!, log);
                continue;
            }

            if (isTemp)
            {
                validTemps.Add(path);
            }

            highest = System.Math.Max(highest, content.Generation);
            if (best is null || content.Generation > best.Generation)
            {
                best = content;
                bestPath = path;
            }
        }

        return new LoadOutcome(best, bestPath, highest, validTemps, damaged);
    }

    private List<string> Candidates()
    {
        foreach (string path in (ReadOnlySpan<string>)[_main, _backup])
        {
            try
            {
                quarantine.ClearTheWay(path, log);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw DataFolderUnusableException.ForSavedFile(folder, path, ex);
            }
        }

        string[] temps;
        try
        {
            temps = Directory.GetFiles(folder, FilePreferenceStore.MainFileName + FilePreferenceStore.TempInfix + "*");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw DataFolderUnusableException.ForFolder(folder, ex);
        }

        Array.Sort(temps, StringComparer.Ordinal);
        return [_main, _backup, .. temps];
    }

    /// <summary>
    /// The file's bytes. Null with a <paramref name="problem"/> when it is damaged without reading it (too large);
    /// null without one when it is not to be looked at (an unfinished temp file, now removed, or an unreadable one).
    /// </summary>
    private byte[]? Read(string path, bool isTemp, out string? problem)
    {
        problem = null;
        try
        {
            if (files.Length(path) > PreferenceFileFormat.HeaderSize + (long)PreferenceFileFormat.MaxPayloadLength)
            {
                problem = "the file is larger than a preference file can be";
                return null;
            }

            byte[] bytes = files.ReadAll(path);
            if (isTemp && PreferenceFileFormat.IsUnfinishedWrite(bytes))
            {
                // A save killed before its last byte: never reported as saved, nothing in it to keep.
                files.Delete(path);
                return null;
            }

            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!isTemp)
            {
                // Unreadable is not proof of damage, and the next save would push it out: refuse to start over it.
                throw DataFolderUnusableException.ForSavedFile(folder, path, ex);
            }

            log(LogLevel.Warning, $"Preference file {Path.GetFileName(path)} could not be read ({ex.Message}); it is left in place and not used.");
            return null;
        }
    }
}

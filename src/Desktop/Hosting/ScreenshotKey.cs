using System.Text.RegularExpressions;
using Raylib_cs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// F12's pictures in the data folder's screenshots/. Raylib takes its own shot on F12, numbered from 0 each run
/// into the folder it was started in; its folder is pointed at screenshots/ and its file is renamed to a name
/// that no later run overwrites. When raylib wrote nothing (a build without its capture), the host takes the shot.
/// </summary>
public sealed partial class ScreenshotKey
{
    private readonly string? _folder;

    private ScreenshotKey(string? folder) => _folder = folder;

    /// <summary>Call once the window is open. Raylib keeps its folder in the buffer its working-directory call fills.</summary>
    public static ScreenshotKey PointRaylibAt(string? dataFolder)
    {
        if (dataFolder is null)
        {
            return new ScreenshotKey(null);
        }
        string folder = Path.Combine(dataFolder, ScreenshotNames.FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            string here = Environment.CurrentDirectory;
            Environment.CurrentDirectory = folder;
            unsafe
            {
                _ = Raylib.GetWorkingDirectory();
            }
            Environment.CurrentDirectory = here;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HostLog.Warning($"Screenshots cannot go into {folder}: {e.Message}");
        }
        return new ScreenshotKey(folder);
    }

    /// <summary>After F12: the path of the saved picture, or the reason there is none.</summary>
    public (string? Path, string? Problem) Taken(Func<string, bool> capture, DateTime now)
    {
        if (_folder is null || !Directory.Exists(_folder))
        {
            return (null, "No data folder in this run: the screenshot was not saved.");
        }
        string target = ScreenshotNames.Next(Path.GetDirectoryName(_folder)!, now);
        try
        {
            foreach (string raw in Directory.EnumerateFiles(_folder, "screenshot*.png"))
            {
                if (RaylibName().IsMatch(Path.GetFileName(raw)))
                {
                    File.Move(raw, target);
                    return (target, null);
                }
            }
        }
        catch (IOException e)
        {
            return (null, $"Could not save the screenshot to {target}: {e.Message}");
        }
        return capture(target) ? (target, null) : (null, $"Could not save the screenshot to {target}");
    }

    [GeneratedRegex("^screenshot[0-9]{3,}\\.png$")]
    private static partial Regex RaylibName();
}

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// Decides, before any window call, whether a display can be reached. Raylib's window creation takes
/// the process down when there is no display, so the answer has to come from the environment.
/// </summary>
public sealed class DisplayCheck
{
    private readonly Func<string, string?> _environment;
    private readonly Func<string, bool> _socketExists;
    private readonly bool _isLinux;

    public DisplayCheck(Func<string, string?> environment, Func<string, bool> socketExists, bool isLinux)
    {
        _environment = environment;
        _socketExists = socketExists;
        _isLinux = isLinux;
    }

    /// <summary>The check for this process: real environment and file system.</summary>
    public static DisplayCheck ForThisMachine() =>
        new(Environment.GetEnvironmentVariable, X11SocketExists, OperatingSystem.IsLinux());

    /// <summary>Returns null when a display looks reachable, otherwise a message for the player.</summary>
    public string? FindProblem()
    {
        if (!_isLinux)
        {
            return null;
        }

        string? wayland = _environment("WAYLAND_DISPLAY");
        string? display = _environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(wayland)
                ? "No display found: neither DISPLAY nor WAYLAND_DISPLAY is set. Start the game from a desktop session, "
                  + "under xvfb-run, or with --headless."
                : $"WAYLAND_DISPLAY is set ({wayland}) but DISPLAY is not: the game's window needs X11 or XWayland. "
                  + "Enable XWayland, or run with --headless.";
        }

        string? number = LocalDisplayNumber(display);
        if (number is not null && !_socketExists($"/tmp/.X11-unix/X{number}"))
        {
            return $"DISPLAY is set to '{display}' but no X server listens there (no /tmp/.X11-unix/X{number}). "
                   + "Start the X server, run under xvfb-run, or use --headless.";
        }

        return null;
    }

    /// <summary>The display number of a local DISPLAY such as ":0" or "unix:1.0"; null for remote or odd forms.</summary>
    public static string? LocalDisplayNumber(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return null;
        }

        string host = display[..colon];
        if (host.Length != 0 && host != "unix")
        {
            return null;
        }

        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        string number = dot >= 0 ? rest[..dot] : rest;
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? number : null;
    }

    private static bool X11SocketExists(string path)
    {
        if (File.Exists(path))
        {
            return true;
        }

        // Servers in containers sometimes listen only on the abstract socket of the same name.
        try
        {
            foreach (string line in File.ReadLines("/proc/net/unix"))
            {
                if (line.EndsWith("@" + path, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return false;
    }
}

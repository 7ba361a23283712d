using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace PizzaShop.Platform.Services;

/// <summary>
/// Opens links with the desktop's own handler: <c>xdg-open</c> on Linux, <c>open</c> on macOS, the shell's
/// URL handler on Windows. The address always travels as one argument of a directly started program,
/// never through a command line a shell could reinterpret, and only after <see cref="TryResolve"/>
/// accepted it. A store link (<c>market://details?id=…</c>) opens its https page, as a desktop has no store app.
/// </summary>
public sealed partial class SystemLinkOpener : ILinkOpener
{
    /// <summary>Longer addresses are refused; no store page comes near it.</summary>
    public const int MaxLength = 2048;

    private const string StorePage = "https://play.google.com/store/apps/details?id=";

    private readonly DebugLog _log;
    private readonly OSPlatform _platform;
    private readonly Action<ProcessStartInfo> _start;

    /// <param name="log">Receives one line per refusal or failure.</param>
    /// <param name="platform">The system to open links for; the running one when null.</param>
    /// <param name="start">Starts the handler program; <see cref="Process.Start(ProcessStartInfo)"/> when null (tests pass a recorder).</param>
    public SystemLinkOpener(DebugLog log, OSPlatform? platform = null, Action<ProcessStartInfo>? start = null)
    {
        _log = log;
        _platform = platform ?? CurrentPlatform();
        _start = start ?? StartProcess;
    }

    public bool Open(string url)
    {
        if (!TryResolve(url, out string target, out string refusal))
        {
            _log.Warning($"Link refused: {refusal}");
            return false;
        }
        try
        {
            _start(StartInfoFor(target, _platform));
            return true;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not open a link: {exception.Message}");
            return false;
        }
    }

    /// <summary>
    /// Decides whether an address may be opened and what is opened for it. Accepted: absolute http and https
    /// addresses with a host, and <c>market://details?id=</c> with a valid package identifier (mapped to its
    /// https store page). Refused: every other scheme (file, javascript, custom handlers…), control
    /// characters, credentials in the address and anything over <see cref="MaxLength"/>.
    /// </summary>
    /// <param name="target">The address to hand to the system (normalised and escaped).</param>
    /// <param name="refusal">Why it was refused, without echoing the address.</param>
    public static bool TryResolve(string? url, out string target, out string refusal)
    {
        target = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            refusal = "empty address.";
            return false;
        }
        if (url.Length > MaxLength)
        {
            refusal = $"address longer than {MaxLength} characters.";
            return false;
        }
        foreach (char c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                refusal = "address contains spaces or control characters.";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
        {
            refusal = "not an absolute address.";
            return false;
        }
        switch (uri.Scheme)
        {
            case "http":
            case "https":
                if (string.IsNullOrEmpty(uri.Host))
                {
                    refusal = "address has no host.";
                    return false;
                }
                if (uri.UserInfo.Length > 0)
                {
                    refusal = "address carries credentials.";
                    return false;
                }
                target = uri.AbsoluteUri;
                refusal = "";
                return true;
            case "market":
                return TryResolveStoreLink(uri, out target, out refusal);
            default:
                refusal = $"scheme '{uri.Scheme}' is not allowed.";
                return false;
        }
    }

    /// <summary>How the handler program is started for an accepted address on a system.</summary>
    public static ProcessStartInfo StartInfoFor(string target, OSPlatform platform)
    {
        if (platform == OSPlatform.Windows)
        {
            // The shell's URL association; safe because target is always an http(s) address by now.
            return new ProcessStartInfo { FileName = target, UseShellExecute = true };
        }
        var info = new ProcessStartInfo
        {
            FileName = platform == OSPlatform.OSX ? "open" : "xdg-open",
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(target);
        return info;
    }

    private static bool TryResolveStoreLink(Uri uri, out string target, out string refusal)
    {
        target = "";
        const string prefix = "?id=";
        if (uri.Host != "details" || uri.AbsolutePath is not ("" or "/") || !uri.Query.StartsWith(prefix, StringComparison.Ordinal))
        {
            refusal = "only store links of the form market://details?id=<package> are allowed.";
            return false;
        }
        string package = uri.Query[prefix.Length..];
        if (!PackageId().IsMatch(package))
        {
            refusal = "store link with an invalid package identifier.";
            return false;
        }
        target = StorePage + package;
        refusal = "";
        return true;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static void StartProcess(ProcessStartInfo info)
    {
        // Not waited for: the handler hands the address to the browser and exits on its own.
        using var process = Process.Start(info);
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageId();
}

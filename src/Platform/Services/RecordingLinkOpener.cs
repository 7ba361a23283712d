namespace PizzaShop.Platform.Services;

/// <summary>Headless link opener: records every address asked for and judges it as the desktop opener would.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _requested = [];
    private readonly List<string> _opened = [];

    /// <summary>Every address asked for, as the game wrote it.</summary>
    public IReadOnlyList<string> Requested => _requested;

    /// <summary>The accepted ones, as the desktop would have opened them (market links as their https page).</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        _requested.Add(url);
        if (!SystemLinkOpener.TryResolve(url, out string target, out _))
        {
            return false;
        }
        _opened.Add(target);
        return true;
    }
}

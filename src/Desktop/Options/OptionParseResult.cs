namespace PizzaShop.Desktop.Options;

/// <summary>Outcome of reading the command line: options to run with, a request for help, or an error text.</summary>
public sealed class OptionParseResult
{
    private OptionParseResult(DesktopOptions? options, bool helpRequested, string? error)
    {
        Options = options;
        HelpRequested = helpRequested;
        Error = error;
    }

    public DesktopOptions? Options { get; }

    public bool HelpRequested { get; }

    /// <summary>A message for the player naming the faulty option; null when parsing succeeded.</summary>
    public string? Error { get; }

    public bool Succeeded => Options is not null;

    public static OptionParseResult Success(DesktopOptions options) => new(options, false, null);

    public static OptionParseResult Help() => new(null, true, null);

    public static OptionParseResult Failure(string error) => new(null, false, error);
}

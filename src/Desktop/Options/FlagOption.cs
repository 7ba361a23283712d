/*
 * Adapts a valueless switch to the shared option interface: the parser matches the symbol, and
 * ApplyTo runs the stored setter when the switch was typed.
 */
using System.CommandLine;

namespace PizzaShop.Desktop.Options;

/// <summary>An on/off switch such as <c>--autoplay</c>.</summary>
internal sealed class FlagOption : IDesktopOption
{
    private readonly Option<bool> _option;
    private readonly Func<DesktopOptions, DesktopOptions> _set;

    public FlagOption(string name, string help, Func<DesktopOptions, DesktopOptions> set)
    {
        _option = new Option<bool>(name) { Description = help, Arity = ArgumentArity.Zero };
        _set = set;
    }

    public Option Symbol => _option;

    public bool IsFlag => true;

    /// <summary>
    /// An implicit result was not typed by the player, so the settings pass through unchanged.
    /// </summary>
    public DesktopOptions ApplyTo(DesktopOptions options, ParseResult result) =>
        result.GetResult(_option) is { Implicit: false } ? _set(options) : options;
}

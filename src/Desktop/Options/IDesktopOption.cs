using System.CommandLine;

namespace PizzaShop.Desktop.Options;

/// <summary>One command-line option: the symbol the parser reads and how a given value changes the settings.</summary>
internal interface IDesktopOption
{
    Option Symbol { get; }

    /// <summary>True for an on/off switch, which takes no value.</summary>
    bool IsFlag { get; }

    /// <summary>Applies the option when it was given on the command line; called only after a clean parse.</summary>
    DesktopOptions ApplyTo(DesktopOptions options, ParseResult result);
}

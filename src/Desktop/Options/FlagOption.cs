using System.CommandLine;

namespace PizzaShop.Desktop.Options;

/// <summary>An on/off switch such as <c>--autoplay</c>.</summary>
internal sealed class FlagOption : IDesktopOption
{
    private readonly Option<bool> option;
    private readonly Func<DesktopOptions, DesktopOptions> set;

    public FlagOption(string name, string help, Func<DesktopOptions, DesktopOptions> set)
    {
        option = new Option<bool>(name) { Description = help, Arity = ArgumentArity.Zero };
        this.set = set;
    }

    public Option Symbol => option;

    public bool IsFlag => true;

    public DesktopOptions ApplyTo(DesktopOptions options, ParseResult result) =>
        result.GetResult(option) is { Implicit: false } ? set(options) : options;
}

/*
 * Connects a typed option to the parser. While parsing, the library calls Read, which passes the
 * text to the option's ValueReader and records any message as a parse error; ApplyTo later hands
 * the converted value to the setter if the option was typed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace PizzaShop.Desktop.Options;

/// <summary>An option that takes one value, as <c>--name value</c> or <c>--name=value</c>.</summary>
internal sealed class ValueOption<T> : IDesktopOption
{
    private readonly Option<T> _option;
    private readonly Func<DesktopOptions, T, DesktopOptions> _set;

    public ValueOption(string name, string valueName, string help, ValueReader<T> read, Func<DesktopOptions, T, DesktopOptions> set)
    {
        // Zero-or-one so that a missing value reaches our parser and gets our message, not the library's.
        _option = new Option<T>(name)
        {
            Description = help,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument => Read(argument, name, valueName, read),
        };
        _set = set;
    }

    public Option Symbol => _option;

    public bool IsFlag => false;

    public DesktopOptions ApplyTo(DesktopOptions options, ParseResult result) =>
        result.GetResult(_option) is { Implicit: false } ? _set(options, result.GetValue(_option)!) : options;

    private static T Read(ArgumentResult argument, string name, string valueName, ValueReader<T> read)
    {
        string text = argument.Tokens.Count == 0 ? string.Empty : argument.Tokens[0].Value;
        // One leading dash is allowed, so "--seed -5" gets through to its reader.
        if (text.Length == 0 || text.StartsWith("--", StringComparison.Ordinal))
        {
            argument.AddError($"Option {name} needs a value: {name} {valueName}.");
            return default!;
        }

        // The value is returned even when the reader fails; the recorded error makes OptionParser
        // stop before ApplyTo could use it.
        string? error = read(name, text, out T? value);
        if (error is not null)
        {
            argument.AddError(error);
        }

        return value;
    }
}

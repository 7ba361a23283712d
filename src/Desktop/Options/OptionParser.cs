/*
 * Turns the argument list into settings, a help request or one error message. Parse lets the
 * library tokenise the line against a shared command tree, then checks for help, for faults in the
 * tokens and values, and last for options that contradict each other. Settings are built only
 * after the fault check has passed, by letting each entry of OptionList.All apply itself to the
 * defaults. HelpText runs the same tree, so the printed help lists the symbols the parser accepts.
 */
using System.CommandLine;
using PizzaShop.Game.Core;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace PizzaShop.Desktop.Options;

/// <summary>
/// Reads the program's command line. Options take the forms <c>--name</c>, <c>--name value</c> and
/// <c>--name=value</c>; each may be given once. Anything unknown or malformed is refused with a message
/// that names the option, so a typo never silently runs the game with defaults.
/// </summary>
public static class OptionParser
{
    private const string ProgramName = "PizzaShop";

    // No response files: an argument starting with '@' is a mistake here, not a file to read.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    private static readonly Command Root = BuildRoot();

    /// <summary>Parses <paramref name="args"/>; never throws for bad input.</summary>
    public static OptionParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        ParseResult result = Root.Parse(args, Configuration);
        // Tested before the faults, so once the library has chosen help as the action, other
        // mistakes on the line go unreported.
        if (result.Action is HelpWithKeys)
        {
            return OptionParseResult.Help();
        }

        if (FirstError(result) is { } error)
        {
            return OptionParseResult.Failure(error);
        }

        var options = new DesktopOptions();
        // ApplyTo returns a new value instead of changing its input, so the result must be carried
        // on; an option that was not given hands back what it received.
        foreach (IDesktopOption option in OptionList.All)
        {
            options = option.ApplyTo(options, result);
        }

        return Validate(options);
    }

    /// <summary>The text printed by <c>--help</c>.</summary>
    public static string HelpText()
    {
        using var output = new StringWriter();
        Root.Parse(["--help"], Configuration).Invoke(new InvocationConfiguration { Output = output });
        return output.ToString();
    }

    private static Command BuildRoot()
    {
        var root = new Command(ProgramName, "Run the pizza shop in a window, or headless.");
        var help = new HelpOption();
        // The library's action is read before the property is overwritten, so the wrapper holds
        // the standard help and not itself. Parse recognises a help request by this wrapper's
        // type.
        help.Action = new HelpWithKeys(help.Action!);
        foreach (IDesktopOption option in OptionList.All)
        {
            root.Options.Add(option.Symbol);
        }

        // Help joins after the loop because it is not part of OptionList.All; ClaimedValues and
        // Find therefore do not know it.
        root.Options.Add(help);
        return root;
    }

    /// <summary>The first fault from left to right, in our words where the library's would be vaguer.</summary>
    private static string? FirstError(ParseResult result)
    {
        // Works on tokens first. For "--fps 30 --fps 60" the second --fps fails to enter the seen
        // set and is reported as a repeat; for "--fps 60 90" the 90 belongs to no option and is
        // reported as unexpected.
        HashSet<Token> claimed = ClaimedValues(result);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Token? previous = null;
        foreach (Token token in result.Tokens)
        {
            if (token.Type == TokenType.Option && !seen.Add(token.Value))
            {
                return $"Option {token.Value} is given more than once.";
            }

            if (token.Type == TokenType.Argument && !claimed.Contains(token))
            {
                return Unmatched(token.Value, previous);
            }

            previous = token;
        }

        // Reached when no option repeats and no value is stray. The library's list also holds the
        // messages that ValueOption adds for missing or unreadable values.
        return result.Errors.Count > 0 ? result.Errors[0].Message : null;
    }

    /// <summary>The value tokens some option took; any other value on the line is stray.</summary>
    private static HashSet<Token> ClaimedValues(ParseResult result)
    {
        // Compared by reference, since two tokens with equal text must stay distinct: in "--fps 60
        // 60" the first 60 is claimed and the second must still count as stray.
        var claimed = new HashSet<Token>(ReferenceEqualityComparer.Instance);
        foreach (IDesktopOption option in OptionList.All)
        {
            if (result.GetResult(option.Symbol) is { } given)
            {
                claimed.UnionWith(given.Tokens);
            }
        }

        return claimed;
    }

    /// <summary>
    /// Picks the wording from the stray text and the token before it: "--autoplay 5" says that
    /// --autoplay takes no value, whereas a lone "5" is an unexpected argument.
    /// </summary>
    private static string Unmatched(string text, Token? previous)
    {
        if (previous is { Type: TokenType.Option } && Find(previous.Value) is { IsFlag: true })
        {
            return $"Option {previous.Value} takes no value (got '{text}').";
        }

        if (text.StartsWith("--", StringComparison.Ordinal))
        {
            // Cuts at the first '=', so "--typo=3" is reported as '--typo'.
            string name = text.Split('=', 2)[0];
            return $"Unknown option '{name}'. Run with --help to see the options.";
        }

        return $"Unexpected argument '{text}'. Options start with '--'. Run with --help to see them.";
    }

    private static IDesktopOption? Find(string name)
    {
        foreach (IDesktopOption option in OptionList.All)
        {
            if (option.Symbol.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs on the finished settings, so the order of options on the line does not matter; the
    /// first broken rule supplies the message.
    /// </summary>
    private static OptionParseResult Validate(DesktopOptions options)
    {
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return OptionParseResult.Failure("Option --screenshot needs a window; it cannot be combined with --headless.");
        }

        if (options.Headless && options.Fullscreen)
        {
            return OptionParseResult.Failure("Option --fullscreen needs a window; it cannot be combined with --headless.");
        }

        if (options.Headless && options.Frames is null && options.Seconds is null)
        {
            return OptionParseResult.Failure("Option --headless runs as fast as possible and needs an end: add --frames N or --seconds S.");
        }

        // The option's reader has already limited the step to 0 to 12 before this cast. Without
        // --start-step the rule does not apply.
        if (options.Unlock is not null && options.StartStep is int start && !((OnboardingStep)start).IsFinished())
        {
            return OptionParseResult.Failure("Option --unlock needs a finished onboarding (an unfinished one keeps nothing): use --start-step 10 or later, or leave --start-step out.");
        }

        // The negated pattern refuses two cases: no --start-step at all, and a step that counts as
        // finished.
        if (options.Reset && !(options.StartStep is int restart && !((OnboardingStep)restart).IsFinished()))
        {
            return OptionParseResult.Failure("Option --reset only goes with --start-step 0 to 9, the onboarding's restart that erases saved progress.");
        }

        return OptionParseResult.Success(options);
    }
}

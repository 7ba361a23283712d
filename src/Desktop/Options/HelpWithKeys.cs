/*
 * Runs the wrapped help action, then writes the keys and exit codes to the same configured output,
 * so a caller that redirects it, as OptionParser.HelpText does, captures both parts.
 */
using System.CommandLine;
using System.CommandLine.Invocation;

namespace PizzaShop.Desktop.Options;

/// <summary>The library's help, followed by what it cannot know: the keys and the exit codes.</summary>
internal sealed class HelpWithKeys(CommandLineAction standard) : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        // A wrapped action that is not synchronous is skipped and counts as code 0; the extra text
        // is still printed.
        int code = standard is SynchronousCommandLineAction help ? help.Invoke(parseResult) : 0;
        TextWriter output = parseResult.InvocationConfiguration.Output;
        output.WriteLine("Keys: mouse drag or WASD/arrows to move, Tab/Shift+Tab and Enter/Space for buttons, Esc back, F1 controls, F11 full screen, F12 screenshot (into the data folder's screenshots/), F3 frame statistics, F9 a test advert.");
        output.WriteLine();
        output.WriteLine("Exit codes: 0 done, 1 failed (see the messages), 2 bad command line, 3 no display, 4 the data folder cannot be used, 5 the last save failed (progress since the last good save is lost).");
        return code;
    }
}

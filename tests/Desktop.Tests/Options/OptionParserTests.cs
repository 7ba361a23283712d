/*
 * Pins the command line as the user meets it: what OptionParser.Parse accepts, what it refuses and
 * with which words, and what the help text lists. Parse hands back a result that carries either
 * the options, an error or a request for help, and the tests check which of these it is before
 * they look at values. Many cases are written as one string and split at single spaces, so no
 * argument in them can contain a space.
 */
using PizzaShop.Desktop.Options;

namespace PizzaShop.Desktop.Tests.Options;

public class OptionParserTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        OptionParseResult result = OptionParser.Parse([]);

        Assert.True(result.Succeeded);
        // The whole options object is compared, so the result must equal a newly made
        // DesktopOptions and not just match in a few chosen values.
        Assert.Equal(new DesktopOptions(), result.Options);
    }

    [Fact]
    public void EveryOptionIsReadInBothSpellings()
    {
        // "-42" has to be read as the value of --seed although it starts with a dash. An option
        // name in the same place is refused, as "--frames --headless" shows further down.
        string[] spaced = ["--size", "800x600", "--seed", "-42", "--frames", "120", "--screenshot", "shot.png", "--fps", "0", "--start-step", "12", "--autoplay", "--msaa", "--overlay", "--test-scene", "--fullscreen", "--data", "saves"];
        string[] joined = ["--size=800x600", "--seed=-42", "--frames=120", "--screenshot=shot.png", "--fps=0", "--start-step=12", "--autoplay", "--msaa", "--overlay", "--test-scene", "--fullscreen", "--data=saves"];

        foreach (string[]? args in new[] { spaced, joined })
        {
            DesktopOptions options = OptionParser.Parse(args).Options!;
            Assert.Equal((800, 600), (options.Width, options.Height));
            Assert.Equal(-42, options.Seed);
            Assert.Equal(120, options.Frames);
            // Zero is a valid frame rate setting, while the refusal cases below show that -1 is
            // not.
            Assert.Equal(0, options.TargetFps);
            Assert.Equal(12, options.StartStep);
            Assert.True(options.Autoplay && options.Msaa && options.ShowOverlay && options.TestScene && options.Fullscreen);
            // Relative paths come back as full paths based on the current folder, so a later
            // change of folder cannot move the output.
            Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
            Assert.Equal(Path.GetFullPath("saves"), options.DataDirectory);
        }
    }

    [Fact]
    public void HeadlessRunsNeedAnEndAndTakeGameSeconds()
    {
        // A headless run is refused without an end, so --seconds is what makes this command line
        // valid. The value may be a fraction of a second.
        DesktopOptions options = OptionParser.Parse(["--headless", "--seconds", "2.5"]).Options!;

        Assert.True(options.Headless);
        Assert.Equal(2.5, options.Seconds);
    }

    // "all" asks for more than any shop holds; the session stores what the shop has.
    [Theory]
    [InlineData("--unlock 10", 10)]
    [InlineData("--unlock=0", 0)]
    [InlineData("--unlock all", int.MaxValue)]
    [InlineData("--unlock ALL --start-step 10", int.MaxValue)]
    public void UnlocksAreACountOrAll(string commandLine, int expected)
    {
        // The last row shows that "all" is read in any case, and that --unlock goes together with
        // --start-step 10, where the onboarding is finished.
        OptionParseResult result = OptionParser.Parse(commandLine.Split(' '));

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(expected, result.Options!.Unlock);
    }

    /// <summary>
    /// The units are s, m, h and d in either case, with fractions allowed: 1.5H is 1.5 x 3600 =
    /// 5400 s. A minus sign moves the clock back.
    /// </summary>
    [Theory]
    [InlineData("--clock-offset 3h", 3 * 3600.0)]
    [InlineData("--clock-offset=-90m", -90 * 60.0)]
    [InlineData("--clock-offset 1d", 86400.0)]
    [InlineData("--clock-offset 1.5H", 5400.0)]
    [InlineData("--clock-offset 45s", 45.0)]
    public void TheClockOffsetIsASignedSpanWithItsUnit(string commandLine, double seconds)
    {
        OptionParseResult result = OptionParser.Parse(commandLine.Split(' '));

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(TimeSpan.FromSeconds(seconds), result.Options!.ClockOffset);
    }

    [Fact]
    public void ResetGoesWithARestartOfTheOnboarding()
    {
        // --reset is valid only beside a start step from 0 to 9; the refusal cases below cover it
        // alone and with step 10.
        DesktopOptions options = OptionParser.Parse(["--start-step", "3", "--reset"]).Options!;

        Assert.Equal((3, true), (options.StartStep, options.Reset));
    }

    [Theory]
    [InlineData("--frobnicate", "Unknown option '--frobnicate'")]
    [InlineData("-size", "Unexpected argument '-size'")]
    [InlineData("extra", "Unexpected argument 'extra'")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--size 1280", "--size expects WxH")]
    [InlineData("--size 1280x", "--size expects WxH")]
    [InlineData("--size 100x100", "--size must be between")]
    [InlineData("--size 99999x720", "--size must be between")]
    [InlineData("--frames 0", "--frames expects a whole number of at least 1")]
    [InlineData("--frames 1.5", "--frames expects")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--seconds -1", "--seconds expects a positive number")]
    [InlineData("--seconds NaN", "--seconds expects a positive number")]
    [InlineData("--seconds Infinity", "--seconds expects a positive number")]
    [InlineData("--seed 12abc", "--seed expects a whole number")]
    [InlineData("--clock-offset 3", "--clock-offset expects a span with a unit")]
    [InlineData("--clock-offset 3w", "--clock-offset expects a span with a unit")]
    [InlineData("--clock-offset h", "--clock-offset expects a span with a unit")]
    [InlineData("--clock-offset 99999d", "--clock-offset moves the clock by at most")]
    [InlineData("--seed 99999999999", "--seed expects a whole number")]
    [InlineData("--start-step 13", "--start-step expects an onboarding step from 0 to 12")]
    [InlineData("--fps -1", "--fps expects")]
    [InlineData("--unlock -1", "--unlock expects a number of buy points or 'all'")]
    [InlineData("--unlock most", "--unlock expects a number of buy points or 'all'")]
    [InlineData("--unlock 5 --start-step 3", "--unlock needs a finished onboarding")]
    [InlineData("--fullscreen=yes", "--fullscreen takes no value")]
    [InlineData("--autoplay yes", "--autoplay takes no value (got 'yes')")]
    [InlineData("--frob=3", "Unknown option '--frob'")]
    [InlineData("--version", "Unknown option '--version'")]
    [InlineData("@saved-arguments.txt", "Unexpected argument '@saved-arguments.txt'")]
    [InlineData("--frames 10 20", "Unexpected argument '20'")]
    [InlineData("--frames --frob", "--frames needs a value")]
    [InlineData("--reset", "--reset only goes with --start-step 0 to 9")]
    [InlineData("--reset --start-step 10", "--reset only goes with --start-step 0 to 9")]
    [InlineData("--frames 10 --frames 20", "--frames is given more than once")]
    [InlineData("--screenshot=", "--screenshot needs a value")]
    [InlineData("--headless", "--headless runs as fast as possible and needs an end")]
    [InlineData("--headless --frames 10 --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--headless --frames 10 --fullscreen", "--fullscreen needs a window")]
    public void FaultyCommandLinesAreRefusedWithAMessageNamingTheOption(string commandLine, string expected)
    {
        OptionParseResult result = OptionParser.Parse(commandLine.Split(' '));

        Assert.False(result.Succeeded);
        // A faulty command line must come back as an error and not as a request for help, so the
        // caller can tell the two apart.
        Assert.False(result.HelpRequested);
        // Only part of the message is compared, so its ending can be reworded without touching
        // these rows, but the option's name and the reason must stay.
        Assert.Contains(expected, result.Error);
    }

    /// <summary>
    /// The second row matters most: "--frames 0" is an error by itself, yet help must still be
    /// given when it is asked for alongside.
    /// </summary>
    [Theory]
    [InlineData("--frames 5 --help")]
    [InlineData("--frames 0 --help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public void HelpWinsOverOtherOptions(string commandLine)
    {
        OptionParseResult result = OptionParser.Parse(commandLine.Split(' '));

        Assert.True(result.HelpRequested);
        // With help requested there are no options at all, so a caller has to check HelpRequested
        // before it uses them.
        Assert.Null(result.Options);
    }

    [Fact]
    public void HelpListsEveryOptionWithItsValueAndTheExitCodes()
    {
        string help = OptionParser.HelpText();

        // The loop goes through the option list itself, so an option added there is covered
        // without a change to this test.
        foreach (IDesktopOption option in OptionList.All)
        {
            Assert.Contains(option.Symbol.Name, help);
            // The description must appear word for word, so help text that broke a long
            // description across lines would fail here.
            Assert.Contains(option.Symbol.Description!, help);
        }

        // These spellings pin the placeholder shown after options that take a value, which the
        // name check above would not notice.
        foreach (string? option in new[] { "--data <DIR>", "--size <WxH>", "--seed <N>", "--seconds <S>", "--screenshot <FILE>" })
        {
            Assert.Contains(option, help);
        }

        Assert.Contains("Keys:", help);
        Assert.Contains("2 bad command line", help);
    }

    [Fact]
    public void ATypoInHelpIsStillAnError()
    {
        // The parser must not guess that "--hlep" means help: the typo has to end in failure like
        // any other unknown option.
        Assert.False(OptionParser.Parse(["--hlep"]).Succeeded);
    }
}

/*
 * Ties each command-line name to its help text and to a setter that returns a changed copy of the
 * settings, plus a reader where the option takes a value. OptionParser walks the list to register
 * the symbols, to collect the value tokens that options took, to look up a name for an error
 * message and, after a clean parse, to fold the given options into the settings. A reader judges
 * one value on its own; rules that span options, such as --headless needing an end, belong in
 * OptionParser.Validate.
 */
namespace PizzaShop.Desktop.Options;

/// <summary>
/// Every option of the program, in the order <c>--help</c> lists them. Adding an option is one entry
/// here (and its property on <see cref="DesktopOptions"/>).
/// </summary>
internal static class OptionList
{
    /// <summary>
    /// Inclusive lower bound for the width: 320x240 passes, while 319x240 is refused with a message
    /// that quotes both limits.
    /// </summary>
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    /// <summary>
    /// Inclusive upper bound for width and height alike, so 16384x16384 is the largest size the
    /// reader accepts.
    /// </summary>
    public const int MaxSide = 16384;
    /// <summary>
    /// Inclusive bound for --fps. The reader starts at 0, which means no cap, so 0 and 1000 pass
    /// while -1 and 1001 fail.
    /// </summary>
    public const int MaxTargetFps = 1000;
    public const int MaxCrowd = 5000;

    /// <summary>
    /// Built once. The setters write different properties, so the order shapes the help text but
    /// not the resulting settings. A new name should start with "--", because ValueOption takes a
    /// value with that prefix as missing and OptionParser reports a stray one as an unknown option.
    /// As an example, --size 800x600 is read as (800, 600) and sets Width and Height together,
    /// while --unlock all reaches its setter as int.MaxValue.
    /// </summary>
    public static IReadOnlyList<IDesktopOption> All { get; } =
    [
        new ValueOption<string>("--data", "DIR", "Folder for saved progress (default: the per-user data folder).",
            ValueReaders.FullPath, static (o, v) => o with { DataDirectory = v }),
        new ValueOption<(int Width, int Height)>("--size", "WxH", $"Window size in pixels (default {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}).",
            ValueReaders.Size(MinWidth, MinHeight, MaxSide), static (o, v) => o with { Width = v.Width, Height = v.Height }),
        new FlagOption("--fullscreen", "Start in full screen (F11 toggles).", static o => o with { Fullscreen = true }),
        new ValueOption<int>("--seed", "N", "Seed of the random source (default: from the clock).",
            ValueReaders.WholeNumber(int.MinValue, int.MaxValue, $"a whole number between {int.MinValue} and {int.MaxValue}"),
            static (o, v) => o with { Seed = v }),
        new ValueOption<int>("--frames", "N", "Quit after N frames.",
            ValueReaders.WholeNumber(1, int.MaxValue, "a whole number of at least 1"), static (o, v) => o with { Frames = v }),
        new ValueOption<double>("--seconds", "S", "Quit after S seconds of game time.",
            ValueReaders.PositiveSeconds, static (o, v) => o with { Seconds = v }),
        new ValueOption<string>("--screenshot", "FILE", "Write a PNG of the last frame to FILE at quit.",
            ValueReaders.FullPath, static (o, v) => o with { ScreenshotPath = v }),
        new FlagOption("--headless", "No window, no sound: run the game loop on a fixed step as fast as possible.",
            static o => o with { Headless = true }),
        new ValueOption<int>("--start-step", "N", "Start at onboarding step N (0 to 12). Below 10 the onboarding starts over, and an unfinished onboarding erases all saved progress in the data folder; on a folder holding a finished game that needs --reset.",
            ValueReaders.WholeNumber(0, 12, "an onboarding step from 0 to 12"), static (o, v) => o with { StartStep = v }),
        new FlagOption("--reset", "With --start-step below 10: agree to erase the saved progress of the data folder.", static o => o with { Reset = true }),
        new ValueOption<int>("--unlock", "N|all", "Store the shop's first N unlocks (or all) before the scene starts; plays as a returning player.",
            ValueReaders.UnlockCount, static (o, v) => o with { Unlock = v }),
        new ValueOption<TimeSpan>("--clock-offset", "SPAN", "Move the wall clock the game reads, e.g. 3h or -1d (units s, m, h, d): to try offline earnings and the daily bonus without waiting.",
            ValueReaders.ClockShift, static (o, v) => o with { ClockOffset = v }),
        new FlagOption("--autoplay", "Let the autoplay bot play.", static o => o with { Autoplay = true }),
        new ValueOption<string>("--export-sounds", "DIR", "Write every synthesised sound as a WAV file into DIR and exit.",
            ValueReaders.FullPath, static (o, v) => o with { ExportSoundsDirectory = v }),
        new ValueOption<int>("--fps", "N", $"Frame-rate cap, 0 for none (default {DesktopOptions.DefaultTargetFps}).",
            ValueReaders.WholeNumber(0, MaxTargetFps, $"a whole number from 0 (no cap) to {MaxTargetFps}"), static (o, v) => o with { TargetFps = v }),
        new FlagOption("--msaa", "Smooth edges with 4x multisampling (slow on software OpenGL).", static o => o with { Msaa = true }),
        new FlagOption("--overlay", "Show the frame statistics from the start (F3 toggles).", static o => o with { ShowOverlay = true }),
        new FlagOption("--test-scene", "Show the renderer's test scene instead of the game.", static o => o with { TestScene = true }),
        new ValueOption<int>("--crowd", "N", "Add N walking customers to the test scene (drawing benchmark).",
            ValueReaders.WholeNumber(0, MaxCrowd, $"a whole number from 0 to {MaxCrowd}"), static (o, v) => o with { Crowd = v }),
        new ValueOption<string>("--inspect-image", "FILE", "Check that a screenshot shows a scene, not a blank window; exit 0 if so.",
            ValueReaders.FullPath, static (o, v) => o with { InspectImagePath = v }),
    ];
}

using System.Globalization;
using System.Text;

namespace PizzaShop.Desktop.Options;

/// <summary>
/// Reads the program's command line. Options take the forms <c>--name</c>, <c>--name value</c> and
/// <c>--name=value</c>; each may be given once. Anything unknown or malformed is refused with a message
/// that names the option, so a typo never silently runs the game with defaults.
/// </summary>
public static class OptionParser
{
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxSide = 16384;
    public const int MaxTargetFps = 1000;
    public const int MaxCrowd = 5000;

    private delegate string? Apply(ref DesktopOptions options, string value);

    private sealed record Definition(string Name, string? ValueName, string Help, Apply Apply);

    private static readonly Definition[] Definitions =
    [
        new("--help", null, "Show this help and exit.", static (ref DesktopOptions _, string _) => null),
        new("--data", "DIR", "Folder for saved progress (default: the per-user data folder).",
            static (ref DesktopOptions o, string v) => SetPath(ref o, v, "--data", static (x, p) => x with { DataDirectory = p })),
        new("--size", "WxH", $"Window size in pixels (default {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}).", ApplySize),
        new("--fullscreen", null, "Start in full screen (F11 toggles).",
            static (ref DesktopOptions o, string _) => { o = o with { Fullscreen = true }; return null; }),
        new("--seed", "N", "Seed of the random source (default: from the clock).", ApplySeed),
        new("--frames", "N", "Quit after N frames.", ApplyFrames),
        new("--seconds", "S", "Quit after S seconds of game time.", ApplySeconds),
        new("--screenshot", "FILE", "Write a PNG of the last frame to FILE at quit.",
            static (ref DesktopOptions o, string v) => SetPath(ref o, v, "--screenshot", static (x, p) => x with { ScreenshotPath = p })),
        new("--headless", null, "No window, no sound: run the game loop on a fixed step as fast as possible.",
            static (ref DesktopOptions o, string _) => { o = o with { Headless = true }; return null; }),
        new("--start-step", "N", "Start at onboarding step N (0 to 12).", ApplyStartStep),
        new("--autoplay", null, "Let the autoplay bot play.",
            static (ref DesktopOptions o, string _) => { o = o with { Autoplay = true }; return null; }),
        new("--export-sounds", "DIR", "Write every synthesised sound as a WAV file into DIR and exit.",
            static (ref DesktopOptions o, string v) => SetPath(ref o, v, "--export-sounds", static (x, p) => x with { ExportSoundsDirectory = p })),
        new("--fps", "N", $"Frame-rate cap, 0 for none (default {DesktopOptions.DefaultTargetFps}).", ApplyFps),
        new("--msaa", null, "Smooth edges with 4x multisampling (slow on software OpenGL).",
            static (ref DesktopOptions o, string _) => { o = o with { Msaa = true }; return null; }),
        new("--overlay", null, "Show the frame statistics from the start (F3 toggles).",
            static (ref DesktopOptions o, string _) => { o = o with { ShowOverlay = true }; return null; }),
        new("--test-scene", null, "Show the renderer's test scene instead of the game.",
            static (ref DesktopOptions o, string _) => { o = o with { TestScene = true }; return null; }),
        new("--crowd", "N", "Add N walking customers to the test scene (drawing benchmark).", ApplyCrowd),
        new("--inspect-image", "FILE", "Check that a screenshot shows a scene, not a blank window; exit 0 if so.",
            static (ref DesktopOptions o, string v) => SetPath(ref o, v, "--inspect-image", static (x, p) => x with { InspectImagePath = p })),
    ];

    /// <summary>Parses <paramref name="args"/>; never throws for bad input.</summary>
    public static OptionParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var help = false;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return OptionParseResult.Failure($"Unexpected argument '{arg}'. Options start with '--'. Run with --help to see them.");
            }

            string name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (equals >= 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            var definition = Find(name);
            if (definition is null)
            {
                return OptionParseResult.Failure($"Unknown option '{name}'. Run with --help to see the options.");
            }

            if (!seen.Add(definition.Name))
            {
                return OptionParseResult.Failure($"Option {definition.Name} is given more than once.");
            }

            string value = string.Empty;
            if (definition.ValueName is null)
            {
                if (inlineValue is not null)
                {
                    return OptionParseResult.Failure($"Option {definition.Name} takes no value (got '{inlineValue}').");
                }
            }
            else if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                return OptionParseResult.Failure($"Option {definition.Name} needs a value: {definition.Name} {definition.ValueName}.");
            }

            if (definition.ValueName is not null && value.Length == 0)
            {
                return OptionParseResult.Failure($"Option {definition.Name} needs a value: {definition.Name} {definition.ValueName}.");
            }

            if (definition.Name == "--help")
            {
                help = true;
                continue;
            }

            var error = definition.Apply(ref options, value);
            if (error is not null)
            {
                return OptionParseResult.Failure(error);
            }
        }

        if (help)
        {
            return OptionParseResult.Help();
        }

        return Validate(options);
    }

    /// <summary>The text printed by <c>--help</c>.</summary>
    public static string HelpText(string programName)
    {
        var text = new StringBuilder();
        text.Append("Usage: ").Append(programName).AppendLine(" [options]");
        text.AppendLine();
        text.AppendLine("Options:");
        foreach (var definition in Definitions)
        {
            var left = definition.ValueName is null ? definition.Name : $"{definition.Name} {definition.ValueName}";
            text.Append("  ").Append(left.PadRight(22)).AppendLine(definition.Help);
        }

        text.AppendLine();
        text.AppendLine("Keys: mouse drag or WASD/arrows to move, Esc back, F11 full screen, F3 frame statistics, F9 a test advert.");
        return text.ToString();
    }

    private static Definition? Find(string name)
    {
        foreach (var definition in Definitions)
        {
            if (definition.Name == name)
            {
                return definition;
            }
        }

        return null;
    }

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

        return OptionParseResult.Success(options);
    }

    private static string? ApplySize(ref DesktopOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !TryParseInt(parts[0], out var width)
            || !TryParseInt(parts[1], out var height))
        {
            return $"Option --size expects WxH in pixels, e.g. 1280x720 (got '{value}').";
        }

        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide)
        {
            return $"Option --size must be between {MinWidth}x{MinHeight} and {MaxSide}x{MaxSide} (got '{value}').";
        }

        options = options with { Width = width, Height = height };
        return null;
    }

    private static string? ApplySeed(ref DesktopOptions options, string value)
    {
        if (!TryParseInt(value, out var seed))
        {
            return $"Option --seed expects a whole number between {int.MinValue} and {int.MaxValue} (got '{value}').";
        }

        options = options with { Seed = seed };
        return null;
    }

    private static string? ApplyFrames(ref DesktopOptions options, string value)
    {
        if (!TryParseInt(value, out var frames) || frames < 1)
        {
            return $"Option --frames expects a whole number of at least 1 (got '{value}').";
        }

        options = options with { Frames = frames };
        return null;
    }

    private static string? ApplySeconds(ref DesktopOptions options, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds <= 0)
        {
            return $"Option --seconds expects a positive number of seconds, e.g. 2.5 (got '{value}').";
        }

        options = options with { Seconds = seconds };
        return null;
    }

    private static string? ApplyStartStep(ref DesktopOptions options, string value)
    {
        if (!TryParseInt(value, out var step) || step < 0 || step > 12)
        {
            return $"Option --start-step expects an onboarding step from 0 to 12 (got '{value}').";
        }

        options = options with { StartStep = step };
        return null;
    }

    private static string? ApplyCrowd(ref DesktopOptions options, string value)
    {
        if (!TryParseInt(value, out var crowd) || crowd < 0 || crowd > MaxCrowd)
        {
            return $"Option --crowd expects a whole number from 0 to {MaxCrowd} (got '{value}').";
        }

        options = options with { Crowd = crowd };
        return null;
    }

    private static string? ApplyFps(ref DesktopOptions options, string value)
    {
        if (!TryParseInt(value, out var fps) || fps < 0 || fps > MaxTargetFps)
        {
            return $"Option --fps expects a whole number from 0 (no cap) to {MaxTargetFps} (got '{value}').";
        }

        options = options with { TargetFps = fps };
        return null;
    }

    private static string? SetPath(ref DesktopOptions options, string value, string name, Func<DesktopOptions, string, DesktopOptions> set)
    {
        string full;
        try
        {
            full = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"Option {name} expects a path (got '{value}'): {e.Message}";
        }

        options = set(options, full);
        return null;
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}

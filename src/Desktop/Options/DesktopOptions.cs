namespace PizzaShop.Desktop.Options;

/// <summary>
/// The program's settings after the command line has been read. Every value has the default the
/// program uses when the option is absent; nullable values mean "not limited" or "chosen at start".
/// </summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultTargetFps = 60;

    /// <summary>Folder for the preference store and logs; null uses the per-user data folder.</summary>
    public string? DataDirectory { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Seed of the host's random source; null picks one from the clock at start.</summary>
    public int? Seed { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Quit after this much game time, in seconds.</summary>
    public double? Seconds { get; init; }

    /// <summary>Full path of a PNG written just before the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>No window and no audio: the same frame loop on a fixed step, as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>Onboarding step to start from (for trying later parts of the game quickly).</summary>
    public int? StartStep { get; init; }

    /// <summary>Agrees that a <see cref="StartStep"/> below 10 erases the folder's saved progress.</summary>
    public bool Reset { get; init; }

    /// <summary>Buy points stored as bought before the scene starts; <see cref="int.MaxValue"/> for all of them.</summary>
    public int? Unlock { get; init; }

    /// <summary>How far the game's wall clock is moved from the real one (or, headless, from the fixed start date).</summary>
    public TimeSpan ClockOffset { get; init; }

    /// <summary>Let the autoplay bot steer the player.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Write every synthesised clip as a WAV file into this folder, then quit.</summary>
    public string? ExportSoundsDirectory { get; init; }

    /// <summary>Frame-rate cap; 0 draws as fast as the machine allows.</summary>
    public int TargetFps { get; init; } = DefaultTargetFps;

    /// <summary>Ask for 4x multisampling (smooth edges, costly on software GL).</summary>
    public bool Msaa { get; init; }

    /// <summary>Show the frame-statistics overlay from the first frame (F3 toggles it).</summary>
    public bool ShowOverlay { get; init; }

    /// <summary>Show the renderer's built-in test scene instead of the game.</summary>
    public bool TestScene { get; init; }

    /// <summary>Extra walking customers in the test scene, to measure drawing a crowded shop.</summary>
    public int Crowd { get; init; }

    /// <summary>Check that this PNG shows a drawn scene (not blank or one colour), then exit.</summary>
    public string? InspectImagePath { get; init; }
}

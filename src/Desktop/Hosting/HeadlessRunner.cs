using System.Diagnostics;
using PizzaShop.Desktop.Options;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.TestScene;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// <c>--headless</c>: the same frame steps as the window, on a fixed 1/60 s clock, with no window and no
/// audio device touched, for as many frames or seconds as asked and as fast as the machine allows.
/// </summary>
public sealed class HeadlessRunner
{
    public const double FrameDelta = 1.0 / 60.0;

    private readonly DesktopOptions _options;

    public HeadlessRunner(DesktopOptions options)
    {
        _options = options;
    }

    /// <summary>Frames to run: --frames, else --seconds of game time at the fixed step.</summary>
    public static long FramesFor(DesktopOptions options) =>
        options.Frames ?? (long)Math.Ceiling((options.Seconds ?? 0) / FrameDelta - 1e-9);

    public int Run()
    {
        var frames = FramesFor(_options);
        var scene = new TestShop(new ModelLibrary());
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < frames; i++)
        {
            scene.Update((float)FrameDelta);
        }

        watch.Stop();
        HostLog.Info($"Headless: {frames} frames ({frames * FrameDelta:F1} s of game time) in {watch.Elapsed.TotalMilliseconds:F0} ms.");
        return ExitCodes.Ok;
    }
}

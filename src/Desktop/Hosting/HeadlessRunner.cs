using System.Diagnostics;
using PizzaShop.Desktop.Options;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// <c>--headless</c>: the scene on the engine's headless host: the same frame loop as the window on a fixed
/// 1/60 s step, no window and no audio device touched, for as many frames or seconds as asked and as
/// fast as the machine allows; the run's summary is printed as one line of JSON.
/// </summary>
public sealed class HeadlessRunner
{
    public const int FramesPerSecond = 60;
    public const double FrameDelta = 1.0 / FramesPerSecond;

    private readonly DesktopOptions _options;

    public HeadlessRunner(DesktopOptions options)
    {
        _options = options;
    }

    /// <summary>Frames to run: --frames, else --seconds of game time at the fixed step.</summary>
    public static long FramesFor(DesktopOptions options) =>
        options.Frames ?? (long)Math.Ceiling(((options.Seconds ?? 0) / FrameDelta) - 1e-9);

    public int Run()
    {
        using var session = DesktopSession.Start(SceneChoice.For(_options), _options, new RecordingAudioService(), realClock: false, out StartFailure? failure);
        if (session is null)
        {
            HostLog.Error(failure!.Message);
            return failure.ExitCode;
        }

        HeadlessHost host = session.Game.Headless(FramesPerSecond);
        long frames = FramesFor(_options);
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < frames && !session.World.HasQuit && !session.TerminationRequested; i++)
        {
            host.RunFrames(1);
        }

        session.Quit(FrameDelta);
        watch.Stop();
        World world = session.World;
        // The run's figures, one line of JSON on standard output for scripts; the human line goes to the log.
        Console.Out.WriteLine(session.Game.Summary().ToJson());
        HostLog.Info($"Headless: {world.Time.FrameCount} frames ({world.Time.UnscaledTime:F1} s of game time) in {watch.Elapsed.TotalMilliseconds:F0} ms, "
                     + $"{world.Log.ErrorCount} errors, {world.ExceptionCount} exceptions.");
        return session.ExitCode;
    }
}

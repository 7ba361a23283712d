using System.Diagnostics;
using System.Numerics;
using PizzaShop.Desktop.Audio;
using PizzaShop.Desktop.Options;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.Typography;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using Raylib_cs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// The windowed program: opens the window, runs the scene's frame loop on the wall clock (the very loop
/// the headless host runs), draws the scene and its interface, turns focus loss and closing into the
/// game's pause and quit, and closes everything in order: GPU and audio resources before the window.
/// </summary>
public sealed class WindowHost
{
    private readonly DesktopOptions _options;
    private readonly FrameClock _clock = new();
    private readonly FrameStats _stats = new();
    private readonly ControlsOverlay _controls = new();
    private readonly HostToast _toast = new();
    private bool _screenshotAsked;
    private (int Width, int Height, int X, int Y)? _windowed;

    /// <summary>Frames per second while the window is in the background and the game paused.</summary>
    private const int LowPowerFps = 5;
    private bool _overlay;
    private double _updateMs;
    private double _drawMs;
    private double _presentMs;
    private string? _overlayText;
    private double _firstFrameMs;
    private Task<FontAtlas?>? _font;

    public WindowHost(DesktopOptions options)
    {
        _options = options;
        _overlay = options.ShowOverlay;
    }

    /// <summary>No size or full screen on the command line: the window may come back as it was left.</summary>
    private bool UsesDefaultWindow => _options is { Width: DesktopOptions.DefaultWidth, Height: DesktopOptions.DefaultHeight, Fullscreen: false };

    /// <summary>Runs driven by a script (frames, seconds, screenshot, bot): focus changes are not a pause then.</summary>
    private bool Scripted => _options.Frames is not null || _options.Seconds is not null || _options.ScreenshotPath is not null || _options.Autoplay;

    public int Run()
    {
        // The font's atlas is made on the processor while the display is checked and the window opens.
        _font = FontAtlas.BuildAsync(TextRenderer.DefaultFontPath);
        string? problem = DisplayCheck.ForThisMachine().FindProblem();
        DisplayHold? hold = null;
        if (problem is null && OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            hold = DisplayHold.Open(display, out problem);
        }

        if (problem is not null)
        {
            HostLog.Error(problem);
            return ExitCodes.NoDisplay;
        }

        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (_options.TargetFps > 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (_options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // The sounds are made and the scene is built on a worker while the window opens: neither touches
        // the window or the GPU, and the first frame comes that much sooner. The loop takes the session over.
        var audio = new RaylibAudio(HostLog.Info, HostLog.Error);
        Task<(DesktopSession? Session, StartFailure? Failure)> starting = Task.Run(() =>
        {
            audio.Preload(SoundRecipes.Names);
            var session = DesktopSession.Start(SceneChoice.For(_options), _options, audio, realClock: true, out StartFailure? failure);
            return (session, failure);
        });
        using (hold)
        {
            Raylib.InitWindow(_options.Width, _options.Height, "Pizza Shop");
        }

        try
        {
            if (!Raylib.IsWindowReady())
            {
                starting.GetAwaiter().GetResult().Session?.Dispose();
                HostLog.Error("Could not open the game window with an OpenGL 3.3 context. Check that the display is reachable "
                              + "and that its driver offers OpenGL 3.3 (Mesa's software renderer does), or run with --headless.");
                return ExitCodes.NoDisplay;
            }

            return RunWindow(audio, starting);
        }
        finally
        {
            audio.Dispose();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
        }
    }

    private int RunWindow(RaylibAudio audio, Task<(DesktopSession? Session, StartFailure? Failure)> starting)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        WindowIcon.Apply();
        Raylib.SetTargetFPS(_options.TargetFps);
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        using var painter = new ScreenPainter(new ModelLibrary(), HostLog.Warning, HostLog.Error, _font);

        (DesktopSession? started, StartFailure? failure) = starting.GetAwaiter().GetResult();
        using DesktopSession? session = started;
        if (session is null)
        {
            HostLog.Error(failure!.Message);
            return failure.ExitCode;
        }

        if (!Scripted && UsesDefaultWindow && session.DataPath is { } kept && WindowPlacement.Load(kept, HostLog.Warning) is { } placement)
        {
            Restore(placement);
        }

        var screenshots = ScreenshotKey.PointRaylibAt(session.DataPath);
        SaveBanner? banner = session.SaveStatus is { } saveStatus ? new SaveBanner(saveStatus) : null;
        var input = new DesktopInput(session.Input);
        var gamepad = new GamepadFeed(session.Input);
        World world = session.World;
        long frames = 0;
        bool wasFocused = Raylib.IsWindowFocused();
        bool paused = false;
        long lastFrame = Stopwatch.GetTimestamp();
        while (!world.HasQuit)
        {
            if (Raylib.WindowShouldClose() || session.TerminationRequested)
            {
                session.Quit(1.0 / 60.0);
                break;
            }

            long now = Stopwatch.GetTimestamp();
            float wall = (float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
            lastFrame = now;
            float delta = _clock.Clamp(frames == 0 ? 1f / 60f : wall);
            HandleHostKeys(world);

            // Losing focus pauses the game (it saves); the window keeps drawing the frozen scene.
            bool focused = Raylib.IsWindowFocused();
            if (!Scripted && focused != wasFocused)
            {
                paused = !focused;
                session.SetPaused(paused);
                // In the background only the frozen scene is redrawn: a few frames a second are enough.
                Raylib.SetTargetFPS(paused ? LowPowerFps : _options.TargetFps);
                audio.SetApplicationPaused(paused);
                if (paused)
                {
                    // Deliver the pause in one last step so the game's own handlers run and save.
                    session.Loop.Frame(0);
                }
            }

            wasFocused = focused;
            NoteWindowed();
            long t0 = Stopwatch.GetTimestamp();
            if (!paused)
            {
                // While the bot plays it owns the pointer; the real mouse would fight it.
                if (!_options.Autoplay)
                {
                    input.Capture();
                    gamepad.Capture();
                }
                SizeCameras(world);
                session.Loop.Frame(delta);
                audio.Update();
                frames++;
            }

            long t1 = Stopwatch.GetTimestamp();
            bool last = (_options.Frames is { } maxFrames && frames >= maxFrames)
                       || (_options.Seconds is { } maxSeconds && world.Time.UnscaledTimeAsDouble >= maxSeconds);

            Raylib.BeginDrawing();
            painter.Paint(world);
            banner?.Draw(painter.Text, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (_overlay)
            {
                DrawOverlay(painter.Text, painter.LastStats, painter.LastInterfaceGraphics, audio);
            }

            if (_screenshotAsked)
            {
                // Taken before the notice and the controls are drawn, so the picture shows the game only.
                _screenshotAsked = false;
                TakeScreenshot(screenshots);
            }

            _controls.Draw(painter.Text, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _toast.Draw(painter.Text, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            if (last && _options.ScreenshotPath is { } shot)
            {
                _ = SaveScreenshot(shot);
            }

            long t2 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            _updateMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            _drawMs = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            _presentMs = Stopwatch.GetElapsedTime(t2).TotalMilliseconds;
            _stats.Record(wall, GC.GetAllocatedBytesForCurrentThread());
            if (_firstFrameMs == 0)
            {
                _firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }

            if (last)
            {
                session.Quit(1.0 / 60.0);
                break;
            }
        }

        if (!Scripted && session.DataPath is { } data && _windowed is { } windowed)
        {
            new WindowPlacement(windowed.Width, windowed.Height, windowed.X, windowed.Y, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)).Save(data, HostLog.Warning);
        }

        HostLog.Info($"{frames} frames, {world.Time.UnscaledTime:F1} s of game time, {_stats.FramesPerSecond:F0} fps over the last second, first frame {_firstFrameMs:F0} ms after the start.");
        return session.ExitCode;
    }

    // Full screen is kept as a flag; the size and place kept are the window's when it was last windowed.
    private void NoteWindowed()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Vector2 at = Raylib.GetWindowPosition();
            _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
        }
    }

    private static void Restore(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.Fullscreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    // The host owns the screen: cameras learn the window's pixel size before each step.
    private static void SizeCameras(Platform.Scene.World world)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (Camera.GetMain(world) is { } camera)
        {
            camera.PixelWidth = width;
            camera.PixelHeight = height;
        }
    }

    private void HandleHostKeys(World world)
    {
        // A developer shortcut to look at the advert overlay without a panel that asks for one.
        if (Raylib.IsKeyPressed(KeyboardKey.F9))
        {
            world.Ads.Show(AdShowStyle.RewardedVideo, "default");
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            _overlay = !_overlay;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F1))
        {
            _controls.Shown = !_controls.Shown;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            _screenshotAsked = true;
        }
    }

    private void TakeScreenshot(ScreenshotKey screenshots)
    {
        (string? path, string? problem) = screenshots.Taken(SaveScreenshot, DateTime.Now);
        _toast.Show(path is not null ? $"Screenshot saved to {path}" : problem!);
    }

    private void DrawOverlay(TextRenderer text, RenderStats render, int uiGraphics, RaylibAudio audio)
    {
        // Rebuilt a few times a second only, so the overlay's own text does not show up in the allocation figure.
        if (_overlayText is null || _stats.TotalFrames % 20 == 0)
        {
            _overlayText = OverlayText(render, uiGraphics, audio);
        }

        string lines = _overlayText;
        const float size = 18f;
        Vector2 extent = text.Measure(lines, size);
        float top = Raylib.GetScreenHeight() - extent.Y - 24;
        Raylib.DrawRectangleRounded(new Rectangle(8, top, extent.X + 20, extent.Y + 16), 0.15f, 6, new Color(0, 0, 0, 170));
        text.Draw(lines, new Vector2(18, top + 8), size, Rgba.White);
    }

    private string OverlayText(RenderStats render, int uiGraphics, RaylibAudio audio)
    {
        return $"{_stats.FramesPerSecond:F0} fps  {_stats.AverageFrameMilliseconds:F2} ms\n"
                    + $"update {_updateMs:F2} ms  draw {_drawMs:F2} ms  present {_presentMs:F2} ms\n"
                    + $"draw calls {render.DrawCalls}  ui graphics {uiGraphics}\n"
                    + $"objects {render.Objects} (culled {render.Culled})  instances {render.Instances}  vertices {render.Vertices}\n"
                    + $"alloc/frame {_stats.AllocatedBytesPerFrame:F0} B  clamped frames {_clock.ClampedFrames}\n"
                    + (audio.IsAvailable ? $"audio voices {audio.ActiveVoices}" : "audio: no device");
    }

    // Reads the back buffer before the swap, so the file holds exactly the frame just drawn.
    private static bool SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            CBool written = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (written)
            {
                HostLog.Info($"Screenshot written to {path}");
            }
            else
            {
                HostLog.Error($"Could not write the screenshot to {path}.");
            }
            return written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HostLog.Error($"Could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}

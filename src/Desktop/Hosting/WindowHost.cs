using System.Numerics;
using PizzaShop.Desktop.Interface;
using PizzaShop.Desktop.Options;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.TestScene;
using PizzaShop.Desktop.Text;
using Raylib_cs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// The windowed program: opens the window, runs the frame loop on the wall clock, draws the scene and
/// the interface, and closes everything in the right order (GPU resources before the window).
/// </summary>
public sealed class WindowHost
{
    private readonly DesktopOptions _options;
    private readonly FrameClock _clock = new();
    private readonly FrameStats _stats = new();
    private bool _overlay;
    private double _buildMs;
    private double _drawMs;
    private double _presentMs;

    public WindowHost(DesktopOptions options)
    {
        _options = options;
        _overlay = options.ShowOverlay;
    }

    public int Run()
    {
        var problem = DisplayCheck.ForThisMachine().FindProblem();
        if (problem is not null)
        {
            HostLog.Error(problem);
            return ExitCodes.NoDisplay;
        }

        var flags = ConfigFlags.ResizableWindow;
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
        Raylib.InitWindow(_options.Width, _options.Height, "Pizza Shop");
        if (!Raylib.IsWindowReady())
        {
            HostLog.Error("Could not open the game window with an OpenGL 3.3 context. Check that the display is reachable "
                          + "and that its driver offers OpenGL 3.3 (Mesa's software renderer does), or run with --headless.");
            return ExitCodes.NoDisplay;
        }

        try
        {
            return RunWindow();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunWindow()
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetTargetFPS(_options.TargetFps);
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        using var text = new TextRenderer(Path.Combine(AppContext.BaseDirectory, TextRenderer.DefaultFontFile), HostLog.Warning);
        using var renderer = new SceneRenderer(text);
        var models = new ModelLibrary();
        var scene = new TestShop(models);
        var hud = new TestHud(text);

        double gameTime = 0;
        long frames = 0;
        var lastFrame = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose())
        {
            var now = System.Diagnostics.Stopwatch.GetTimestamp();
            var wall = (float)System.Diagnostics.Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
            lastFrame = now;
            var delta = _clock.Clamp(frames == 0 ? 1f / 60f : wall);

            HandleHostKeys();
            scene.Update(delta);
            hud.Update(delta);
            gameTime += delta;
            frames++;

            var last = (_options.Frames is { } maxFrames && frames >= maxFrames)
                       || (_options.Seconds is { } maxSeconds && gameTime >= maxSeconds);

            var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Begin(scene.Camera);
            scene.Draw(renderer);
            var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            renderer.End();
            hud.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            _buildMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            _drawMs = System.Diagnostics.Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            if (_overlay)
            {
                DrawOverlay(text, renderer.LastStats);
            }

            if (last && _options.ScreenshotPath is { } shot)
            {
                SaveScreenshot(shot);
            }

            var t3 = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            _presentMs = System.Diagnostics.Stopwatch.GetElapsedTime(t3).TotalMilliseconds;
            _stats.Record(wall, GC.GetAllocatedBytesForCurrentThread());
            if (last)
            {
                break;
            }
        }

        HostLog.Info($"{frames} frames, {gameTime:F1} s of game time, {_stats.FramesPerSecond:F0} fps over the last second.");
        return ExitCodes.Ok;
    }

    private void HandleHostKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            _overlay = !_overlay;
        }
    }

    private void DrawOverlay(TextRenderer text, RenderStats render)
    {
        var lines = $"{_stats.FramesPerSecond:F0} fps  {_stats.AverageFrameMilliseconds:F2} ms\n"
                    + $"build {_buildMs:F2} ms  draw {_drawMs:F2} ms  present {_presentMs:F2} ms\n"
                    + $"draw calls {render.DrawCalls}\n"
                    + $"objects {render.Objects}  instances {render.Instances}  vertices {render.Vertices}\n"
                    + $"alloc/frame {_stats.AllocatedBytesPerFrame:F0} B\n"
                    + $"clamped frames {_clock.ClampedFrames}";
        var size = 18f;
        var extent = text.Measure(lines, size);
        Raylib.DrawRectangleRounded(new Rectangle(8, Raylib.GetScreenHeight() - extent.Y - 24, extent.X + 20, extent.Y + 16), 0.15f, 6, new Color(0, 0, 0, 160));
        text.Draw(lines, new Vector2(18, Raylib.GetScreenHeight() - extent.Y - 16), size, Rgba.White);
    }

    // Reads the back buffer before the swap, so the file holds exactly the frame just drawn.
    private static void SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var written = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (written)
            {
                HostLog.Info($"Screenshot written to {path}");
            }
            else
            {
                HostLog.Error($"Could not write the screenshot to {path}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HostLog.Error($"Could not write the screenshot to {path}: {e.Message}");
        }
    }
}

using System.Diagnostics;
using System.Numerics;
using PizzaShop.Autoplay;
using PizzaShop.Session;
using PizzaShop.Bench.Shop;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.TestScene;
using PizzaShop.Platform.Rendering;
using Raylib_cs;

namespace PizzaShop.Bench.Render;

/// <summary>
/// Frame rate of whole frames in a real window (run it under a display, e.g. xvfb-run -s "-screen 0
/// 1920x1080x24"). The first shop and the whole shop (every buy point unlocked) played by the bot are drawn as the game draws it, in turns with raylib's own
/// batched drawing of the same instances (each a coloured cube at the instance's place and size, no
/// interface, the screen cleared to the game's colour of that frame), at 1280 × 720 and 1920 × 1080; the ratio game / raylib is taken turn by turn and its
/// median printed. The world stands still while frames are timed, so every turn draws the same frame. Then the test scene's crowd scaling at 10, 100 and 300 people, and the time from the
/// process start to the first frame of an empty window, the reference the game's start is held to.
/// Usage: draw [seconds per turn] [turns]
/// </summary>
public static class DrawBenchmark
{
    private const double Step = 1.0 / 60.0;

    public static void Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out double s) ? s : 1.5;
        int turns = args.Length > 1 && int.TryParse(args[1], out int t) ? t : 5;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw needs a display: run it under xvfb-run -a -s \"-screen 0 1920x1080x24\".");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "draw benchmark");
        double firstFrame = EmptyFrame();
        Raylib.SetTargetFPS(0);
        try
        {
            using var painter = new ScreenPainter(new ModelLibrary(), message => Console.WriteLine(message), message => Console.WriteLine(message));
            Console.WriteLine($"first frame of an empty window {firstFrame:F0} ms after the process started");
            Console.WriteLine($"whole frames, {seconds:F1} s per turn, {turns} turns, medians");
            Console.WriteLine("shop                                        frames per second       cpu ms per frame");
            Console.WriteLine("shop       size  instances  draws  vertices      game  raylib  ratio      game  raylib  ratio");
            Shop(painter, "first", unlock: null, seconds, turns);
            Shop(painter, "whole", unlock: int.MaxValue, seconds, turns);
            Crowd(painter, seconds, turns);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Opens an empty window, shows one frame and prints how long after the process start it came: the start's reference.</summary>
    public static void EmptyWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "empty window");
        double firstFrame = EmptyFrame();
        Raylib.CloseWindow();
        Console.WriteLine($"first frame of an empty window {firstFrame:F0} ms after the process started");
    }

    private static double EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.EndDrawing();
        return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    private static void Shop(ScreenPainter painter, string name, int? unlock, double seconds, int turns)
    {
        var session = GameSession.Start(new GameSessionOptions { Seed = 1, StartStep = 10, Unlock = unlock, Audio = new SilentAudioService() });
        session.StartAutoplay();
        // Let the bot open the shop and the customers come in before anything is timed.
        for (int i = 0; i < 3600; i++)
        {
            session.Loop.Frame(Step);
        }

        foreach ((int width, int height) in (ReadOnlySpan<(int, int)>)[(1280, 720), (1920, 1080)])
        {
            if (!Resize(width, height))
            {
                Console.WriteLine($"{name}  {width}x{height}  the window could not be made this size (is the screen large enough?)");
                continue;
            }

            session.Input.ScreenSize = new Vector2(width, height);
            SizeCamera(session.World);
            session.Loop.Frame(Step);
            var cubes = new List<(Vector3 Position, Vector3 Size, Color Color)>();
            var game = new List<Turn>();
            var raylib = new List<Turn>();
            for (int turn = 0; turn < turns; turn++)
            {
                game.Add(Frames(seconds, () => painter.Paint(session.World)));
                Snapshot(painter.List, cubes);
                Camera3D camera = SceneRenderer.ToRaylibCamera(WorldRenderer.ViewOf(session.World));
                Rgba clear = painter.LastClearColor;
                raylib.Add(Frames(seconds, () => Cubes(camera, clear, cubes)));
            }

            RenderStats stats = painter.LastStats;
            double fpsRatio = Median(game.Zip(raylib, (g, r) => g.Fps / r.Fps));
            double cpuRatio = Median(game.Zip(raylib, (g, r) => r.CpuMs / g.CpuMs));
            Console.WriteLine(
                $"{name}  {width,4}x{height,-4}  {stats.Instances,9}  {stats.DrawCalls,5}  {stats.Vertices,8}  {Median(game.Select(g => g.Fps)),8:F0}  {Median(raylib.Select(r => r.Fps)),6:F0}  {fpsRatio,5:F2}"
                + $"  {Median(game.Select(g => g.CpuMs)),8:F2}  {Median(raylib.Select(r => r.CpuMs)),6:F2}  {cpuRatio,5:F2}");
        }

        Resize(1280, 720);
    }

    private static void Crowd(ScreenPainter painter, double seconds, int turns)
    {
        Console.WriteLine("crowd  people  instances  draws  vertices   fps  ms/frame  cpu ms");
        foreach (int people in (ReadOnlySpan<int>)[10, 100, 300])
        {
            var session = GameSession.Start(new GameSessionOptions { Seed = 1, Scene = TestWorld.Builder(people), Audio = new SilentAudioService() });
            SizeCamera(session.World);
            for (int i = 0; i < 60; i++)
            {
                session.Loop.Frame(Step);
            }

            var measured = new List<Turn>();
            for (int turn = 0; turn < turns; turn++)
            {
                measured.Add(Frames(seconds, () => painter.Paint(session.World)));
            }

            RenderStats stats = painter.LastStats;
            double fps = Median(measured.Select(m => m.Fps));
            Console.WriteLine($"       {people,6}  {stats.Instances,9}  {stats.DrawCalls,5}  {stats.Vertices,8}  {fps,4:F0}  {1000.0 / fps,8:F2}  {Median(measured.Select(m => m.CpuMs)),6:F2}");
        }
    }

    // Whole frames (drawing and the swap) over about the given wall time: frames per second, and the
    // processor time of all the process's threads per frame, which other work on the machine disturbs less.
    private static Turn Frames(double seconds, Action draw)
    {
        long start = Stopwatch.GetTimestamp();
        TimeSpan cpu = Environment.CpuUsage.TotalTime;
        int frames = 0;
        double elapsed;
        do
        {
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
            frames++;
            elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        while (elapsed < seconds);
        return new Turn(frames / elapsed, (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds / frames);
    }

    private readonly record struct Turn(double Fps, double CpuMs);

    private static void SizeCamera(Platform.Scene.World world)
    {
        if (Camera.GetMain(world) is { } camera)
        {
            camera.PixelWidth = Raylib.GetScreenWidth();
            camera.PixelHeight = Raylib.GetScreenHeight();
        }
    }

    // Every instance the game drew, as raylib's cube at the same centre with the same axis lengths and colour.
    private static void Snapshot(DrawList list, List<(Vector3 Position, Vector3 Size, Color Color)> cubes)
    {
        cubes.Clear();
        foreach (DrawPass pass in Enum.GetValues<DrawPass>())
        {
            foreach (PrimitiveKind kind in Enum.GetValues<PrimitiveKind>())
            {
                Add(list.Batch(kind, pass), cubes);
            }
        }

        Add(list.Shadows, cubes);
    }

    private static void Add(InstanceBatch batch, List<(Vector3 Position, Vector3 Size, Color Color)> cubes)
    {
        for (int i = 0; i < batch.Count; i++)
        {
            // Packed column-major with the colour in the bottom row (see InstanceBatch.Pack).
            Matrix4x4 m = batch.Matrices[i];
            var size = new Vector3(
                new Vector3(m.M11, m.M21, m.M31).Length(),
                new Vector3(m.M12, m.M22, m.M32).Length(),
                new Vector3(m.M13, m.M23, m.M33).Length());
            cubes.Add((new Vector3(m.M14, m.M24, m.M34), size, SceneRenderer.ToColor(new Rgba(m.M41, m.M42, m.M43, m.M44))));
        }
    }

    private static void Cubes(Camera3D camera, Rgba clear, List<(Vector3 Position, Vector3 Size, Color Color)> cubes)
    {
        Raylib.ClearBackground(SceneRenderer.ToColor(clear));
        Raylib.BeginMode3D(camera);
        foreach ((Vector3 position, Vector3 size, Color color) in cubes)
        {
            Raylib.DrawCube(position, size.X, size.Y, size.Z, color);
        }

        Raylib.EndMode3D();
    }

    private static bool Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 10; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }

        return Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height;
    }

    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}

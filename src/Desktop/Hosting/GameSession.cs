using System.Runtime.InteropServices;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// One run of a scene with its services, shared by the window and the headless host so both run the very
/// same loop: the world, its frame loop, the preference store (on disk when the scene keeps save data,
/// taking the folder's single-instance lock), and the save points: autosave after frames, a save on pause,
/// on quit and on SIGTERM/SIGINT/SIGHUP.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly FilePreferenceStore? _fileStore;
    private readonly List<PosixSignalRegistration> _signals = [];
    private volatile bool _signalled;
    private bool _disposed;

    private GameSession(World world, ScriptedInput input, FilePreferenceStore? fileStore)
    {
        World = world;
        Input = input;
        _fileStore = fileStore;
        // The shared loop rolls the scripted input and ticks the file store's autosave itself.
        Loop = new GameLoop(world);
    }

    public World World { get; }

    public GameLoop Loop { get; }

    public ScriptedInput Input { get; }

    /// <summary>True once a termination signal arrived; the host should end the run as if the window closed.</summary>
    public bool TerminationRequested => _signalled;

    /// <summary>
    /// Builds the services and the scene. Returns null, with the reason in <paramref name="problem"/>, when
    /// the data folder is held by another running instance (no file is touched then) or the scene's builder throws.
    /// </summary>
    public static GameSession? Start(SceneChoice scene, Options.DesktopOptions options, IAudioService audio, out string? problem)
    {
        problem = null;
        var log = new DebugLog();
        log.AddSink(new ConsoleLogSink(verbose: false));
        FilePreferenceStore? fileStore = null;
        IPreferenceStore prefs = new MemoryPreferenceStore();
        if (scene.KeepsSaveData)
        {
            var folder = DataFolder.Resolve(options.DataDirectory);
            if (!FilePreferenceStore.TryOpen(folder, log.Warning, out fileStore))
            {
                problem = $"The game is already running (the data folder {folder} is in use).";
                return null;
            }

            prefs = fileStore;
        }

        var input = new ScriptedInput { ScreenSize = new System.Numerics.Vector2(options.Width, options.Height) };
        var services = new WorldServices
        {
            Log = log,
            Prefs = prefs,
            Input = input,
            Audio = audio,
            Seed = options.Seed ?? Environment.TickCount,
        };
        scene.Prepare?.Invoke(prefs);
        var world = new World(services);
        var session = new GameSession(world, input, fileStore);
        try
        {
            world.LoadScene(scene.Build);
        }
        catch (Exception e)
        {
            // A scene that cannot be built is a bug to report, not a reason to leave the window or the lock behind.
            problem = $"The {scene.Name} could not be built: {e}";
            session.Dispose();
            return null;
        }

        session.ListenForSignals();
        return session;
    }

    /// <summary>The window lost or regained focus: tell the game, and save what it has.</summary>
    public void SetPaused(bool paused)
    {
        World.SetApplicationPause(paused);
        if (paused)
        {
            World.Prefs.Save();
        }
    }

    /// <summary>Asks the game to quit and runs the frame that delivers it, then saves.</summary>
    public void Quit(double frameDelta)
    {
        if (!World.HasQuit)
        {
            World.Quit();
            Loop.Frame(frameDelta);
        }

        World.Prefs.Save();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }

        _fileStore?.Dispose();
    }

    private void ListenForSignals()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // The loop ends the run on the main thread; the store is never touched from here.
                    context.Cancel = true;
                    _signalled = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }
}

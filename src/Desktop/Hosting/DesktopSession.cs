using System.Runtime.InteropServices;
using PizzaShop.Autoplay;
using PizzaShop.Session;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// The desktop's side of one run. The game itself is started through the shared <see cref="GameSession"/>
/// (the same start the tests, the bot and the benchmarks use); this adds what only a program on a
/// player's machine needs: the preference store on disk with its single-instance lock (when the scene
/// keeps save data), the real wall clock for windowed play, the save points (a save on pause, on quit and
/// on SIGTERM/SIGINT/SIGHUP; autosave runs in the shared loop) and a clear report when the scene cannot
/// be built.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private static readonly TimeSpan[] QuitRetryPauses = [TimeSpan.FromMilliseconds(200), TimeSpan.FromMilliseconds(600)];

    private readonly FilePreferenceStore? _fileStore;
    private readonly List<PosixSignalRegistration> _signals = [];
    private volatile bool _signalled;
    private bool _disposed;

    private DesktopSession(FilePreferenceStore? fileStore)
    {
        _fileStore = fileStore;
    }

    /// <summary>The shared game session (world, loop, input, bot and run summary).</summary>
    public GameSession Game { get; private set; } = null!;

    public World World => Game.World;

    public GameLoop Loop => Game.Loop;

    public ScriptedInput Input => Game.Input;

    /// <summary>The data folder in use; null when the scene keeps no save data.</summary>
    public string? DataPath => _fileStore?.Folder;

    /// <summary>How saving goes; null when the scene keeps no save data.</summary>
    public SaveStatus? SaveStatus => _fileStore?.Status;

    /// <summary>True when the save at quit failed even after retries: the run's last progress is not on disk.</summary>
    public bool ProgressLost { get; private set; }

    /// <summary>The run's exit code: the progress lost at quit first, then errors that escaped game code.</summary>
    public int ExitCode => ProgressLost ? ExitCodes.NotSaved : World.ExceptionCount == 0 ? ExitCodes.Ok : ExitCodes.Failure;

    /// <summary>True once a termination signal arrived; the host should end the run as if the window closed.</summary>
    public bool TerminationRequested => _signalled;

    /// <summary>
    /// Builds the services and the scene. Returns null, with the reason and exit code in <paramref name="failure"/>,
    /// when the data folder is held by another running instance (no file is touched then) or cannot be used, or
    /// the scene's builder throws. <paramref name="realClock"/> gives the game the machine's date and time (a window a player
    /// uses); without it the date follows game time, so headless runs repeat exactly.
    /// </summary>
    public static DesktopSession? Start(SceneChoice scene, Options.DesktopOptions options, IAudioService audio, bool realClock, out StartFailure? failure)
    {
        failure = null;
        var log = new DebugLog();
        log.AddSink(new ConsoleLogSink(verbose: false));
        FilePreferenceStore? fileStore = null;
        if (scene.KeepsSaveData)
        {
            try
            {
                string folder = DataFolder.Resolve(options.DataDirectory);
                if (!FilePreferenceStore.TryOpen(folder, log.Write, out fileStore))
                {
                    failure = new StartFailure($"The game is already running (the data folder {folder} is in use).", ExitCodes.Failure);
                    return null;
                }
            }
            catch (DataFolderUnusableException e)
            {
                failure = new StartFailure(e.Message + " Choose another folder with --data DIR.", ExitCodes.DataFolder);
                return null;
            }

            if (RefuseWipe(fileStore, options) is { } refusal)
            {
                fileStore.Dispose();
                failure = refusal;
                return null;
            }
        }

        var session = new DesktopSession(fileStore);
        var settings = new GameSessionOptions
        {
            Seed = options.Seed ?? (realClock ? Environment.TickCount : 1),
            Prefs = fileStore,
            DataFolder = fileStore?.Folder,
            Input = new ScriptedInput { ScreenSize = new System.Numerics.Vector2(options.Width, options.Height) },
            Clock = realClock ? new SystemClock() : null,
            ClockOffset = options.ClockOffset,
            Log = log,
            Audio = audio,
            StartStep = options.StartStep,
            Unlock = options.Unlock,
            Scene = scene.Build,
            // The desktop has no advertising network: the simulated service shows its adverts as overlays.
            Ads = new SimulatedAdService(),
            Links = realClock ? new SystemLinkOpener(log) : null,
        };
        try
        {
            session.Game = GameSession.Start(settings);
        }
        catch (Exception e)
        {
            // A scene that cannot be built is a bug to report, not a reason to leave the window or the lock behind.
            failure = new StartFailure($"The {scene.Name} could not be built: {e}", ExitCodes.Failure);
            session.Dispose();
            return null;
        }

        if (options.Autoplay)
        {
            session.Game.StartAutoplay();
        }

        session.ListenForSignals();
        return session;
    }

    /// <summary>
    /// An unfinished onboarding erases everything stored when the game quits: starting one on a folder that
    /// holds a finished game must be asked for with --reset, never happen by a typo in --start-step.
    /// </summary>
    private static StartFailure? RefuseWipe(FilePreferenceStore store, Options.DesktopOptions options)
    {
        if (options.Reset || options.StartStep is not int step || ((OnboardingStep)step).IsFinished() || !Onboarding.IsFinished(store))
        {
            return null;
        }

        return new StartFailure(
            $"The data folder {store.Folder} holds a finished game ({PrefKeys.MoneyAmount.Get(store)} money); --start-step {step} restarts the onboarding, "
            + "which erases all saved progress. Add --reset to erase it, or use --start-step 10 or later.",
            ExitCodes.Usage);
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

    /// <summary>
    /// Asks the game to quit and runs the frame that delivers it, then saves, trying a few times more with
    /// short pauses when the save fails; a save that still fails is reported and sets <see cref="ProgressLost"/>.
    /// </summary>
    public void Quit(double frameDelta)
    {
        if (!World.HasQuit)
        {
            World.Quit();
            Loop.Frame(frameDelta);
        }

        World.Prefs.Save();
        foreach (TimeSpan pause in QuitRetryPauses)
        {
            if (_fileStore is not { HasUnsavedChanges: true })
            {
                break;
            }

            Thread.Sleep(pause);
            _fileStore.Save();
        }

        if (_fileStore is { HasUnsavedChanges: true } store)
        {
            ProgressLost = true;
            string last = store.Status.LastSavedAt is { } at ? $"the last save that worked was {SaveNotice.Ago(DateTimeOffset.UtcNow - at)}" : "nothing was saved in this run";
            World.Log.Error($"Progress could not be saved at quit ({store.Status.FailureCause}); {last}. The data folder is {store.Folder}.");
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (PosixSignalRegistration signal in _signals)
        {
            signal.Dispose();
        }

        _fileStore?.Dispose();
    }

    private void ListenForSignals()
    {
        foreach (PosixSignal signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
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

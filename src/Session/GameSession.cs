using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Scene;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Session;

/// <summary>
/// One run of the game: a world with its services, the onboarding step asked for, the shop scene and the
/// frame loop. The desktop window, the headless run, the benchmarks and the tests all start the game
/// through here, so they run the very same code; the host only decides how fast frames come. Players
/// attach to the session from outside (the bot through its own <c>StartAutoplay</c>), so the session
/// knows nothing of them.
/// </summary>
public sealed class GameSession
{
    /// <summary>Where the default clock starts: a fixed local date, so date texts repeat from run to run.</summary>
    public static readonly DateTime DefaultClockStart = WorldServices.DefaultClockStart;

    private readonly int? _startStep;
    private bool _stepRestored;

    private GameSession(World world, GameLoop loop, ScriptedInput input, int? startStep)
    {
        World = world;
        Loop = loop;
        Input = input;
        _startStep = startStep;
    }

    public World World { get; }

    public GameLoop Loop { get; }

    /// <summary>The input the game reads; the bot (or the host's device feed) writes it.</summary>
    public ScriptedInput Input { get; }

    public int Seed => World.Random.Seed;

    /// <summary>
    /// Builds the world from <paramref name="options"/>, stores the onboarding step and loads the scene.
    /// Creation steps have run when this returns; the first frame has not.
    /// </summary>
    public static GameSession Start(GameSessionOptions? options = null)
    {
        options ??= new GameSessionOptions();
        ScriptedInput input = options.Input ?? new ScriptedInput { ScreenSize = options.ScreenSize };
        ManualClock? followingClock = options.Clock is null ? new ManualClock(DefaultClockStart + options.ClockOffset) : null;
        IClock? givenClock = options.Clock is null || options.ClockOffset == TimeSpan.Zero ? options.Clock : new OffsetClock(options.Clock, options.ClockOffset);
        var services = new WorldServices
        {
            Seed = options.Seed,
            Prefs = options.Prefs ?? new MemoryPreferenceStore(),
            Input = input,
            Clock = givenClock ?? followingClock!,
            Log = options.Log ?? new DebugLog(),
            Audio = options.Audio ?? new RecordingAudioService(),
            Ads = options.Ads ?? new ScriptedAdService(),
            Vibration = options.Vibration ?? new RecordingVibration(),
            Links = options.Links ?? new RecordingLinkOpener(),
            DataFolder = options.DataFolder,
        };
        var world = new World(services);
        // The run's figures count the game's events from the very first frame.
        GameStats.Of(world);
        var loop = new GameLoop(world);
        var session = new GameSession(world, loop, input, options.StartStep);
        if (followingClock is not null)
        {
            DateTime start = followingClock.Now;
            loop.AddBeforeFrame(w => followingClock.Set(start.AddSeconds(w.Time.UnscaledTimeAsDouble)));
        }
        if (options.StartStep is int step)
        {
            PrefKeys.GameStart.Set(world.Prefs, step);
            loop.AddAfterFrame(session.RestoreUnfinishedStep);
        }
        StorePurchases(world.Prefs, options);
        world.LoadScene(options.Scene ?? ShopScene.Build);
        return session;
    }

    /// <summary>
    /// A finished onboarding has paid for the onboarding's buy points, so a returning player on a fresh store
    /// starts with them, as does anyone who asks for more unlocks.
    /// </summary>
    private static void StorePurchases(IPreferenceStore prefs, GameSessionOptions options)
    {
        int? count = options.Unlock;
        if (count is null && options.StartStep is int asked && ((OnboardingStep)asked).IsFinished() && !PrefKeys.BuyPointsActiveIndex.Exists(prefs))
        {
            count = ShopSequence.OnboardingPurchases;
        }
        if (count is not int unlocks)
        {
            return;
        }
        if (options.StartStep is int start && !((OnboardingStep)start).IsFinished())
        {
            throw new ArgumentException("Unlocks need a finished onboarding; an unfinished one keeps nothing.", nameof(options));
        }
        if (!Onboarding.IsFinished(prefs))
        {
            Onboarding.Write(prefs, OnboardingStep.Finished);
        }
        UnlockStore.Store(prefs, ShopSequence.SerialNumbers, unlocks, ShopSequence.OpenAtStart);
    }

    /// <summary>A headless host over this session's loop, for runs without a window.</summary>
    public HeadlessHost Headless(int framesPerSecond = 60) => new(Loop, framesPerSecond);

    /// <summary>The run's figures as they stand now.</summary>
    public RunSummary Summary() => RunSummary.Capture(World, Loop.FramesRun);

    /// <summary>
    /// The game wipes every key on its first frame while the onboarding is unfinished, the
    /// asked step included; storing it again right after that frame starts the onboarding where asked.
    /// </summary>
    private void RestoreUnfinishedStep(World world)
    {
        if (_stepRestored || _startStep is not int step)
        {
            return;
        }
        _stepRestored = true;
        if (!((OnboardingStep)step).IsFinished())
        {
            PrefKeys.GameStart.Set(world.Prefs, step);
        }
    }
}

using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Hosting;

/// <summary>
/// The one frame loop both hosts run: the desktop host feeds it wall-clock time, the headless host a
/// fixed step. Anything a frame needs besides the world's own step (input roll-over, autosave) goes here,
/// so the two hosts cannot drift apart.
/// </summary>
public sealed class GameLoop
{
    private readonly List<Action<World>> _beforeFrame = [];
    private readonly List<Action<World>> _afterFrame = [];

    public GameLoop(World world)
    {
        World = world;
        // Scripted input (tests, the bot, the desktop's mouse feed) takes its queued changes frame by frame.
        AddBeforeFrame(static w => (w.Input as ScriptedInput)?.BeginFrame());
        // The file store autosaves while dirty, off the frame thread, at most every few seconds.
        AddAfterFrame(static w => (w.Prefs as FilePreferenceStore)?.Tick(w.Time.UnscaledTimeAsDouble));
    }

    public World World { get; }

    public long FramesRun { get; private set; }

    /// <summary>Runs before each frame's step, in order added (the host's input snapshot goes here).</summary>
    public void AddBeforeFrame(Action<World> action) => _beforeFrame.Add(action);

    /// <summary>Runs after each frame's step, in order added (autosave, run statistics).</summary>
    public void AddAfterFrame(Action<World> action) => _afterFrame.Add(action);

    public void Frame(double unscaledDelta)
    {
        foreach (Action<World> action in _beforeFrame)
        {
            action(World);
        }
        World.Step(unscaledDelta);
        FramesRun++;
        foreach (Action<World> action in _afterFrame)
        {
            action(World);
        }
    }
}

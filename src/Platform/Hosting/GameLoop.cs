using PizzaShop.Platform.Scene;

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
        // Services that take part in the frames (input taking its queued changes, the store autosaving) come first.
        foreach (object service in world.Services.All)
        {
            if (service is IWorldService frames)
            {
                AddBeforeFrame(frames.BeforeFrame);
                AddAfterFrame(frames.AfterFrame);
            }
        }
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

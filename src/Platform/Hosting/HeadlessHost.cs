using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Hosting;

/// <summary>
/// Runs a world without a window or sound, frame after frame with a fixed step, as fast as the machine
/// allows. Tests, the autoplay bot and the benchmarks use it; the desktop host runs the same loop.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, int framesPerSecond = 60)
    {
        Loop = new GameLoop(world);
        FrameDelta = 1.0 / framesPerSecond;
    }

    public HeadlessHost(GameLoop loop, int framesPerSecond = 60)
    {
        Loop = loop;
        FrameDelta = 1.0 / framesPerSecond;
    }

    public GameLoop Loop { get; }

    public World World => Loop.World;

    public double FrameDelta { get; set; }

    /// <summary>Runs whole frames; stops early when the game quits.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !World.HasQuit; i++)
        {
            Loop.Frame(FrameDelta);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have been fed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)System.Math.Ceiling(seconds / FrameDelta - 1e-9));

    /// <summary>Runs until the condition holds; false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        int limit = (int)System.Math.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i < limit && !World.HasQuit; i++)
        {
            if (condition())
            {
                return true;
            }
            Loop.Frame(FrameDelta);
        }
        return condition();
    }
}

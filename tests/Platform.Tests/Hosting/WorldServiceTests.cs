/*
 * Checks how a world treats its services, using a recording service for the order of calls around
 * frames and a default world for the clock.
 */
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Tests.Hosting;

public class WorldServiceTests
{
    /// <summary>A vibration service that also takes part in the frames, writing down when it is called.</summary>
    private sealed class FrameWatcher : IVibration, IWorldService
    {
        public List<string> Calls { get; } = [];

        public void Vibrate(long milliseconds)
        {
        }

        public void Attach(World world) => Calls.Add($"attach {world.Time.FrameCount}");

        public void BeforeFrame(World world) => Calls.Add($"before {world.Time.FrameCount}");

        public void AfterFrame(World world) => Calls.Add($"after {world.Time.FrameCount}");
    }

    [Fact]
    public void AnyServiceThatTakesPartInTheFramesIsAttachedOnceAndCalledAroundEachFrame()
    {
        var watcher = new FrameWatcher();
        // The watcher is handed over only as the vibration service; the world has to notice by
        // itself that it also implements IWorldService.
        var world = new World(new WorldServices { Vibration = watcher });
        var host = new HeadlessHost(new GameLoop(world), 60);
        host.RunFrames(2);
        // The frame count goes up between the two calls, so the frame that begins as "before 0"
        // ends as "after 1".
        Assert.Equal(["attach 0", "before 0", "after 1", "before 1", "after 2"], watcher.Calls);
    }

    [Fact]
    public void AWorldWithoutAGivenClockStandsAtTheFixedDateWhateverTheMachinesTime()
    {
        var world = new World();
        var host = new HeadlessHost(new GameLoop(world), 60);
        // The world runs 120 frames, yet its clock must not move.
        host.RunSeconds(2);
        Assert.Equal(WorldServices.DefaultClockStart, world.Clock.Now);
    }
}

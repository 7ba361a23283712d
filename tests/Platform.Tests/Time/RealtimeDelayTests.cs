/*
 * Checks that async methods awaiting a world delay are resumed by the stepped frame loop, on the
 * thread that steps it, and that a failure after the await is counted by the world. The async
 * methods are started from component callbacks, so their first await happens inside a frame.
 */
using PizzaShop.Platform.Tests.Scene;

namespace PizzaShop.Platform.Tests.Time;

public class RealtimeDelayTests
{
    private readonly TestWorld _t = new(framesPerSecond: 50);

    [Fact]
    public void AsyncMethodResumesOnTheMainLoopAfterTheDelay()
    {
        List<(int Frame, int Thread)> resumed = [];
        int mainThread = Environment.CurrentManagedThreadId;
        async void Fly()
        {
            for (int i = 0; i < 3; i++)
            {
                await _t.World.Delay(0.1f);
                resumed.Add((_t.World.Time.FrameCount, Environment.CurrentManagedThreadId));
            }
        }
        _t.World.Step(0.02);
        // Clears the current context, so returning to this thread can't rest on one left set here.
        SynchronizationContext.SetSynchronizationContext(null);
        // Started from a frame callback, as the game does.
        Recorder starter = _t.Object().AddComponent<Recorder>();
        starter.OnUpdate = _ =>
        {
            if (_t.World.Time.FrameCount == 2)
            {
                Fly();
            }
        };
        _t.Frames(20);
        // Started on frame 2, and 0.1 s is five frames, so the resumes come at 7, 12 and 17.
        Assert.Equal([7, 12, 17], resumed.Select(r => r.Frame));
        Assert.All(resumed, r => Assert.Equal(mainThread, r.Thread));
    }

    [Fact]
    public void ExceptionAfterAnAwaitIsCountedNotFatal()
    {
        async void Fail()
        {
            await _t.World.Delay(0.05f);
            // An async void method has no task to hold this exception, so no caller can catch it;
            // the world has to.
            throw new InvalidOperationException("late failure");
        }
        Recorder starter = _t.Object().AddComponent<Recorder>();
        starter.OnStart = _ => Fail();
        _t.Frames(10);
        Assert.Equal(1, _t.World.ExceptionCount);
    }
}

/*
 * Checks calls scheduled by method name on a component, in a test world stepped at 50 frames per
 * second. A test adds a timer, runs one frame, schedules a call and then steps on; the timer
 * writes down the frame number of each ring. Expected frames therefore count from frame 1, with
 * 0.02 s to a frame.
 */
using PizzaShop.Platform.Services;
using PizzaShop.Platform.Tests.Scene;

namespace PizzaShop.Platform.Tests.Time;

public class InvokeTests
{
    private readonly TestWorld _t = new(framesPerSecond: 50);

    private class Timer : Recorder
    {
        /// <summary>
        /// Capacity is reserved up front because a growing list would allocate and spoil the
        /// zero-garbage measurement.
        /// </summary>
        public List<int> Rang { get; } = new(256);

        public void Ring() => Rang.Add(World.Time.FrameCount);
    }

    private sealed class KitchenTimer : Timer
    {
        public int Reset { get; private set; }

        private void ResetDial()
        {
            Reset++;
            // Schedules itself again from inside its own call, so it runs every second frame: 0.04
            // s is two frames of 0.02 s.
            Invoke(nameof(ResetDial), 0.04f);
        }
    }

    private Timer NewTimer()
    {
        Timer timer = _t.Object().AddComponent<Timer>();
        // Brings the frame count to 1 before anything is scheduled; the frame numbers in the tests
        // depend on it.
        _t.Frames(1);
        return timer;
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(-1f, 2)]
    [InlineData(0.1f, 6)]
    public void RunsOnceAfterScaledDelay(float delay, int frame)
    {
        Timer timer = NewTimer();
        // A zero or negative delay still waits for the next frame, 2. A delay of 0.1 s is five
        // frames, so the ring comes on frame 1 + 5 = 6.
        timer.Invoke(nameof(Timer.Ring), delay);
        _t.Frames(10);
        Assert.Equal([frame], timer.Rang);
    }

    public static TheoryData<string, bool> SurvivalCases => new()
    {
        { "deactivate", true },
        { "disable", true },
        { "destroy", false },
        { "cancel", false },
        { "cancelByName", false },
    };

    [Theory]
    [MemberData(nameof(SurvivalCases))]
    public void KeepsRunningWhileInactiveButNeverAfterDestroyOrCancel(string action, bool rings)
    {
        Timer timer = NewTimer();
        timer.Invoke(nameof(Timer.Ring), 0.1f);
        switch (action)
        {
            case "deactivate":
                timer.GameObject.SetActive(false);
                break;
            case "disable":
                timer.Enabled = false;
                break;
            case "destroy":
                timer.Destroy(timer.GameObject);
                break;
            case "cancel":
                timer.CancelInvoke();
                break;
            default:
                timer.CancelInvoke(nameof(Timer.Ring));
                break;
        }
        _t.Frames(10);
        Assert.Equal(rings, timer.Rang.Count == 1);
    }

    [Fact]
    public void UnknownMethodIsReportedNotThrown()
    {
        Timer timer = NewTimer();
        timer.Invoke("NoSuchMethod", 0f);
        Assert.True(_t.World.Log.Contains(LogLevel.Error, "Trying to Invoke method: Timer.NoSuchMethod couldn't be called."));
        Assert.False(timer.IsInvoking());
    }

    [Fact]
    public void CallsDeclaredOnABaseOrPrivatelyRunAndSchedulingThemAgainMakesNoGarbage()
    {
        KitchenTimer timer = _t.Object().AddComponent<KitchenTimer>();
        _t.Frames(1);
        // The name is a literal because ResetDial is private to the nested class, so nameof can't
        // reach it from here.
        timer.Invoke("ResetDial", 0f);
        timer.InvokeRepeating(nameof(Timer.Ring), 0f, 0.1f);
        // Warm-up before measuring. Resets fall on frames 2, 4, 6, 8 and 10, and rings on 2, 6 and
        // 11, which gives the 5 and 3 below.
        _t.Frames(10);
        long allocated = Allocations.Fewest(() => _t.Frames(100));
        Assert.Equal(0, allocated);
        // A measured run of 100 frames adds 100 / 2 resets and 100 / 5 rings.
        Assert.Equal(5 + Allocations.Runs * 50, timer.Reset);
        Assert.Equal(3 + Allocations.Runs * 20, timer.Rang.Count);
    }
}

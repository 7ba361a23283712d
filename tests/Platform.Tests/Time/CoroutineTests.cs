/*
 * Tests when coroutines resume, what stops them and what their handles mean afterwards, on a world
 * running 50 frames per second. A test creates a Recorder behaviour, which brings the world to
 * frame 1, starts routines on it and runs a known number of frames. The routines write labels and
 * frame numbers into a shared journal, so comparing the whole journal checks order, timing and the
 * absence of extra steps together.
 */
using System.Collections;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;
using PizzaShop.Platform.Tests.Scene;

namespace PizzaShop.Platform.Tests.Time;

public class CoroutineTests
{
    private readonly TestWorld _t = new(framesPerSecond: 50);
    private readonly List<string> _journal = [];

    /// <summary>
    /// Runs one frame after adding the behaviour, so routines started next begin at frame 1 in a
    /// fresh world. The frame numbers expected in the tests count from there.
    /// </summary>
    private Recorder NewBehaviour(GameObject? parent = null)
    {
        Recorder recorder = _t.Object("owner", parent?.Transform).AddComponent<Recorder>();
        _t.Frames(1);
        return recorder;
    }

    /// <summary>
    /// The begin entry is written during StartCoroutine itself, because a routine runs up to its
    /// first yield at once. The end entry gives the frame in which the wait was over.
    /// </summary>
    private IEnumerator Steps(object? wait, string label)
    {
        _journal.Add($"{label}:begin@{_t.World.Time.FrameCount}");
        yield return wait;
        _journal.Add($"{label}:end@{_t.World.Time.FrameCount}");
    }

    /// <summary>
    /// The realtime wait is first checked in frame 2 and ends five frames later, in frame 7. There
    /// is one physics step per frame, so the fixed wait ends in frame 2.
    /// </summary>
    public static TheoryData<string, int> ResumeFrames => new()
    {
        // Started during frame 1 (after its updates); 50 fps, so 0.1 s is 5 frames.
        { "null", 2 },
        { "seconds", 6 },
        { "shared seconds", 6 },
        { "realtime", 7 },
        { "fixed", 2 },
    };

    [Theory]
    [MemberData(nameof(ResumeFrames))]
    public void WaitsResumeOnTheExpectedFrame(string kind, int expectedFrame)
    {
        Recorder owner = NewBehaviour();
        object? wait = kind switch
        {
            "null" => null,
            "seconds" => new WaitForSeconds(0.1f),
            "shared seconds" => WaitForSeconds.Of(0.1f),
            // The deadline is set when first checked, one frame after the yield.
            "realtime" => new WaitForSecondsRealtime(0.1f),
            _ => WaitForFixedUpdate.Instance,
        };
        owner.StartCoroutine(Steps(wait, kind));
        _t.Frames(10);
        Assert.Equal([$"{kind}:begin@1", $"{kind}:end@{expectedFrame}"], _journal);
    }

    [Fact]
    public void WaitUntilAndNestedRoutinesResumeInOrder()
    {
        Recorder owner = NewBehaviour();
        bool open = false;
        IEnumerator Outer()
        {
            _journal.Add("outer");
            // A yielded enumerator runs as part of the same routine, while the child below is a
            // separate coroutine being waited on. In both cases the outer routine goes on in the
            // very frame the inner one ends.
            yield return Steps(null, "inner");
            yield return new WaitUntil(() => open);
            _journal.Add("opened");
            yield return owner.StartCoroutine(Steps(new WaitForSeconds(0.04f), "child"));
            _journal.Add("after child");
        }
        owner.StartCoroutine(Outer());
        _t.Frames(3);
        // Frames 2 to 4 have passed with the condition false. It is seen in frame 5, where the
        // child also begins; its 0.04 s are two frames, so it ends in frame 7.
        open = true;
        _t.Frames(5);
        Assert.Equal(["outer", "inner:begin@1", "inner:end@2", "opened", "child:begin@5", "child:end@7", "after child"], _journal);
    }

    /// <summary>
    /// Disabling the behaviour is the only one of these actions that leaves the routine running.
    /// </summary>
    public static TheoryData<string, bool> StopCases => new()
    {
        { "deactivate", true },
        { "destroy", true },
        { "disable", false },
        { "stopAll", true },
    };

    [Theory]
    [MemberData(nameof(StopCases))]
    public void RoutineStopsWithItsObjectButNotWithItsBehaviour(string action, bool stops)
    {
        Recorder owner = NewBehaviour();
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        owner.StartCoroutine(Tick());
        _t.Frames(2);
        switch (action)
        {
            case "deactivate":
                owner.GameObject.SetActive(false);
                break;
            case "destroy":
                owner.Destroy(owner.GameObject);
                break;
            case "disable":
                owner.Enabled = false;
                break;
            default:
                owner.StopAllCoroutines();
                break;
        }
        // Taken after the action, so an unchanged count means that not a single further step ran.
        int before = ticks;
        _t.Frames(3);
        if (action == "deactivate")
        {
            // Deactivation ends the routine for good, even after reactivation.
            owner.GameObject.SetActive(true);
            _t.Frames(3);
        }
        Assert.Equal(stops, ticks == before);
    }

    [Fact]
    public void DeactivatingAParentStopsRoutinesOfChildren()
    {
        GameObject parent = _t.Object("parent");
        Recorder child = NewBehaviour(parent);
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        child.StartCoroutine(Tick());
        parent.SetActive(false);
        parent.SetActive(true);
        _t.Frames(3);
        // The one tick is the step made inside StartCoroutine. The parent is inactive only between
        // two calls, with no frame run, and that is enough to end the child's routine for good.
        Assert.Equal(1, ticks);
    }

    [Theory]
    [InlineData("deactivate", false)]
    [InlineData("deactivate", true)]
    [InlineData("stopAll", false)]
    [InlineData("stopAll", true)]
    public void RoutineThatStopsItselfOnItsLastStepEndsQuietly(string how, bool nested)
    {
        // Regression: a routine whose final step stopped it (hiding its own object is the usual case)
        // popped an already emptied stack and was reported as an error.
        Recorder owner = NewBehaviour();
        IEnumerator Last()
        {
            // Yielding first moves the final step into a later frame, so the routine stops itself
            // while being advanced by the world and not while being started.
            yield return null;
            if (how == "deactivate")
            {
                owner.GameObject.SetActive(false);
            }
            else
            {
                owner.StopAllCoroutines();
            }
            // Stopping does not cut off the step in progress: the code runs on to its end. In the
            // nested case the outer routine must not resume, so its entry is missing from the
            // expected journal.
            _journal.Add("last step");
        }
        IEnumerator Outer()
        {
            yield return Last();
            _journal.Add("after nested");
        }
        Coroutine routine = owner.StartCoroutine(nested ? Outer() : Last());
        _t.Frames(3);
        Assert.Equal(0, _t.World.ExceptionCount);
        Assert.Equal(["last step"], _journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void AHandleFromAnEarlierUseNeitherStopsNorWaitsOnTheRoutineThatTookItsObject()
    {
        Recorder owner = NewBehaviour();
        Coroutine first = owner.StartCoroutine(Steps(null, "first"));
        _t.Frames(2);
        // The first routine ended in frame 2, so its object is free and is taken over by this one.
        // The old handle must not be equal to the new one.
        Coroutine second = owner.StartCoroutine(Steps(WaitForSeconds.Of(0.1f), "second"));
        Assert.NotEqual(first, second);
        IEnumerator WaitForFirst()
        {
            // The old handle counts as finished, so this wait ends in the next frame, 4, and not
            // in frame 8 when the second routine ends.
            yield return first;
            _journal.Add($"first awaited@{_t.World.Time.FrameCount}");
        }
        owner.StartCoroutine(WaitForFirst());

        // Stopping through the old handle must have no effect on the routine now using the object.
        owner.StopCoroutine(first);
        Assert.False(first.IsRunning);
        Assert.Null(first.Owner);
        Assert.True(second.IsRunning);
        _t.Frames(6);
        Assert.Equal(["first:begin@1", "first:end@2", "second:begin@3", "first awaited@4", "second:end@8"], _journal);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void WaitsOfTheSameLengthAreSharedAndARoutineWaitingInALoopMakesNoGarbage()
    {
        Assert.Same(WaitForSeconds.Of(0.25f), WaitForSeconds.Of(0.25f));
        Assert.NotSame(WaitForSeconds.Of(0.25f), WaitForSeconds.Of(0.5f));
        Recorder owner = NewBehaviour();
        int beats = 0;
        IEnumerator Beat()
        {
            while (true)
            {
                beats++;
                // Odd beats wait 0.06 s, three frames, and even beats 0.04 s, two frames. That
                // gives two beats every five frames, or 80 in 200 frames.
                yield return WaitForSeconds.Of(beats % 2 == 0 ? 0.04f : 0.06f);
            }
        }
        owner.StartCoroutine(Beat());
        // Both wait lengths are used during these ten frames, so their shared instances already
        // exist when measuring starts.
        _t.Frames(10);
        int before = beats;
        long allocated = Allocations.Fewest(() => _t.Frames(200));
        Assert.Equal(0, allocated);
        // The measured action is run several times, each run adding 80 beats, so this also proves
        // that the routine was really working while nothing was allocated.
        Assert.Equal(before + Allocations.Runs * 80, beats);
    }
}

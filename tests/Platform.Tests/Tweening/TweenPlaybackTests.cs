/*
 * Pins down when a single tween starts, how far it moves per frame and which callbacks it
 * delivers. Each test makes tweens on the runner of its own TestWorld, advances that world by
 * frames of 0.02 s and compares the probe's value and journal with figures worked out by hand.
 * Making a tween moves nothing: the start value is read on its first step, after any delay, so
 * tests change the probe in between to prove it. Later tests cover time scale, pausing and
 * exceptions thrown by callbacks or setters.
 */
using PizzaShop.Platform.Tests.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.Tests.Tweening;

/// <summary>Start, delay, relative, loops, time and callbacks of single tweens, at 50 frames per second.</summary>
public class TweenPlaybackTests
{
    private readonly TestWorld _t = new();
    private readonly Probe _p = new();

    private TweenRunner Tweens => _t.World.Tweens;

    /// <summary>
    /// With linear easing the value is start + (end - start) * elapsed / duration, which keeps the
    /// expected numbers below easy to derive.
    /// </summary>
    private Tweener Linear(float end, float duration) =>
        Tweens.To(() => _p.Value, v => _p.Value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void NothingHappensUntilTheNextUpdateWhichReadsTheStartValueThen()
    {
        Tweener tween = Tweens.To(() => _p.Value, v => _p.Value = v, 10f, 1f);
        Assert.False(tween.HasStarted);
        Assert.Equal(0f, _p.Value);
        // Whatever the value is when the tween first moves is its start.
        _p.Value = 4f;
        _t.Frames(25);
        // Half the duration gives 1 - 0.5 * 0.5 = 0.75 of the way from 4 to 10, which is 8.5.
        Assert.Equal(4f + 6f * 0.75f, _p.Value, 3); // out-quad by default
        _t.Frames(25);
        Assert.Equal(10f, _p.Value);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void TweenCreatedInAnUpdateMovesInThatFramesTweenPhase()
    {
        Tweener? tween = null;
        Recorder recorder = _t.World.Build(() => _t.Object().AddComponent<Recorder>());
        // The assignment happens only while the variable is null, so later updates would not
        // create more tweens.
        recorder.OnUpdate = _ => tween ??= Linear(1f, 1f);
        _t.Frames(1);
        // A full frame of movement already, because the tween phase runs after the updates within
        // a frame.
        Assert.Equal(0.02f, _p.Value, 5);
        Assert.Equal(0.02f, tween!.Value.Elapsed, 5);
    }

    [Fact]
    public void RelativeEndIsAddedToTheStartReadOnTheFirstStep()
    {
        _p.Value = 2f;
        Linear(3f, 1f).SetRelative();
        _p.Value = 10f;
        _t.Seconds(0.5);
        // The start is the 10 set after the call, not the 2 from before it: 10 + 3 * 0.5 = 11.5.
        Assert.Equal(11.5f, _p.Value, 4);
        _t.Seconds(0.5);
        Assert.Equal(13f, _p.Value);
    }

    [Fact]
    public void DelayIsUsedUpBeforeTheStartIsRead()
    {
        Tweener tween = Linear(1f, 1f).SetDelay(0.5f).OnStart(_p.Note("start"));
        _t.Seconds(0.4);
        _p.Value = 0.5f;
        // 20 frames plus 4 make 0.48 s, one frame short of the delay, so neither the start
        // callback nor a write may have happened.
        _t.Frames(4);
        Assert.False(tween.HasStarted);
        Assert.Empty(_p.Journal);
        Assert.Equal(0.5f, _p.Value);
        // Now 50 frames have passed, or 1 s. Taking off the delay leaves 0.5 s played, halfway
        // from the start of 0.5 to the end of 1, hence 0.75.
        _t.Frames(26);
        Assert.Equal(["start"], _p.Journal);
        Assert.Equal(0.5f, tween.Elapsed, 4);
        Assert.Equal(0.75f, _p.Value, 4);
        _t.Seconds(0.5);
        Assert.Equal(1f, _p.Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void DelayLeftoverWithinAFrameMovesTheTween()
    {
        // A 0.03 s delay ends 0.01 s into the second frame; that remainder is played at once.
        Tweener tween = Linear(1f, 1f).SetDelay(0.03f);
        _t.Frames(2);
        Assert.Equal(0.01f, tween.Elapsed, 4);
        Assert.Equal(0.01f, _p.Value, 4);
    }

    /// <summary>
    /// Rows are played as one-second loops from 0 to 1. Yoyo after 1.3 s is 0.3 into its backward
    /// loop, so 1 - 0.3 = 0.7; after 2.2 s it runs forward again and shows 0.2. An even yoyo count
    /// therefore ends at 0 and an odd one at 1. A loop count of 0 plays once.
    /// </summary>
    public static TheoryData<LoopType, int, double, float, int, bool> LoopCases => new()
    {
        // type, loops, seconds played, value, step completes, complete
        { LoopType.Restart, 3, 1.3, 0.3f, 1, false },
        { LoopType.Restart, 3, 2.5, 0.5f, 2, false },
        { LoopType.Restart, 3, 3.0, 1f, 3, true },
        { LoopType.Yoyo, 3, 1.3, 0.7f, 1, false },
        { LoopType.Yoyo, 3, 2.2, 0.2f, 2, false },
        { LoopType.Yoyo, 2, 2.0, 0f, 2, true },
        { LoopType.Yoyo, 3, 3.0, 1f, 3, true },
        { LoopType.Restart, 0, 1.0, 1f, 1, true },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsRestartOrMirrorAndCountEveryFinishedLoop(LoopType type, int loops, double seconds, float value, int steps, bool complete)
    {
        Linear(1f, 1f).SetLoops(loops, type).OnStepComplete(_p.Note("step")).OnComplete(_p.Note("complete"));
        _t.Seconds(seconds);
        Assert.Equal(value, _p.Value, 4);
        Assert.Equal(steps, _p.Count("step"));
        Assert.Equal(complete ? 1 : 0, _p.Count("complete"));
        // Complete comes once, after the last loop.
        _t.Seconds(3);
        Assert.Equal(1, _p.Count("complete"));
        // No further steps may follow the last loop, and a count of 0 still yields one step.
        Assert.Equal(System.Math.Max(loops, 1), _p.Count("step"));
    }

    [Theory]
    [InlineData(-1, LoopType.Restart)]
    [InlineData(-7, LoopType.Yoyo)]
    public void EndlessLoopsStepForeverAndNeverComplete(int loops, LoopType type)
    {
        Tweener tween = Linear(1f, 0.5f).SetLoops(loops, type).OnStepComplete(_p.Note("step")).OnComplete(_p.Note("complete"));
        // 10.01 s holds 20 whole loops of 0.5 s.
        _t.Seconds(10.01);
        // Negative counts are stored as -1, so -7 reads back as -1 too.
        Assert.Equal(-1, tween.Loops);
        Assert.Equal(20, _p.Count("step"));
        Assert.Equal(20, tween.CompletedLoops);
        Assert.Equal(0, _p.Count("complete"));
        Assert.True(tween.IsActive);
        Assert.InRange(_p.Value, 0f, 1f);
    }

    [Fact]
    public void LoopsCannotChangeOnceStarted()
    {
        Tweener tween = Linear(1f, 1f).SetLoops(2);
        _t.Frames(1);
        // Both settings are ignored after the first step. Had the delay or the five loops been
        // accepted, the tween would still be active after the 2 s played below.
        tween.SetLoops(5).SetDelay(3f);
        Assert.Equal(2, tween.Loops);
        _t.Seconds(2);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CallbacksOfTheLastStepComeAsUpdateStepCompleteCompleteKill()
    {
        // Start is registered last on purpose: the expected order must come from the tween's
        // progress and not from the order of these calls.
        Linear(1f, 0.1f)
            .OnUpdate(_p.Note("update"))
            .OnStepComplete(_p.Note("step"))
            .OnComplete(_p.Note("complete"))
            .OnKill(_p.Note("kill"))
            .OnStart(_p.Note("start"));
        // 0.08 s of a 0.1 s tween, so the end is not reached yet and only updates follow the
        // start.
        _t.Frames(4);
        Assert.Equal(["start", "update", "update", "update", "update"], _p.Journal);
        _p.Journal.Clear();
        // The first of these frames is the fifth and last step; the other two must add nothing to
        // the journal.
        _t.Frames(3);
        Assert.Equal(["update", "step", "complete", "kill"], _p.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACompleteCallbackWithStateGetsItsStateAndTheLastCallbackSetWins(bool stateLast)
    {
        var other = new Probe();
        Action<Probe> landed = static probe => probe.Journal.Add("landed");
        // The plain callback and the one with state replace each other, so just the one set last
        // may run, whichever kind it is.
        Tweener tween = Linear(1f, 0.1f);
        if (stateLast)
        {
            tween.OnComplete(_p.Note("plain")).OnComplete(landed, other);
        }
        else
        {
            tween.OnComplete(landed, other).OnComplete(_p.Note("plain"));
        }
        // Ends in the same frame as the tween above, and its failure must not stop that one's
        // callback from being delivered.
        Linear(1f, 0.1f).OnComplete(static _ => throw new InvalidOperationException("landing failed"), other);
        _t.Seconds(0.2);
        Assert.Equal(stateLast ? ["landed"] : [], other.Journal);
        Assert.Equal(stateLast ? [] : ["plain"], _p.Journal);
        // A throwing callback is reported like any other.
        Assert.Equal(1, _t.World.ExceptionCount);
    }

    [Fact]
    public void ZeroLengthTweenCompletesOnItsFirstUpdate()
    {
        Tweener tween = Linear(5f, 0f).OnComplete(_p.Note("complete"));
        // A duration of 0 must not divide into an undefined progress: the first step goes straight
        // to the end value and completes.
        _t.Frames(1);
        Assert.Equal(5f, _p.Value);
        Assert.Equal(["complete"], _p.Journal);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesDoNot()
    {
        var unscaled = new Probe();
        _t.World.Time.TimeScale = 0.5f;
        Linear(1f, 1f);
        // SetUpdate(true) makes this tween run on unscaled time, so it finishes in 1 s while the
        // scaled one is halfway.
        Tweens.To(() => unscaled.Value, v => unscaled.Value = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        _t.Seconds(1);
        Assert.Equal(0.5f, _p.Value, 4);
        Assert.Equal(1f, unscaled.Value);
        _t.Seconds(1);
        Assert.Equal(1f, _p.Value);
    }

    [Fact]
    public void DelayedCallIgnoresTheTimeScaleUnlessAskedTo()
    {
        _t.World.Time.TimeScale = 0.5f;
        Tween real = Tweens.DelayedCall(1f, _p.Note("real"));
        Tweens.DelayedCall(1f, _p.Note("scaled"), ignoreTimeScale: false);
        Assert.Null(real.Target);
        // 49 frames, one short of the second that the unscaled call waits for.
        _t.Seconds(0.98);
        Assert.Empty(_p.Journal);
        _t.Frames(1);
        Assert.Equal(["real"], _p.Journal);
        // At half speed, one scaled second takes two real ones, so the second call comes due about
        // here.
        _t.Seconds(1);
        Assert.Equal(["real", "scaled"], _p.Journal);
        // Neither call may repeat.
        _t.Seconds(2);
        Assert.Equal(2, _p.Journal.Count);
    }

    [Fact]
    public void DelayedCallWithNoDelayRunsOnTheNextUpdate()
    {
        Tweens.DelayedCall(0f, _p.Note("now"));
        // Even with no delay the callback does not run inside the DelayedCall itself.
        Assert.Empty(_p.Journal);
        _t.Frames(1);
        Assert.Equal(["now"], _p.Journal);
    }

    [Fact]
    public void TweenCreatedInsideOnCompleteFirstMovesOnTheNextUpdate()
    {
        var second = new Probe();
        Tweener? follow = null;
        Linear(1f, 0.1f).OnComplete(() =>
            follow = Tweens.To(() => second.Value, v => second.Value = v, 1f, 1f).SetEase(Ease.Linear));
        // The fifth frame ends the first tween and creates the follower in the middle of the tween
        // phase. It waits for the next phase, unlike a tween created in an update, which moves in
        // the same frame.
        _t.Frames(5);
        Assert.Equal(1f, _p.Value);
        Assert.NotNull(follow);
        Assert.False(follow.Value.HasStarted);
        Assert.Equal(0f, second.Value);
        _t.Frames(1);
        Assert.Equal(0.02f, second.Value, 5);
    }

    [Fact]
    public void PausedTweenHoldsItsPlaceAndItsDelay()
    {
        Tweener tween = Linear(1f, 1f);
        _t.Seconds(0.2);
        tween.Pause();
        _t.Seconds(1);
        Assert.Equal(0.2f, _p.Value, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        _t.Seconds(0.3);
        Assert.Equal(0.5f, _p.Value, 4);

        // A pause also stops the delay from counting down: 2 s is four times the delay, and the
        // tween has still not started.
        Tweener delayed = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetDelay(0.5f).Pause();
        _t.Seconds(2);
        Assert.False(delayed.HasStarted);
    }

    [Fact]
    public void EachWorldHasItsOwnRunner()
    {
        var other = new TestWorld();
        Linear(1f, 1f);
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.Equal(0, other.World.Tweens.ActiveCount);
        // Advancing the other world must not move a tween that belongs to this one.
        other.Frames(10);
        Assert.Equal(0f, _p.Value);
    }

    [Fact]
    public void ExceptionInACallbackIsReportedAndTheTweenGoesOn()
    {
        Tweener tween = Linear(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        _t.Seconds(0.5);
        // Half a second is 25 frames, with one report per update callback; the value still moves
        // to 0.5.
        Assert.Equal(25, _t.World.ExceptionCount);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, _p.Value, 4);
    }

    [Fact]
    public void ExceptionInASetterKillsTheTweenAfterReportingIt()
    {
        int writes = 0;
        Tweener tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException($"write {++writes}"), 1f, 1f)
            .OnKill(_p.Note("kill")).OnComplete(_p.Note("complete"));
        _t.Frames(5);
        // The setter is tried once and not again in the remaining four frames. The tween ends with
        // kill and without complete, since its end value was never written.
        Assert.Equal(1, writes);
        Assert.Equal(1, _t.World.ExceptionCount);
        Assert.False(tween.IsActive);
        Assert.Equal(["kill"], _p.Journal);
    }
}

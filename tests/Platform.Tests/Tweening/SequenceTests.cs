/*
 * Builds tween sequences, steps a test world through them and compares the box's position and a
 * journal of callback names with the expected timeline. Appended items go at the current end,
 * joined ones start with the item before, and inserted ones sit at a given time. The world's tween
 * runner advances the sequence, which in turn drives the tweens it owns. Building has to finish
 * before the first frame, since a started sequence refuses further items. Box, world and journal
 * are created anew for each test, because xUnit makes a new instance of the class per test.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.Tests.Tweening;

/// <summary>Sequences: placement of items, callbacks, loops, eases, ownership and killing, at 50 frames per second.</summary>
public class SequenceTests
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = [];
    private readonly GameObject _box;

    public SequenceTests() => _box = _t.Object("box");

    private TweenRunner Tweens => _t.World.Tweens;

    private Transform Box => _box.Transform;

    /// <summary>
    /// Returns a callback that writes the name when it is invoked, not when the sequence is built,
    /// so journal order is firing order.
    /// </summary>
    private Action Note(string what) => () => _journal.Add(what);

    [Fact]
    public void AppendJoinAndInsertPlaceItemsOnTheTimeline()
    {
        // The x moves take 0–1 s and 1–2 s, y shares the first second, and z runs from 0.5 to 1.5
        // s. The insert ends before the second x move does, so the duration stays 2.
        Sequence sequence = Tweens.Sequence()
            .Append(Box.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(Box.TweenMoveY(2f, 1f).SetEase(Ease.Linear))
            .Append(Box.TweenMoveX(3f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, Box.TweenMoveZ(1f, 1f).SetEase(Ease.Linear));
        Assert.Equal(2f, sequence.Duration);

        _t.Seconds(0.5);
        AssertPosition(new Vector3(0.5f, 1f, 0f));
        _t.Seconds(1);
        // The second x move starts from where the first one ended.
        AssertPosition(new Vector3(2f, 2f, 1f));
        _t.Seconds(0.5);
        Assert.Equal(new Vector3(3f, 2f, 1f), Box.Position);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void IntervalsAddTimeAtEitherEnd()
    {
        // The prepended interval shifts what was added before it: the move runs from 0.25 to 1.25
        // s and the tail ends at 0.25 + 1 + 0.5 = 1.75 s.
        Sequence sequence = Tweens.Sequence()
            .Append(Box.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .PrependInterval(0.25f)
            .AppendCallback(Note("end"))
            .OnComplete(Note("complete"));
        Assert.Equal(1.75f, sequence.Duration);
        // The steps stop just short of or just past a boundary: 0.24 s is before the move begins,
        // 0.5 s is a quarter into it, 1.26 s is past its end and 1.76 s is past the whole
        // sequence.
        _t.Seconds(0.24);
        Assert.Equal(0f, Box.Position.X);
        _t.Seconds(0.26);
        Assert.Equal(0.25f, Box.Position.X, 4);
        _t.Seconds(0.76);
        Assert.Equal(1f, Box.Position.X);
        Assert.Empty(_journal);
        _t.Seconds(0.5);
        Assert.Equal(["end", "complete"], _journal);
    }

    [Fact]
    public void CallbacksFireOnceEachInTimelineOrder()
    {
        // Inserting callbacks at 0.25 s doesn't move the append point, so "last" still lands at
        // 0.5 + 0.5 = 1 s. The two sharing 0.25 s keep the order in which they were added. Kill is
        // reported after complete, since finishing also ends the sequence.
        Tweens.Sequence()
            .AppendCallback(Note("first"))
            .Append(Box.TweenMoveX(1f, 0.5f))
            .AppendCallback(Note("after move"))
            .InsertCallback(0.25f, Note("quarter"))
            .InsertCallback(0.25f, Note("quarter again"))
            .AppendInterval(0.5f)
            .AppendCallback(Note("last"))
            .OnComplete(Note("complete"))
            .OnKill(Note("kill"));
        _t.Seconds(3);
        Assert.Equal(["first", "quarter", "quarter again", "after move", "last", "complete", "kill"], _journal);
    }

    [Fact]
    public void CallbacksPassedInOneLongFrameStillFireInOrder()
    {
        Tweens.Sequence()
            .InsertCallback(0.75f, Note("c"))
            .InsertCallback(0.2f, Note("a"))
            .InsertCallback(0.5f, Note("b"))
            .SetUpdate(true);
        // A single two-second frame passes 0.75, 0.2 and 0.5 s at once, so firing must follow
        // timeline time and not the order of adding.
        _t.Host.FrameDelta = 2.0;
        _t.Frames(1);
        Assert.Equal(["a", "b", "c"], _journal);
    }

    [Fact]
    public void SequenceEaseRemapsTheWholeTimeline()
    {
        var probe = new Probe();
        Tweens.Sequence()
            .Append(Tweens.To(() => probe.Value, v => probe.Value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Box.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .SetEase(Ease.OutQuad);
        _t.Seconds(0.5);
        // Out-quad at half time is three quarters through the timeline: the first tween is done, the second half way.
        Assert.Equal(1f, probe.Value);
        Assert.Equal(0.5f, Box.Position.X, 3);
    }

    [Fact]
    public void SequenceIsLinearAndItsTweensOutQuadByDefault()
    {
        Sequence sequence = Tweens.Sequence().Append(Box.TweenMoveX(1f, 1f));
        Assert.Equal(Ease.Linear, sequence.Ease);
        _t.Seconds(0.5);
        // Out-quad at half way is 1 − 0.5² = 0.75. Were the sequence out-quad too, the easing
        // would apply twice and give 0.9375.
        Assert.Equal(0.75f, Box.Position.X, 3);
    }

    [Fact]
    public void RestartLoopsReplayChildrenFromTheirStartAndFireCallbacksEachLoop()
    {
        Tweens.Sequence()
            .Append(Box.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear).OnComplete(Note("moved")))
            .AppendCallback(Note("cb"))
            .AppendInterval(0.5f)
            .SetLoops(3)
            .OnStepComplete(Note("step"))
            .OnComplete(Note("complete"));
        // One loop lasts 1 s, so this is 0.2 s into the second: 2 × 0.2 / 0.5 = 0.8. The move
        // restarts from 0, not from the 2 where the first loop left the box.
        _t.Seconds(1.2);
        Assert.Equal(0.8f, Box.Position.X, 3);
        _t.Seconds(2);
        // The child's own completion callback fires again in each loop, and the last loop reports
        // its step before the sequence completes.
        Assert.Equal(["moved", "cb", "step", "moved", "cb", "step", "moved", "cb", "step", "complete"], _journal);
        Assert.Equal(2f, Box.Position.X);
    }

    [Fact]
    public void YoyoSequencePlaysItsTimelineBackwards()
    {
        Tweens.Sequence()
            .Append(Box.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(Box.TweenMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // The second loop runs backwards, so 1.2 s stands at 0.8 s on the timeline: x is finished
        // and y is 0.3 / 0.5 = 0.6. At 1.8 s it stands at 0.2 s, where y is back at its start and
        // x is 0.4.
        _t.Seconds(1.2);
        AssertPosition(new Vector3(1f, 0.6f, 0f));
        _t.Seconds(0.6);
        AssertPosition(new Vector3(0.4f, 0f, 0f));
        _t.Seconds(0.2);
        Assert.Equal(Vector3.Zero, Box.Position);
    }

    [Fact]
    public void TweensOnTheSamePropertyHandOverInBothDirections()
    {
        // Played backwards, the later move must give way to the earlier one, not overwrite it with its start.
        Tweens.Sequence()
            .Append(Box.TweenMoveX(1f, 0.51f).SetEase(Ease.Linear))
            .Append(Box.TweenMoveX(3f, 0.49f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        _t.Seconds(0.8);
        Assert.Equal(1f + 2f * 0.29f / 0.49f, Box.Position.X, 3);
        // The frame that crosses back over the hand-over point at 0.51.
        _t.Seconds(0.7);
        // At 1.5 s the timeline stands at 0.5 s, just inside the first move.
        Assert.Equal(0.5f / 0.51f, Box.Position.X, 3);
        _t.Seconds(0.3);
        Assert.Equal(0.2f / 0.51f, Box.Position.X, 3);
        _t.Seconds(0.2);
        Assert.Equal(0f, Box.Position.X);
    }

    [Fact]
    public void RestartLoopsOfAnInsertedTweenKeepTheirPlace()
    {
        var probe = new Probe();
        // The delay and both loops count towards the item's length: it begins moving at 0.2 + 0.1
        // = 0.3 s, and "end" is appended at 0.3 + 2 × 0.2 = 0.7 s.
        Tweens.Sequence()
            .Insert(0.2f, Tweens.To(() => probe.Value, v => probe.Value = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(2).SetDelay(0.1f))
            .AppendCallback(Note("end"));
        _t.Seconds(0.3);
        Assert.Equal(0f, probe.Value);
        _t.Seconds(0.3);
        // At 0.6 s the second loop is half done, having started again from 0.
        Assert.Equal(0.5f, probe.Value, 3);
        Assert.Empty(_journal);
        _t.Seconds(0.2);
        Assert.Equal(1f, probe.Value);
        Assert.Equal(["end"], _journal);
    }

    [Fact]
    public void NestedSequencePlaysAsOneItem()
    {
        Sequence inner = Tweens.Sequence()
            .Append(Box.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(Note("inner done"));
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .AppendCallback(Note("outer done"));
        _t.Seconds(0.76);
        // The inner sequence starts at 0.5 s, so its move is 0.26 / 0.5 = 0.52 done.
        Assert.Equal(0.52f, Box.Position.X, 3);
        _t.Seconds(0.3);
        // Both callbacks fall at 1 s; the nested one fires first.
        Assert.Equal(["inner done", "outer done"], _journal);
    }

    [Fact]
    public void AddedTweensAreOwnedAndDoNotRunOnTheirOwn()
    {
        Tweener move = Box.TweenMoveX(1f, 0.5f);
        Sequence sequence = Tweens.Sequence().AppendInterval(1f).Append(move);
        Assert.Equal(sequence, move.Parent);
        // The count covers the sequence alone, as an owned tween no longer counts by itself.
        Assert.Equal(1, Tweens.ActiveCount);
        // Killing an owned tween by itself, or by its target, does nothing: the sequence controls it.
        Assert.Equal(0, Tweens.Kill(Box));
        move.Kill();
        _t.Seconds(0.9);
        // Still inside the leading interval, so the move has not begun; it stays active until its
        // sequence ends.
        Assert.Equal(0f, Box.Position.X);
        Assert.True(move.IsActive);
        _t.Seconds(0.7);
        Assert.Equal(1f, Box.Position.X);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void NothingCanBeAddedOnceStartedNorCanAStartedTweenBeAdded()
    {
        Sequence sequence = Tweens.Sequence().AppendInterval(1f);
        Tweener running = Box.TweenMoveX(1f, 1f);
        // One frame starts both the sequence and the free tween, which locks the first against
        // additions and bars the second from being added.
        _t.Frames(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));

        Sequence other = Tweens.Sequence();
        Tweener fresh = Box.TweenMoveY(1f, 1f);
        other.Append(fresh);
        // Having a parent is enough to be refused, even before anything has run; so is being the
        // sequence itself.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(fresh));
        Assert.Throws<InvalidOperationException>(() => other.Append(other));
    }

    [Fact]
    public void KillingWithCompletingPlaysTheRestOfTheTimeline()
    {
        Sequence sequence = Tweens.Sequence()
            .Append(Box.TweenMoveX(1f, 1f))
            .AppendCallback(Note("paid"))
            .Append(Box.TweenMoveY(2f, 1f).OnComplete(Note("landed")))
            .OnComplete(Note("complete"));
        _t.Seconds(0.5);
        // Completing happens within this call, with no frame stepped afterwards: both moves jump
        // to their ends and the callbacks not yet reached fire in timeline order.
        sequence.Kill(complete: true);
        Assert.Equal(new Vector3(1f, 2f, 0f), Box.Position);
        Assert.Equal(["paid", "landed", "complete"], _journal);
    }

    [Fact]
    public void KillingWithoutCompletingStopsEverythingInIt()
    {
        Tweener move = Box.TweenMoveX(1f, 1f);
        Sequence sequence = Tweens.Sequence().Append(move).AppendCallback(Note("never")).OnKill(Note("kill"));
        _t.Seconds(0.5);
        sequence.Kill();
        _t.Seconds(1);
        Assert.Equal(["kill"], _journal);
        Assert.False(move.IsActive);
        // The box stays where the kill found it, at out-quad's half-way value, and the extra
        // second changes nothing.
        Assert.Equal(0.75f, Box.Position.X, 3);
    }

    [Fact]
    public void DestroyedPartStopsButTheRestOfTheSequenceGoesOn()
    {
        GameObject note = _t.Object("note");
        Tweens.Sequence()
            .Append(note.Transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(Box.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(Note("done"));
        _t.Seconds(0.5);
        // Removes one of two joined tweens half way. The sequence keeps its length, so "done"
        // still fires at 1 s, and the destroyed object's position stays at 0.5.
        _t.World.Destroy(note);
        _t.Seconds(0.6);
        Assert.Equal(0.5f, note.Transform.Position.X, 3);
        Assert.Equal(1f, Box.Position.X);
        Assert.Equal(["done"], _journal);
        Assert.Equal(0, _t.World.ExceptionCount);
    }

    [Fact]
    public void SequenceWithATargetDiesWithIt()
    {
        // The target ties the life of the whole sequence to the box, although no item moves it.
        // Destroying the box kills without completing, so the later callback is skipped and only
        // the kill is reported.
        Tweens.Sequence().SetTarget(Box).AppendInterval(1f).AppendCallback(Note("never")).OnKill(Note("kill"));
        _t.Seconds(0.5);
        _t.World.Destroy(_box);
        _t.Seconds(1);
        Assert.Equal(["kill"], _journal);
    }

    [Fact]
    public void EmptySequenceCompletesOnItsFirstUpdate()
    {
        Tweens.Sequence().OnComplete(Note("complete"));
        // With a duration of zero there is nothing to play, yet completion waits for a frame and
        // isn't reported while building.
        _t.Frames(1);
        Assert.Equal(["complete"], _journal);
    }

    /// <summary>
    /// Compares to three decimals, for positions in mid-motion where summed frame times leave small
    /// float errors; end positions are compared exactly elsewhere.
    /// </summary>
    private void AssertPosition(Vector3 expected)
    {
        Vector3 actual = Box.Position;
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}

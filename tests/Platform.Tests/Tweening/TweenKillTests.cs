/*
 * Checks what is left behind when a tween is stopped early: the value it wrote, the callbacks it
 * delivered and the runner's active count. Most tests create a tween through the runner of a fresh
 * TestWorld, play a known number of seconds or frames, and then kill it by handle, target or id,
 * or destroy its object. Track supplies a linear tween on the shared probe whose journal records
 * completion and kill in the order they arrive. Linear easing lets the expected values be worked
 * out from elapsed time, at 0.02 s per frame.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.Tests.Tweening;

/// <summary>Kill by target or id, with and without completing, and tweens whose object is destroyed.</summary>
public class TweenKillTests
{
    private readonly TestWorld _t = new();
    private readonly Probe _p = new();

    private TweenRunner Tweens => _t.World.Tweens;

    /// <summary>
    /// Without a target the tween can be reached through its handle or an id set later, but not by
    /// a target search. The notes set here fill the complete and kill callbacks, so a test that
    /// sets OnComplete again replaces the "complete" note.
    /// </summary>
    private Tweener Track(object? target, float end = 1f, float duration = 1f)
    {
        Tweener tween = target is null
            ? Tweens.To(() => _p.Value, v => _p.Value = v, end, duration)
            : Tweens.To(target, () => _p.Value, v => _p.Value = v, end, duration);
        return tween.SetEase(Ease.Linear).OnComplete(_p.Note("complete")).OnKill(_p.Note("kill"));
    }

    [Fact]
    public void KillByTargetWithoutCompletingLeavesTheValueAndFiresOnlyKill()
    {
        object target = new object();
        Track(target);
        _t.Seconds(0.4);
        Assert.True(Tweens.IsTweening(target));
        Assert.Equal(1, Tweens.Kill(target));
        Assert.Equal(["kill"], _p.Journal);
        Assert.False(Tweens.IsTweening(target));
        _t.Seconds(1);
        // 0.4 s of a one-second linear run from 0 to 1 gives 0.4, and the extra second after the
        // kill must not add to it.
        Assert.Equal(0.4f, _p.Value, 4);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KillByTargetWithCompletingJumpsToTheEndAndFiresComplete()
    {
        object target = new object();
        Track(target, end: 3f).SetLoops(3).OnStepComplete(_p.Note("step"));
        _t.Seconds(0.4);
        Tweens.Kill(target, complete: true);
        Assert.Equal(3f, _p.Value);
        // The kill comes during the first of three loops, yet completing delivers the step of each
        // loop, then complete, then kill.
        Assert.Equal(["step", "step", "step", "complete", "kill"], _p.Journal);
    }

    [Fact]
    public void KillWithCompletingBeforeTheFirstStepStillReadsTheStart()
    {
        _p.Value = 5f;
        // The delay is still pending when the kill comes, so the start has not been read.
        // Completing has to read 5 first and add the relative 2 to reach 7; using an unread start
        // of 0 would give 2.
        Tweener tween = Track(null, end: 2f).SetRelative().SetDelay(1f);
        tween.Kill(complete: true);
        Assert.Equal(7f, _p.Value);
        Assert.Equal(["complete", "kill"], _p.Journal);
    }

    [Fact]
    public void YoyoKilledWithCompletingEndsWhereAnEvenLoopCountEnds()
    {
        Tweener tween = Track(null, end: 4f).SetLoops(2, LoopType.Yoyo);
        _t.Seconds(0.5);
        tween.Kill(complete: true);
        // Two yoyo loops go 0 to 4 and back to 0, so completing lands on the start value rather
        // than on the end value of 4.
        Assert.Equal(0f, _p.Value);
    }

    [Fact]
    public void EndlessTweenKilledWithCompletingIsOnlyKilled()
    {
        Tweener tween = Track(null).SetLoops(-1);
        _t.Seconds(0.3);
        // An endless tween has no last loop to jump to, so Complete leaves it running and a
        // completing kill acts like a plain one. The value stays at the 0.3 it had reached.
        tween.Complete();
        Assert.True(tween.IsActive);
        tween.Kill(complete: true);
        Assert.False(tween.IsActive);
        Assert.Equal(["kill"], _p.Journal);
        Assert.Equal(0.3f, _p.Value, 4);
    }

    [Fact]
    public void KillMatchesTargetOrIdAndKillByIdMatchesOnlyIds()
    {
        object shared = new object();
        Tweens.To(shared, () => 0f, _ => { }, 1f, 1f);
        Tweens.To(() => 0f, _ => { }, 1f, 1f).SetId(shared);
        Tweens.To(() => 0f, _ => { }, 1f, 1f).SetId(42);
        Tweens.To(() => 0f, _ => { }, 1f, 1f).SetId("pulse");
        Tweens.To(() => 0f, _ => { }, 1f, 1f);

        // The order matters: the id search takes the second tween and leaves the first, which has
        // the same object as its target. Calling Kill first would match both and return 2.
        Assert.Equal(1, Tweens.KillById(shared));
        Assert.Equal(1, Tweens.Kill(shared));
        // Ids compare by value: a boxed int or an equal string finds the tween.
        Assert.True(Tweens.IsTweening(42));
        Assert.Equal(1, Tweens.KillById(42));
        // Builds a separate string object with the same text, so a match here proves comparison by
        // value and not by reference.
        Assert.Equal(1, Tweens.Kill(new string("pulse".AsSpan())));
        Assert.Equal(0, Tweens.Kill(shared));
        // The survivor is the last tween, which has neither target nor id.
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void KillAllCompletesEveryFiniteTweenWhenAsked()
    {
        var a = new Probe();
        var b = new Probe();
        Tweens.To(() => a.Value, v => a.Value = v, 2f, 1f);
        // After three frames this tween is still inside its 2 s delay, yet completing must bring
        // it to 3.
        Tweens.To(() => b.Value, v => b.Value = v, 3f, 5f).SetDelay(2f);
        Tweens.DelayedCall(10f, _p.Note("late"));
        _t.Frames(3);
        Tweens.KillAll(complete: true);
        Assert.Equal(2f, a.Value);
        Assert.Equal(3f, b.Value);
        // Completing a delayed call runs its callback, even though its 10 s are far from over.
        Assert.Equal(["late"], _p.Journal);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KillInsideItsOwnUpdateTakesEffectWhenTheStepEnds()
    {
        // Declared before it is assigned because the callback captures the variable and needs the
        // handle when it runs.
        Tweener? tween = null;
        tween = Track(null).OnUpdate(() =>
        {
            _p.Journal.Add("update");
            tween!.Value.Kill();
            // A repeated kill within the same step must not deliver a second "kill".
            tween.Value.Kill();
        });
        _t.Frames(3);
        Assert.Equal(["update", "kill"], _p.Journal);
        // One frame of movement: the step that asked for the kill is finished, and the next two
        // frames add nothing.
        Assert.Equal(0.02f, _p.Value, 5);
    }

    [Fact]
    public void KillFromACompleteCallbackOfAnotherTweenStopsItBeforeItMoves()
    {
        object other = new object();
        // Replaces Track's "complete" note. This tween was created before the one it kills and
        // lasts 0.1 s, which is five frames, so its completion comes ahead of the other's fifth
        // step.
        Track(null, duration: 0.1f).OnComplete(() => Tweens.Kill(other));
        var second = new Probe();
        Tweens.To(other, () => second.Value, v => second.Value = v, 1f, 1f).SetEase(Ease.Linear);
        _t.Seconds(1);
        Assert.False(Tweens.IsTweening(other));
        // It moved for four frames, then was killed in the fifth before its turn came.
        Assert.Equal(0.08f, second.Value, 5);
    }

    /// <summary>
    /// Names the target to use, since attribute arguments must be constants and the objects exist
    /// only once the test runs.
    /// </summary>
    public enum TargetKind
    {
        Component,
        GameObject,
        Transform,
    }

    [Theory]
    [InlineData(TargetKind.Component)]
    [InlineData(TargetKind.GameObject)]
    [InlineData(TargetKind.Transform)]
    public void TweenOnADestroyedTargetIsKilledSafely(TargetKind kind)
    {
        GameObject gameObject = _t.Object("pizza");
        Swatch swatch = gameObject.AddComponent<Swatch>();
        object target = kind switch
        {
            TargetKind.Component => swatch,
            TargetKind.GameObject => gameObject,
            _ => gameObject.Transform,
        };
        // The setter writes to the swatch whichever object is the target, so the three cases
        // differ only in how the runner learns that the target is gone.
        Tweens.To(target, () => swatch.Amount, v => swatch.Amount = v, 1f, 1f)
            .OnComplete(_p.Note("complete")).OnKill(_p.Note("kill"));
        _t.Seconds(0.2);
        float reached = swatch.Amount;
        _t.World.Destroy(gameObject);
        _t.Frames(2);
        Assert.Equal(["kill"], _p.Journal);
        // Destruction ends the tween without completing it: the value stays where it was after 0.2
        // s.
        Assert.Equal(reached, swatch.Amount);
        Assert.Equal(0, _t.World.ExceptionCount);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void TransformTweenStopsWhenItsObjectIsDestroyedDuringTheFrame()
    {
        GameObject box = _t.Object("box");
        box.Transform.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _t.Seconds(0.5);
        _t.World.Destroy(box);
        _t.Frames(5);
        // Half of the one-second move to 10 was played before the object was destroyed; five more
        // frames would have brought it to 6.
        Assert.Equal(5f, box.Transform.Position.X, 3);
        Assert.False(Tweens.IsTweening(box.Transform));
        Assert.Equal(0, _t.World.ExceptionCount);
    }

    [Fact]
    public void TweensKeepRunningOnInactiveObjects()
    {
        GameObject box = _t.Object("box");
        box.SetActive(false);
        box.Transform.TweenScale(2f, 0.5f);
        _t.Seconds(0.5);
        // The scale reaches its end in 0.5 s although the object was inactive from before the
        // tween was made.
        Assert.Equal(new Vector3(2f), box.Transform.LocalScale);
    }

    [Fact]
    public void FadeTargetsTheElementSoKillingTheElementStopsIt()
    {
        // The way interface shortcuts are built: the element is the target, not its transform.
        Swatch image = _t.Object("image").AddComponent<Swatch>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tweens.ToAlpha(image, () => image.Color, c => image.Color = c, 0f, 1f).SetEase(Ease.Linear);
        _t.Seconds(0.5);
        // A fade changes alpha only, so a tint set meanwhile survives.
        image.Color = image.Color with { R = 1f };
        _t.Frames(1);
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(0.6f, image.Color.B);
        // Alpha falls by 0.02 per frame: 0.5 after half a second, then 0.48 after the extra frame.
        Assert.Equal(0.48f, image.Color.A, 4);
        // Searching by transform finds nothing, so code that stops a fade must pass the element
        // itself.
        Assert.False(Tweens.IsTweening(image.Transform));
        Assert.Equal(1, Tweens.Kill(image));
        _t.Seconds(1);
        Assert.Equal(0.48f, image.Color.A, 4);
    }

    [Fact]
    public void ColourTweenChangesAllFourChannels()
    {
        Swatch image = _t.Object("image").AddComponent<Swatch>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        Tweens.To(image, () => image.Color, c => image.Color = c, new Color(1f, 0.5f, 0.25f, 1f), 1f).SetEase(Ease.Linear);
        _t.Seconds(0.5);
        // Starting from all zeros, each channel stands at half of its own end value after half the
        // time.
        Assert.Equal(0.5f, image.Color.R, 4);
        Assert.Equal(0.25f, image.Color.G, 4);
        Assert.Equal(0.125f, image.Color.B, 4);
        Assert.Equal(0.5f, image.Color.A, 4);
        _t.Seconds(0.5);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), image.Color);
    }
}

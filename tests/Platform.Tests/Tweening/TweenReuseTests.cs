/*
 * Checks that the runner can hand the object of an ended tween to a new one without old handles or
 * half-finished kills reaching the new user. The tests let a tween or sequence end, watch
 * Tweens.Pool.FreeCount to prove that its object was pooled and taken again, and then act through
 * the old handle. A stale handle reports inactive and its settings do nothing, while combining
 * stale and live sequences throws. The last test creates tweens from inside a kill callback, when
 * the dying objects must not be available yet.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.Tests.Tweening;

/// <summary>Ended tweens give their objects to new ones; handles kept from the earlier use must not reach the new tween.</summary>
public class TweenReuseTests
{
    private readonly TestWorld _t = new();
    private readonly Probe _p = new();

    private TweenRunner Tweens => _t.World.Tweens;

    /// <summary>
    /// Selects what is attempted through the old handle; each value has its own branch in the
    /// test's switch, with Callbacks as the default.
    /// </summary>
    public enum StaleUse
    {
        Kill,
        KillCompleting,
        Complete,
        Pause,
        Settings,
        Callbacks,
    }

    [Theory]
    [InlineData(StaleUse.Kill)]
    [InlineData(StaleUse.KillCompleting)]
    [InlineData(StaleUse.Complete)]
    [InlineData(StaleUse.Pause)]
    [InlineData(StaleUse.Settings)]
    [InlineData(StaleUse.Callbacks)]
    public void AHandleFromAnEarlierUseCannotTouchTheTweenThatTookItsObject(StaleUse use)
    {
        Transform box = _t.Object("box").Transform;
        Tweener first = box.TweenMoveX(1f, 0.1f);
        _t.Seconds(0.2);
        // The 0.1 s move is over, so its object is the one waiting in the pool.
        Assert.Equal(1, Tweens.Pool.FreeCount);

        Tweener second = box.TweenMoveX(5f, 1f).SetEase(Ease.Linear).OnComplete(_p.Note("complete"));
        // The second tween runs on the first one's object.
        Assert.Equal(0, Tweens.Pool.FreeCount);
        switch (use)
        {
            case StaleUse.Kill:
                first.Kill();
                break;
            case StaleUse.KillCompleting:
                first.Kill(complete: true);
                break;
            case StaleUse.Complete:
                first.Complete();
                break;
            case StaleUse.Pause:
                first.Pause();
                break;
            case StaleUse.Settings:
                // The second tween has not taken its first step, so any setting that leaked
                // through would still take effect. A delay of 2 s would hold the box still, and a
                // null target would hide it from IsTweening.
                first.SetEase(Ease.OutBack).SetLoops(3, LoopType.Yoyo).SetDelay(2f).SetRelative().SetId("stale").SetTarget(null);
                break;
            default:
                // Covers both forms of OnComplete. A leaked one would replace "complete" in the
                // journal, and the others would add entries.
                first.OnComplete(_p.Note("stale complete")).OnUpdate(_p.Note("stale update")).OnKill(_p.Note("stale kill"))
                    .OnComplete(static probe => probe.Journal.Add("stale landed"), _p);
                break;
        }

        Assert.False(first.IsActive);
        Assert.True(second.IsPlaying);
        Assert.True(Tweens.IsTweening(box));
        _t.Seconds(0.5);
        // The second move starts where the first ended, at 1, and is halfway to 5 after 0.5 s.
        Assert.Equal(3f, box.Position.X, 3);
        _t.Seconds(0.6);
        Assert.Equal(5f, box.Position.X);
        Assert.Equal(["complete"], _p.Journal);
    }

    [Fact]
    public void ASequenceIsReusedWithItsPartsAndPlaysOnlyWhatWasAddedThisTime()
    {
        Transform box = _t.Object("box").Transform;
        Sequence first = box.TweenJump(new Vector3(1f, 0f, 0f), 2f, 1, 0.2f).OnComplete(_p.Note("first"));
        _t.Seconds(0.3);
        int pooled = Tweens.Pool.FreeCount;
        // The sequence and the one tween inside it go back separately.
        Assert.Equal(2, pooled);

        Sequence second = box.TweenJump(new Vector3(-3f, 0f, 2f), 1f, 1, 0.4f).OnComplete(_p.Note("second"));
        Assert.Equal(0, Tweens.Pool.FreeCount);
        // An item left over from the earlier jump would make this 2.
        Assert.Equal(1, second.ItemCount);
        // Building with a stale sequence throws in either role, as the one extended or as the one
        // added, where a stale setting is silently ignored.
        Assert.Throws<InvalidOperationException>(() => first.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => second.Append(first));
        _t.Seconds(0.5);
        Assert.Equal(new Vector3(-3f, 0f, 2f), box.Position);
        Assert.Equal(["first", "second"], _p.Journal);
    }

    [Fact]
    public void ATweenIsNotReusedWhileItsKillIsStillBeingDelivered()
    {
        // Enough tweens that killing most of them outside the update compacts the list at once.
        var others = new List<Tweener>();
        for (int i = 0; i < 70; i++)
        {
            others.Add(Tweens.To(() => 0f, _ => { }, 1f, 10f));
        }
        Transform box = _t.Object("box").Transform;
        Tweener move = default;
        Sequence dying = Tweens.Sequence().Append(box.TweenScale(2f, 10f));
        // Runs in the middle of dying.Kill(), so the sequence's own kill is not finished while the
        // replacement tween and sequence are created.
        dying.OnKill(() =>
        {
            foreach (Tweener other in others)
            {
                other.Kill();
            }
            move = box.TweenMoveX(4f, 0.5f).SetEase(Ease.Linear);
            Tweens.Sequence().Append(move);
        });
        _t.Frames(1);

        dying.Kill();
        // Had the replacement taken the dying sequence's object, the rest of that kill would have ended the
        // parts of the replacement.
        Assert.True(move.IsActive);
        // Longer than the 0.5 s move, so the replacement must have finished by itself and left
        // nothing active.
        _t.Seconds(0.6);
        Assert.Equal(4f, box.Position.X);
        Assert.False(move.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}

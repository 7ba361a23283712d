/*
 * Measures the managed memory that tweens allocate, once under a steady load of endless tweens and
 * once under waves of short ones that end and are replaced. Both tests build their objects and
 * delegates first and play some frames unmeasured, so that one-time allocations are over. They
 * then run further frames inside Allocations.Fewest and expect zero. The checks after that show
 * that the measured tweens really ran.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.Tests.Tweening;

public class TweenAllocationTests
{
    // Guards the frame budget: a shop full of bobbing money, pulsing buttons and looping sequences must not
    // make garbage every frame.
    [Fact]
    public void SteadyStateUpdatePassAllocatesNothing()
    {
        var t = new TestWorld();
        int ticks = 0;
        // Created once and shared by the loop below, since making a delegate that captures a local
        // allocates.
        Action onLoop = () => ticks++;
        var probe = new Probe();
        for (int i = 0; i < 50; i++)
        {
            Transform box = t.Object($"box{i}").Transform;
            box.TweenMoveY(1f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(onLoop);
            box.TweenPunchScale(new Vector3(0.2f), 0.4f).SetLoops(-1);
            box.TweenRotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear);
            t.World.Tweens.Sequence()
                .Append(box.TweenJump(new Vector3(1f, 0f, 1f), 1f, 2, 0.6f))
                .AppendCallback(onLoop)
                .Join(box.TweenLocalMoveX(2f, 0.3f))
                .AppendInterval(0.1f)
                .SetLoops(-1, LoopType.Yoyo);
        }
        t.World.Tweens.To(() => probe.Value, v => probe.Value = v, 1f, 0.7f).SetLoops(-1).SetEase(Ease.OutFlash, 3f);
        t.World.Tweens.DelayedCall(1000f, onLoop);
        // Lets the endless tweens start and loop before measuring; the slowest single tween takes
        // about 1 s per loop.
        t.Seconds(3);

        long allocated = Allocations.Fewest(() =>
        {
            for (int frame = 0; frame < 200; frame++)
            {
                t.World.Tweens.UpdatePhase();
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(ticks > 0);
        // Four root tweens for each of 50 boxes, plus the value tween and the delayed call, make
        // 202. Tweens placed in a sequence are not counted on their own, and the 1000 s call is
        // still waiting.
        Assert.Equal(202, t.World.Tweens.ActiveCount);
    }

    // Every note a customer pays and every note collected is a jump; a busy shop must not pay for them in garbage.
    [Fact]
    public void ShortTweensMakeNoGarbageOnceEndedOnesAreReused()
    {
        var t = new TestWorld();
        int landed = 0;
        Action onLanded = () => landed++;
        var reached = new HashSet<Transform>();
        Action<Transform> onReached = note => reached.Add(note);
        var notes = new Transform[10];
        var counters = new Probe[10];
        for (int i = 0; i < notes.Length; i++)
        {
            notes[i] = t.Object($"note{i}").Transform;
            counters[i] = new Probe();
        }
        void Wave()
        {
            foreach (Transform note in notes)
            {
                note.TweenJump(new Vector3(note.Position.X + 1f, 0f, 0f), 4f, 1, 0.25f).SetEase(Ease.OutFlash).OnComplete(onLanded);
                // The note travels as callback state, so one delegate serves ten notes without a
                // closure for each.
                note.TweenPunchScale(new Vector3(0.2f), 0.2f).OnComplete(onReached, note);
                note.TweenScale(1.1f, 0.2f).SetEase(Ease.OutBack);
            }
            foreach (Probe counter in counters)
            {
                // The way interface shortcuts tween their element: accessors that take it, no closure.
                counter.Value = 0f;
                t.World.Tweens.To(counter, static c => c.Value, static (c, v) => c.Value = v, 3f, 0.2f);
            }
            t.World.Tweens.DelayedCall(0.1f, onLanded);
            // Longer than the longest tween (0.25 s), so the whole wave has ended and its objects
            // are free for the next one.
            t.Seconds(0.4);
        }

        // Runs unmeasured because no ended tweens exist yet to be reused.
        Wave();
        long allocated = Allocations.Fewest(() =>
        {
            for (int wave = 0; wave < 20; wave++)
            {
                Wave();
            }
        });

        Assert.Equal(0, allocated);
        // Each wave lands 11 times, from ten jumps and one delayed call. The other factor is the
        // unmeasured wave plus 20 waves per measured run.
        Assert.Equal((1 + Allocations.Runs * 20) * 11, landed);
        Assert.True(reached.SetEquals(notes));
        Assert.All(counters, counter => Assert.Equal(3f, counter.Value));
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }
}

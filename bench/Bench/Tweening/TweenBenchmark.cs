/*
 * Times the tween runner by hand with a stopwatch and the thread's allocation counter, and prints
 * the figures to the console. Run first plays a silent update round, then reports the update pass
 * for 100 and 1000 objects, and last runs creation twice, reporting only the second time. Each
 * round builds its own world, so no tweens carry over from one measurement to the next.
 */
using System.Diagnostics;
using System.Numerics;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Bench.Tweening;

/// <summary>
/// Cost of the tween runner's update pass with a busy shop's worth of tweens (bobbing arrows, punches,
/// rotations, looping jump sequences), bytes allocated per frame in steady state, and the cost of creating
/// the short-lived tweens the game starts all the time (money note jumps, scale pops).
/// </summary>
public static class TweenBenchmark
{
    public static void Run(string[] args)
    {
        // A silent round pays for tiered compilation.
        UpdatePass(1000, frames: 3000, report: false);
        foreach (int objects in new[] { 100, 1000 })
        {
            UpdatePass(objects, frames: 2000, report: true);
        }
        // Same idea as the silent update round: the creation paths run 20,000 times each before
        // the run that is printed, so that one is less burdened by first-call compilation.
        Creation(report: false);
        Creation(report: true);
    }

    private static void UpdatePass(int objects, int frames, bool report)
    {
        var world = new World(new WorldServices { Seed = 1 });
        var host = new HeadlessHost(world, 60);
        Action onLoop = static () => { };
        for (int i = 0; i < objects; i++)
        {
            Transform box = new GameObject(world, "box").Transform;
            // The remainder deals the four kinds out evenly: 100 objects give 25 of each, 1000
            // give 250. Every kind loops endlessly (-1), so the load does not thin out however
            // many frames are measured.
            switch (i % 4)
            {
                case 0:
                    box.TweenLocalMoveY(0.15f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 1:
                    box.TweenPunchScale(new Vector3(0.2f), 0.4f).SetLoops(-1);
                    break;
                case 2:
                    box.TweenRotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear);
                    break;
                default:
                    world.Tweens.Sequence()
                        .Append(box.TweenJump(new Vector3(1f, 0f, 1f), 2f, 1, 0.4f))
                        .AppendCallback(onLoop)
                        .Join(box.TweenScale(1.2f, 0.2f))
                        .AppendInterval(0.1f)
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        // Plays the first frames before the baselines below are read, which keeps the building of
        // the world and the tweens' first updates out of the figures.
        host.RunFrames(10);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < frames; frame++)
        {
            // Calls the runner directly instead of going through the host, so the rest of a frame
            // is not timed.
            world.Tweens.UpdatePhase();
        }
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        // Read before the report is formatted, because its strings would otherwise count as the
        // runner's allocations. For example, 4000 bytes over 2000 frames print as 2.0 per frame.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (report)
        {
            double perFrameUs = elapsed.TotalMicroseconds / frames;
            Console.WriteLine(
                $"tweens update pass, {objects} objects ({world.Tweens.ActiveCount} tweens): {perFrameUs:F1} µs per frame, " +
                $"{elapsed.TotalNanoseconds / frames / objects:F0} ns per tween, {bytes / (double)frames:F1} bytes allocated per frame");
        }
    }

    private static void Creation(bool report)
    {
        const int count = 20_000;
        var world = new World(new WorldServices { Seed = 1 });
        Transform box = new GameObject(world, "note").Transform;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        // No update pass runs inside the loop, so the time covers only starting a tween and
        // setting its ease. All the tweens go on one transform.
        for (int i = 0; i < count; i++)
        {
            box.TweenJump(new Vector3(i, 0f, 0f), 4f, 1, 0.25f).SetEase(Ease.OutFlash);
        }
        TimeSpan jumps = Stopwatch.GetElapsedTime(start);
        long jumpBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Ends the jumps so the scale tweens are not created beside them; the baselines are then
        // read anew, which leaves this call out of both figures.
        world.Tweens.KillAll();

        allocated = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            box.TweenScale(1.1f, 0.3f).SetEase(Ease.OutBack);
        }
        TimeSpan scales = Stopwatch.GetElapsedTime(start);
        long scaleBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        world.Tweens.KillAll();
        if (report)
        {
            Console.WriteLine(
                $"tweens creation: jump {jumps.TotalNanoseconds / count:F0} ns and {jumpBytes / (double)count:F0} bytes each, " +
                $"scale {scales.TotalNanoseconds / count:F0} ns and {scaleBytes / (double)count:F0} bytes each");
        }
    }
}

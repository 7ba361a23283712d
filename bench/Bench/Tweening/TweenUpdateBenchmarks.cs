/*
 * Measures one update pass of the tween runner under BenchmarkDotNet, which repeats the benchmark
 * method and does the timing. Setup fills a world with looping tweens, and the benchmark then
 * advances that same world again and again, so its state carries over between invocations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Bench.Tweening;

/// <summary>
/// The tween runner's update pass with a busy shop's worth of endless tweens: bobbing arrows, punches,
/// rotations and looping jump sequences, one of the four per object.
/// </summary>
public class TweenUpdateBenchmarks
{
    private World _world = null!;

    /// <summary>
    /// BenchmarkDotNet runs the benchmark separately for each value, with its own Setup call, so
    /// the field holds a world of the matching size.
    /// </summary>
    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldServices { Seed = 1 });
        var host = new HeadlessHost(_world, 60);
        Action onLoop = static () => { };
        for (int i = 0; i < Objects; i++)
        {
            Transform box = new GameObject(_world, "box").Transform;
            // Objects 0, 1, 2 and 3 get one kind each and object 4 starts over. Finite tweens
            // would run out during the repeated invocations and leave later ones less to update.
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
                    _world.Tweens.Sequence()
                        .Append(box.TweenJump(new Vector3(1f, 0f, 1f), 2f, 1, 0.4f))
                        .AppendCallback(onLoop)
                        .Join(box.TweenScale(1.2f, 0.2f))
                        .AppendInterval(0.1f)
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        // Gets the tweens' first frames over with before timing starts.
        host.RunFrames(10);
    }

    [Benchmark]
    public void UpdatePass() => _world.Tweens.UpdatePhase();
}

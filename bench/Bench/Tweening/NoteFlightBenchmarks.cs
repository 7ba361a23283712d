using System.Numerics;
using BenchmarkDotNet.Attributes;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Bench.Tweening;

/// <summary>
/// The short tweens a busy shop starts all the time, each from its start to its end: a wave of ten notes
/// jumping to the player (a quarter of a second, as collected notes fly) and ten scale pops, with the
/// runner's passes that play them at 60 frames per second. Figures are per tween; ended tweens are reused,
/// so once the first wave has filled the pool nothing is allocated.
/// </summary>
public class NoteFlightBenchmarks
{
    private const int Wave = 10;
    private const float FlightSeconds = 0.25f;
    private const float PopSeconds = 0.3f;

    private readonly Transform[] _notes = new Transform[Wave];
    private readonly Action _landed = static () => { };
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldServices { Seed = 1 });
        var host = new HeadlessHost(_world, 60);
        for (int i = 0; i < Wave; i++)
        {
            _notes[i] = new GameObject(_world, "note").Transform;
        }
        host.RunFrames(1);
    }

    [Benchmark(OperationsPerInvoke = Wave)]
    public void NoteJump()
    {
        for (int i = 0; i < Wave; i++)
        {
            _notes[i].TweenJump(new Vector3(i, 0f, 1f), 4f, 1, FlightSeconds).SetEase(Ease.OutFlash).OnComplete(_landed);
        }
        Play(FlightSeconds);
    }

    [Benchmark(OperationsPerInvoke = Wave)]
    public void ScalePop()
    {
        for (int i = 0; i < Wave; i++)
        {
            _notes[i].TweenScale(1.1f, PopSeconds).SetEase(Ease.OutBack);
        }
        Play(PopSeconds);
    }

    /// <summary>The update passes of the frames the tweens last, and one more in which they end.</summary>
    private void Play(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f) + 1;
        for (int frame = 0; frame < frames; frame++)
        {
            _world.Tweens.UpdatePhase();
        }
    }
}

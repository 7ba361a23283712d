using BenchmarkDotNet.Attributes;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Physics;

/// <summary>
/// One physics step (index upkeep, pair finding, trigger calls), with the moves of the capsules before it,
/// for growing numbers of capsules among 2,000 boxes. The capsules have roamed the floor first: the grid makes
/// a cell the first time anything reaches it, and after that a step allocates nothing.
/// </summary>
public class PhysicsStepBenchmarks
{
    private const int Boxes = 2000;
    private const int RoamingSteps = 3000;

    private PhysicsFloor _floor = null!;
    private IWorldSystem _physics = null!;

    [Params(250, 500, 1000, 2000)]
    public int Capsules { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _floor = new PhysicsFloor(Capsules, Boxes, seed: 42);
        _physics = _floor.World.Physics;
        for (int i = 0; i < RoamingSteps; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        _floor.MoveBodies();
        _physics.FixedStep();
    }
}

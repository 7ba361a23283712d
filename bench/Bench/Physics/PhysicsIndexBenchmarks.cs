using BenchmarkDotNet.Attributes;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Physics;

/// <summary>The first physics step of a new floor of 1,000 capsules among 2,000 boxes: it indexes everything.</summary>
[InvocationCount(1)]
public class PhysicsIndexBenchmarks
{
    private IWorldSystem _physics = null!;

    [IterationSetup]
    public void Build() => _physics = new PhysicsFloor(1000, 2000, seed: 42).World.Physics;

    [Benchmark]
    public void FirstStep() => _physics.FixedStep();
}

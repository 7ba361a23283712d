using System.Numerics;
using BenchmarkDotNet.Attributes;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Navigation;

/// <summary>
/// Baking the grid of the 60 × 60 m floor: in full on the first navigation step (which also indexes the
/// colliders in physics), and again only around a 1.5 m table just put down.
/// </summary>
[InvocationCount(1)]
public class NavBakeBenchmarks
{
    private NavFloor _floor = null!;
    private NavFloor _furnished = null!;
    private GameObject? _table;

    [GlobalSetup(Target = nameof(LocalRebake))]
    public void Furnish()
    {
        _furnished = new NavFloor();
        _furnished.Navigation.Step(0f);
        _furnished.Host.RunFrames(2);
    }

    [IterationSetup(Target = nameof(FullBake))]
    public void NewFloor() => _floor = new NavFloor();

    [IterationSetup(Target = nameof(LocalRebake))]
    public void PutTableDown()
    {
        World world = _furnished.World;
        if (_table is not null)
        {
            // Taking the last one away is rebaked by this frame's own navigation step, outside the timing.
            world.Destroy(_table);
            _furnished.Host.RunFrames(1);
        }
        _table = world.Build(() =>
        {
            var table = new GameObject(world, "table");
            table.Transform.Position = new Vector3(0.3f, 0.4f, 0.7f);
            table.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.8f, 1.5f);
            return table;
        });
        world.Physics.SyncTransforms();
    }

    [Benchmark]
    public void FullBake() => _floor.Navigation.Step(0f);

    [Benchmark]
    public void LocalRebake() => _furnished.Navigation.Step(0f);
}

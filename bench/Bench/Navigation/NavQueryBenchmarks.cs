using System.Numerics;
using BenchmarkDotNet.Attributes;
using PizzaShop.Platform.Navigation;

namespace PizzaShop.Bench.Navigation;

/// <summary>
/// One path query on the baked floor between random walkable starts and goals that are walkable, or anywhere
/// (inside boxes, cut off, off the floor: the nearest-reachable fallbacks).
/// </summary>
public class NavQueryBenchmarks
{
    private const int Points = 512;

    private readonly List<Vector3> _corners = new(64);
    private NavigationSystem _navigation = null!;
    private Vector3[] _starts = [];
    private Vector3[] _goals = [];
    private int _next;

    public enum GoalKind
    {
        Walkable,
        Anywhere,
    }

    [Params(GoalKind.Walkable, GoalKind.Anywhere)]
    public GoalKind Goals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var floor = new NavFloor();
        floor.Navigation.Step(0f);
        _navigation = floor.Navigation;
        _starts = floor.WalkablePoints(Points);
        _goals = Goals == GoalKind.Walkable ? floor.WalkablePoints(Points) : floor.AnyPoints(Points);
    }

    [Benchmark]
    public NavPathStatus Query()
    {
        int i = _next++;
        return _navigation.CalculatePath(_starts[i % Points], _goals[(i * 7 + 3) % Points], _corners);
    }
}

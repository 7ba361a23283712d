/*
 * Times a navigation step for a crowd that is already on the move. Setup bakes the floor first,
 * since WalkablePoints needs a baked grid, then places the agents and runs 120 frames so that they
 * are walking before anything is measured. Step sends arrived agents on through Redirect and then
 * advances navigation by a sixtieth of a second.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Navigation;

/// <summary>
/// One navigation step of 100 agents walking the baked floor to random points, each sent on to the next
/// point when it arrives (so paths are planned along the way).
/// </summary>
public class NavAgentBenchmarks
{
    private const int Agents = 100;

    private readonly NavMeshAgent[] _agents = new NavMeshAgent[Agents];
    private NavigationSystem _navigation = null!;
    private Vector3[] _points = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var floor = new NavFloor();
        floor.Navigation.Step(0f);
        _navigation = floor.Navigation;
        _points = floor.WalkablePoints(Agents * 4);
        floor.World.Build(() =>
        {
            for (int i = 0; i < Agents; i++)
            {
                var agent = new GameObject(floor.World, "agent");
                agent.Transform.Position = _points[i];
                _agents[i] = agent.AddComponent<NavMeshAgent>();
            }
        });
        // The agents stand on the first 100 of the 400 points, so destinations start at index 100
        // and wrap round to 0 after 399.
        _next = Agents;
        for (int i = 0; i < 120; i++)
        {
            Redirect();
            floor.Host.RunFrames(1);
        }
    }

    [Benchmark]
    public void Step()
    {
        Redirect();
        _navigation.Step(1f / 60f);
    }

    private void Redirect()
    {
        foreach (NavMeshAgent agent in _agents)
        {
            // An agent that still has a path must also have come to rest, so one that is slowing
            // down keeps its goal.
            if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance && (!agent.HasPath || agent.Velocity == Vector3.Zero))
            {
                agent.SetDestination(_points[_next++ % _points.Length]);
            }
        }
    }
}

/*
 * Walks NavMeshAgents through small simulated scenes and checks where they end, how long they take
 * and what they keep clear of. A test lays floors and blocks through NavScene, adds agents, gives
 * them destinations, lets frames or seconds pass, and then reads position, velocity and path
 * state. Where the way matters as well as the end, a callback handed to Run samples the agent
 * during the walk and keeps the worst value seen. Many limits follow from the 0.3 m radius and the
 * 0.25 m grid cells, whose centres lie at odd multiples of 0.125 m.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Tests.Scene;

namespace PizzaShop.Platform.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so theory rows do not share a
    /// scene, its clock or its agents.
    /// </summary>
    private readonly NavScene _s = new();

    [Theory]
    [InlineData(3.5f, 8f, 0f)]
    [InlineData(2f, 8f, 0.5f)]
    [InlineData(6f, 4f, 1.5f)]
    [InlineData(4.5f, 30f, 0.2f)]
    public void WalksAroundAWallAndPassesTheArrivalTestAtTheGoal(float speed, float acceleration, float stoppingDistance)
    {
        _s.Floor();
        BoxCollider wall = _s.Block(-3f, -0.1f, 3f, 0.1f);
        NavMeshAgent agent = _s.Agent(new Vector3(0f, 0f, -3f));
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        agent.StoppingDistance = stoppingDistance;
        var goal = new Vector3(0f, 0f, 3f);
        agent.SetDestination(goal);
        // The path is computed in the navigation step, so a frame has to pass before
        // RemainingDistance holds a length instead of infinity.
        _s.T.Frames(1);
        Assert.False(agent.PathPending);
        float length = agent.RemainingDistance;
        // The shortest way rounds the wall's end grown by the radius: from (0, -3) to (3.3, -0.4)
        // is 4.20 m, twice that plus 0.8 m along the end is 9.20 m. Less 0.1 m of tolerance the
        // lower bound is 9.10 m; the upper bound leaves room for a path bound to grid cells.
        Assert.InRange(length, 2f * MathF.Sqrt(3.3f * 3.3f + 2.6f * 2.6f) + 0.8f - 0.1f, 9.8f);

        // The added 0.02 s accounts for the frame already run above, in which the agent could
        // begin to walk.
        double seconds = _s.RunUntilArrived(10, agent) + 0.02;
        Assert.True(seconds < 10, "never arrived");

        // Seconds at top speed, plus speeding up and braking (each costs about v / 2a), plus a frame of slack.
        double walking = (length - stoppingDistance) / speed;
        // No agent can beat the time at top speed, hence the lower bound. With speed 3.5 and
        // acceleration 8 the upper bound adds 0.44 s for speeding up and braking and 0.1 s of
        // slack; with 6 and 4 it adds 1.5 s and the same slack.
        Assert.InRange(seconds, walking, walking + speed / acceleration + 0.1);
        Assert.InRange(NavScene.Flat(agent.Transform.Position, goal), stoppingDistance - 0.02f, stoppingDistance + 0.02f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasPath);
        Assert.True(NavScene.FlatDistanceTo(wall, agent.Transform.Position) > 0.1f);
    }

    [Fact]
    public void NeverEntersTheObstacleOnTheWay()
    {
        _s.Floor();
        BoxCollider wall = _s.Block(-3f, -0.1f, 3f, 0.1f);
        BoxCollider crate = _s.Block(2f, 1f, 4f, 2f);
        NavMeshAgent agent = _s.Agent(new Vector3(0.5f, 0f, -3f));
        agent.SetDestination(new Vector3(2.5f, 0f, 3f));
        float closest = float.PositiveInfinity;

        // The minimum over the whole walk is kept because the final position alone would not show
        // a corner cut on the way.
        _s.Run(6, () => closest = MathF.Min(closest, MathF.Min(NavScene.FlatDistanceTo(wall, agent.Transform.Position), NavScene.FlatDistanceTo(crate, agent.Transform.Position))));

        Assert.True(NavScene.Arrived(agent));
        // Cell centres keep the radius (0.3 m); a point inside a cell may be half a cell diagonal nearer.
        Assert.True(closest > 0.3f - 0.18f, $"came within {closest} m of an obstacle");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VelocityIsExactlyZeroOnArrivalAndTheAgentStaysPut(bool autoBraking)
    {
        _s.Floor();
        NavMeshAgent agent = _s.Agent(new Vector3(-5f, 0f, -2f));
        agent.AutoBraking = autoBraking;
        var goal = new Vector3(4f, 0f, 1.3f);
        agent.SetDestination(goal);
        var speeds = new List<float>();
        bool arrivedEarly = false;
        _s.Run(5, () =>
        {
            speeds.Add(agent.Velocity.Length());
            // Latches: one sample that counts as arrived while more than 1 mm from the goal fails
            // the test, even if the agent gets there later.
            arrivedEarly |= NavScene.Arrived(agent) && NavScene.Flat(agent.Transform.Position, goal) > 1e-3f;
        });

        Assert.False(arrivedEarly);
        Assert.True(NavScene.Arrived(agent));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
        // Compared exactly, so the agent has to finish on the goal itself and not merely within a
        // tolerance of it. The goal is not a cell centre, which shows that the end of the path is
        // not rounded to the grid.
        Assert.Equal(goal, agent.Transform.Position);
        Assert.True(speeds.Max() > 3.4f);
        if (autoBraking)
        {
            // Slows down ahead of the goal rather than stopping from full speed.
            int last = speeds.FindLastIndex(v => v > 0f);
            Assert.True(speeds[last] < 1.5f, $"last moving speed {speeds[last]}");
        }
    }

    /// <summary>
    /// The second argument is the number of frames, counted from the one in which the destination
    /// was set, until an update first sees the computed path.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void PathIsPendingUntilTheNextNavigationStep(bool fromCoroutine, int framesUntilComputed)
    {
        // Set from an update, the path is computed after the updates of that frame; set from a coroutine
        // (which runs after the navigation step), it waits for the next frame's step.
        _s.Floor();
        NavMeshAgent agent = _s.Agent(new Vector3(-2f, 0f, 0f));
        var seen = new List<(int Frame, bool Pending, float Remaining)>();
        // Stays at -1 until the destination has been set, which keeps the sampling below from
        // recording frames before that.
        int setFrame = -1;
        Recorder probe = _s.World.Build(() => agent.GameObject.AddComponent<Recorder>());
        _s.T.Frames(2);
        probe.OnUpdate = _ =>
        {
            int frame = _s.World.Time.FrameCount;
            if (frame == 3)
            {
                if (fromCoroutine)
                {
                    // The coroutine reports the frame in which it really set the destination, so
                    // the expectation does not depend on when it resumes.
                    probe.StartCoroutine(SetAfterThisFrameUpdates(agent, () => setFrame = _s.World.Time.FrameCount));
                    return;
                }
                agent.SetDestination(new Vector3(2f, 0f, 0f));
                setFrame = frame;
            }
            // When the destination is set from the update, control falls through to here and
            // samples the same frame, which must still be pending. When the coroutine sets it,
            // that frame's update is already over and the first sample comes one frame later.
            if (setFrame > 0)
            {
                seen.Add((frame, agent.PathPending, agent.RemainingDistance));
            }
        };

        _s.T.Frames(5);

        Assert.NotEmpty(seen);
        foreach ((int frame, bool pending, float remaining) in seen)
        {
            // Set in the update of frame 3, the path is pending in frame 3 and known in frame 4.
            // Set by a coroutine in frame n, it is still pending in the update of n + 1 and known
            // in n + 2.
            bool expectPending = frame < setFrame + framesUntilComputed;
            Assert.Equal(expectPending, pending);
            Assert.Equal(expectPending, float.IsPositiveInfinity(remaining));
        }
        // Known from the first update after the step that computed it: the 4 m less the step's first few millimetres.
        Assert.InRange(seen.First(e => !e.Pending).Remaining, 3.99f, 4f);
        // Guards against a run in which no pending sample was taken, where the loop above would
        // have proved only half of the rule.
        Assert.Contains(seen, e => e.Pending);
        Assert.True(agent.HasPath);

        static System.Collections.IEnumerator SetAfterThisFrameUpdates(NavMeshAgent agent, Action mark)
        {
            yield return null;
            agent.SetDestination(new Vector3(2f, 0f, 0f));
            mark();
        }
    }

    [Fact]
    public void BeforeAnyDestinationTheAgentCountsAsArrived()
    {
        _s.Floor();
        NavMeshAgent agent = _s.Agent(new Vector3(1f, 0f, 1f));
        _s.T.Frames(2);

        Assert.True(NavScene.Arrived(agent));
        // With no destination given, Destination reads as the agent's own position, so code that
        // waits for arrival does not hang on a new agent.
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Destination);
        Assert.True(agent.IsOnNavMesh);
    }

    /// <summary>
    /// The same walk is timed twice, once with the door left in place and once with it destroyed
    /// after half a second, so the comparison needs no absolute times.
    /// </summary>
    [Fact]
    public void DestroyingAWallOpensTheShorterPath()
    {
        double aroundTheWall = WalkThroughDoor(destroyDoorAfter: null, out _);
        double throughTheDoor = WalkThroughDoor(destroyDoorAfter: 0.5, out (float Before, float After) remaining);

        Assert.True(remaining.After < remaining.Before - 5f, $"remaining {remaining.Before} -> {remaining.After}");
        Assert.True(throughTheDoor < aroundTheWall - 1.5, $"{throughTheDoor} s through the door, {aroundTheWall} s around");
    }

    private static double WalkThroughDoor(double? destroyDoorAfter, out (float Before, float After) remaining)
    {
        // Uses a scene of its own instead of the shared field, because one test calls this twice
        // and the second walk must not meet the walls and agent of the first.
        var s = new NavScene();
        s.Floor();
        s.Block(-10f, -0.1f, -1f, 0.1f);
        BoxCollider door = s.Block(-1f, -0.1f, 1f, 0.1f, name: "door");
        // The left wall runs to x = -10 and this one ends at x = 7, so the way round is past the
        // right end, about 16 m long, against 6 m straight through the door.
        s.Block(1f, -0.1f, 7f, 0.1f);
        NavMeshAgent agent = s.Agent(new Vector3(0f, 0f, -3f));
        agent.SetDestination(new Vector3(0f, 0f, 3f));
        double started = s.World.Time.TimeAsDouble;
        remaining = (0f, 0f);
        if (destroyDoorAfter is double delay)
        {
            s.T.Seconds(delay);
            float before = agent.RemainingDistance;
            s.World.Destroy(door.GameObject);
            // Time for the door's removal to reach the grid and for the agent to plan again before
            // the distance is read.
            s.T.Frames(2);
            remaining = (before, agent.RemainingDistance);
        }
        Assert.True(s.RunUntilArrived(20, agent) < 20);
        Assert.Equal(0, s.World.ExceptionCount);
        return s.World.Time.TimeAsDouble - started;
    }

    [Fact]
    public void FurnitureThatAppearsBlocksItsCellsAndWalkersGoAroundIt()
    {
        _s.Floor();
        NavMeshAgent agent = _s.Agent(new Vector3(0f, 0f, -6f));
        var goal = new Vector3(0f, 0f, 6f);
        agent.SetDestination(goal);
        _s.T.Seconds(0.5);
        Assert.True(_s.Navigation.Grid.IsWalkable(Vector3.Zero));

        // Put across the straight line x = 0 while the agent is already walking along it, so the
        // path planned at the start now leads through blocked cells.
        BoxCollider table = _s.Block(-1f, -0.5f, 1f, 0.5f, 0.8f, "table");
        float closest = float.PositiveInfinity;
        _s.Run(6, () => closest = MathF.Min(closest, NavScene.FlatDistanceTo(table, agent.Transform.Position)));

        Assert.False(_s.Navigation.Grid.IsWalkable(Vector3.Zero));
        Assert.True(NavScene.Arrived(agent));
        Assert.Equal(goal, agent.Transform.Position);
        // 0.12 m is the 0.3 m radius less half a cell diagonal, 0.18 m, as the agent may stand
        // off-centre in the last free cell.
        Assert.True(closest > 0.12f, $"came within {closest} m of the table");
    }

    [Fact]
    public void AnObstacleMovingAcrossTheRouteIsNeverWalkedInto()
    {
        // A solid box pushed by game code (a cart, a car leaving without its agent) re-bakes its cells each step.
        _s.Floor();
        BoxCollider cart = _s.Block(-6f, -0.5f, -4f, 0.5f, 1f, "cart");
        NavMeshAgent agent = _s.Agent(new Vector3(0f, 0f, -6f));
        var goal = new Vector3(0f, 0f, 6f);
        agent.SetDestination(goal);
        float closest = float.PositiveInfinity;

        _s.Run(8, () =>
        {
            Vector3 p = cart.Transform.Position;
            // Moves the cart 5 cm per call across the agent's line and holds it once X reaches 5;
            // the with expression leaves Y and Z as they were.
            cart.Transform.Position = p with { X = MathF.Min(p.X + 0.05f, 5f) };
            closest = MathF.Min(closest, NavScene.FlatDistanceTo(cart, agent.Transform.Position));
        });

        Assert.True(NavScene.Arrived(agent));
        Assert.Equal(goal, agent.Transform.Position);
        Assert.True(closest > 0.05f, $"came within {closest} m of the cart");
    }

    [Fact]
    public void NewGridSettingsRebakeAndRePlanWalkingAgents()
    {
        _s.Floor();
        BoxCollider wall = _s.Block(-3f, -0.1f, 3f, 0.1f);
        NavMeshAgent agent = _s.Agent(new Vector3(0f, 0f, -3f));
        agent.SetDestination(new Vector3(0f, 0f, 3f));
        _s.T.Frames(2);
        float before = agent.RemainingDistance;

        // Changed in mid-walk, when the path in use still passes the wall with only 0.3 m to
        // spare.
        _s.Navigation.Configure(agentRadius: 0.8f);
        float closest = float.PositiveInfinity;
        _s.Run(6, () => closest = MathF.Min(closest, NavScene.FlatDistanceTo(wall, agent.Transform.Position)));

        Assert.True(NavScene.Arrived(agent));
        Assert.True(closest > 0.8f - 0.18f, $"came within {closest} m of the wall");
        Assert.Equal(0.8f, _s.Navigation.Grid.AgentRadius);
        // Shows that the first path was planned with the small radius: with 0.8 m the way round
        // the wall is at least 2 x 4.34 + 1.8 = 10.5 m.
        Assert.True(before < 9.8f);
    }

    [Fact]
    public void SwitchingASurfaceOffTakesItsFloorAway()
    {
        _s.Floor(new Vector3(0f, 0f, 0f), 10f, 10f);
        // Covers x 5..15 and meets the first floor, x -5..5, along x = 5, so the goal at x = 12
        // can be reached only over this surface.
        NavSurface street = _s.Floor(new Vector3(10f, 0f, 0f), 10f, 4f);
        NavMeshAgent agent = _s.Agent(new Vector3(0f, 0f, 0f));
        agent.SetDestination(new Vector3(12f, 0f, 0f));
        _s.T.Frames(1);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);

        street.Enabled = false;
        agent.SetDestination(new Vector3(12f, 0f, 0f));
        Assert.True(_s.RunUntilArrived(5, agent) < 5);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The last cell centre before the floor's edge at x = 5, half a cell inside it.
        Assert.Equal(4.875f, agent.Transform.Position.X, 3);
    }

    [Theory]
    // Off the floor: the floor's edge straight toward the goal.
    [InlineData(14f, 2.1f, 9.875f, 2.125f)]
    // Inside a block (x 3..5, z -1..1): beside its nearest face.
    [InlineData(3.4f, 0.1f, 2.625f, 0.125f)]
    // Inside a closed room (x -8..-4, z 4..8): outside its nearest wall.
    [InlineData(-6.1f, 4.9f, -6.125f, 3.625f)]
    public void GoalOffTheFloorOrOutOfReachLeadsToTheNearestReachablePoint(float goalX, float goalZ, float endX, float endZ)
    {
        _s.Floor();
        var blocks = new List<BoxCollider>
        {
            _s.Block(3f, -1f, 5f, 1f),
            _s.Block(-8f, 4f, -4f, 4.1f),
            _s.Block(-8f, 7.9f, -4f, 8f),
            _s.Block(-8f, 4f, -7.9f, 8f),
            _s.Block(-4.1f, 4f, -4f, 8f),
        };
        NavMeshAgent agent = _s.Agent(new Vector3(0f, 0f, -5f));
        agent.SetDestination(new Vector3(goalX, 0f, goalZ));

        double seconds = _s.RunUntilArrived(10, agent);

        Assert.True(seconds < 10);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Vector3 at = agent.Transform.Position;
        // The ends are cell centres. Beside the block, a centre must lie at x = 2.7 or less to
        // keep 0.3 m from its face at x = 3, which gives 2.625; below the room's wall at z = 4 the
        // same sum gives 3.625.
        Assert.Equal(endX, at.X, 3);
        Assert.Equal(endZ, at.Z, 3);
        Assert.All(blocks, b => Assert.True(NavScene.FlatDistanceTo(b, at) >= 0.3f));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void AgentsSentToOneSpotAllArriveApartButNearIt(int count)
    {
        _s.Floor();
        var spot = new Vector3(0f, 0f, 2f);
        var agents = new NavMeshAgent[count];
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            // Spreads the starts evenly on a circle of radius 4 m around the spot, so the agents
            // have equally far to go and compete for it at about the same time.
            agents[i] = _s.Agent(new Vector3(4f * MathF.Cos(angle), 0f, 2f + 4f * MathF.Sin(angle)), $"agent{i}");
            agents[i].SetDestination(spot);
        }

        double seconds = _s.RunUntilArrived(10, agents);
        // One more second, so that agents still pushing each other after arrival would show up in
        // the checks below.
        _s.T.Seconds(1);

        Assert.True(seconds < 10, "not everyone arrived: " + string.Join("; ", agents.Select(a => $"{a.Transform.Position} pending {a.PathPending} rem {a.RemainingDistance} path {a.HasPath} v {a.Velocity}")));
        Assert.All(agents, a => Assert.True(NavScene.Arrived(a)));
        for (int i = 0; i < count; i++)
        {
            // The allowed distance grows with the crowd, since only one agent can hold the spot:
            // 1.3 m for two agents, 3.25 m for five.
            Assert.InRange(NavScene.Flat(agents[i].Transform.Position, spot), 0f, 0.65f * count);
            for (int j = i + 1; j < count; j++)
            {
                float apart = NavScene.Flat(agents[i].Transform.Position, agents[j].Transform.Position);
                Assert.True(apart > 0.5f, $"agents {i} and {j} only {apart} m apart");
            }
        }
    }

    [Theory]
    [InlineData(1.2f, 0.02f)]
    [InlineData(0.8f, 0.02f)]
    [InlineData(0.5f, 0.31f)]   // tighter than two radii: each gives way, never more than its radius
    public void AQueueFillsItsPlacesAndMovesUpWhenTheFirstLeaves(float spacing, float tolerance)
    {
        _s.Floor();
        _s.Block(-4f, 0.6f, 4f, 1f);   // the counter the queue faces
        const int count = 5;
        // Place 0 is at z = 0, 0.6 m from the counter's face, and the others follow toward
        // negative z; at a spacing of 1.2 the fifth is at z = -4.8.
        Vector3 Place(int k) => new(0f, 0f, -k * spacing);
        var customers = new List<NavMeshAgent>();
        for (int k = 0; k < count; k++)
        {
            NavMeshAgent customer = _s.Agent(new Vector3(2f, 0f, -8f), $"customer{k}");
            customer.StoppingDistance = 0.05f;
            customer.SetDestination(Place(k));
            customers.Add(customer);
            // All customers start at the same point, so each gets a second to walk off before the
            // next is placed there.
            _s.T.Seconds(1);
        }
        Assert.True(_s.RunUntilArrived(10, [.. customers]) < 10, "the queue never settled");
        _s.T.Seconds(0.5);
        for (int k = 0; k < count; k++)
        {
            // An agent may stop 0.05 m short of its place, so that is added to the tolerance: at a
            // spacing of 0.5 a customer may be 0.36 m off.
            Assert.InRange(NavScene.Flat(customers[k].Transform.Position, Place(k)), 0f, 0.05f + tolerance);
        }

        customers[0].SetDestination(new Vector3(6f, 0f, -1f));
        // The places are handed over in the same frame, so customers head for spots that may still
        // be occupied and have to sort themselves out while walking.
        for (int k = 1; k < count; k++)
        {
            customers[k].SetDestination(Place(k - 1));
        }
        Assert.True(_s.RunUntilArrived(10, [.. customers]) < 10, "the queue never moved up");
        _s.T.Seconds(0.5);

        Assert.Equal(0, _s.World.ExceptionCount);
        for (int k = 1; k < count; k++)
        {
            Assert.InRange(NavScene.Flat(customers[k].Transform.Position, Place(k - 1)), 0f, 0.05f + tolerance);
            Assert.Equal(Vector3.Zero, customers[k].Velocity);
        }
    }

    [Fact]
    public void AStandingAgentIsNotPushedFarByAPasserBy()
    {
        _s.Floor();
        NavMeshAgent stander = _s.Agent(new Vector3(0f, 0f, 0f), "stander");
        NavMeshAgent walker = _s.Agent(new Vector3(-4f, 0f, 0.1f), "walker");
        // Passes only 0.1 m beside the stander's centre, so the two cannot go by without one of
        // them giving way.
        walker.SetDestination(new Vector3(4f, 0f, 0.1f));
        float farthest = 0f;
        float nearest = float.PositiveInfinity;

        _s.Run(5, () =>
        {
            farthest = MathF.Max(farthest, NavScene.Flat(stander.Transform.Position, Vector3.Zero));
            nearest = MathF.Min(nearest, NavScene.Flat(stander.Transform.Position, walker.Transform.Position));
        });

        Assert.True(NavScene.Arrived(walker));
        Assert.Equal(new Vector3(4f, 0f, 0.1f), walker.Transform.Position);
        // The stander may yield by at most its radius; the small addend only absorbs float
        // rounding. The maximum is taken over the whole run, so being pushed away and returning
        // would count too.
        Assert.True(farthest <= stander.Radius + 1e-4f, $"pushed {farthest} m");
        Assert.True(nearest > 0.3f, $"walked within {nearest} m of the stander's centre");
        Assert.Equal(Vector3.Zero, stander.Velocity);
    }

    [Fact]
    public void PushesNeverCarryAnAgentIntoAWall()
    {
        _s.Floor();
        BoxCollider wall = _s.Block(-5f, 0.4f, 5f, 0.6f);
        NavMeshAgent stander = _s.Agent(new Vector3(0f, 0f, -0.1f), "stander");
        NavMeshAgent walker = _s.Agent(new Vector3(-4f, 0f, -0.2f), "walker");
        // The walker passes on the side away from the wall, so its push drives the stander toward
        // the wall, whose face is 0.5 m from where it stands.
        walker.SetDestination(new Vector3(4f, 0f, -0.2f));
        float closest = float.PositiveInfinity;

        _s.Run(5, () => closest = MathF.Min(closest, NavScene.FlatDistanceTo(wall, stander.Transform.Position)));

        Assert.True(NavScene.Arrived(walker));
        Assert.True(_s.Navigation.Grid.IsWalkable(stander.Transform.Position));
        Assert.True(closest > 0.12f, $"stander pushed within {closest} m of the wall");
    }

    /// <summary>
    /// The first two ways are final; the last two can be undone, and the test then also checks that
    /// the agent walks again.
    /// </summary>
    public enum Removal
    {
        DestroyComponent,
        DestroyObject,
        DeactivateObject,
        DisableComponent,
    }

    [Theory]
    [InlineData(Removal.DestroyComponent)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DisableComponent)]
    public void AnAgentRemovedMidWalkStopsCleanly(Removal removal)
    {
        _s.Floor();
        NavMeshAgent agent = _s.Agent(new Vector3(-5f, 0f, 0f));
        // Walks in parallel 2 m away and must still arrive, which shows that removing one agent
        // does not disturb the stepping of another.
        NavMeshAgent other = _s.Agent(new Vector3(-5f, 0f, 2f), "other");
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        other.SetDestination(new Vector3(5f, 0f, 2f));
        _s.T.Seconds(1);
        Vector3 where = agent.Transform.Position;
        Assert.True(where.X > -4f);

        switch (removal)
        {
            case Removal.DestroyComponent:
                _s.World.Destroy(agent);
                break;
            case Removal.DestroyObject:
                _s.World.Destroy(agent.GameObject);
                break;
            case Removal.DeactivateObject:
                agent.GameObject.SetActive(false);
                break;
            case Removal.DisableComponent:
                agent.Enabled = false;
                break;
        }
        _s.T.Seconds(3);

        Assert.Equal(0, _s.World.ExceptionCount);
        Assert.DoesNotContain(agent, _s.Navigation.Agents);
        // Read from the agent object even after it was destroyed: removal has to clear the path,
        // the pending flag and the velocity, whichever way it happened.
        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Left out for a destroyed object, whose transform went with it.
        if (removal != Removal.DestroyObject)
        {
            // Within a frame of the removal it moved no more.
            Assert.InRange(agent.Transform.Position.X, where.X, where.X + 0.1f);
        }
        Assert.True(NavScene.Arrived(other));
        if (removal is Removal.DeactivateObject or Removal.DisableComponent)
        {
            // Both switches are set whichever one was turned off; setting the one that is still on
            // changes nothing.
            agent.GameObject.SetActive(true);
            agent.Enabled = true;
            Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
            Assert.True(_s.RunUntilArrived(5, agent) < 5);
        }
    }

    [Fact]
    public void SettingADestinationOnAnInactiveAgentIsRefused()
    {
        _s.Floor();
        NavMeshAgent agent = _s.Agent(new Vector3(0f, 0f, 0f));
        agent.GameObject.SetActive(false);

        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 0f)));
        Assert.False(agent.PathPending);
        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(0, _s.World.ExceptionCount);
    }

    [Fact]
    public void AgentsWalkAtTheTopOfTheSurfaceUnderThem()
    {
        _s.Floor(new Vector3(0f, 0f, -5f), 20f, 10f);
        // Covers z 0..8, so the two floors meet at z = 0 with a step of 0.15 m between them.
        _s.Floor(new Vector3(0f, 0.15f, 4f), 8f, 8f);
        NavMeshAgent agent = _s.Agent(new Vector3(0f, 0f, -6f));
        agent.SetDestination(new Vector3(0f, 0f, 6f));
        var heights = new List<(float Z, float Y)>();

        _s.Run(5, () => heights.Add((agent.Transform.Position.Z, agent.Transform.Position.Y)));

        Assert.True(NavScene.Arrived(agent));
        // The height switches exactly at the edge, with no slope or smoothing: a sample at z = 0
        // already counts as the upper floor.
        Assert.All(heights, h => Assert.Equal(h.Z >= 0f ? 0.15f : 0f, h.Y));
    }

    [Theory]
    [InlineData(true, 120f)]
    [InlineData(true, 360f)]
    [InlineData(false, 120f)]
    public void TurnsTowardItsHeadingAtTheAngularSpeed(bool updateRotation, float angularSpeed)
    {
        _s.Floor();
        NavMeshAgent agent = _s.Agent(Vector3.Zero);
        agent.UpdateRotation = updateRotation;
        agent.AngularSpeed = angularSpeed;
        // Slow enough that the agent is still on its way after the 1.2 s sampled below, and so
        // still has a heading to turn to.
        agent.Speed = 1f;
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        _s.T.Seconds(0.2);
        float turned = QuaternionMath.Angle(Quaternion.Identity, agent.Transform.Rotation);
        _s.T.Seconds(1);
        float finalYaw = agent.Transform.EulerAngles.Y;

        if (updateRotation)
        {
            // Walking along +X means a yaw of 90 degrees. After 0.2 s the turn is 24 degrees at
            // 120 per second and 72 at 360, both short of the heading; a second later both have
            // reached it.
            Assert.Equal(MathF.Min(90f, angularSpeed * 0.2f), turned, 1f);
            Assert.Equal(90f, finalYaw, 1f);
        }
        else
        {
            Assert.Equal(0f, turned);
        }
    }

    [Fact]
    public void StoppedAgentBrakesOnItsPathAndWalksOnWhenReleased()
    {
        _s.Floor();
        NavMeshAgent agent = _s.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        _s.T.Seconds(1);
        agent.IsStopped = true;
        // The second lets the agent brake to a halt; the position is taken after that, and the
        // next second shows that it does not drift.
        _s.T.Seconds(1);
        Vector3 held = agent.Transform.Position;
        _s.T.Seconds(1);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        // Standing still with zero velocity is not arrival as long as path remains, so code
        // waiting for arrival keeps waiting through a stop.
        Assert.False(NavScene.Arrived(agent));

        agent.IsStopped = false;
        Assert.True(_s.RunUntilArrived(5, agent) < 5);
        Assert.Equal(new Vector3(5f, 0f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void ResetPathAndWarpLeaveTheAgentStandingOnTheFloor()
    {
        _s.Floor();
        _s.Block(2f, -1f, 4f, 1f);
        NavMeshAgent agent = _s.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        _s.T.Seconds(0.5);
        agent.ResetPath();

        // Checked without running a frame, so ResetPath itself has to clear the path and the
        // velocity.
        Assert.True(NavScene.Arrived(agent));
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // The target lies inside the block, so the warp succeeds by moving the agent to walkable
        // floor near it. The next target is far outside the floor and is refused, leaving the
        // agent on a walkable cell.
        Assert.True(agent.Warp(new Vector3(3f, 0f, 0.1f)));
        Assert.True(_s.Navigation.Grid.IsWalkable(agent.Transform.Position));
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));
        Assert.True(_s.Navigation.Grid.IsWalkable(agent.Transform.Position));
    }

    [Fact]
    public void GameCodeMovingTheTransformIsHonoured()
    {
        _s.Floor();
        BoxCollider wall = _s.Block(-5f, 1.9f, 5f, 2.1f);
        NavMeshAgent agent = _s.Agent(new Vector3(-5f, 0f, 0f));
        var goal = new Vector3(5f, 0f, 0f);
        agent.SetDestination(goal);
        _s.T.Seconds(0.5);
        // Put beyond the wall: the agent must walk around it, not through it.
        agent.Transform.Position = new Vector3(0f, 0f, 4f);
        // Starts after the jump, so only the walk back is measured. The straight line from (0, 4)
        // to the goal would cross the wall at x = 2.5, and the old path does not start where the
        // agent now stands.
        float closest = float.PositiveInfinity;

        _s.Run(8, () => closest = MathF.Min(closest, NavScene.FlatDistanceTo(wall, agent.Transform.Position)));

        Assert.True(NavScene.Arrived(agent));
        Assert.Equal(goal, agent.Transform.Position);
        Assert.True(closest > 0.12f);
    }
}

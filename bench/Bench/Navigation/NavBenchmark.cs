/*
 * Prints navigation timings from one run over a single generated world. Run builds the floor,
 * times the first step, and hands the same navigation system to LocalRebake, Queries and Agents in
 * turn. The bake has to come first, because WalkablePoints asks the grid which points are
 * walkable. One seeded Random supplies boxes, starts, goals and agent points in that order, so an
 * added draw shifts whatever is drawn after it. Queries and LocalRebake draw nothing from it, so
 * the query count leaves the agents' points unchanged.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Navigation;

/// <summary>
/// Navigation on a 60 x 60 m floor with random solid boxes (real colliders): bake and local rebake times,
/// path queries per second with their mean length and search size, and the frame cost of walking agents.
/// Arguments: [queries] [obstacles] [agents] [seed].
/// </summary>
public static class NavBenchmark
{
    private const float FloorSize = 60f;

    public static void Run(string[] args)
    {
        int queries = ArgOr(args, 0, 20_000);
        int obstacles = ArgOr(args, 1, 400);
        int agentCount = ArgOr(args, 2, 100);
        int seed = ArgOr(args, 3, 12345);

        var world = new World(new WorldServices { Seed = seed });
        var host = new HeadlessHost(world, 60);
        var random = new Random(seed);
        world.Build(() =>
        {
            var floor = new GameObject(world, "floor");
            floor.AddComponent<NavSurface>().Size = new Vector3(FloorSize, 0f, FloorSize);
            // Boxes are 0.3 to 3 m wide and deep and 0.5 to 2 m high, may overlap, and rest on y =
            // 0 because their centre is half their height up.
            for (int i = 0; i < obstacles; i++)
            {
                var block = new GameObject(world, "block");
                var size = new Vector3(0.3f + random.NextSingle() * 2.7f, 0.5f + random.NextSingle() * 1.5f, 0.3f + random.NextSingle() * 2.7f);
                block.Transform.Position = new Vector3(Coordinate(random), size.Y * 0.5f, Coordinate(random));
                block.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 90f, 0f);
                block.AddComponent<BoxCollider>().Size = size;
            }
        });
        var navigation = NavigationSystem.Get(world);

        // The first navigation step indexes the new colliders in physics and bakes the grid from them.
        var bake = Stopwatch.StartNew();
        navigation.Step(0f);
        bake.Stop();
        NavGrid grid = navigation.Grid;
        int walkable = 0;
        for (int i = 0; i < grid.CellCount; i++)
        {
            walkable += grid.IsWalkable(i) ? 1 : 0;
        }
        Console.WriteLine($"nav: floor {FloorSize} x {FloorSize} m, {grid.Width} x {grid.Depth} cells of {grid.CellSize} m, {obstacles} boxes, {100.0 * walkable / grid.CellCount:0.0}% walkable");
        Console.WriteLine($"nav: full bake {bake.Elapsed.TotalMilliseconds:0.0} ms (first step, includes indexing the colliders in physics)");
        LocalRebake(world, host, navigation);

        Vector3[] starts = WalkablePoints(grid, random, 512);
        Vector3[] goals = WalkablePoints(grid, random, 512);
        var corners = new List<Vector3>(64);
        // A silent first round pays for tiered compilation.
        Queries(navigation, starts, goals, corners, System.Math.Min(queries, 2000), report: false, "");
        Queries(navigation, starts, goals, corners, queries, report: true, "walkable goals");
        // Coordinates run from 0 * 70 - 35 = -35 up to 35, while the floor ends at 30.
        var anywhere = new Vector3[512];
        for (int i = 0; i < anywhere.Length; i++)
        {
            // Up to 5 m beyond the floor's edge, inside obstacles, or cut off: the nearest-reachable fallbacks.
            anywhere[i] = new Vector3(random.NextSingle() * (FloorSize + 10f) - FloorSize * 0.5f - 5f, 0f, random.NextSingle() * (FloorSize + 10f) - FloorSize * 0.5f - 5f);
        }
        Queries(navigation, starts, anywhere, corners, queries / 4, report: true, "any goals");

        Agents(world, host, navigation, grid, random, agentCount);
    }

    /// <summary>
    /// Runs count queries and prints their averages if report is set. With 512 starts and 512 goals
    /// the pairs repeat after 512 queries, so 20,000 queries go round the same pairs about 39
    /// times.
    /// </summary>
    private static void Queries(NavigationSystem navigation, Vector3[] starts, Vector3[] goals, List<Vector3> corners, int count, bool report, string label)
    {
        double length = 0;
        long expanded = 0;
        int partial = 0;
        int failed = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            // Steps of 7 reach each of the 512 goals once per round, as 7 and 512 share no factor:
            // query 0 takes goal 3, query 1 goal 10 and query 73 goal 2.
            NavPathStatus status = navigation.CalculatePath(starts[i % starts.Length], goals[(i * 7 + 3) % goals.Length], corners);
            length += NavPathfinder.PathLength(corners);
            // The search size is read before the next query replaces it and, like the path length,
            // is gathered inside the timed loop.
            expanded += navigation.Pathfinder.LastExpandedCells;
            partial += status == NavPathStatus.Partial ? 1 : 0;
            failed += status == NavPathStatus.Failed ? 1 : 0;
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (!report)
        {
            return;
        }
        double seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"nav: {label}: {count} queries, {count / seconds:0} queries/s ({seconds * 1e6 / count:0.0} us each), mean path {length / count:0.00} m, mean {expanded / (double)count:0} cells expanded, {partial} partial, {failed} failed, {allocated / (double)count:0.0} bytes allocated per query"));
    }

    /// <summary>
    /// Times one step after a single table has appeared on the baked floor, then takes the table
    /// away so that the queries that follow run on the floor without it.
    /// </summary>
    private static void LocalRebake(World world, HeadlessHost host, NavigationSystem navigation)
    {
        host.RunFrames(2);
        GameObject table = world.Build(() =>
        {
            var gameObject = new GameObject(world, "table");
            gameObject.Transform.Position = new Vector3(0.3f, 0.4f, 0.7f);
            gameObject.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.8f, 1.5f);
            return gameObject;
        });
        // Physics learns of the new collider here, before the stopwatch starts, so the timing
        // covers the navigation step alone.
        world.Physics.SyncTransforms();
        int version = navigation.Grid.Version;
        var watch = Stopwatch.StartNew();
        navigation.Step(0f);
        watch.Stop();
        Console.WriteLine($"nav: local rebake under a new 1.5 m table {watch.Elapsed.TotalMilliseconds * 1000:0} us (grid version {version} -> {navigation.Grid.Version})");
        world.Destroy(table);
        // These frames include navigation steps, which rebake the spot where the table stood.
        host.RunFrames(2);
    }

    private static void Agents(World world, HeadlessHost host, NavigationSystem navigation, NavGrid grid, Random random, int count)
    {
        var agents = new NavMeshAgent[count];
        // Four points per agent: the first count of them are starting places, and destinations
        // begin after those.
        Vector3[] points = WalkablePoints(grid, random, count * 4);
        world.Build(() =>
        {
            for (int i = 0; i < count; i++)
            {
                var gameObject = new GameObject(world, "agent");
                gameObject.Transform.Position = points[i];
                agents[i] = gameObject.AddComponent<NavMeshAgent>();
            }
        });
        int next = count;
        int arrivals = 0;
        void Redirect()
        {
            foreach (NavMeshAgent agent in agents)
            {
                // Arrived means that no path is pending, the goal is within stopping distance, and
                // the agent either has no path or stands still.
                if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance && (!agent.HasPath || agent.Velocity == Vector3.Zero))
                {
                    agent.SetDestination(points[next++ % points.Length]);
                    arrivals++;
                }
            }
        }
        // Warm up, then measure only the navigation step's share of each frame.
        for (int i = 0; i < 120; i++)
        {
            Redirect();
            host.RunFrames(1);
        }
        const int frames = 1200;
        // Drops the send-offs of the warm-up, so the printed arrivals belong to the 1,200 measured
        // steps, which are 20 s of walking.
        arrivals = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            // Redirecting stays outside the stopwatch, though the byte count spans it as well as
            // the step.
            Redirect();
            watch.Start();
            navigation.Step(1f / 60f);
            watch.Stop();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"nav: {count} agents walking to random points: {watch.Elapsed.TotalMilliseconds * 1000 / frames:0} us per navigation step, {arrivals} arrivals (re-planned) in {frames} steps, {allocated / (double)frames:0.0} bytes allocated per step"));
    }

    /// <summary>
    /// Draws points until count of them fall on walkable cells, so i moves on only when one is
    /// kept. The grid must be baked and have walkable cells where Coordinate can reach them, as the
    /// loop has no other way to end.
    /// </summary>
    private static Vector3[] WalkablePoints(NavGrid grid, Random random, int count)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count;)
        {
            var p = new Vector3(Coordinate(random), 0f, Coordinate(random));
            if (grid.IsWalkable(p))
            {
                points[i++] = p;
            }
        }
        return points;
    }

    /// <summary>
    /// Gives -29.5 up to 29.5 on the 60 m floor, half a metre inside the edge on either side.
    /// </summary>
    private static float Coordinate(Random random) => (random.NextSingle() - 0.5f) * (FloorSize - 1f);

    /// <summary>
    /// Falls back when the argument is missing or is not a whole number; zero and negative numbers
    /// are passed through.
    /// </summary>
    private static int ArgOr(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;
}

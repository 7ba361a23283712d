/*
 * Checks the paths that NavPathfinder finds on a baked NavGrid. Most tests add blocks to the
 * shared _obstacles, then call Finder, which bakes a square floor centred on the origin with those
 * blocks, and last run FindPath into the shared _corners list. The order matters, because the bake
 * takes the obstacles as they are at that moment. Results are judged by status, by corner
 * positions, by AssertWalkable and, among random blocks, against the independent search in
 * ShortestCellPath. Expected positions rest on cells 0.25 m wide and on obstacles grown by 0.3 m
 * on each side.
 */
using System.Numerics;
using PizzaShop.Platform.Navigation;

namespace PizzaShop.Platform.Tests.Navigation;

public class NavPathfinderTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so blocks added in one case do
    /// not reach the next.
    /// </summary>
    private readonly BoxObstacles _obstacles = new();
    private readonly List<Vector3> _corners = [];

    /// <summary>
    /// The floor reaches floorSize / 2 from the origin on each side: the default 10 covers -5 to 5
    /// on X and Z. Add obstacles before calling this, since nothing here bakes again afterwards.
    /// </summary>
    private NavPathfinder Finder(float floorSize = 10f)
    {
        var grid = new NavGrid();
        grid.Bake([NavFloorArea.Box(Vector3.Zero, new Vector2(floorSize, floorSize))], _obstacles);
        return new NavPathfinder(grid);
    }

    /// <summary>Every corner on walkable floor and every leg in clear line (the first leg may leave a blocked start).</summary>
    private static void AssertWalkable(NavGrid grid, IReadOnlyList<Vector3> corners, bool startBlocked = false)
    {
        for (int i = 0; i < corners.Count; i++)
        {
            if (i > 0 || !startBlocked)
            {
                Assert.True(grid.IsWalkable(corners[i]), $"corner {i} at {corners[i]} is not walkable");
            }
        }
        // Leg i joins corner i - 1 to corner i. With a blocked start, leg 1 begins on a blocked
        // cell and could not pass the sight test, so checking begins at leg 2.
        for (int i = startBlocked ? 2 : 1; i < corners.Count; i++)
        {
            Vector2 a = new(corners[i - 1].X, corners[i - 1].Z);
            Vector2 b = new(corners[i].X, corners[i].Z);
            Assert.True(grid.HasLineOfSight(a, b), $"leg {i} from {a} to {b} crosses blocked cells");
        }
    }

    [Fact]
    public void OpenFloorGivesOneStraightLegFromStartToGoal()
    {
        NavPathfinder finder = Finder();
        var start = new Vector3(-4f, 0.7f, -4f);
        var goal = new Vector3(4f, 0f, 3.1f);

        Assert.Equal(NavPathStatus.Complete, finder.FindPath(start, goal, _corners));

        // The start comes back at floor height, 0 instead of 0.7, and the goal keeps its exact
        // position instead of moving to a cell centre. Exactly two corners means that the cell
        // steps were merged into one leg.
        Assert.Equal([new Vector3(-4f, 0f, -4f), goal], _corners);
        Assert.Equal(Vector2.Distance(new(-4f, -4f), new(4f, 3.1f)), NavPathfinder.PathLength(_corners), 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(4.5f)]
    public void PathGoesAroundTheEndOfAWall(float halfLength)
    {
        // The wall is 0.1 m thick and centred on the origin, squarely between start and goal. At
        // the longest, 4.5 + 0.3 = 4.8 m, it still leaves a gap before the edge of the 12 m floor
        // at 6 m.
        _obstacles.AddBlock(-halfLength, -0.05f, halfLength, 0.05f);
        NavPathfinder finder = Finder(12f);

        Assert.Equal(NavPathStatus.Complete, finder.FindPath(new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 2f), _corners));

        AssertWalkable(finder.Grid, _corners);
        float length = NavPathfinder.PathLength(_corners);
        // To the inflated wall's end corner (0.3 m out, 0.35 m off the wall's centre line), along its end, and back.
        float x = halfLength + 0.3f;
        // 1.65 is the 2 m from start to centre line less 0.35, and 0.7 is twice 0.35. For
        // halfLength 1, x is 1.3, each slanted leg is about 2.10 and the whole about 4.90 m.
        float aroundTheEnd = 2f * MathF.Sqrt(x * x + 1.65f * 1.65f) + 0.7f;
        Assert.True(length >= aroundTheEnd - 0.1f && length <= aroundTheEnd + 0.4f, $"{length} for {string.Join(" ", _corners)}");
    }

    [Fact]
    public void GoalOffTheFloorEndsOnTheNearestWalkableCell()
    {
        NavPathfinder finder = Finder();

        Assert.Equal(NavPathStatus.Partial, finder.FindPath(new Vector3(-2f, 0f, 0f), new Vector3(8f, 0f, 1.1f), _corners));

        AssertWalkable(finder.Grid, _corners);
        // The floor ends at x = 5, so its last column of cells spans 4.75 to 5 with centre 4.875.
        // The goal's z of 1.1 lies in the cell from 1 to 1.25, with centre 1.125.
        Assert.Equal(new Vector3(4.875f, 0f, 1.125f), _corners[^1]);
    }

    [Fact]
    public void GoalInsideAnObstacleEndsBesideItNeverInIt()
    {
        _obstacles.AddBlock(1f, -1f, 3f, 1f);
        NavPathfinder finder = Finder();

        Assert.Equal(NavPathStatus.Partial, finder.FindPath(new Vector3(-3f, 0f, 0.2f), new Vector3(1.4f, 0f, 0.2f), _corners));

        AssertWalkable(finder.Grid, _corners);
        Vector3 end = _corners[^1];
        // The nearest free cell centre lies just outside the inflated west face (x = 0.7).
        Assert.Equal(0.625f, end.X, 3);
        // The goal's z of 0.2 lies in the cell from 0 to 0.25. In x the centre 0.875 is still
        // inside the grown block, so 0.625 is the first free one.
        Assert.Equal(0.125f, end.Z, 3);
    }

    [Fact]
    public void UnreachableGoalEndsAtTheNearestReachablePoint()
    {
        // A closed room; the goal is inside it and the start outside.
        _obstacles.AddBlock(1f, 1f, 4.1f, 1.1f);
        _obstacles.AddBlock(1f, 1f, 1.1f, 4.1f);
        _obstacles.AddBlock(4f, 1f, 4.1f, 4.1f);
        _obstacles.AddBlock(1f, 4f, 4.1f, 4.1f);
        NavPathfinder finder = Finder(12f);
        // This goal is walkable itself: the south wall grows to z = 1.4 and the goal lies at 1.6.
        // The result is partial only because the walls cut it off from the start.
        var goal = new Vector3(2.55f, 0f, 1.6f);

        Assert.Equal(NavPathStatus.Partial, finder.FindPath(new Vector3(-4f, 0f, -4f), goal, _corners));

        AssertWalkable(finder.Grid, _corners);
        Vector3 end = _corners[^1];
        // Outside the south wall, right below the goal.
        Assert.Equal(2.625f, end.X, 3);
        // The grown south wall begins at z = 0.7, so the closest free row outside has its centre
        // at 0.625. That point is nearer to the goal than anything beyond the other three walls.
        Assert.Equal(0.625f, end.Z, 3);
    }

    [Fact]
    public void StartOnABlockedCellStepsToTheNearestWalkableCellFirst()
    {
        _obstacles.AddBlock(-0.5f, -0.5f, 0.5f, 0.5f);
        NavPathfinder finder = Finder();
        var start = new Vector3(0.6f, 0f, 0.1f);
        // Guards the setup: the block grows to x = 0.8 and so covers the start at 0.6. Without
        // this the test could pass without a blocked start.
        Assert.False(finder.Grid.IsWalkable(start));

        Assert.Equal(NavPathStatus.Complete, finder.FindPath(start, new Vector3(3f, 0f, 3f), _corners));

        // The true start stays as corner 0 although it is blocked, and the way out to the free
        // cell centre (0.875, 0.125) is a leg of its own. A blocked start does not lower the
        // status to Partial.
        Assert.Equal(start, _corners[0]);
        Assert.Equal(new Vector3(0.875f, 0f, 0.125f), _corners[1]);
        AssertWalkable(finder.Grid, _corners, startBlocked: true);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(20f, 20f, false)]
    public void StartFarFromAnyFloorFindsNoPath(float x, float z, bool hasFloor)
    {
        var grid = new NavGrid();
        // The true case bakes an empty floor list. The false case bakes a floor reaching 5 m from
        // the origin and starts at (20, 20), 15 m past its edge on both axes. Both must give
        // Failed, whereas a goal off the floor only gives Partial.
        grid.Bake(hasFloor ? [] : [NavFloorArea.Box(Vector3.Zero, new Vector2(10f, 10f))], null);
        var finder = new NavPathfinder(grid);

        Assert.Equal(NavPathStatus.Failed, finder.FindPath(new Vector3(x, 0f, z), Vector3.One, _corners));
        Assert.Empty(_corners);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void PathsAmongRandomObstaclesAreNoLongerThanTheShortestCellPath(int seed)
    {
        // The seed fixes the whole run, blocks and queries alike, so a failing case can be
        // repeated. Changing the number or order of the NextSingle calls changes every later
        // layout.
        var random = new Random(seed);
        for (int i = 0; i < 40; i++)
        {
            float x = random.NextSingle() * 26f - 13f;
            float z = random.NextSingle() * 26f - 13f;
            _obstacles.AddBlock(x, z, x + 0.2f + random.NextSingle() * 3f, z + 0.2f + random.NextSingle() * 3f);
        }
        NavPathfinder finder = Finder(30f);
        NavGrid grid = finder.Grid;
        for (int query = 0; query < 20; query++)
        {
            var start = new Vector3(random.NextSingle() * 28f - 14f, 0f, random.NextSingle() * 28f - 14f);
            var goal = new Vector3(random.NextSingle() * 28f - 14f, 0f, random.NextSingle() * 28f - 14f);
            int startCell = grid.CellAt(start.X, start.Z);
            int goalCell = grid.CellAt(goal.X, goal.Z);
            // ShortestCellPath joins the two cells as they are, so it is comparable only if
            // neither has to be replaced by a walkable cell nearby.
            if (!grid.IsWalkable(startCell) || !grid.IsWalkable(goalCell))
            {
                continue;
            }
            float shortest = ShortestCellPath(grid, startCell, goalCell);

            NavPathStatus status = finder.FindPath(start, goal, _corners);

            // An infinite reference length means that no chain of cells joins the two, and then
            // the finder must still answer with a partial path.
            Assert.Equal(float.IsPositiveInfinity(shortest) ? NavPathStatus.Partial : NavPathStatus.Complete, status);
            AssertWalkable(grid, _corners);
            if (status == NavPathStatus.Complete)
            {
                // The finder counts a diagonal as 1.414 cells: within 0.02% of the true length.
                float slack = Flat(start, grid.CellPoint(startCell)) + Flat(goal, grid.CellPoint(goalCell)) + 2e-4f * shortest + 1e-3f;
                float length = NavPathfinder.PathLength(_corners);
                // The reference runs between cell centres, so the slack adds the distance from
                // start and goal to theirs. No path can be shorter than the straight line, which
                // gives the lower bound.
                Assert.InRange(length, Flat(start, goal) - 1e-3f, shortest + slack);
            }
        }
    }

    [Fact]
    public void RepeatedQueriesDoNotAllocate()
    {
        _obstacles.AddBlock(-3f, -0.1f, 3f, 0.1f);
        _obstacles.AddBlock(1f, 1f, 2f, 4f);
        NavPathfinder finder = Finder();
        var start = new Vector3(0f, 0f, -3f);
        var goal = new Vector3(1.5f, 0f, 4.5f);
        // Both kinds of query, a reachable goal and one off the floor, run once before measuring,
        // so that one-time growth of lists and buffers is not counted.
        finder.FindPath(start, goal, _corners);
        finder.FindPath(start, new Vector3(9f, 0f, 9f), _corners);

        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                finder.FindPath(start, i % 2 == 0 ? goal : new Vector3(9f, 0f, 9f), _corners);
            }
        });

        Assert.Equal(0, allocated);
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>Plain Dijkstra over the same moves as the finder: eight neighbours, no corner cutting.</summary>
    private static float ShortestCellPath(NavGrid grid, int from, int to)
    {
        float[] distance = new float[grid.CellCount];
        Array.Fill(distance, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        distance[from] = 0f;
        queue.Enqueue(from, 0f);
        while (queue.TryDequeue(out int cell, out float d))
        {
            // An improved cell is queued again while its older entry stays in the queue. Such an
            // entry comes out with a distance above the stored one and is skipped.
            if (d > distance[cell])
            {
                continue;
            }
            // The queue gives out the smallest distance first, so the first time the goal comes
            // out its distance is final.
            if (cell == to)
            {
                return d;
            }
            // Cells are numbered row by row along X: with a width of 120, cell 245 is column 5 of
            // row 2.
            int cx = cell % grid.Width;
            int cz = cell / grid.Width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.IsWalkable(cx + dx, cz + dz))
                    {
                        continue;
                    }
                    // A diagonal step needs both cells beside it free, otherwise it would pass
                    // through the corner of a blocked cell.
                    if (dx != 0 && dz != 0 && (!grid.IsWalkable(cx + dx, cz) || !grid.IsWalkable(cx, cz + dz)))
                    {
                        continue;
                    }
                    float step = grid.CellSize * (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    int next = grid.Index(cx + dx, cz + dz);
                    if (d + step < distance[next])
                    {
                        distance[next] = d + step;
                        queue.Enqueue(next, d + step);
                    }
                }
            }
        }
        // The queue ran empty without reaching the goal, so the two cells are not connected.
        return float.PositiveInfinity;
    }
}

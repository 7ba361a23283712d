using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;

namespace PizzaShop.Platform.Tests.Navigation;

public class NavGridTests
{
    private static NavGrid Bake(BoxObstacles obstacles, params NavFloorArea[] floors)
    {
        var grid = new NavGrid();
        grid.Bake(floors, obstacles);
        return grid;
    }

    private static NavFloorArea Floor(float size = 10f, float height = 0f) => NavFloorArea.Box(new Vector3(0f, height, 0f), new Vector2(size, size));

    [Theory]
    // A 1 x 1 m block at the origin, inflated by the 0.3 m agent radius.
    [InlineData(0f, 0f, false)]
    [InlineData(0.6f, 0f, false)]      // 0.1 m from its face
    [InlineData(0.9f, 0f, true)]       // 0.4 m from its face
    [InlineData(0.7f, 0.7f, false)]    // beside the corner, its cell centre 0.18 m from it
    [InlineData(0.8f, 0.8f, true)]     // its cell centre 0.53 m from the corner
    [InlineData(-0.6f, -0.2f, false)]
    [InlineData(4.9f, 4.9f, true)]     // floor edge
    [InlineData(5.2f, 0f, false)]      // off the floor
    [InlineData(-5.2f, 3f, false)]
    public void BlockInflatedByAgentRadiusAndFloorEdgesDecideWalkability(float x, float z, bool walkable)
    {
        var obstacles = new BoxObstacles();
        obstacles.AddBlock(-0.5f, -0.5f, 0.5f, 0.5f);
        NavGrid grid = Bake(obstacles, Floor());

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Theory]
    [InlineData(0f, 0.04f, false)]   // floor mat below the band
    [InlineData(0f, 0.3f, true)]     // low step into the band
    [InlineData(0.7f, 0.8f, true)]   // table top
    [InlineData(1.5f, 2.5f, true)]   // tall shelf reaching down into the band
    [InlineData(1.85f, 3f, false)]   // sign overhead
    [InlineData(2.2f, 2.4f, false)]
    public void OnlyObstaclesReachingIntoTheHeightBandAboveTheFloorBlock(float bottom, float top, bool blocks)
    {
        var obstacles = new BoxObstacles();
        obstacles.Add(new Vector3(-0.5f, bottom, -0.5f), new Vector3(0.5f, top, 0.5f));
        NavGrid grid = Bake(obstacles, Floor());

        Assert.Equal(blocks, !grid.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void HeightBandFollowsARaisedFloor()
    {
        // A floor raised 1 m: a 0.5 m box standing on the ground is under it, a box on top of it blocks.
        var obstacles = new BoxObstacles();
        obstacles.Add(new Vector3(-3.5f, 0f, -0.5f), new Vector3(-2.5f, 0.5f, 0.5f));
        obstacles.Add(new Vector3(2.5f, 1f, -0.5f), new Vector3(3.5f, 1.5f, 0.5f));
        NavGrid grid = Bake(obstacles, Floor(height: 1f));

        Assert.True(grid.IsWalkable(new Vector3(-3f, 1f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(3f, 1f, 0f)));
        Assert.True(grid.TryGetFloorHeight(3f, 0f, out float height));
        Assert.Equal(1f, height);
    }

    [Fact]
    public void OverlappingSurfacesTakeTheHigherTopAndRotatedSurfacesKeepTheirShape()
    {
        var street = NavFloorArea.Box(new Vector3(0f, 0f, 0f), new Vector2(20f, 4f));
        var shop = NavFloorArea.Box(new Vector3(0f, 0.1f, 3f), new Vector2(6f, 6f));
        var ramp = NavFloorArea.Box(new Vector3(15f, 0f, 10f), new Vector2(8f, 1f), 45f);
        var grid = new NavGrid();
        grid.Bake([street, shop, ramp], null);

        Assert.True(grid.TryGetFloorHeight(0f, 1.5f, out float overlap));
        Assert.Equal(0.1f, overlap);
        Assert.True(grid.TryGetFloorHeight(8f, 0f, out float streetOnly));
        Assert.Equal(0f, streetOnly);
        // Along the 45 degree diagonal of the turned strip, but not at the corner of its bounding box.
        Assert.True(grid.IsWalkable(new Vector3(15f + 2.5f, 0f, 10f - 2.5f)));
        Assert.False(grid.IsWalkable(new Vector3(15f + 2.5f, 0f, 10f + 2.5f)));
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 7f)));
    }

    [Fact]
    public void LocalRebakeChangesOnlyCellsUnderTheChangedBox()
    {
        var obstacles = new BoxObstacles();
        obstacles.AddBlock(-4f, -4f, -3f, -3f);
        NavGrid grid = Bake(obstacles, Floor());
        bool[] before = Snapshot(grid);

        Aabb table = obstacles.AddBlock(2f, 2f, 3f, 3f, 0.8f);
        grid.RebakeRegion(table);
        bool[] withTable = Snapshot(grid);
        for (int i = 0; i < before.Length; i++)
        {
            Vector2 c = grid.CellCenter(i);
            bool nearTable = c.X > 1.6f && c.X < 3.4f && c.Y > 1.6f && c.Y < 3.4f;
            if (!nearTable)
            {
                Assert.Equal(before[i], withTable[i]);
            }
        }
        Assert.False(grid.IsWalkable(new Vector3(2.5f, 0f, 2.5f)));
        Assert.False(grid.IsWalkable(new Vector3(-3.5f, 0f, -3.5f)));

        obstacles.Remove(table);
        grid.RebakeRegion(table);
        Assert.Equal(before, Snapshot(grid));
    }

    [Fact]
    public void RebakeOfARegionKeepsObstaclesThatOverlapIt()
    {
        // Regression guard: clearing the cells under a removed box must not forget a wall crossing the same cells.
        var obstacles = new BoxObstacles();
        obstacles.AddBlock(-5f, -0.1f, 5f, 0.1f);
        NavGrid grid = Bake(obstacles, Floor());
        Aabb crate = obstacles.AddBlock(-0.5f, -0.5f, 0.5f, 0.5f);
        grid.RebakeRegion(crate);
        obstacles.Remove(crate);
        grid.RebakeRegion(crate);

        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 0.6f)));
        Assert.NotEqual(grid.ComponentOf(grid.CellAt(0f, 2f)), grid.ComponentOf(grid.CellAt(0f, -2f)));
    }

    [Fact]
    public void VersionsTellClosingsFromOpenings()
    {
        // Agents re-plan at once for cells that closed and, less often, for cells that opened.
        var obstacles = new BoxObstacles();
        NavGrid grid = Bake(obstacles, Floor());
        (int version, int open) = (grid.Version, grid.OpenVersion);

        Aabb crate = obstacles.AddBlock(1f, 1f, 2f, 2f);
        grid.RebakeRegion(crate);
        Assert.Equal((version + 1, open), (grid.Version, grid.OpenVersion));

        grid.RebakeRegion(crate);
        Assert.Equal((version + 1, open), (grid.Version, grid.OpenVersion));

        obstacles.Remove(crate);
        grid.RebakeRegion(crate);
        Assert.Equal((version + 2, open + 1), (grid.Version, grid.OpenVersion));
    }

    [Theory]
    [InlineData(-2.1f, -2.1f, 2.1f, 2.1f, false)]  // exactly through the corner between two blocked cells
    [InlineData(-2f, 0.3f, 2f, 0.3f, true)]
    [InlineData(-2f, 1.5f, 2f, -1.5f, false)]
    [InlineData(-3f, -3f, -3f, 3f, true)]
    public void LineOfSightRefusesBlockedCellsAndCornersBetweenThem(float ax, float az, float bx, float bz, bool clear)
    {
        // Two blocked cells touching only at the origin corner, no agent radius.
        var obstacles = new BoxObstacles();
        obstacles.AddBlock(-0.2f, 0.05f, -0.05f, 0.2f);
        obstacles.AddBlock(0.05f, -0.2f, 0.2f, -0.05f);
        var grid = new NavGrid(0.25f, 0f);
        grid.Bake([Floor()], obstacles);
        Assert.False(grid.IsWalkable(new Vector3(-0.1f, 0f, 0.1f)));
        Assert.False(grid.IsWalkable(new Vector3(0.1f, 0f, -0.1f)));

        Assert.Equal(clear, grid.HasLineOfSight(new Vector2(ax, az), new Vector2(bx, bz)));
    }

    [Fact]
    public void NearestWalkableCellFromOffTheFloorAndWithinAPiece()
    {
        // A closed 2 x 2 m room in the corner of the floor: its inside is a piece of its own.
        var obstacles = new BoxObstacles();
        obstacles.AddBlock(2f, 2f, 4.6f, 2.1f);
        obstacles.AddBlock(2f, 2f, 2.1f, 4.6f);
        obstacles.AddBlock(4.5f, 2f, 4.6f, 4.6f);
        obstacles.AddBlock(2f, 4.5f, 4.6f, 4.6f);
        NavGrid grid = Bake(obstacles, Floor(12f));
        int inside = grid.CellAt(3.3f, 3.3f);
        int outside = grid.CellAt(0f, 0f);
        Assert.True(grid.IsWalkable(inside));
        Assert.NotEqual(grid.ComponentOf(inside), grid.ComponentOf(outside));

        int fromOff = grid.FindNearestWalkable(-9f, 0.1f, float.PositiveInfinity);
        Assert.Equal(-5.875f, grid.CellCenter(fromOff).X, 3);
        Assert.Equal(-1, grid.FindNearestWalkable(-9f, 0.1f, 2f));

        int nearestOutside = grid.FindNearestWalkable(3.3f, 3.3f, float.PositiveInfinity, grid.ComponentOf(outside));
        Vector2 c = grid.CellCenter(nearestOutside);
        // The outer face of the room's nearest wall plus the radius, as close to the point as the piece allows.
        Assert.Equal(grid.ComponentOf(outside), grid.ComponentOf(nearestOutside));
        Assert.True(Vector2.Distance(c, new Vector2(3.3f, 3.3f)) < 1.7f, $"nearest outside cell at {c}");
    }

    private static bool[] Snapshot(NavGrid grid)
    {
        bool[] cells = new bool[grid.CellCount];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = grid.IsWalkable(i);
        }
        return cells;
    }
}

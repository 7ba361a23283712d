/*
 * Checks how a NavSurface component becomes walkable floor in the world's NavigationSystem. One
 * test compares the baked footprint and height with the object's transform, including its parent's
 * scale. The other moves a surface and expects the grid to follow after one frame, with the same
 * system object still in charge.
 */
using System.Numerics;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Navigation;

public class NavSurfaceTests
{
    private readonly TestWorld _t = new();

    [Theory]
    // Local point on the strip's long axis, turned, scaled by the parent, lifted: inside; beside it: outside.
    [InlineData(3.5f, 0f, true)]
    [InlineData(-3.5f, 0.2f, true)]
    [InlineData(0f, 1.5f, false)]
    [InlineData(4.5f, 0f, false)]
    public void FootprintFollowsTheObjectsTurnScaleAndHeight(float localX, float localZ, bool walkable)
    {
        var parent = new GameObject(_t.World, "area");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        parent.Transform.Position = new Vector3(10f, 0f, -4f);
        var floor = new GameObject(_t.World, "floor", parent.Transform);
        floor.Transform.LocalPosition = new Vector3(1f, 0.25f, 0f);
        floor.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        NavSurface surface = floor.AddComponent<NavSurface>();
        // Under the parent's scale of 2 the strip is 8 m by 2 m, so it reaches 4 m along its axis
        // and 1 m to each side. That puts 3.5 inside and 4.5 and 1.5 outside.
        surface.Size = new Vector3(4f, 0.1f, 1f);
        NavGrid grid = NavigationSystem.Get(_t.World).Grid;

        // Local metres on the surface are doubled by the parent's scale.
        Vector3 world = floor.Transform.TransformPoint(new Vector3(localX / 2f, 0f, localZ / 2f));
        Assert.Equal(walkable, grid.IsWalkable(world));
        Assert.True(grid.TryGetFloorHeight(floor.Transform.Position.X, floor.Transform.Position.Z, out float height));
        // The floor height is the top of the surface: centre at 0.25 plus half of its 0.1
        // thickness.
        Assert.Equal(0.3f, height, 5);
    }

    [Fact]
    public void MovingASurfaceRebakesTheGridAtTheNextStep()
    {
        var floor = new GameObject(_t.World, "floor");
        floor.AddComponent<NavSurface>().Size = new Vector3(4f, 0f, 4f);
        var navigation = NavigationSystem.Get(_t.World);
        Assert.True(navigation.Grid.IsWalkable(Vector3.Zero));

        floor.Transform.Position = new Vector3(20f, 0f, 0f);
        // The move takes effect in the grid during a frame, so one must run before the checks.
        _t.Frames(1);

        Assert.False(navigation.Grid.IsWalkable(Vector3.Zero));
        Assert.True(navigation.Grid.IsWalkable(new Vector3(20f, 0f, 1.5f)));
        Assert.Same(navigation, _t.World.GetSystem<NavigationSystem>());
    }
}

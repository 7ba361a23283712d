/*
 * Builds a world for benchmarks to navigate: a floor surface, boxes scattered over it, a host to
 * run frames and the navigation system. The constructor leaves the grid unbaked, which lets a
 * benchmark time the bake itself; one Navigation.Step has to run before WalkablePoints is called.
 * Boxes and points come from the same Random, so a seed gives the same points only if the calls
 * are made in the same order.
 */
using System.Numerics;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Navigation;

/// <summary>A 60 × 60 m walkable floor with 400 random solid boxes (real colliders), not yet baked.</summary>
internal sealed class NavFloor
{
    public const float Size = 60f;
    private const int Boxes = 400;

    public NavFloor(int seed = 12345)
    {
        World = new World(new WorldServices { Seed = seed });
        Host = new HeadlessHost(World, 60);
        Random = new Random(seed);
        World.Build(() =>
        {
            var floor = new GameObject(World, "floor");
            floor.AddComponent<NavSurface>().Size = new Vector3(Size, 0f, Size);
            for (int i = 0; i < Boxes; i++)
            {
                var block = new GameObject(World, "block");
                var size = new Vector3(0.3f + Random.NextSingle() * 2.7f, 0.5f + Random.NextSingle() * 1.5f, 0.3f + Random.NextSingle() * 2.7f);
                // Half the height up puts the underside of the box on the floor at y = 0.
                block.Transform.Position = new Vector3(Coordinate(), size.Y * 0.5f, Coordinate());
                block.Transform.EulerAngles = new Vector3(0f, Random.NextSingle() * 90f, 0f);
                block.AddComponent<BoxCollider>().Size = size;
            }
        });
        Navigation = NavigationSystem.Get(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Random Random { get; }

    public NavigationSystem Navigation { get; }

    /// <summary>Points on walkable cells (the grid must be baked).</summary>
    public Vector3[] WalkablePoints(int count)
    {
        var points = new Vector3[count];
        // Points off the walkable cells are thrown away and drawn again, so i counts only the kept
        // ones.
        for (int i = 0; i < count;)
        {
            var p = new Vector3(Coordinate(), 0f, Coordinate());
            if (Navigation.Grid.IsWalkable(p))
            {
                points[i++] = p;
            }
        }
        return points;
    }

    /// <summary>Points anywhere up to 5 m beyond the floor's edge: inside boxes, cut off, outside.</summary>
    public Vector3[] AnyPoints(int count)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // Each coordinate lies between -35 and 35, and the grid is not consulted, so this
            // needs no bake.
            points[i] = new Vector3(Random.NextSingle() * (Size + 10f) - Size * 0.5f - 5f, 0f, Random.NextSingle() * (Size + 10f) - Size * 0.5f - 5f);
        }
        return points;
    }

    /// <summary>
    /// Spans -29.5 to 29.5, keeping half a metre clear of the edge.
    /// </summary>
    private float Coordinate() => (Random.NextSingle() - 0.5f) * (Size - 1f);
}

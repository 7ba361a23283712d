using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Navigation;

/// <summary>A floor, solid blocks and agents on the headless host; time runs at 50 frames per second.</summary>
internal sealed class NavScene
{
    public NavScene() => T = new TestWorld();

    public TestWorld T { get; }

    public World World => T.World;

    public NavigationSystem Navigation => NavigationSystem.Get(World);

    /// <summary>A walkable surface whose top lies at <paramref name="center"/>'s height.</summary>
    public NavSurface Floor(Vector3 center, float sizeX, float sizeZ)
    {
        var gameObject = new GameObject(World, "floor");
        gameObject.Transform.Position = center;
        NavSurface surface = gameObject.AddComponent<NavSurface>();
        surface.Size = new Vector3(sizeX, 0f, sizeZ);
        return surface;
    }

    public NavSurface Floor(float size = 20f) => Floor(Vector3.Zero, size, size);

    /// <summary>A solid box standing on the floor: x0..x1 by z0..z1, <paramref name="height"/> tall.</summary>
    public BoxCollider Block(float x0, float z0, float x1, float z1, float height = 2f, string name = "block")
    {
        var gameObject = new GameObject(World, name);
        gameObject.Transform.Position = new Vector3((x0 + x1) * 0.5f, height * 0.5f, (z0 + z1) * 0.5f);
        BoxCollider box = gameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(x1 - x0, height, z1 - z0);
        return box;
    }

    public NavMeshAgent Agent(Vector3 at, string name = "agent")
    {
        var gameObject = new GameObject(World, name);
        gameObject.Transform.Position = at;
        return gameObject.AddComponent<NavMeshAgent>();
    }

    /// <summary>The game's arrival test, exactly as customers and helpers use it.</summary>
    public static bool Arrived(NavMeshAgent agent) =>
        !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance && (!agent.HasPath || agent.Velocity == Vector3.Zero);

    /// <summary>Runs frames until every agent passes the arrival test; the seconds it took, or +infinity.</summary>
    public double RunUntilArrived(double maxSeconds, params NavMeshAgent[] agents)
    {
        double start = World.Time.TimeAsDouble;
        bool done = T.Host.RunUntil(() => agents.All(Arrived), maxSeconds);
        return done ? World.Time.TimeAsDouble - start : double.PositiveInfinity;
    }

    /// <summary>Runs frames, calling <paramref name="each"/> after every one.</summary>
    public void Run(double seconds, Action each)
    {
        int frames = (int)System.Math.Ceiling(seconds * 50 - 1e-9);
        for (int i = 0; i < frames; i++)
        {
            T.Frames(1);
            each();
        }
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>Horizontal distance from a point to a box collider's footprint (0 inside).</summary>
    public static float FlatDistanceTo(BoxCollider box, Vector3 point)
    {
        Aabb bounds = box.GetWorldBounds();
        float dx = MathF.Max(0f, MathF.Max(bounds.Min.X - point.X, point.X - bounds.Max.X));
        float dz = MathF.Max(0f, MathF.Max(bounds.Min.Z - point.Z, point.Z - bounds.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}

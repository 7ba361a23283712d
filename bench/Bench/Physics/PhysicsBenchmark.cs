/*
 * Times physics steps and character moves in worlds built from fixed seeds. Run makes a silent
 * round, then calls Measure for four body counts and MeasureMover once. Each of these calls gets a
 * fresh world from Build, steps it once so that physics indexes the colliders, and collects one
 * timing per step or move, from which Percentile takes the median and the 99th percentile. Measure
 * calls MoveBodies before each timed step but outside the timing, so the step times leave it out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Physics;

/// <summary>
/// Cost of one physics step (index upkeep, pair finding, trigger calls) with moving capsules among static
/// boxes on a 100 × 100 m floor, for growing numbers of bodies; and the cost of one character move there.
/// Usage: physics [bodies] [colliders] [steps].
/// </summary>
public static class PhysicsBenchmark
{
    private const float Half = 50f;

    public static void Run(string[] args)
    {
        // A missing argument takes its default, while text that is not a whole number makes
        // int.Parse throw.
        int bodies = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        int colliders = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
        int steps = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2000;

        // A silent first round pays for tiered compilation.
        Measure(bodies, colliders, 300, report: false);
        // The default 1,000 bodies give rounds of 250, 500, 1,000 and 2,000, and of these only the
        // 1,000 round goes on to the long allocation check.
        foreach (int count in new[] { bodies / 4, bodies / 2, bodies, bodies * 2 })
        {
            Measure(count, colliders, steps, report: true, mainBodyCount: bodies);
        }
        MeasureMover(colliders, steps);
    }

    /// <summary>
    /// What Build hands back. Bodies and Velocities are parallel, so index i is the same capsule in
    /// both.
    /// </summary>
    private sealed class Scene
    {
        public required World World { get; init; }

        public required Transform[] Bodies { get; init; }

        public required Vector3[] Velocities { get; init; }

        public required PairCounter Counter { get; init; }
    }

    /// <summary>Counts trigger calls so the step delivers to a real behaviour, as in the game.</summary>
    private sealed class PairCounter : Behaviour
    {
        public long Calls;

        protected override void OnTriggerEnter(Collider other) => Calls++;

        protected override void OnTriggerStay(Collider other) => Calls++;

        protected override void OnTriggerExit(Collider other) => Calls++;
    }

    /// <summary>
    /// Fills a new world from one seeded Random, so the same arguments give the same layout. Boxes
    /// are drawn before bodies, so for a given seed and collider count the boxes are the same
    /// whatever the body count.
    /// </summary>
    private static Scene Build(int bodyCount, int colliderCount, int seed)
    {
        var world = new World(new WorldServices { Seed = seed });
        var random = new Random(seed);
        float R(float min, float max) => min + (float)random.NextDouble() * (max - min);

        PairCounter counter = null!;
        var bodies = new Transform[bodyCount];
        var velocities = new Vector3[bodyCount];
        world.Build(() =>
        {
            GameObject floor = new(world, "Floor");
            // A slab 1 m thick and centred at -0.5 has its top at y = 0.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(2f * Half, 1f, 2f * Half);

            for (int i = 0; i < colliderCount; i++)
            {
                GameObject box = new(world, "Box" + i.ToString(CultureInfo.InvariantCulture));
                box.Transform.Position = new Vector3(R(-Half, Half), R(0f, 1f), R(-Half, Half));
                box.Transform.EulerAngles = new Vector3(0f, R(0f, 360f), 0f);
                BoxCollider collider = box.AddComponent<BoxCollider>();
                collider.Size = new Vector3(R(0.5f, 3f), R(0.2f, 2f), R(0.5f, 3f));
                // Even indexes are triggers, so 2,000 boxes give 1,000 triggers and 1,000 solid
                // ones.
                collider.IsTrigger = i % 2 == 0;
                if (i == 0)
                {
                    counter = box.AddComponent<PairCounter>();
                }
            }

            for (int i = 0; i < bodyCount; i++)
            {
                GameObject body = new(world, "Body" + i.ToString(CultureInfo.InvariantCulture));
                body.Transform.Position = new Vector3(R(-Half, Half), 0f, R(-Half, Half));
                body.AddComponent<KinematicBody>();
                CapsuleCollider capsule = body.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.4f;
                capsule.Height = 1.8f;
                // Half of the 1.8 m height, which puts the lower end of the capsule at the body's
                // own position.
                capsule.Center = new Vector3(0f, 0.9f, 0f);
                body.AddComponent<PairCounter>();
                bodies[i] = body.Transform;
                float angle = R(0f, MathF.Tau);
                velocities[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * R(1f, 4f);
            }
        });
        return new Scene { World = world, Bodies = bodies, Velocities = velocities, Counter = counter };
    }

    private static void MoveBodies(Scene scene)
    {
        const float dt = 0.02f;
        for (int i = 0; i < scene.Bodies.Length; i++)
        {
            Transform body = scene.Bodies[i];
            Vector3 position = body.Position + scene.Velocities[i] * dt;
            // The step past the edge is still taken, and the flipped velocity brings the body back
            // on the next call: 49.99 at 4 m/s goes to 50.07, then to 49.99 again.
            if (MathF.Abs(position.X) > Half)
            {
                scene.Velocities[i].X = -scene.Velocities[i].X;
            }
            if (MathF.Abs(position.Z) > Half)
            {
                scene.Velocities[i].Z = -scene.Velocities[i].Z;
            }
            body.Position = position;
        }
    }

    private static void Measure(int bodyCount, int colliderCount, int steps, bool report, int mainBodyCount = -1)
    {
        // Stays NaN unless the long check runs, and NaN leaves that part out of the printed line.
        double steadyAllocated = double.NaN;
        Scene scene = Build(bodyCount, colliderCount, seed: 42);
        PhysicsWorld physics = scene.World.Physics;
        IWorldSystem system = physics;
        // The first step is timed on its own because it also indexes the whole scene; the 100
        // steps after it are a warm-up and are not timed.
        var firstStep = Stopwatch.StartNew();
        system.FixedStep();
        firstStep.Stop();
        for (int i = 0; i < 100; i++)
        {
            MoveBodies(scene);
            system.FixedStep();
        }

        double[] micros = new double[steps];
        long pairs = 0;
        // Holds the starting reading until the loop ends, then the difference. The micros array is
        // allocated before the reading, so it is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            MoveBodies(scene);
            long start = Stopwatch.GetTimestamp();
            system.FixedStep();
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            pairs += physics.PairCount;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (!report)
        {
            return;
        }
        if (bodyCount == mainBodyCount)
        {
            // The grid makes a cell the first time anything reaches it; once the bodies have roamed the whole
            // floor, a step allocates nothing.
            for (int i = 0; i < 8000; i++)
            {
                // 8,000 steps are 160 s of walking, so even a capsule at 1 m/s covers 160 m, more
                // than the 100 m side of the floor.
                MoveBodies(scene);
                system.FixedStep();
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++)
            {
                MoveBodies(scene);
                system.FixedStep();
            }
            steadyAllocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0;
        }
        // Percentile needs ascending order, and sorting only now keeps it out of both the timings
        // and the byte counts.
        Array.Sort(micros);
        string steady = double.IsNaN(steadyAllocated)
            ? ""
            : string.Create(CultureInfo.InvariantCulture, $" ({steadyAllocated:F0} once the bodies have roamed the floor)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics step, {bodyCount} moving capsules among {colliderCount} boxes (half triggers) + floor: " +
            $"median {Percentile(micros, 0.5):F0} us, p99 {Percentile(micros, 0.99):F0} us, " +
            $"{pairs / (double)steps:F1} trigger pairs per step, {allocated / (double)steps:F0} bytes allocated per step{steady}; " +
            $"first step, indexing everything: {firstStep.Elapsed.TotalMicroseconds:F0} us"));
    }

    private static void MeasureMover(int colliderCount, int steps)
    {
        Scene scene = Build(0, colliderCount, seed: 7);
        World world = scene.World;
        CharacterController mover = world.Build(() =>
        {
            GameObject player = new(world, "Player");
            CharacterController c = player.AddComponent<CharacterController>();
            c.Center = new Vector3(0f, 1f, 0f);
            return c;
        });
        IWorldSystem system = world.Physics;
        // Runs after the player is added, so the first timed move already meets indexed boxes.
        system.FixedStep();

        var random = new Random(3);
        double[] micros = new double[steps];
        Vector3 direction = Vector3.UnitX;
        float fall = 0f;
        int blocked = 0;
        for (int i = 0; i < steps; i++)
        {
            // Picks a new heading after each second of walking; i = 0 replaces the starting UnitX
            // at once.
            if (i % 50 == 0)
            {
                float angle = (float)random.NextDouble() * MathF.Tau;
                direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            }
            fall -= 9.81f * 0.02f;
            Vector3 motion = (direction * 3f + new Vector3(0f, fall, 0f)) * 0.02f;
            long start = Stopwatch.GetTimestamp();
            CollisionFlags flags = mover.Move(motion);
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            // Tests Sides only, so contact with the floor underneath does not count as being
            // blocked.
            blocked += (flags & CollisionFlags.Sides) != 0 ? 1 : 0;
            Vector3 p = mover.Transform.Position;
            // Within 1 m of the edge the heading turns towards the middle from the next move on,
            // and it holds until the next random turn.
            if (MathF.Abs(p.X) > Half - 1f || MathF.Abs(p.Z) > Half - 1f)
            {
                direction = -Vector3.Normalize(p.Flat());
            }
        }
        Array.Sort(micros);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"character move among {colliderCount} boxes, gravity on: median {Percentile(micros, 0.5):F1} us, " +
            $"p99 {Percentile(micros, 0.99):F1} us ({blocked} of {steps} moves slid along something)"));
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending array with at least one entry: for 2,000 timings and
    /// p = 0.5, Ceiling gives 1,000 and the result is sorted[999]. Min keeps the index from passing
    /// the last entry.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}

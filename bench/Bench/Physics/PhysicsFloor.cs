/*
 * Lays out a world for physics benchmarks and moves its capsules on request. The constructor
 * places floor, boxes and capsules from one seeded Random, so equal arguments give an equal
 * layout. MoveBodies only writes positions and leaves the physics step to the caller. With a body
 * count of 0 it has nothing to move and the boxes stand alone on the floor.
 */
using System.Globalization;
using System.Numerics;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Physics;

/// <summary>
/// A 100 × 100 m floor with random static boxes (half of them triggers) and capsules walking straight lines
/// that bounce off the edges.
/// </summary>
internal sealed class PhysicsFloor
{
    public const float Half = 50f;
    private const float Step = 0.02f;

    /// <summary>
    /// Parallel arrays: index i is the same capsule in both, and MoveBodies changes the velocities
    /// in place.
    /// </summary>
    private readonly Transform[] _bodies;
    private readonly Vector3[] _velocities;

    public PhysicsFloor(int bodyCount, int colliderCount, int seed)
    {
        World = new World(new WorldServices { Seed = seed });
        var random = new Random(seed);
        float R(float min, float max) => min + (float)random.NextDouble() * (max - min);

        _bodies = new Transform[bodyCount];
        _velocities = new Vector3[bodyCount];
        World.Build(() =>
        {
            GameObject floor = new(World, "Floor");
            // The slab is 1 m thick, so this puts its top at y = 0, where the capsules start.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(2f * Half, 1f, 2f * Half);

            for (int i = 0; i < colliderCount; i++)
            {
                GameObject box = new(World, "Box" + i.ToString(CultureInfo.InvariantCulture));
                box.Transform.Position = new Vector3(R(-Half, Half), R(0f, 1f), R(-Half, Half));
                box.Transform.EulerAngles = new Vector3(0f, R(0f, 360f), 0f);
                BoxCollider collider = box.AddComponent<BoxCollider>();
                collider.Size = new Vector3(R(0.5f, 3f), R(0.2f, 2f), R(0.5f, 3f));
                collider.IsTrigger = i % 2 == 0;
                // The first box is a trigger, as 0 is even, and it carries a counter in addition
                // to those on the capsules.
                if (i == 0)
                {
                    box.AddComponent<PairCounter>();
                }
            }

            for (int i = 0; i < bodyCount; i++)
            {
                GameObject body = new(World, "Body" + i.ToString(CultureInfo.InvariantCulture));
                body.Transform.Position = new Vector3(R(-Half, Half), 0f, R(-Half, Half));
                body.AddComponent<KinematicBody>();
                CapsuleCollider capsule = body.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.4f;
                capsule.Height = 1.8f;
                // Lifts the 1.8 m capsule by half its height, so that its lower end is at the
                // body's position.
                capsule.Center = new Vector3(0f, 0.9f, 0f);
                body.AddComponent<PairCounter>();
                _bodies[i] = body.Transform;
                float angle = R(0f, MathF.Tau);
                // A unit heading times 1 to 4 m/s, which is 0.02 to 0.08 m in one MoveBodies call.
                _velocities[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * R(1f, 4f);
            }
        });
    }

    public World World { get; }

    /// <summary>Moves every capsule by one physics step along its line.</summary>
    public void MoveBodies()
    {
        for (int i = 0; i < _bodies.Length; i++)
        {
            Transform body = _bodies[i];
            Vector3 position = body.Position + _velocities[i] * Step;
            // Only the velocity flips here, so a body may stand past the edge for one call: with 3
            // m/s along X, 49.98 goes to 50.04 and then back to 49.98.
            if (MathF.Abs(position.X) > Half)
            {
                _velocities[i].X = -_velocities[i].X;
            }
            if (MathF.Abs(position.Z) > Half)
            {
                _velocities[i].Z = -_velocities[i].Z;
            }
            body.Position = position;
        }
    }
}

/*
 * Times CharacterController.Move while keeping the state a walk needs between calls: heading,
 * falling speed and a move counter. Setup adds the controller to a floor without walking capsules
 * and runs one physics step, so the boxes are indexed before the first move. Each call to Move
 * starts where the last one ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Physics;

/// <summary>
/// One character move among the 2,000 boxes of the floor, gravity on: a walk that turns every 50 moves and
/// back towards the middle near the edge, sliding along what it meets.
/// </summary>
public class CharacterMoveBenchmarks
{
    private const float Dt = 0.02f;

    private readonly Random _random = new(3);
    private CharacterController _mover = null!;
    private Vector3 _direction = Vector3.UnitX;
    private float _fall;
    private int _moves;

    [GlobalSetup]
    public void Setup()
    {
        var floor = new PhysicsFloor(0, 2000, seed: 7);
        World world = floor.World;
        _mover = world.Build(() =>
        {
            GameObject player = new(world, "Player");
            CharacterController controller = player.AddComponent<CharacterController>();
            controller.Center = new Vector3(0f, 1f, 0f);
            return controller;
        });
        ((IWorldSystem)world.Physics).FixedStep();
    }

    [Benchmark]
    public CollisionFlags Move()
    {
        // The first call finds _moves at 0 and so picks a heading at once; 50 moves of 0.02 s make
        // one turn a second.
        if (_moves++ % 50 == 0)
        {
            float angle = (float)_random.NextDouble() * MathF.Tau;
            _direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }
        Vector3 p = _mover.Transform.Position;
        if (MathF.Abs(p.X) > PhysicsFloor.Half - 1f || MathF.Abs(p.Z) > PhysicsFloor.Half - 1f)
        {
            _direction = -Vector3.Normalize(p.Flat());
        }
        // Falling speed grows by 0.1962 m/s a move until the character lands, which sets it back
        // to 0; without that it would keep growing while the character stands.
        _fall -= 9.81f * Dt;
        CollisionFlags flags = _mover.Move((_direction * 3f + new Vector3(0f, _fall, 0f)) * Dt);
        if ((flags & CollisionFlags.Below) != 0)
        {
            _fall = 0f;
        }
        return flags;
    }
}

using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;

namespace PizzaShop.Platform.Navigation;

/// <summary>
/// The physics world's solid colliders as navigation obstacles: live, not triggers, and part of no moving body
/// (agents, the character mover and kinematic bodies never block the grid).
/// </summary>
public sealed class PhysicsNavObstacles(PhysicsWorld physics) : INavObstacleSource
{
    private readonly List<Collider> _gathered = new(64);

    public event Action<Aabb>? ObstaclesChanged
    {
        add => physics.SolidCollidersChanged += value;
        remove => physics.SolidCollidersChanged -= value;
    }

    /// <summary>Indexes colliders created or moved since the last physics step, so a bake sees them.</summary>
    public void Synchronize() => physics.SyncTransforms();

    public int Gather(Aabb region)
    {
        _gathered.Clear();
        return physics.GetSolidColliders(region, _gathered);
    }

    public Aabb GetBounds(int index) => _gathered[index].GetWorldBounds();

    public Vector3 ClosestPoint(int index, Vector3 point) => _gathered[index].ClosestPoint(point);
}

using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Physics;

/// <summary>The world's colliders, trigger pairs and queries; stepped on the fixed clock.</summary>
public sealed class PhysicsWorld(World world) : IWorldSystem
{
    public World World { get; } = world;
}

using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>Moves every live tween of one world, in the update phase.</summary>
public sealed class TweenRunner(World world) : IWorldSystem
{
    public World World { get; } = world;
}

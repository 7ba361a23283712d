using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Progression;

/// <summary>A furniture model; for counters, <see cref="Delay"/> is the hand-over delay for helpers. Its finishes come with the furniture feature.</summary>
public sealed class ModelObject : Behaviour
{
    /// <summary>Seconds a helper at the counter waits before each item leaves the shelf.</summary>
    public float Delay = 1f;
}

using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Effects;

/// <summary>The attention splash of a button, switched on by the onboarding; its tweens come with the interface effects.</summary>
public sealed class SplashAnimation : Behaviour
{
}

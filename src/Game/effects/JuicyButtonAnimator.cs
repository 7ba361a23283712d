using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Effects;

/// <summary>The wobbling button's mode, read by the onboarding; its wobble comes with the interface effects.</summary>
public sealed class JuicyButtonAnimator : Behaviour
{
    public HighlightMode highlightMode;
}

using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Tweening;

/// <summary>A plain component with a colour and an amount, standing in for an interface element.</summary>
internal sealed class Swatch : Component
{
    public Color Color { get; set; } = Color.White;

    public float Amount { get; set; }
}

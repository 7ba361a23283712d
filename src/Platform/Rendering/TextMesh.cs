using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Rendering;

/// <summary>A text placed in the world (an order count over a head), drawn as a billboard at its position.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Letter height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public bool Enabled { get; set; } = true;

    /// <summary>A rounded plate drawn behind the text, so it reads over any floor; fully clear (the default) draws none.</summary>
    public Color Background { get; set; } = Color.Clear;
}

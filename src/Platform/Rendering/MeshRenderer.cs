using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Rendering;

/// <summary>
/// Draws a model at its object's world transform. The model is named ("Cube", "Pizza", "Person", …); the
/// host owns the shapes, the game owns the colours. Read by the renderer, never by game rules.
/// </summary>
public sealed class MeshRenderer : Component
{
    public string Model { get; set; } = "Cube";

    /// <summary>The main colour; swapped by the game to change a finish.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A second colour for models with two materials (a person's clothes, a table's legs).</summary>
    public Color SecondaryColor { get; set; } = Color.Gray;

    /// <summary>How the colours given here are shaded ("Plain", or a named surface such as wood); the model's own colours stay plain.</summary>
    public string Surface { get; set; } = "Plain";

    public bool Enabled { get; set; } = true;

    /// <summary>Draws a soft round shadow on the floor under the object.</summary>
    public bool BlobShadow { get; set; }
}

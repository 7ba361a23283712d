using PizzaShop.Desktop.Rendering;

namespace PizzaShop.Desktop.Typography;

/// <summary>How a text is drawn beyond its colour: a rim of <see cref="OutlineWidth"/> pixels in <see cref="Outline"/> (none when its alpha is 0), and heavier strokes.</summary>
public readonly record struct TextStyle(Rgba Outline, float OutlineWidth, bool Bold = false)
{
    public static TextStyle Plain => default;

    public bool HasOutline => Outline.A > 0f && OutlineWidth > 0f;
}

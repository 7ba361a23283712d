namespace PizzaShop.Platform.UI;

/// <summary>A text drawn in its rectangle. Texts over the world are <see cref="Rendering.TextMesh"/>.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Break lines at the rectangle's width; otherwise the text runs past it.</summary>
    public bool Wrap { get; set; } = true;

    public override string ToString() => $"{base.ToString()} \"{Value}\"";
}

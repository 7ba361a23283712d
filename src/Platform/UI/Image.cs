using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.UI;

/// <summary>A coloured rectangle or a procedural sprite (see <see cref="UiSprites"/>), optionally filled in part.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite's name, or null for a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; the meaning of each value is listed on <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of the radial fills.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The filled fraction in [0, 1] for <see cref="ImageType.Filled"/>; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Draw the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's native size, collapsing stretched anchors to their lower corner.</summary>
    public void SetNativeSize()
    {
        RectTransform rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = UiSprites.NativeSize(Sprite);
    }
}

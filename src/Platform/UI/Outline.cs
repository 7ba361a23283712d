namespace PizzaShop.Platform.UI;

/// <summary>A shadow drawn four times, at ± the effect distance on both axes, outlining the graphic.</summary>
public sealed class Outline : Shadow
{
}

using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.UI;

/// <summary>One graphic to draw, in order, with its final colour (tint and group alphas applied) and its screen clip.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Color Color, bool IsClipped, Rect ScreenClip);

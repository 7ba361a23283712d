namespace PizzaShop.Platform.UI;

/// <summary>The way a slider or scroll bar grows as its value rises.</summary>
public enum AxisDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

namespace PizzaShop.Platform.Ads;

/// <summary>
/// Special coordinates for the banner and MREC views; other values are pixel offsets from the top or
/// the left edge of the screen.
/// </summary>
public static class AdViewPosition
{
    /// <summary>Vertical: against the bottom edge.</summary>
    public const int Bottom = -1;

    /// <summary>Vertical: against the top edge.</summary>
    public const int Top = -2;

    /// <summary>Horizontal: centred.</summary>
    public const int Centered = -2;
}

namespace PizzaShop.Platform.Ads;

/// <summary>
/// Where a banner or MREC is on screen: at an <see cref="Edge"/> (a banner show style) or, for the views,
/// at <see cref="YAxis"/> and <see cref="XAxis"/> (see <see cref="AdViewPosition"/>).
/// </summary>
public sealed record AdPlacement(string Name, AdShowStyle? Edge, int YAxis, int XAxis)
{
    public bool IsView => Edge is null;
}

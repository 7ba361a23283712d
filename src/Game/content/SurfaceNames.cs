namespace PizzaShop.Game.Content;

/// <summary>
/// Every surface a model can be drawn with. The desktop host shades each one its own way (wood grain,
/// marble veins, brushed metal); a name it does not know is an error there and draws plain.
/// </summary>
public static class SurfaceNames
{
    public const string Plain = "Plain";
    public const string Wood = "Wood";
    public const string Marble = "Marble";
    public const string Metal = "Metal";

    public static IReadOnlyList<string> All { get; } = [Plain, Wood, Marble, Metal];
}

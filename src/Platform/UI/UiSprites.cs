using System.Numerics;

namespace PizzaShop.Platform.UI;

/// <summary>
/// The procedural sprites the desktop host knows how to draw, by name, with the native pixel size an
/// image takes on <see cref="Image.SetNativeSize"/>. Unknown names draw as a plain rectangle.
/// </summary>
public static class UiSprites
{
    public const string Coin = "coin";
    public const string Star = "star";
    public const string Diamond = "diamond";
    public const string Token = "token";
    public const string Pizza = "pizza";
    public const string Coffee = "coffee";
    public const string Lock = "lock";
    public const string Tick = "tick";
    public const string Ad = "ad";
    public const string Cash = "cash";
    public const string Panel = "panel";
    public const string Button = "button";
    public const string Circle = "circle";
    public const string Glow = "glow";
    public const string Arrow = "arrow";
    public const string Ring = "ring";
    public const string ChefMale = "chef_male";
    public const string ChefFemale = "chef_female";
    public const string Bolt = "bolt";
    public const string Gift = "gift";
    public const string Pin = "pin";
    public const string Counter = "counter";
    public const string Table1 = "table1";
    public const string Table2 = "table2";
    public const string Table4 = "table4";
    public const string Sofa = "sofa";
    public const string Broom = "broom";

    private static readonly Vector2 DefaultSize = new(100f, 100f);

    /// <summary>Every known sprite name with its native size in pixels.</summary>
    public static IReadOnlyDictionary<string, Vector2> NativeSizes { get; } = new Dictionary<string, Vector2>(StringComparer.Ordinal)
    {
        [Coin] = new(96f, 96f),
        [Star] = new(96f, 96f),
        [Diamond] = new(96f, 96f),
        [Token] = new(96f, 96f),
        [Pizza] = new(128f, 128f),
        [Coffee] = new(96f, 128f),
        [Lock] = new(80f, 96f),
        [Tick] = new(80f, 80f),
        [Ad] = new(96f, 72f),
        [Cash] = new(128f, 80f),
        [Panel] = new(600f, 400f),
        [Button] = new(320f, 120f),
        [Circle] = new(100f, 100f),
        [Glow] = new(256f, 256f),
        [Arrow] = new(96f, 96f),
        [Ring] = new(100f, 100f),
        [ChefMale] = new(128f, 128f),
        [ChefFemale] = new(128f, 128f),
        [Bolt] = new(128f, 128f),
        [Gift] = new(128f, 128f),
        [Pin] = new(128f, 128f),
        [Counter] = new(240f, 240f),
        [Table1] = new(240f, 240f),
        [Table2] = new(240f, 240f),
        [Table4] = new(240f, 240f),
        [Sofa] = new(240f, 240f),
        [Broom] = new(128f, 128f),
    };

    /// <summary>The native size of a sprite; 100 × 100 for no sprite or an unknown name.</summary>
    public static Vector2 NativeSize(string? sprite) =>
        sprite is not null && NativeSizes.TryGetValue(sprite, out Vector2 size) ? size : DefaultSize;
}

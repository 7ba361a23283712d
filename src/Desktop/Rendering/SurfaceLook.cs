using PizzaShop.Game.Content;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// The surfaces the lit shader knows, by name. A surface rides to the shader in the instance colour's
/// alpha as 1 + its code (an opaque colour's alpha is otherwise always 1): such instances go to their own
/// pass, drawn with the surface shader, and everything else keeps the plain one; see <see cref="ShaderSources"/>.
/// </summary>
public static class SurfaceLook
{
    private static readonly Dictionary<string, int> Codes = new(StringComparer.Ordinal)
    {
        [SurfaceNames.Plain] = 0,
        [SurfaceNames.Wood] = 1,
        [SurfaceNames.Marble] = 2,
        [SurfaceNames.Metal] = 3,
    };

    public static IEnumerable<string> Names => Codes.Keys;

    public static bool Knows(string surface) => Codes.ContainsKey(surface);

    /// <summary>The shader's code of a surface; 0 (plain) for one it does not know.</summary>
    public static int Code(string surface) => Codes.GetValueOrDefault(surface);

    /// <summary>An opaque colour carrying the surface; translucent colours stay plain, as their pass needs their alpha.</summary>
    public static Rgba Apply(Rgba color, int code) => code == 0 || color.A < 1f ? color : color.WithAlpha(1f + code);
}

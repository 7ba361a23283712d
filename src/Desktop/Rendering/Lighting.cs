using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// The scene's light: one directional light (game-space direction in which it shines) and a sky/ground
/// ambient blend. The defaults are bright and warm, like a sunny casual game, with no fog.
/// </summary>
public readonly record struct Lighting(Vector3 Direction, Vector3 LightColor, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 ShadowColor)
{
    public static Lighting Default => new(
        Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f)),
        new Vector3(0.62f, 0.58f, 0.52f),
        new Vector3(0.58f, 0.6f, 0.66f),
        new Vector3(0.42f, 0.38f, 0.36f),
        new Vector3(0.12f, 0.1f, 0.16f));
}

using System.Numerics;
using PizzaShop.Desktop.Rendering;
using Raylib_cs;

namespace PizzaShop.Desktop.Typography;

/// <summary>
/// The game's font: a rounded TTF shipped beside the program, rasterised once at a large size with
/// mipmaps so it stays smooth at any scale. Falls back to raylib's built-in font (and says so) when
/// the file is missing or unreadable. Create after the window, dispose before it closes.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    /// <summary>Pixel size the glyph atlas is rasterised at.</summary>
    public const int AtlasSize = 72;

    public const string DefaultFontFile = "Assets/Fonts/Quicksand-Bold.ttf";

    private readonly bool _ownsFont;
    private bool _disposed;

    public TextRenderer(string fontPath, Action<string> log)
    {
        if (File.Exists(fontPath))
        {
            int[] codepoints = Codepoints();
            Font font = Raylib.LoadFontEx(fontPath, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Font = font;
                _ownsFont = true;
                return;
            }

            log($"Font '{fontPath}' could not be loaded; using raylib's built-in font.");
        }
        else
        {
            log($"Font '{fontPath}' not found; using raylib's built-in font.");
        }

        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; }

    /// <summary>Letter spacing used everywhere, as a fraction of the text size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    public void Draw(string text, Vector2 topLeft, float size, Rgba color) =>
        Raylib.DrawTextEx(Font, text, topLeft, size, Spacing(size), SceneRenderer.ToColor(color));

    /// <summary>Draws text centred on <paramref name="centre"/>, ringed by an outline when its alpha is above 0.</summary>
    public void DrawCentered(string text, Vector2 centre, float size, Rgba color, Rgba outline)
    {
        Vector2 extent = Measure(text, size);
        Vector2 origin = centre - (extent / 2f);
        if (outline.A > 0f)
        {
            var o = SceneRenderer.ToColor(outline);
            float r = MathF.Max(1f, size * 0.07f);
            for (int i = 0; i < 8; i++)
            {
                (float s, float c) = MathF.SinCos(i * MathF.PI / 4f);
                Raylib.DrawTextEx(Font, text, origin + new Vector2(c * r, s * r), size, Spacing(size), o);
            }
        }

        Raylib.DrawTextEx(Font, text, origin, size, Spacing(size), SceneRenderer.ToColor(color));
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_ownsFont)
        {
            Raylib.UnloadFont(Font);
        }
    }

    // Printable ASCII, Latin-1 and the few symbols the interface uses.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x00D7]);
        return list.ToArray();
    }
}

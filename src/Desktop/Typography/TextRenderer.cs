using System.Numerics;
using PizzaShop.Desktop.Rendering;
using Raylib_cs;

namespace PizzaShop.Desktop.Typography;

/// <summary>
/// The game's font: a rounded TTF shipped beside the program, rasterised once at a large size with
/// mipmaps so it stays smooth at any scale (see <see cref="FontAtlas"/>). Text with an outline is drawn
/// once, the rim read from the atlas's distance channel. Falls back to raylib's built-in font (and says
/// so) when the file is missing or unreadable. Create after the window, dispose before it closes.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    public const string DefaultFontFile = "Assets/Fonts/Quicksand-Bold.ttf";

    /// <summary>Where the shipped font lies beside the program.</summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, DefaultFontFile);

    private const string OutlinedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 outlineColor;
        uniform float outlineReach;
        uniform float boldReach;
        out vec4 finalColor;

        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float outside = (1.0 - t.a) * REACH;
            // Edges grown out of the distance channel are smoothed over one screen pixel, whatever the scale.
            float pixel = max(fwidth(outside), 0.05);
            float fill = max(t.r, clamp((boldReach - outside) / pixel + 0.5, 0.0, 1.0) * step(0.001, boldReach)) * fragColor.a;
            float ring = clamp((boldReach + outlineReach - outside) / pixel + 0.5, 0.0, 1.0) * outlineColor.a;
            float a = fill + ring * (1.0 - fill);
            vec3 rgb = (fragColor.rgb * fill + outlineColor.rgb * ring * (1.0 - fill)) / max(a, 1e-4);
            finalColor = vec4(rgb, a) * colDiffuse;
        }
        """;

    private readonly Shader _shader;
    private readonly int _outlineColorLocation;
    private readonly int _outlineReachLocation;
    private readonly int _boldReachLocation;
    private readonly bool _ownsFont;
    private bool _disposed;

    /// <summary>Loads the font now.</summary>
    public TextRenderer(string fontPath, Action<string> log)
        : this(Task.FromResult(FontAtlas.Build(fontPath)), fontPath, log)
    {
    }

    /// <summary>Takes the font from an atlas being built (<see cref="FontAtlas.BuildAsync"/>), waiting for it if need be.</summary>
    public TextRenderer(Task<FontAtlas?> atlas, string fontPath, Action<string> log)
    {
        FontAtlas? built = atlas.GetAwaiter().GetResult();
        if (built is null)
        {
            log(File.Exists(fontPath)
                ? $"Font '{fontPath}' could not be loaded; using raylib's built-in font."
                : $"Font '{fontPath}' not found; using raylib's built-in font.");
            Font = Raylib.GetFontDefault();
            return;
        }

        Font = built.Upload();
        _ownsFont = true;
        _shader = Raylib.LoadShaderFromMemory(null, OutlinedFragment.Replace("REACH", $"{FontAtlas.Reach}.0", StringComparison.Ordinal));
        _outlineColorLocation = Raylib.GetShaderLocation(_shader, "outlineColor");
        _outlineReachLocation = Raylib.GetShaderLocation(_shader, "outlineReach");
        _boldReachLocation = Raylib.GetShaderLocation(_shader, "boldReach");
    }

    public Font Font { get; }

    /// <summary>Letter spacing used everywhere, as a fraction of the text size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>The rim 3D labels get: a fixed share of the text's height, at least a pixel.</summary>
    public static float LabelOutline(float size) => MathF.Max(1f, size * 0.07f);

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    public void Draw(string text, Vector2 topLeft, float size, Rgba color) => Draw(text, topLeft, size, color, TextStyle.Plain);

    /// <summary>Draws text in one pass, its rim and heavier strokes (if the style asks) included.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Rgba color, in TextStyle style)
    {
        if (!_ownsFont)
        {
            DrawWithCopies(text, topLeft, size, color, style);
            return;
        }

        // In atlas pixels; glyphs keep their padding around them, so nothing grown may reach past it.
        float scale = FontAtlas.GlyphSize / size;
        float bold = style.Bold ? MathF.Min(BoldWidth(size) * scale, FontAtlas.Reach / 2f) : 0f;
        float outline = style.HasOutline ? MathF.Min(style.OutlineWidth * scale, FontAtlas.Reach - 1f - bold) : 0f;
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _outlineColorLocation, new Vector4(style.Outline.R, style.Outline.G, style.Outline.B, outline > 0f ? style.Outline.A : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _outlineReachLocation, outline, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _boldReachLocation, bold, ShaderUniformDataType.Float);
        // Each glyph's quad reaches only as far into its padding as the rim needs (and a little for smoothing):
        // every pixel of padding is a pixel the software rasteriser shades for nothing.
        Font font = Font;
        font.GlyphPadding = Math.Min(FontAtlas.Reach, (int)MathF.Ceiling(bold + outline) + 2);
        Raylib.DrawTextEx(font, text, topLeft, size, Spacing(size), SceneRenderer.ToColor(color));
        Raylib.EndShaderMode();
    }

    /// <summary>Draws text centred on <paramref name="centre"/>, ringed by an outline when its alpha is above 0.</summary>
    public void DrawCentered(string text, Vector2 centre, float size, Rgba color, Rgba outline)
    {
        Vector2 extent = Measure(text, size);
        Draw(text, centre - (extent / 2f), size, color, new TextStyle(outline, LabelOutline(size)));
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
            Raylib.UnloadShader(_shader);
            Raylib.UnloadFont(Font);
        }
    }

    // How much heavier bold strokes are on each side.
    private static float BoldWidth(float size) => size * 0.015f;

    // raylib's built-in font has no distance channel: its rim and bold strokes are the text drawn around itself.
    private void DrawWithCopies(string text, Vector2 topLeft, float size, Rgba color, in TextStyle style)
    {
        if (style.HasOutline)
        {
            var rim = SceneRenderer.ToColor(style.Outline);
            for (int i = 0; i < 8; i++)
            {
                (float s, float c) = MathF.SinCos(i * MathF.PI / 4f);
                Raylib.DrawTextEx(Font, text, topLeft + (new Vector2(c, s) * style.OutlineWidth), size, Spacing(size), rim);
            }
        }

        var fill = SceneRenderer.ToColor(color);
        if (style.Bold)
        {
            Raylib.DrawTextEx(Font, text, topLeft + new Vector2(2f * BoldWidth(size), 0f), size, Spacing(size), fill);
        }

        Raylib.DrawTextEx(Font, text, topLeft, size, Spacing(size), fill);
    }
}

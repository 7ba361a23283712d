using Raylib_cs;

namespace PizzaShop.Desktop.Typography;

/// <summary>
/// The glyph atlas of the game's font, built on the processor and on any thread (no window needed), so
/// it can be made while the window opens: red holds each glyph's coverage, green how far a pixel lies
/// outside the glyph (so one draw can ring text with an outline of any width up to <see cref="Reach"/>),
/// with every mipmap level made here instead of on the software GPU. <see cref="Upload"/> then turns it
/// into a font on the window's thread.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int GlyphSize = 72;

    /// <summary>Atlas pixels of distance the green channel can tell: the widest outline, and each glyph's padding.</summary>
    public const int Reach = 12;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _image;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, Image image)
    {
        _glyphs = glyphs;
        _recs = recs;
        GlyphCount = count;
        _image = image;
    }

    public int GlyphCount { get; }

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>Starts building the atlas of <paramref name="fontPath"/> on a worker thread.</summary>
    public static Task<FontAtlas?> BuildAsync(string fontPath) => Task.Run(() => Build(fontPath));

    /// <summary>The atlas of the TTF at <paramref name="fontPath"/>, or null when it is missing or unreadable.</summary>
    public static FontAtlas? Build(string fontPath)
    {
        if (!File.Exists(fontPath))
        {
            return null;
        }

        byte[] data = File.ReadAllBytes(fontPath);
        int[] codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, GlyphSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs;
        Image coverage = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, GlyphSize, Reach, 0);
        if (coverage.Data == null || coverage.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.UnloadImage(coverage);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }

        Image atlas = WithMipmaps(Channels(coverage));
        Raylib.UnloadImage(coverage);
        return new FontAtlas(glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Makes the font on the window's thread; the atlas gives its memory to the font and cannot be uploaded twice.</summary>
    public Font Upload()
    {
        if (_glyphs == null)
        {
            throw new InvalidOperationException("The atlas was uploaded already.");
        }

        Texture2D texture = Raylib.LoadTextureFromImage(_image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.UnloadImage(_image);
        var font = new Font
        {
            BaseSize = GlyphSize,
            GlyphCount = GlyphCount,
            GlyphPadding = Reach,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        _image = default;
        return font;
    }

    /// <summary>Coverage into red; the distance outside the glyph, in atlas pixels, into green (255 inside, 0 at <see cref="Reach"/>).</summary>
    public static byte[] Channels(ReadOnlySpan<byte> coverage, int width, int height)
    {
        float[] distance = ExteriorDistance(coverage, width, height);
        byte[] rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            float outside = Math.Clamp(distance[i] - 0.5f, 0f, Reach);
            rgba[(i * 4) + 0] = coverage[i];
            rgba[(i * 4) + 1] = (byte)MathF.Round(255f * (1f - (outside / Reach)));
            rgba[(i * 4) + 3] = 255;
        }

        return rgba;
    }

    /// <summary>
    /// Euclidean distance from each pixel to the nearest pixel at least half covered (zero on those),
    /// by the separable exact transform of Felzenszwalb and Huttenlocher.
    /// </summary>
    public static float[] ExteriorDistance(ReadOnlySpan<byte> coverage, int width, int height)
    {
        const float far = 1e20f;
        float[] grid = new float[width * height];
        for (int i = 0; i < grid.Length; i++)
        {
            grid[i] = coverage[i] >= 128 ? 0f : far;
        }

        int longest = Math.Max(width, height);
        float[] line = new float[longest];
        float[] result = new float[longest];
        int[] hull = new int[longest];
        float[] bounds = new float[longest + 1];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                line[y] = grid[(y * width) + x];
            }

            Transform1D(line, height, result, hull, bounds);
            for (int y = 0; y < height; y++)
            {
                grid[(y * width) + x] = result[y];
            }
        }

        for (int y = 0; y < height; y++)
        {
            grid.AsSpan(y * width, width).CopyTo(line);
            Transform1D(line, width, result, hull, bounds);
            for (int x = 0; x < width; x++)
            {
                grid[(y * width) + x] = MathF.Sqrt(result[x]);
            }
        }

        return grid;
    }

    // Squared distance transform of one row: the lower envelope of the parabolas rooted at each sample.
    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            d[q] = ((q - v[k]) * (q - v[k])) + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) => ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));

    private static Image Channels(Image coverage)
    {
        int pixels = coverage.Width * coverage.Height;
        byte[] alpha = new byte[pixels];
        byte* source = (byte*)coverage.Data;
        for (int i = 0; i < pixels; i++)
        {
            alpha[i] = source[(i * 2) + 1];
        }

        byte[] rgba = Channels(alpha, coverage.Width, coverage.Height);
        return new Image { Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = Copy(rgba) };
    }

    // Every level down to 1 x 1, each the box average of the one above, laid out one after another as raylib uploads them.
    private static Image WithMipmaps(Image top)
    {
        var levels = new List<byte[]> { new ReadOnlySpan<byte>(top.Data, top.Width * top.Height * 4).ToArray() };
        int width = top.Width;
        int height = top.Height;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2);
            int h = Math.Max(1, height / 2);
            levels.Add(Halve(levels[^1], width, height, w, h));
            width = w;
            height = h;
        }

        int total = levels.Sum(level => level.Length);
        byte* data = (byte*)Raylib.MemAlloc((uint)total);
        int offset = 0;
        foreach (byte[] level in levels)
        {
            level.CopyTo(new Span<byte>(data + offset, level.Length));
            offset += level.Length;
        }

        Raylib.UnloadImage(top);
        return new Image { Width = top.Width, Height = top.Height, Mipmaps = levels.Count, Format = PixelFormat.UncompressedR8G8B8A8, Data = data };
    }

    private static byte[] Halve(byte[] source, int width, int height, int w, int h)
    {
        byte[] target = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(y * 2, height - 1);
            int y1 = Math.Min((y * 2) + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(x * 2, width - 1);
                int x1 = Math.Min((x * 2) + 1, width - 1);
                for (int c = 0; c < 4; c++)
                {
                    int sum = source[(((y0 * width) + x0) * 4) + c] + source[(((y0 * width) + x1) * 4) + c]
                              + source[(((y1 * width) + x0) * 4) + c] + source[(((y1 * width) + x1) * 4) + c];
                    target[(((y * w) + x) * 4) + c] = (byte)((sum + 2) / 4);
                }
            }
        }

        return target;
    }

    private static void* Copy(byte[] bytes)
    {
        byte* data = (byte*)Raylib.MemAlloc((uint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        return data;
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

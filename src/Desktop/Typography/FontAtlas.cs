using Raylib_cs;

namespace PizzaShop.Desktop.Typography;

/// <summary>
/// The glyph atlas of the game's font, built on the processor and on any thread (no window needed), so
/// it can be made while the window opens: one channel holds each glyph's coverage, the other how far a
/// pixel lies outside the glyph (so one draw can ring text with an outline of any width up to <see cref="Reach"/>),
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

        Image atlas = WithMipmaps(Channels(coverage, recs, codepoints.Length));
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

    /// <summary>
    /// The two channels of one block of the atlas, pixel by pixel: the coverage, then how far the pixel lies
    /// outside the glyph (255 inside, falling to 0 at <see cref="Reach"/> atlas pixels).
    /// </summary>
    public static byte[] Channels(ReadOnlySpan<byte> coverage, int width, int height)
    {
        float[] distance = ExteriorDistance(coverage, width, height);
        byte[] pairs = new byte[width * height * 2];
        for (int i = 0; i < width * height; i++)
        {
            float outside = Math.Clamp(distance[i] - 0.5f, 0f, Reach);
            pairs[i * 2] = coverage[i];
            pairs[(i * 2) + 1] = (byte)MathF.Round(255f * (1f - (outside / Reach)));
        }

        return pairs;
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

        // Columns, then rows, each line on its own: spread over the processor's cores.
        Parallel.For(0, width, () => new LineBuffers(height), (x, _, buffers) =>
        {
            for (int y = 0; y < height; y++)
            {
                buffers.Line[y] = grid[(y * width) + x];
            }

            buffers.Transform(height);
            for (int y = 0; y < height; y++)
            {
                grid[(y * width) + x] = buffers.Result[y];
            }

            return buffers;
        }, static _ => { });
        Parallel.For(0, height, () => new LineBuffers(width), (y, _, buffers) =>
        {
            grid.AsSpan(y * width, width).CopyTo(buffers.Line);
            buffers.Transform(width);
            for (int x = 0; x < width; x++)
            {
                grid[(y * width) + x] = MathF.Sqrt(buffers.Result[x]);
            }

            return buffers;
        }, static _ => { });
        return grid;
    }

    // Distances only matter within a glyph's padding, and the padding keeps glyphs apart: each glyph's
    // block is measured on its own, side by side on the processor's cores. Gray carries the coverage,
    // alpha the distance; the shader reads them as red and alpha.
    private static Image Channels(Image coverage, Rectangle* recs, int count)
    {
        int width = coverage.Width;
        int height = coverage.Height;
        byte* source = (byte*)coverage.Data;
        byte* target = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<byte>(target, width * height * 2).Clear();
        var blocks = new (int X, int Y, int W, int H)[count];
        for (int i = 0; i < count; i++)
        {
            int x0 = Math.Max(0, (int)recs[i].X - Reach);
            int y0 = Math.Max(0, (int)recs[i].Y - Reach);
            int x1 = Math.Min(width, (int)MathF.Ceiling(recs[i].X + recs[i].Width) + Reach);
            int y1 = Math.Min(height, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + Reach);
            blocks[i] = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }

        nint from = (nint)source;
        nint to = (nint)target;
        Parallel.For(0, count, i =>
        {
            (int x, int y, int w, int h) = blocks[i];
            byte[] block = new byte[w * h];
            for (int row = 0; row < h; row++)
            {
                for (int column = 0; column < w; column++)
                {
                    block[(row * w) + column] = ((byte*)from)[((((y + row) * width) + x + column) * 2) + 1];
                }
            }

            byte[] pairs = Channels(block, w, h);
            for (int row = 0; row < h; row++)
            {
                pairs.AsSpan(row * w * 2, w * 2).CopyTo(new Span<byte>((byte*)to + ((((y + row) * width) + x) * 2), w * 2));
            }
        });
        return new Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha, Data = target };
    }

    // Every level down to 1 x 1, each the box average of the one above, laid out one after another as raylib uploads them.
    private static Image WithMipmaps(Image top)
    {
        const int channels = 2;
        long total = 0;
        int levels = 0;
        for (int w = top.Width, h = top.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * channels;
            levels++;
            if (w == 1 && h == 1)
            {
                break;
            }
        }

        byte* data = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(top.Data, data, total, (long)top.Width * top.Height * channels);
        byte* above = data;
        int width = top.Width;
        int height = top.Height;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2);
            int h = Math.Max(1, height / 2);
            byte* below = above + ((long)width * height * channels);
            Halve(above, width, height, below, w, h, channels);
            above = below;
            width = w;
            height = h;
        }

        Raylib.UnloadImage(top);
        return new Image { Width = top.Width, Height = top.Height, Mipmaps = levels, Format = top.Format, Data = data };
    }

    private static void Halve(byte* source, int width, int height, byte* target, int w, int h, int channels)
    {
        nint from = (nint)source;
        nint to = (nint)target;
        Parallel.For(0, h, y =>
        {
            byte* row0 = (byte*)from + ((long)Math.Min(y * 2, height - 1) * width * channels);
            byte* row1 = (byte*)from + ((long)Math.Min((y * 2) + 1, height - 1) * width * channels);
            byte* output = (byte*)to + ((long)y * w * channels);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(x * 2, width - 1) * channels;
                int x1 = Math.Min((x * 2) + 1, width - 1) * channels;
                for (int c = 0; c < channels; c++)
                {
                    output[(x * channels) + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) / 4);
                }
            }
        });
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

    /// <summary>One line's squared distance transform: the lower envelope of the parabolas rooted at each sample.</summary>
    private sealed class LineBuffers(int length)
    {
        private readonly int[] _hull = new int[length];
        private readonly float[] _bounds = new float[length + 1];

        public float[] Line { get; } = new float[length];

        public float[] Result { get; } = new float[length];

        public void Transform(int n)
        {
            float[] f = Line;
            int k = 0;
            _hull[0] = 0;
            _bounds[0] = float.NegativeInfinity;
            _bounds[1] = float.PositiveInfinity;
            for (int q = 1; q < n; q++)
            {
                float s = Intersection(f, q, _hull[k]);
                while (s <= _bounds[k])
                {
                    k--;
                    s = Intersection(f, q, _hull[k]);
                }

                k++;
                _hull[k] = q;
                _bounds[k] = s;
                _bounds[k + 1] = float.PositiveInfinity;
            }

            k = 0;
            for (int q = 0; q < n; q++)
            {
                while (_bounds[k + 1] < q)
                {
                    k++;
                }

                Result[q] = ((q - _hull[k]) * (q - _hull[k])) + f[_hull[k]];
            }
        }

        private static float Intersection(float[] f, int q, int p) => ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));
    }
}

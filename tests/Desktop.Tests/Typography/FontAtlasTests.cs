/*
 * Checks how glyph coverage becomes the two channels of a font atlas, and that building from a
 * file either works or gives null. The distance measure is tested first on a tiny grid, then the
 * interleaved channels made from one covered pixel, and last the whole build with the shipped
 * font, a file that is no font and a missing path.
 */
using PizzaShop.Desktop.Typography;

namespace PizzaShop.Desktop.Tests.Typography;

public class FontAtlasTests
{
    [Theory]
    [InlineData(3, 2, 0f)]
    [InlineData(0, 2, 3f)]
    [InlineData(6, 4, 3.6055512f)]
    [InlineData(4, 3, 1.4142135f)]
    [InlineData(3, 0, 2f)]
    public void TheDistanceChannelMeasuresStraightLinesToTheNearestCoveredPixel(int x, int y, float expected)
    {
        // One pixel at (3, 2) half covered; its neighbour at (2, 2) just under half, which counts as outside.
        byte[] coverage = new byte[7 * 5];
        // Rows are 7 pixels wide, so (3, 2) is index 17. With 128 covered and 127 not, (0, 2)
        // measures 3 rather than 2, and (6, 4) gives √(3² + 2²) ≈ 3.6056.
        coverage[(2 * 7) + 3] = 128;
        coverage[(2 * 7) + 2] = 127;

        float[] distance = FontAtlas.ExteriorDistance(coverage, 7, 5);

        Assert.Equal(expected, distance[(y * 7) + x], 4);
    }

    [Fact]
    public void ChannelsKeepTheCoverageAndFadeTheDistanceToNothingAtTheReach()
    {
        int width = FontAtlas.Reach + 4;
        byte[] coverage = new byte[width];
        coverage[0] = 200;

        byte[] pairs = FontAtlas.Channels(coverage, width, 1);

        Assert.Equal((200, 255), (pairs[0], pairs[1]));
        // Each pixel takes two bytes, coverage then distance, so pixel x starts at 2x. One pixel
        // past the reach both are 0.
        Assert.Equal((0, 0), (pairs[2 * (FontAtlas.Reach + 1)], pairs[(2 * (FontAtlas.Reach + 1)) + 1]));
        Assert.True(pairs[(2 * 2) + 1] > pairs[(2 * 6) + 1] && pairs[(2 * 6) + 1] > 0, "the distance fades with every pixel");
    }

    [Fact]
    public async Task TheShippedFontBuildsOffTheWindowThreadAndAnythingElseIsRefused()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, TextRenderer.DefaultFontFile);
        string notAFont = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(notAFont, new byte[4096]);
        try
        {
            FontAtlas? atlas = await FontAtlas.BuildAsync(shipped);

            Assert.NotNull(atlas);
            Assert.True(atlas.GlyphCount > 190, $"{atlas.GlyphCount} glyphs");
            Assert.True(atlas.Width >= 512 && atlas.Height >= 512, $"{atlas.Width} x {atlas.Height}");
            Assert.Null(FontAtlas.Build(notAFont));
            Assert.Null(FontAtlas.Build(shipped + ".missing"));
        }
        finally
        {
            File.Delete(notAFont);
        }
    }
}

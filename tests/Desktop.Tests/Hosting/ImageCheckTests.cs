/*
 * Feeds ImageCheck made-up 64 by 64 pixel arrays to pin what counts as a drawn scene. Plain fills,
 * a few flat colours and a nearly black gradient must fail; widely scattered colours must pass.
 */
using PizzaShop.Desktop.Hosting;

namespace PizzaShop.Desktop.Tests.Hosting;

public class ImageCheckTests
{
    [Fact]
    public void AWindowThatDrewNothingIsToldApartFromAScene()
    {
        uint[] blank = Enumerable.Repeat(0xFF000000u, 64 * 64).ToArray();
        uint[] sky = Enumerable.Repeat(0xFFF4D38Fu, 64 * 64).ToArray();
        // Multiplying the index by a large odd constant scatters the low 24 bits, giving many
        // colours from dark to bright without random input.
        uint[] scene = Enumerable.Range(0, 64 * 64).Select(i => 0xFF000000u | (uint)(i * 2654435761u & 0xFFFFFF)).ToArray();

        Assert.False(ImageCheck.Measure(blank, 64, 64).ShowsAScene);
        Assert.False(ImageCheck.Measure(sky, 64, 64).ShowsAScene);
        Assert.True(ImageCheck.Measure(scene, 64, 64).ShowsAScene);
    }

    [Fact]
    public void AFewFlatColoursOrADimGradientDoNotCountAsAScene()
    {
        // A clear colour plus a handful of interface shapes: too few colours.
        uint[] flat = Enumerable.Range(0, 64 * 64).Select(i => i % 7 == 0 ? 0xFFFFFFFFu : 0xFF202020u + (uint)(i % 5)).ToArray();
        // Many colours, but all nearly black: a scene that came out unlit.
        uint[] dim = Enumerable.Range(0, 64 * 64).Select(i => 0xFF000000u | (uint)(i % 40) | ((uint)(i / 40 % 40) << 8)).ToArray();

        Assert.False(ImageCheck.Measure(flat, 64, 64).ShowsAScene);
        ImageFigures figures = ImageCheck.Measure(dim, 64, 64);
        // The gradient has 40 x 40 = 1600 colours with no channel above 39. Passing the colour
        // minimum first shows that the refusal below has another cause.
        Assert.True(figures.DistinctColours >= ImageCheck.MinimumDistinctColours);
        Assert.False(figures.ShowsAScene);
    }
}

using System.Numerics;
using PizzaShop.Desktop.Interface;
using PizzaShop.Platform.UI;

namespace PizzaShop.Desktop.Tests.Interface;

public class ScreenQuadTests
{
    [Fact]
    public void AnUprightElementFlipsToTheWindowsTopLeftOrigin()
    {
        // Bottom-left (10, 20) to top-right (110, 70), in the interface's y-up pixels of a 100-pixel-high screen.
        Vector3[] corners = [new(10, 20, 0), new(10, 70, 0), new(110, 70, 0), new(110, 20, 0)];

        var quad = ScreenQuad.FromCorners(corners, 100f);

        Assert.Equal(new Vector2(60, 55), quad.Centre);
        Assert.Equal((100f, 50f, 0f), (quad.Width, quad.Height, quad.AngleDegrees));
    }

    [Fact]
    public void AnElementTurnedAnticlockwiseTurnsAnticlockwiseOnScreen()
    {
        // A 40 x 20 element turned 90 degrees anticlockwise about (50, 50) in y-up space.
        Vector3[] corners = [new(60, 30, 0), new(40, 30, 0), new(40, 70, 0), new(60, 70, 0)];

        var quad = ScreenQuad.FromCorners(corners, 100f);

        // raylib's positive angles turn clockwise on a y-down screen, so anticlockwise reads negative.
        Assert.Equal(-90f, quad.AngleDegrees, 3);
        Assert.Equal((40f, 20f), (quad.Width, quad.Height));
        Assert.Equal(new Vector2(50, 50), quad.Centre);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    [InlineData(TextAnchor.MiddleLeft, 0, 1)]
    [InlineData(TextAnchor.UpperRight, 2, 0)]
    [InlineData(TextAnchor.LowerCenter, 1, 2)]
    public void AlignmentsPlaceTextByColumnAndRow(TextAnchor anchor, int column, int row)
    {
        Assert.Equal((column, row), ScreenQuad.Layout(anchor));
    }
}

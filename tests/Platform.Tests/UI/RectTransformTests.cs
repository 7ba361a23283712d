/*
 * Checks how anchors, pivot, offsets and canvas scale turn into rectangles on screen, and what is
 * kept when the screen, a parent's rectangle or the parent itself changes. Each test builds a
 * canvas of one unit per pixel, or one scaled from a reference size, places boxes on it and
 * compares screen rectangles with hand-worked numbers. Y grows upwards from the bottom left
 * corner. A new screen size reaches an existing canvas when a frame runs, while changes to a
 * rectangle can be read back at once. Comparisons go through two helpers that allow for rounding.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Tests.UI;

public class RectTransformTests
{
    private readonly UiFixture _ui = new(1000f, 500f);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The size is the anchors' span of the parent plus sizeDelta. The pivot sits at the point
    /// between the anchors given by the pivot fraction, moved by anchoredPosition. For "right
    /// column" the size is (0 + 200, 500 - 100) = 200 × 400 and the pivot is at (1000, 250). With
    /// pivot (1, 0.5) the lower left corner is then (800, 50).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> LayoutCases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → screen rect on a 1000 × 500 pixel canvas
        { "centred", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(100, 50), new Rect(450, 225, 100, 50) },
        { "centred, moved", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(-100, 20), V(100, 50), new Rect(350, 245, 100, 50) },
        { "bottom-left corner", V(0, 0), V(0, 0), V(0, 0), V(10, 20), V(100, 50), new Rect(10, 20, 100, 50) },
        { "top-right corner", V(1, 1), V(1, 1), V(1, 1), V(-10, -20), V(100, 50), new Rect(890, 430, 100, 50) },
        { "top-left, centre pivot", V(0, 1), V(0, 1), V(0.5f, 0.5f), V(60, -30), V(100, 50), new Rect(10, 445, 100, 50) },
        { "stretch", V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(0, 0), new Rect(0, 0, 1000, 500) },
        { "stretch, inset 20", V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(-40, -40), new Rect(20, 20, 960, 460) },
        { "stretch, pivot corner", V(0, 0), V(1, 1), V(0, 0), V(5, 5), V(-40, -40), new Rect(5, 5, 960, 460) },
        { "top bar", V(0, 1), V(1, 1), V(0.5f, 1), V(0, 0), V(0, 80), new Rect(0, 420, 1000, 80) },
        { "right column", V(1, 0), V(1, 1), V(1, 0.5f), V(0, 0), V(200, -100), new Rect(800, 50, 200, 400) },
        { "middle band", V(0.25f, 0.4f), V(0.75f, 0.6f), V(0.5f, 0.5f), V(0, 0), V(0, 0), new Rect(250, 200, 500, 100) },
    };

    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void AnchorsPivotAndOffsetsGiveTheRectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        Canvas canvas = _ui.PixelCanvas();
        var rect = (RectTransform)GameObject.CreateUi(_ui.World, name, canvas.Transform).Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchored;

        AssertRect(expected, rect.ScreenRect);
        AssertNear(expected.Size, rect.Rect.Size);
        // The local rectangle is measured from the pivot, so its minimum is minus the pivot's
        // share of the size: (-50, -25) for the centred 100 × 50 box.
        AssertNear(-pivot * expected.Size, rect.Rect.Min);
        AssertNear(anchored, rect.AnchoredPosition);
    }

    [Fact]
    public void WorldCornersRunClockwiseFromBottomLeft()
    {
        Canvas canvas = _ui.PixelCanvas();
        RectTransform rect = UiFixture.Box(canvas, "box", Vector2.Zero, new Vector2(100, 50), anchor: Vector2.Zero, pivot: Vector2.Zero);
        Vector3[] corners = rect.GetWorldCorners();
        // The order is bottom left, top left, top right, bottom right. World units equal pixels
        // here, since this canvas has scale 1 and starts at the origin.
        Assert.Equal([new(0, 0, 0), new(0, 50, 0), new(100, 50, 0), new(100, 0, 0)], corners);
    }

    /// <summary>
    /// Match 0 takes the width ratio and match 1 the height ratio. Between them the ratios blend as
    /// powers, not as a plain average: at 0.5 for 1280 × 720 the scale is the root of 1.185 ×
    /// 0.375, about 0.667, where an average would give 0.78.
    /// </summary>
    public static TheoryData<float, float, float, float> ScaledCases => new()
    {
        // screen width, height, match → expected pixels per unit; reference 1080 × 1920
        { 1280, 720, 0f, 1280f / 1080f },
        { 1280, 720, 1f, 720f / 1920f },
        { 1280, 720, 0.5f, MathF.Sqrt(1280f / 1080f * (720f / 1920f)) },
        { 1080, 1920, 0.5f, 1f },
        { 540, 960, 0f, 0.5f },
        { 2160, 1920, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(ScaledCases))]
    public void AScaledCanvasFitsItsReferenceToTheScreen(float width, float height, float match, float scale)
    {
        // Set before the canvas is made, so its first layout already uses this screen and no frame
        // is needed.
        _ui.Input.ScreenSize = new Vector2(width, height);
        Canvas canvas = _ui.ScaledCanvas(new Vector2(1080, 1920), match);
        RectTransform bar = UiFixture.Box(canvas, "bar", Vector2.Zero, new Vector2(0, 200), anchor: new Vector2(0, 1), pivot: new Vector2(0.5f, 1));
        // Box gives both anchors the same point. Moving the upper one to the right corner
        // stretches the bar over the full width, with a sizeDelta of 0 across.
        bar.AnchorMax = Vector2.One;
        RectTransform panel = UiFixture.Box(canvas, "panel", new Vector2(0, -100), new Vector2(400, 300));
        RectTransform icon = UiFixture.Box(panel, "icon", new Vector2(20, 20), new Vector2(50, 50), anchor: Vector2.Zero, pivot: Vector2.Zero);

        Assert.Equal(scale, canvas.Scale, 4);
        AssertRect(new Rect(0, 0, width, height), canvas.RectTransform.ScreenRect);
        AssertRect(new Rect(0, height - 200 * scale, width, 200 * scale), bar.ScreenRect);
        // The panel's centre is 100 units below the screen's, and half its size is (200, 150), so
        // its corner lies (-200, -250) units from the centre. Offsets are scaled, the screen
        // centre is not.
        Vector2 panelMin = new Vector2(width, height) / 2 + new Vector2(-200, -250) * scale;
        AssertRect(new Rect(panelMin.X, panelMin.Y, 400 * scale, 300 * scale), panel.ScreenRect);
        AssertRect(new Rect(panelMin.X + 20 * scale, panelMin.Y + 20 * scale, 50 * scale, 50 * scale), icon.ScreenRect);
    }

    [Fact]
    public void AScreenResizeKeepsAnchoredPositionsAndStretchesWhatIsStretched()
    {
        // Regression guard: the local position is stored, so without a relayout a resize would leave
        // corner-anchored elements where the old corner was.
        Canvas canvas = _ui.ScaledCanvas(new Vector2(1920, 1080), 1f);
        // Lays the canvas out for the 1000 × 500 screen first, so that the later size is a real
        // change. The scale goes from 500 / 1080 to 1, and the canvas width from 2160 to 1000
        // units.
        _ui.Frames(1);
        RectTransform corner = UiFixture.Box(canvas, "corner", new Vector2(-10, -10), new Vector2(100, 100), anchor: Vector2.One, pivot: Vector2.One);
        RectTransform fill = UiFixture.Box(canvas, "fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        RectTransform inFill = UiFixture.Box(fill, "inFill", new Vector2(5, 5), new Vector2(10, 10), anchor: Vector2.Zero, pivot: Vector2.Zero);

        _ui.Input.ScreenSize = new Vector2(1000, 1080);
        _ui.Frames(1);

        Assert.Equal(1f, canvas.Scale, 5);
        // The top right corner is now (1000, 1080). Less the inset of 10 and the size of 100, the
        // box starts at (890, 970).
        AssertRect(new Rect(890, 970, 100, 100), corner.ScreenRect);
        AssertRect(new Rect(0, 0, 1000, 1080), fill.ScreenRect);
        AssertRect(new Rect(5, 5, 10, 10), inFill.ScreenRect);
        AssertNear(new Vector2(-10, -10), corner.AnchoredPosition);
    }

    [Fact]
    public void ChangingAParentsRectangleKeepsTheChildrensAnchoredPositions()
    {
        Canvas canvas = _ui.PixelCanvas();
        RectTransform panel = UiFixture.Box(canvas, "panel", Vector2.Zero, new Vector2(200, 200));
        RectTransform topRight = UiFixture.Box(panel, "topRight", new Vector2(-5, -5), new Vector2(20, 20), anchor: Vector2.One, pivot: Vector2.One);

        panel.SizeDelta = new Vector2(400, 100);
        // The panel now spans 300 to 700 by 200 to 300. From its corner (700, 300), the inset of 5
        // and the size of 20 lead to (675, 275).
        AssertRect(new Rect(675, 275, 20, 20), topRight.ScreenRect);
        // Changing the pivot does not adjust the anchored position, so the panel itself moves: its
        // lower left corner is now at (500, 250) and its upper right at (900, 350). The child must
        // follow.
        panel.Pivot = Vector2.Zero;
        AssertRect(new Rect(875, 325, 20, 20), topRight.ScreenRect);
        AssertNear(new Vector2(-5, -5), topRight.AnchoredPosition);
    }

    [Theory]
    [InlineData(1280, 720, 0.5f)]
    [InlineData(720, 1280, 0f)]
    [InlineData(1920, 1080, 1f)]
    public void SettingTheWorldPositionToAPixelPutsThePivotUnderIt(float width, float height, float match)
    {
        // The joystick places its knob by writing the pointer's pixel position.
        _ui.Input.ScreenSize = new Vector2(width, height);
        Canvas canvas = _ui.ScaledCanvas(new Vector2(1080, 1920), match);
        // The offset host and the scaled canvas make sure the setter goes through the whole parent
        // chain; with a plain canvas at scale 1 an error there could go unseen.
        RectTransform host = UiFixture.Box(canvas, "host", new Vector2(30, -40), new Vector2(600, 600));
        RectTransform knob = UiFixture.Box(host, "knob", Vector2.Zero, new Vector2(100, 100));

        knob.Position = new Vector3(200, 150, 0);

        Rect screen = knob.ScreenRect;
        AssertNear(new Vector2(200, 150), screen.Center);
        // Only the place changes: the knob's size still follows the canvas scale.
        Assert.Equal(100 * canvas.Scale, screen.Width, 3);
        Assert.True(knob.ContainsScreenPoint(new Vector2(201, 151)));
    }

    [Fact]
    public void AnElementMovedUnderAnotherParentKeepsItsAnchoredPlacement()
    {
        // Regression guard: keeping the local position instead would shift a corner-anchored popup by
        // half the new parent's size when it is dropped into the canvas.
        Canvas canvas = _ui.PixelCanvas();
        // Made without a parent, so the placement is set before there is a rectangle to anchor to.
        var popup = (RectTransform)GameObject.CreateUi(_ui.World, "popup").Transform;
        popup.AnchorMin = popup.AnchorMax = new Vector2(0, 1);
        popup.Pivot = new Vector2(0, 1);
        popup.SizeDelta = new Vector2(200, 100);
        popup.AnchoredPosition = new Vector2(10, -10);
        RectTransform close = UiFixture.Box(popup, "close", new Vector2(-5, -5), new Vector2(20, 20), anchor: Vector2.One, pivot: Vector2.One);

        popup.SetParent(canvas.Transform, worldPositionStays: false);

        // The canvas's top left corner is (0, 500). Moved by (10, -10), the popup's top edge is at
        // 490 and its bottom at 390. The close button, anchored to the popup, comes along.
        AssertRect(new Rect(10, 390, 200, 100), popup.ScreenRect);
        AssertRect(new Rect(185, 465, 20, 20), close.ScreenRect);
        AssertNear(new Vector2(10, -10), popup.AnchoredPosition);
    }

    [Fact]
    public void AnElementMovedKeepingItsWorldPoseStaysOnScreenAndItsStretchedChildrenFollow()
    {
        Canvas canvas = _ui.PixelCanvas();
        RectTransform small = UiFixture.Box(canvas, "small", new Vector2(-300, 0), new Vector2(100, 100));
        RectTransform big = UiFixture.Box(canvas, "big", new Vector2(200, 0), new Vector2(400, 300));
        RectTransform band = UiFixture.Box(canvas, "band", Vector2.Zero, new Vector2(0, 10), anchor: new Vector2(0, 0.5f));
        band.AnchorMax = new Vector2(1, 0.5f);
        RectTransform tip = UiFixture.Box(band, "tip", Vector2.Zero, new Vector2(4, 4), anchor: new Vector2(1, 0.5f));
        // Takes the anchored placement along: the band is stretched over "small", which spans x
        // 150 to 250, and so shrinks to a width of 100.
        band.SetParent(small, worldPositionStays: false);
        AssertRect(new Rect(150, 245, 100, 10), band.ScreenRect);

        // The default keeps the world position. That fixes the pivot, not the size, as the width
        // still comes from the anchors and the new parent is 400 wide.
        band.SetParent(big);

        // The pivot stays at (200, 250) on screen; the band now spans the wider parent's width around it.
        AssertNear(new Vector2(200, 250), band.ScreenRect.Center);
        AssertRect(new Rect(0, 245, 400, 10), band.ScreenRect);
        // Anchored to the band's right end, so it moves from x 250 to 400 when the band widens.
        // This fails if children are not laid out again after the move.
        AssertNear(new Vector2(400, 250), tip.ScreenRect.Center);
    }

    [Fact]
    public void OffsetsMoveOneEdgeOnly()
    {
        Canvas canvas = _ui.PixelCanvas();
        RectTransform rect = UiFixture.Box(canvas, "rect", Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        rect.OffsetMin = new Vector2(10, 20);
        // Negative values pull the right and top edges inwards, to 970 and 460. The left and
        // bottom edges set before must stay, which leaves 960 × 440.
        rect.OffsetMax = new Vector2(-30, -40);
        AssertRect(new Rect(10, 20, 960, 440), rect.ScreenRect);
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
    }

    [Fact]
    public void TheCanvasWaitsForANonEmptyScreen()
    {
        Canvas canvas = _ui.PixelCanvas();
        // A size of zero would give a scale or layout of no use, so the canvas keeps its last good
        // rectangle.
        _ui.Input.ScreenSize = Vector2.Zero;
        _ui.Frames(1);
        AssertRect(new Rect(0, 0, 1000, 500), canvas.RectTransform.ScreenRect);
    }

    /// <summary>
    /// Allows less than a hundredth of a pixel per component, since scaled layouts pick up float
    /// rounding. NaN fails too, because comparisons with it are false.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-2f && MathF.Abs(expected.Y - actual.Y) < 1e-2f
            && MathF.Abs(expected.Width - actual.Width) < 1e-2f && MathF.Abs(expected.Height - actual.Height) < 1e-2f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}

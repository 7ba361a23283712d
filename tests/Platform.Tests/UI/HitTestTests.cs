/*
 * Checks which graphic lies under a screen point, how the input service reports the pointer and
 * touches over the interface, and in what order canvases are hit and drawn. Most point tests share
 * one scene whose elements each stand for a rule, such as clipping, pass-through, zero scale or
 * rotation. Hits are read top first, while draw lists and the canvas list run from bottom to top.
 * Tests that go through the input service must run a frame after scripting it, whereas direct
 * raycasts need none in between.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Tests.UI;

public class HitTestTests
{
    private readonly UiFixture _ui = new(1000f, 500f);

    /// <summary>
    /// A panel (300..700 × 100..400) with a header, a close button on the header, a non-target label,
    /// a child spilling outside it, an inactive child and a child behind a group that lets the pointer
    /// through; a masked viewport (100..200 × 200..300) whose item sticks out above it; a popup scaled
    /// to nothing; a bar turned upright.
    /// </summary>
    private void BuildScene()
    {
        Canvas canvas = _ui.PixelCanvas();
        Transform root = canvas.Transform;
        Image panel = _ui.ImageAt(root, "panel", new Vector2(500, 250), new Vector2(400, 300));
        Image header = _ui.ImageAt(panel.Transform, "header", new Vector2(500, 375), new Vector2(400, 50));
        _ui.ImageAt(header.Transform, "close", new Vector2(680, 375), new Vector2(40, 40));
        // Covers x 400 to 600 and y 225 to 275, right over the panel's centre. The point (500,
        // 250) therefore proves that a graphic which is no raycast target lets the hit fall to the
        // panel.
        Text label = UiFixture.Box(panel, "label", Vector2.Zero, new Vector2(200, 50)).GameObject.AddComponent<Text>();
        label.RaycastTarget = false;
        // Spans x 720 to 780, wholly outside its parent. It must still be hit, because a parent
        // without a mask does not limit its children.
        _ui.ImageAt(panel.Transform, "spill", new Vector2(750, 250), new Vector2(60, 60));
        _ui.ImageAt(panel.Transform, "hidden", new Vector2(400, 200), new Vector2(50, 50)).GameObject.SetActive(false);
        Image glass = _ui.ImageAt(panel.Transform, "glass", new Vector2(350, 150), new Vector2(50, 50));
        // The group, not the graphic, opts out here, so a point on the glass hits the panel behind
        // it.
        glass.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Image viewport = _ui.ImageAt(root, "viewport", new Vector2(150, 250), new Vector2(100, 100));
        viewport.GameObject.AddComponent<RectMask>();
        // Spans y 280 to 360, but the mask ends at 300. A point at y 290 hits the item and one at
        // y 330 hits nothing.
        _ui.ImageAt(viewport.Transform, "item", new Vector2(150, 320), new Vector2(80, 80));

        Image popup = _ui.ImageAt(root, "popup", new Vector2(850, 100), new Vector2(100, 100));
        // A zero scale cannot be inverted to map a point back into the rectangle, so this case
        // must give no hit rather than a false one.
        popup.Transform.LocalScale = Vector3.Zero;
        Image turned = _ui.ImageAt(root, "turned", new Vector2(850, 400), new Vector2(200, 20));
        // Upright, the bar covers x 840 to 860 and y 300 to 500. The point (850, 450) is inside
        // only when turned, and (900, 400) only when not.
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
    }

    /// <summary>
    /// The points (300, 100) and (700, 250) fix the edge rule: the lower left corner belongs to a
    /// rectangle, its right edge does not. Points on the inactive child and on the glass fall
    /// through to the panel.
    /// </summary>
    [Theory]
    [InlineData(500, 250, "panel")]
    [InlineData(500, 375, "header")]
    [InlineData(680, 375, "close")]
    [InlineData(300, 100, "panel")]
    [InlineData(700, 250, null)]
    [InlineData(750, 250, "spill")]
    [InlineData(400, 200, "panel")]
    [InlineData(350, 150, "panel")]
    [InlineData(150, 250, "viewport")]
    [InlineData(150, 290, "item")]
    [InlineData(150, 330, null)]
    [InlineData(850, 100, null)]
    [InlineData(850, 450, "turned")]
    [InlineData(900, 400, null)]
    [InlineData(10, 10, null)]
    public void TheTopMostRaycastTargetUnderThePointIsHit(float x, float y, string? expected)
    {
        BuildScene();
        Vector2 point = new(x, y);
        Assert.Equal(expected, _ui.Events.Raycast(point)?.Name);
        Assert.Equal(expected is not null, _ui.Events.IsOverUi(point));
    }

    [Fact]
    public void RaycastAllListsEveryHitTopFirst()
    {
        BuildScene();
        var hits = new List<Graphic>();
        _ui.Events.RaycastAll(new Vector2(680, 375), hits);
        Assert.Equal(["close", "header", "panel"], hits.Select(h => h.Name));
    }

    [Fact]
    public void TheInputAsksTheInterfaceWhetherThePointerIsOverIt()
    {
        // With no canvas built yet, the answer is plainly false, not an error.
        Assert.False(_ui.Input.IsPointerOverUi);
        BuildScene();
        _ui.Input.PressPointer(new Vector2(500, 375));
        _ui.Frames(1);
        Assert.True(_ui.Input.IsPointerOverUi);
        Assert.True(_ui.Input.IsTouchOverUi(0));
        // Finger 1 does not exist; an unknown finger counts as not over the interface.
        Assert.False(_ui.Input.IsTouchOverUi(1));
        _ui.Input.MovePointer(new Vector2(10, 10));
        _ui.Frames(1);
        Assert.False(_ui.Input.IsPointerOverUi);
        // A press that began on the interface stays the interface's while dragged off it, so a drag
        // that starts on a button never steers the character.
        Assert.True(_ui.Input.IsTouchOverUi(0));
        _ui.Input.ReleasePointer();
        // The first frame reports the finger's end and the second clears it, so the next press
        // counts as a new one, judged by where it begins.
        _ui.Frames(2);
        _ui.Input.PressPointer(new Vector2(10, 10));
        _ui.Frames(1);
        Assert.False(_ui.Input.IsTouchOverUi(0));
    }

    [Fact]
    public void WithTouchesTheFirstTouchIsThePointer()
    {
        BuildScene();
        _ui.Input.MovePointer(new Vector2(500, 250));
        _ui.Input.BeginTouch(4, new Vector2(10, 10));
        _ui.Input.BeginTouch(9, new Vector2(500, 250));
        _ui.Frames(1);
        // The mouse position is over the panel, but the first touch, finger 4, is on empty ground
        // and takes its place. Finger 9 is still judged by its own position.
        Assert.False(_ui.Input.IsPointerOverUi);
        Assert.True(_ui.Input.IsTouchOverUi(9));
    }

    /// <summary>
    /// Both images cover the same point, so the canvas alone decides. The higher sort order wins, a
    /// tie goes to the later root, and a disabled canvas is passed over even with the higher order.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false, "first")]
    [InlineData(0, 5, false, "second")]
    [InlineData(3, 3, false, "second")]
    [InlineData(5, 0, true, "second")]
    public void CanvasesAreHitBySortOrderThenRootOrder(int firstOrder, int secondOrder, bool disableFirst, string expected)
    {
        Canvas first = _ui.PixelCanvas("first", firstOrder);
        _ui.ImageAt(first.Transform, "first", new Vector2(500, 250), new Vector2(100, 100));
        Canvas second = _ui.PixelCanvas("second", secondOrder);
        _ui.ImageAt(second.Transform, "second", new Vector2(500, 250), new Vector2(100, 100));
        first.Enabled = !disableFirst;
        Assert.Equal(expected, _ui.Events.Raycast(new Vector2(500, 250))?.Name);
    }

    [Fact]
    public void ChangingTheSortOrderLaterReordersHits()
    {
        Canvas first = _ui.PixelCanvas("first", 1);
        _ui.ImageAt(first.Transform, "first", new Vector2(500, 250), new Vector2(100, 100));
        Canvas second = _ui.PixelCanvas("second", 0);
        _ui.ImageAt(second.Transform, "second", new Vector2(500, 250), new Vector2(100, 100));
        Assert.Equal("first", _ui.Events.Raycast(new Vector2(500, 250))?.Name);
        second.SortOrder = 2;
        Assert.Equal("second", _ui.Events.Raycast(new Vector2(500, 250))?.Name);
        // The list is kept in ascending sort order, so the canvas hit first comes last.
        Assert.Equal([first, second], _ui.Events.Canvases);
    }

    [Fact]
    public void TheDrawListFollowsHierarchyOrderWithGroupAlphaAndClipping()
    {
        Canvas canvas = _ui.PixelCanvas();
        Image back = _ui.ImageAt(canvas.Transform, "back", new Vector2(500, 250), new Vector2(400, 400));
        back.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        back.GameObject.AddComponent<RectMask>();
        Image inner = _ui.ImageAt(back.Transform, "inner", new Vector2(500, 250), new Vector2(100, 100));
        inner.Color = new Color(1, 0, 0, 0.5f);
        CanvasGroup solo = inner.GameObject.AddComponent<CanvasGroup>();
        solo.Alpha = 0.8f;
        Image loud = _ui.ImageAt(inner.Transform, "loud", new Vector2(500, 250), new Vector2(10, 10));
        CanvasGroup ignoring = loud.GameObject.AddComponent<CanvasGroup>();
        ignoring.IgnoreParentGroups = true;
        // Disabled, so it must be missing from the draw list.
        _ui.ImageAt(canvas.Transform, "front", new Vector2(500, 250), new Vector2(10, 10)).Enabled = false;

        var items = new List<UiDrawItem>();
        canvas.CollectDrawList(items);

        Assert.Equal(["back", "inner", "loud"], items.Select(i => i.Graphic.Name));
        // A graphic's own colour alpha is multiplied by the alphas of its groups: "inner" gets 0.5
        // × 0.5 × 0.8 = 0.2. "loud" ignores the groups above it and stays at 1.
        Assert.Equal([0.5f, 0.5f * 0.5f * 0.8f, 1f], items.Select(i => i.Color.A));
        Assert.All(items, i => Assert.True(i.IsClipped));
        // The clip is the rectangle of "back", 400 square around (500, 250). It applies to "loud"
        // as well, since ignoring parent groups does not lift a mask.
        Assert.Equal(new Rect(300, 50, 400, 400), items[2].ScreenClip);
        // The group alpha leaves out the graphic's own colour, hence 0.4 here against 0.2 in the
        // draw list.
        Assert.Equal(0.5f * 0.8f, CanvasGroup.EffectiveAlpha(inner.Transform), 5);
        Assert.Equal(inner.DrawColor, items[1].Color);
    }
}

/*
 * Drives a ScrollRect, its Scrollbar and a Button with scripted pointer input, then checks where
 * the content ends up and whether a click was recorded. ScrollView builds the scene and runs one
 * frame; a test then drags, clicks, turns the wheel or sets the bar. The main reading is the
 * content's AnchoredPosition.Y, which is 0 at the top of the list and 400 at its bottom. Pointer
 * input takes effect when a frame runs, so Drag and the wheel test step frames before asserting.
 */
using System.Numerics;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Tests.UI;

public class ScrollAndDragTests
{
    private readonly UiFixture _ui = new(1000f, 500f);
    /// <summary>
    /// Filled by the buttons' click listeners with their names; xUnit creates a new instance per
    /// test case, so clicks do not carry over.
    /// </summary>
    private readonly List<string> _clicks = [];

    /// <summary>A viewport 400..600 × 150..350 whose content is 200 × 600, top aligned, with a button at its top.</summary>
    private (ScrollRect Scroll, RectTransform Content, Scrollbar Bar) ScrollView()
    {
        Canvas canvas = _ui.PixelCanvas();
        Image viewport = _ui.ImageAt(canvas.Transform, "viewport", new Vector2(500, 250), new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask>();
        // Anchor and pivot both sit on the viewport's top edge, so a positive Y moves the content
        // up. The travel is 600 - 200 = 400 units.
        RectTransform content = UiFixture.Box(viewport, "content", Vector2.Zero, new Vector2(200, 600), anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        _ui.ButtonAt(content, "item", new Vector2(500, 300), new Vector2(180, 80), _clicks);

        RectTransform track = UiFixture.Box(canvas, "track", new Vector2(120, 0), new Vector2(20, 200));
        RectTransform handle = UiFixture.Box(track, "handle", Vector2.Zero, Vector2.Zero);
        handle.Stretch();
        handle.GameObject.AddComponent<Image>();
        Scrollbar bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;

        ScrollRect scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.VerticalScrollbar = bar;
        _ui.Frames(1);
        return (scroll, content, bar);
    }

    /// <summary>
    /// Runs a frame after the press, after each move and after the release, so the UI sees them as
    /// separate steps. The release happens at the last point of the path.
    /// </summary>
    private void Drag(Vector2 from, params Vector2[] path)
    {
        _ui.Input.PressPointer(from);
        _ui.Frames(1);
        foreach (Vector2 point in path)
        {
            _ui.Input.MovePointer(point);
            _ui.Frames(1);
        }
        _ui.Input.ReleasePointer();
        _ui.Frames(1);
    }

    [Fact]
    public void DraggingMovesTheContentWithinItsLimits()
    {
        (ScrollRect scroll, RectTransform content, Scrollbar bar) = ScrollView();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        // The handle shows the visible share of the content: 200 / 600.
        Assert.Equal(1f / 3f, bar.Size, 4);

        Drag(new Vector2(500, 200), new Vector2(500, 300), new Vector2(500, 400));
        // The pointer rose from 200 to 400 and the content moved the full 200, with nothing lost
        // to the drag threshold; the position is 1 - 200 / 400 = 0.5.
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0.5f, bar.Value, 4);

        // This drag asks for 700 more on top of the 200 already scrolled, and the content stops at
        // its limit of 400.
        Drag(new Vector2(500, 200), new Vector2(500, 600), new Vector2(500, 900));
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void ADragThatStartsOnAButtonScrollsInsteadOfClicking()
    {
        (_, RectTransform content, _) = ScrollView();
        // The button moves up with the content and is still under the pointer at release, so the
        // missing click is due to the drag, not to leaving the button.
        Drag(new Vector2(500, 300), new Vector2(500, 320), new Vector2(500, 340));
        Assert.Empty(_clicks);
        Assert.Equal(40f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void JitterBelowTheDragThresholdStillClicks()
    {
        (_, RectTransform content, _) = ScrollView();
        // The offset (3, 4) is 5 units long, short enough to count as a click.
        Drag(new Vector2(500, 300), new Vector2(503, 304));
        Assert.Equal(["item"], _clicks);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TheScrollbarDrivesTheContent()
    {
        (ScrollRect scroll, RectTransform content, Scrollbar bar) = ScrollView();
        bar.Value = 0f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void ContentHiddenBelowTheViewportCannotBeClicked()
    {
        ScrollView();
        // The second item sits at 500, 100 — under the viewport's lower edge, masked out.
        RectTransform content = _ui.World.Find("content")!.Transform as RectTransform ?? throw new InvalidOperationException();
        _ui.ButtonAt(content, "hidden item", new Vector2(500, 100), new Vector2(180, 80), _clicks);
        _ui.Click(new Vector2(500, 100));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void TheWheelScrollsTheViewUnderThePointer()
    {
        (ScrollRect scroll, RectTransform content, _) = ScrollView();
        _ui.Input.MovePointer(new Vector2(500, 250));
        _ui.Input.Scroll(new Vector2(0, -2));
        _ui.Frames(1);
        // A negative wheel Y moves the content up, towards the end of the list.
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);
    }
}

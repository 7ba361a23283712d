/*
 * Drives keyboard focus with scripted keys and pointer moves, then reads the name of the focused
 * control or the clicks it caused. Tests build a canvas, often the 3 × 2 grid, tap keys through a
 * helper that also runs the frames, and compare names. The fixture and the click list are shared
 * by the helpers and are new for each test case. A scripted key has no effect until a frame runs,
 * so input always comes before the frames and the frames before the assertion.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Tests.UI;

public class FocusTests
{
    private readonly UiFixture _ui = new(1000f, 500f);
    private readonly List<string> _clicks = [];

    /// <summary>A 3 × 2 grid of buttons named by row and column ("a1" top left … "b3" bottom right), added out of order.</summary>
    private Canvas Grid()
    {
        Canvas canvas = _ui.PixelCanvas();
        // The creation order is scrambled so that a walk in reading order can come from positions
        // alone, not from the order of the children.
        foreach (string name in new[] { "b2", "a3", "b1", "a1", "b3", "a2" })
        {
            // The digit picks the column (200, 500 or 800) and the letter the row. Y grows
            // upwards, so row "a" at 400 lies above row "b" at 100.
            float x = 200f + (name[1] - '1') * 300f;
            float y = name[0] == 'a' ? 400f : 100f;
            _ui.ButtonAt(canvas.Transform, name, new Vector2(x, y), new Vector2(100, 60), _clicks);
        }
        _ui.Frames(1);
        return canvas;
    }

    /// <summary>
    /// Null while nothing holds the focus.
    /// </summary>
    private string? FocusedName => _ui.Events.Focus.Focused?.Name;

    private void Tap(Key key, bool shift = false)
    {
        if (shift)
        {
            _ui.Input.HoldKey(Key.LeftShift);
        }
        _ui.Input.TapKey(key);
        // Two frames are needed because a key makes one transition per frame: the first sees it go
        // down, the second sees it come up. Shift is held across both and released afterwards, in
        // a frame of its own.
        _ui.Frames(2);
        if (shift)
        {
            _ui.Input.ReleaseKey(Key.LeftShift);
            _ui.Frames(1);
        }
    }

    private List<string?> Walk(int taps, bool shift)
    {
        var seen = new List<string?>();
        for (int i = 0; i < taps; i++)
        {
            Tap(Key.Tab, shift);
            seen.Add(FocusedName);
        }
        return seen;
    }

    [Theory]
    [InlineData(false, "a1 a2 a3 b1 b2 b3 a1")]
    [InlineData(true, "b3 b2 b1 a3 a2 a1 b3")]
    public void TabWalksTheControlsInReadingOrderAndWrapsAround(bool shift, string expected)
    {
        Grid();
        // Seven taps over six buttons show the wrap. The first tap starts from no focus and lands
        // on a1, or on b3 when walking backwards.
        Assert.Equal(expected.Split(' '), Walk(7, shift));
    }

    [Fact]
    public void ControlsThatCannotBeUsedAreSkipped()
    {
        Canvas canvas = Grid();
        Button a2 = canvas.Transform.Find("a2")!.GameObject.GetComponent<Button>()!;
        a2.Interactable = false;
        canvas.Transform.Find("b1")!.GameObject.SetActive(false);
        GameObject holder = canvas.Transform.Find("a3")!.GameObject;
        // The third way to be unusable: a3 itself stays interactable, but its group does not. With
        // a2 disabled and b1 inactive, the walk is a1, b2, b3 and then a1 again.
        holder.AddComponent<CanvasGroup>().Interactable = false;
        Assert.Equal(["a1", "b2", "b3", "a1"], Walk(4, shift: false));
    }

    [Fact]
    public void OnlyTheTopShownScopeIsReachedAndClosingItGivesTheFocusBack()
    {
        Canvas canvas = Grid();
        GameObject lower = UiFixture.Box(canvas, "lower", Vector2.Zero, new Vector2(1000, 500)).GameObject;
        lower.AddComponent<FocusScope>().Layer = 1;
        _ui.ButtonAt(lower.Transform, "lowerOk", new Vector2(500, 250), new Vector2(80, 40), _clicks);
        GameObject upper = UiFixture.Box(canvas, "upper", Vector2.Zero, new Vector2(1000, 500)).GameObject;
        upper.AddComponent<FocusScope>().Layer = 2;
        _ui.ButtonAt(upper.Transform, "yes", new Vector2(400, 250), new Vector2(80, 40), _clicks);
        _ui.ButtonAt(upper.Transform, "no", new Vector2(600, 250), new Vector2(80, 40), _clicks);
        _ui.Frames(1);

        Assert.Equal(["yes", "no", "yes"], Walk(3, shift: false));
        // No key is tapped from here on. One frame after a scope is hidden, the focus must have
        // moved by itself to the next scope down, and after the last one to the first button of
        // the grid.
        upper.SetActive(false);
        _ui.Frames(1);
        Assert.Equal("lowerOk", FocusedName);
        lower.SetActive(false);
        _ui.Frames(1);
        Assert.Equal("a1", FocusedName);
    }

    [Theory]
    [InlineData(Key.RightArrow, "a3")]
    [InlineData(Key.LeftArrow, "a1")]
    [InlineData(Key.DownArrow, "b2")]
    [InlineData(Key.UpArrow, "a2")] // nothing above: it stays
    public void ArrowsMoveToTheNearestControlInTheirDirectionOnAScreen(Key arrow, string expected)
    {
        Canvas canvas = Grid();
        // A scope on the canvas makes it count as an open screen, which is what lets the arrows
        // move the focus.
        canvas.GameObject.AddComponent<FocusScope>();
        Tap(Key.Tab);
        Tap(Key.RightArrow);
        Assert.Equal("a2", FocusedName);
        Tap(arrow);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void WithNoScreenOpenTheArrowsLeaveTheFocusToSteer()
    {
        Grid();
        Tap(Key.Tab);
        Tap(Key.RightArrow);
        Tap(Key.DownArrow);
        // Without a scope the focus stays where Tab put it, as the arrow keys then belong to
        // steering.
        Assert.Equal("a1", FocusedName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterAndSpaceClickTheFocusedControlOnce(Key key)
    {
        Grid();
        // Nothing is focused yet, so the key must not click. Two Tabs then reach a2, and one tap
        // gives one click although it spans two frames.
        Tap(key);
        Assert.Empty(_clicks);
        Tap(Key.Tab);
        Tap(Key.Tab);
        Tap(key);
        Assert.Equal(["a2"], _clicks);
    }

    [Fact]
    public void ATogglePressedByKeyFlipsLikeAClick()
    {
        Canvas canvas = _ui.PixelCanvas();
        Toggle toggle = _ui.ImageAt(canvas.Transform, "sound", new Vector2(500, 250), new Vector2(80, 40)).GameObject.AddComponent<Toggle>();
        _ui.Frames(1);
        bool before = toggle.IsOn;
        Tap(Key.Tab);
        Tap(Key.Enter);
        Assert.NotEqual(before, toggle.IsOn);
    }

    [Fact]
    public void HoveringMovesTheFocusAndTheFocusedControlIsHighlighted()
    {
        Canvas canvas = Grid();
        _ui.Input.MovePointer(new Vector2(500, 100));
        _ui.Frames(2);
        Assert.Equal("b2", FocusedName);
        // The pointer still rests on b2. Tab must win over it, so a pointer that does not move may
        // not pull the focus back.
        Tap(Key.Tab);
        Assert.Equal("b3", FocusedName);
        // An empty spot: leaving the buttons keeps the focus on b3, and the highlight follows the
        // focus, not the last hover.
        _ui.Input.MovePointer(new Vector2(10, 10));
        _ui.Frames(2);
        Button b3 = canvas.Transform.Find("b3")!.GameObject.GetComponent<Button>()!;
        Assert.Equal(SelectionState.Highlighted, b3.CurrentState);
        Assert.Equal(SelectionState.Normal, canvas.Transform.Find("b2")!.GameObject.GetComponent<Button>()!.CurrentState);
    }

    [Fact]
    public void AFocusedSliderMovesWithLeftAndRightAndKeepsItsEnds()
    {
        Canvas canvas = _ui.PixelCanvas();
        canvas.GameObject.AddComponent<FocusScope>();
        _ui.ButtonAt(canvas.Transform, "ok", new Vector2(500, 400), new Vector2(100, 60), _clicks);
        Slider slider = _ui.ImageAt(canvas.Transform, "volume", new Vector2(500, 200), new Vector2(300, 40)).GameObject.AddComponent<Slider>();
        slider.NormalizedValue = 0.5f;
        _ui.Frames(1);

        Tap(Key.Tab);
        Tap(Key.DownArrow);
        Assert.Equal("volume", FocusedName);
        Tap(Key.RightArrow);
        Assert.Equal(0.6f, slider.NormalizedValue, 3);
        // One step is 0.1, so eight more from 0.6 would reach 1.4 without a limit. The value stops
        // at 1, and a single step left gives 0.9, which shows that no overshoot was stored.
        for (int i = 0; i < 8; i++)
        {
            Tap(Key.RightArrow);
        }
        Assert.Equal(1f, slider.NormalizedValue, 3);
        Tap(Key.LeftArrow);
        Assert.Equal(0.9f, slider.NormalizedValue, 3);
        Assert.Equal("volume", FocusedName);
        // Left and right are used up by the slider, but up still moves the focus to the button
        // above it.
        Tap(Key.UpArrow);
        Assert.Equal("ok", FocusedName);
    }
}

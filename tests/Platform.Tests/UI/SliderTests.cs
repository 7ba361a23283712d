/*
 * Checks how a Slider turns pointer positions into values and values into the rectangles of its
 * fill and handle. Build makes a 200-unit track centred on the screen, so along its axis a value
 * is the pointer's distance from the track's start divided by 200, scaled to the range. Tests
 * either press and move the scripted pointer, running a frame after each step, or set Value
 * directly and read the result at once.
 */
using System.Numerics;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Tests.UI;

public class SliderTests
{
    private readonly UiFixture _ui = new(1000f, 500f);

    /// <summary>A slider 400..600 × 240..260 (or, upright, 490..510 × 150..350) with a stretched fill and a 20-unit handle.</summary>
    private Slider Build(AxisDirection direction = AxisDirection.LeftToRight, bool wholeNumbers = false, float min = 0f, float max = 1f)
    {
        Canvas canvas = _ui.PixelCanvas();
        // Vertical directions swap the body's sides, so the track is 200 units long either way.
        bool upright = direction is AxisDirection.BottomToTop or AxisDirection.TopToBottom;
        RectTransform body = UiFixture.Box(canvas, "slider", Vector2.Zero, upright ? new Vector2(20, 200) : new Vector2(200, 20));
        body.GameObject.AddComponent<Image>();
        RectTransform fillArea = UiFixture.Box(body, "fill area", Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        RectTransform fill = UiFixture.Box(fillArea, "fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        fill.GameObject.AddComponent<Image>();
        RectTransform slideArea = UiFixture.Box(body, "handle area", Vector2.Zero, Vector2.Zero);
        // The handle area spans the whole body, so the handle's centre travels the full 400..600
        // and overhangs the track by 10 units at each end.
        slideArea.Stretch();
        RectTransform handle = UiFixture.Box(slideArea, "handle", Vector2.Zero, new Vector2(20, 20));
        handle.GameObject.AddComponent<Image>();

        Slider slider = body.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Starting at the maximum parks the handle at the far end, away from the points the theory
        // presses. At the minimum it would cover 390..410, and the press at 401 would grab it
        // instead of setting a value.
        slider.SetValueWithoutNotify(max);
        return slider;
    }

    /// <summary>
    /// Worked cases: 550 on -10..10 is 0.75 of the track, so -10 + 0.75 * 20 = 5. With whole
    /// numbers on 0..10, 455 gives 2.75 and rounds to 3, while 425 gives 1.25 and rounds to 1.
    /// Reversed directions measure from the other end, so 450 gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(AxisDirection.LeftToRight, false, 0f, 1f, 450f, 0.25f)]
    [InlineData(AxisDirection.LeftToRight, false, 0f, 1f, 500f, 0.5f)]
    [InlineData(AxisDirection.LeftToRight, false, 0f, 1f, 401f, 0.005f)]
    [InlineData(AxisDirection.RightToLeft, false, 0f, 1f, 450f, 0.75f)]
    [InlineData(AxisDirection.LeftToRight, false, -10f, 10f, 550f, 5f)]
    [InlineData(AxisDirection.LeftToRight, true, 0f, 10f, 455f, 3f)]
    [InlineData(AxisDirection.LeftToRight, true, 0f, 10f, 425f, 1f)]
    [InlineData(AxisDirection.LeftToRight, true, 0f, 4f, 450f, 1f)]
    [InlineData(AxisDirection.BottomToTop, false, 0f, 1f, 200f, 0.25f)]
    [InlineData(AxisDirection.TopToBottom, false, 0f, 1f, 200f, 0.75f)]
    public void APressOnTheTrackSetsTheValueUnderThePointer(AxisDirection direction, bool whole, float min, float max, float at, float expected)
    {
        Slider slider = Build(direction, whole, min, max);
        bool upright = direction is AxisDirection.BottomToTop or AxisDirection.TopToBottom;
        // The other coordinate stays on the track's centre line, so the press lands on the body.
        _ui.Input.PressPointer(upright ? new Vector2(500, at) : new Vector2(at, 250));
        _ui.Frames(1);
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void DraggingFollowsThePointerAndClampsAtTheEnds()
    {
        Slider slider = Build();
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        _ui.Input.PressPointer(new Vector2(450, 250));
        _ui.Frames(1);
        // Five units are enough to change the value, though a move of that length does not start a
        // scroll drag.
        _ui.Input.MovePointer(new Vector2(455, 250));
        _ui.Frames(1);
        // Y is far off the track, yet the drag goes on and X alone counts: (550 - 400) / 200 =
        // 0.75.
        _ui.Input.MovePointer(new Vector2(550, 900));
        _ui.Frames(1);
        _ui.Input.MovePointer(new Vector2(800, 250));
        _ui.Frames(1);
        _ui.Input.ReleasePointer();
        _ui.Frames(1);
        // Exactly four notifications: the press, two moves and the clamped end. The release adds
        // none.
        Assert.Equal([0.25f, 0.275f, 0.75f, 1f], changes.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void GrabbingTheHandleKeepsTheGrabOffset()
    {
        Slider slider = Build();
        slider.Value = 0.5f;
        // At 0.5 the handle covers 490..510, so this press is 5 units right of its centre and must
        // not move it. At 555 the centre is then 550, which gives 0.75.
        _ui.Input.PressPointer(new Vector2(505, 250));
        _ui.Frames(1);
        Assert.Equal(0.5f, slider.Value, 4);
        _ui.Input.MovePointer(new Vector2(555, 250));
        _ui.Frames(1);
        Assert.Equal(0.75f, slider.Value, 4);
    }

    [Fact]
    public void TheFillAndHandleFollowTheValue()
    {
        Slider slider = Build();
        slider.Value = 0.25f;
        RectTransform fill = slider.FillRect!;
        RectTransform handle = slider.HandleRect!;
        // A quarter of the 200-unit track is 50 units, measured from the left edge.
        Assert.Equal(new Rect(400, 240, 50, 20), fill.ScreenRect);
        Assert.Equal(new Vector2(450, 250), handle.ScreenRect.Center);

        Image image = fill.GameObject.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        slider.Value = 0.6f;
        Assert.Equal(0.6f, image.FillAmount, 5);
        // For a Filled image the value goes to FillAmount, and the rectangle spans the whole track
        // rather than 60% of it.
        Assert.Equal(new Rect(400, 240, 200, 20), fill.ScreenRect);
    }

    [Fact]
    public void AnUnusableSliderIgnoresThePointer()
    {
        Slider slider = Build();
        slider.Value = 0.5f;
        slider.Interactable = false;
        // An interactable slider would take the value 0.1 here.
        _ui.Input.PressPointer(new Vector2(420, 250));
        _ui.Frames(1);
        Assert.Equal(0.5f, slider.Value);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    public void TheValueStaysInItsRange(float set, float expected)
    {
        Slider slider = Build();
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        // Lowering the maximum clamps the current value again: 0.3 and 1 both drop to 0.2, while 0
        // stays.
        slider.MaxValue = 0.2f;
        Assert.Equal(MathF.Min(expected, 0.2f), slider.Value);
    }
}

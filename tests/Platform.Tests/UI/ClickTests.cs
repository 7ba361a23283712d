/*
 * Drives pointer and touch input through a small canvas and checks which button's name ends up in
 * the click list. Most tests build the same two overlapping buttons with TwoButtons, then press,
 * move and release through the fixture's input, running a frame after each step so that the canvas
 * sees it. A click needs press and release on the same button, and goes to the top-most element
 * that takes raycasts. The last tests cover failing listeners, state tints and buttons created
 * inside a build.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Tests.UI;

public class ClickTests
{
    /// <summary>
    /// Lies inside both buttons, so what is on top decides who gets the click.
    /// </summary>
    private static readonly Vector2 Centre = new(500, 250);
    /// <summary>
    /// Inside "below", which starts at x 300, but left of "above", which starts at 450.
    /// </summary>
    private static readonly Vector2 BelowOnly = new(380, 250);

    private readonly UiFixture _ui = new(1000f, 500f);
    private readonly List<string> _clicks = [];

    /// <summary>Two buttons: "below" (300..700) and, drawn after it, "above" (450..550) inside a holder object.</summary>
    private (Button Below, Button Above, GameObject Holder) TwoButtons()
    {
        Canvas canvas = _ui.PixelCanvas();
        Button below = _ui.ButtonAt(canvas.Transform, "below", Centre, new Vector2(400, 200), _clicks);
        // A parent for "above" alone, so a CanvasGroup added to it changes that button and leaves
        // "below" as it is. It spans the whole canvas but does not take clicks itself, as the
        // click at BelowOnly shows.
        GameObject holder = UiFixture.Box(canvas, "holder", Vector2.Zero, new Vector2(1000, 500)).GameObject;
        Button above = _ui.ButtonAt(holder.Transform, "above", Centre, new Vector2(100, 100), _clicks);
        return (below, above, holder);
    }

    /// <summary>
    /// An empty expectation means that the top element swallowed the click: a disabled button still
    /// covers the one below. The click falls through to "below" only when the top button no longer
    /// takes raycasts or is inactive. Zero alpha does neither, so an invisible button is still
    /// clicked.
    /// </summary>
    [Theory]
    [InlineData("nothing changed", "above")]
    [InlineData("button not interactable", "")]
    [InlineData("button component disabled", "")]
    [InlineData("group not interactable", "")]
    [InlineData("group alpha zero", "above")]
    [InlineData("group lets the pointer through", "below")]
    [InlineData("image not a raycast target", "below")]
    [InlineData("button object inactive", "below")]
    [InlineData("plain image on top", "")]
    public void AClickGoesOnlyToTheTopMostElementAndOnlyIfItIsUsable(string change, string expected)
    {
        (_, Button above, GameObject holder) = TwoButtons();
        // "nothing changed" matches no branch and leaves the scene as built; a new row that
        // changes something needs its own branch here.
        switch (change)
        {
            case "button not interactable": above.Interactable = false; break;
            case "button component disabled": above.Enabled = false; break;
            case "group not interactable": holder.AddComponent<CanvasGroup>().Interactable = false; break;
            case "group alpha zero": holder.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case "group lets the pointer through": holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "image not a raycast target": above.GetComponent<Image>()!.RaycastTarget = false; break;
            case "button object inactive": above.GameObject.SetActive(false); break;
            // Added to the holder after the button, so it is drawn over it. It belongs to no
            // button, yet it stops the click from reaching either one.
            case "plain image on top": _ui.ImageAt(holder.Transform, "cover", Centre, new Vector2(50, 50)); break;
        }
        _ui.Click(Centre);
        Assert.Equal(expected == "" ? [] : [expected], _clicks);
    }

    [Fact]
    public void AnElementBelowIsClickedWhereNothingCoversIt()
    {
        TwoButtons();
        _ui.Click(BelowOnly);
        Assert.Equal(["below"], _clicks);
    }

    [Fact]
    public void TheClickComesOnTheReleaseFrameNotThePressFrame()
    {
        TwoButtons();
        _ui.Input.PressPointer(Centre);
        // However long the press is held, no click may be recorded before the release.
        _ui.Frames(5);
        Assert.Empty(_clicks);
        _ui.Input.ReleasePointer();
        _ui.Frames(1);
        Assert.Equal(["above"], _clicks);
    }

    /// <summary>
    /// The rows are: from "above" to "below", from "above" to empty canvas, from "below" to
    /// "above", and a small shift of 5 by 3 that stays within "above". Only the last one clicks, so
    /// movement alone does not cancel a click.
    /// </summary>
    [Theory]
    [InlineData(500, 250, 380, 250, "")]
    [InlineData(500, 250, 900, 50, "")]
    [InlineData(380, 250, 500, 250, "")]
    [InlineData(500, 250, 505, 253, "above")]
    public void ReleasingElsewhereThanThePressedElementClicksNothing(float pressX, float pressY, float releaseX, float releaseY, string expected)
    {
        TwoButtons();
        _ui.Input.PressPointer(new Vector2(pressX, pressY));
        _ui.Frames(1);
        _ui.Input.MovePointer(new Vector2(releaseX, releaseY));
        _ui.Frames(1);
        _ui.Input.ReleasePointer();
        _ui.Frames(1);
        Assert.Equal(expected == "" ? [] : [expected], _clicks);
    }

    [Fact]
    public void LeavingAndComingBackBeforeTheReleaseStillClicks()
    {
        TwoButtons();
        _ui.Input.PressPointer(Centre);
        _ui.Frames(1);
        // Empty canvas, outside both buttons. The press stays with the button where it began, so
        // what counts is where the pointer is on release.
        _ui.Input.MovePointer(new Vector2(900, 50));
        _ui.Frames(1);
        _ui.Input.MovePointer(Centre);
        _ui.Frames(1);
        _ui.Input.ReleasePointer();
        _ui.Frames(1);
        Assert.Equal(["above"], _clicks);
    }

    [Fact]
    public void AClickOnAButtonsLabelReachesTheButton()
    {
        (_, Button above, _) = TwoButtons();
        // The label sits over the centre of the button as its child and has no click handling of
        // its own, so the click has to be passed up to the parent.
        Text label = UiFixture.Box(above, "label", Vector2.Zero, new Vector2(80, 30)).GameObject.AddComponent<Text>();
        label.Value = "Buy";
        _ui.Click(Centre);
        Assert.Equal(["above"], _clicks);
    }

    [Fact]
    public void TwoFingersClickTwoButtonsAtOnce()
    {
        TwoButtons();
        _ui.Input.BeginTouch(0, Centre);
        _ui.Input.BeginTouch(1, BelowOnly);
        _ui.Frames(1);
        // Both fingers lift in the same frame, so each touch needs its own record of the element
        // it pressed.
        _ui.Input.EndTouch(0);
        _ui.Input.EndTouch(1);
        _ui.Frames(1);
        Assert.Equal(["above", "below"], _clicks);
    }

    [Fact]
    public void ACanceledTouchClicksNothing()
    {
        TwoButtons();
        _ui.Input.BeginTouch(0, Centre);
        _ui.Frames(1);
        // A cancel ends the touch over the same button where EndTouch would have clicked.
        _ui.Input.CancelTouch(0);
        _ui.Frames(1);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheNextClickStillWorks()
    {
        (Button below, Button above, _) = TwoButtons();
        // Added beside the listener that records the name. The name must still be recorded, and
        // the exception is counted once instead of reaching the test.
        above.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        _ui.Click(Centre);
        _ui.Click(BelowOnly);
        Assert.Equal(["above", "below"], _clicks);
        Assert.Equal(1, _ui.World.ExceptionCount);
        Assert.NotNull(below);
    }

    [Fact]
    public void TheTargetGraphicShowsPressedAndDisabledTints()
    {
        (_, Button above, GameObject holder) = TwoButtons();
        Image image = above.GetComponent<Image>()!;
        Assert.Equal(above.Colors.Normal, image.TintColor);
        _ui.Input.PressPointer(Centre);
        _ui.Frames(1);
        Assert.True(above.IsPressed);
        Assert.Equal(above.Colors.Pressed, image.TintColor);
        // The tint must also reach the colour used for drawing, not just the stored value.
        Assert.Equal(above.Colors.Pressed.R, image.DrawColor.R, 5);
        _ui.Input.ReleasePointer();
        _ui.Frames(1);
        Assert.False(above.IsPressed);
        Assert.Equal(SelectionState.Normal, above.CurrentState);
        // The lifted finger leaves; the mouse still resting on the button highlights it from the next frame.
        _ui.Frames(1);
        Assert.Equal(SelectionState.Highlighted, above.CurrentState);
        Assert.Equal(above.Colors.Highlighted, image.TintColor);

        // The button's own Interactable stays true; the group on its parent is enough to disable
        // it and change its tint.
        holder.AddComponent<CanvasGroup>().Interactable = false;
        _ui.Frames(1);
        Assert.Equal(SelectionState.Disabled, above.CurrentState);
        Assert.Equal(above.Colors.Disabled, image.TintColor);
    }

    [Fact]
    public void ButtonsStartedInsideABuildFindTheirGraphic()
    {
        Canvas canvas = _ui.PixelCanvas();
        Button button = _ui.World.Build(() => _ui.ButtonAt(canvas.Transform, "built", Centre, new Vector2(50, 50), _clicks));
        // The button must pick up the Image on its own object even though both were created inside
        // the build, or its tints would have nothing to act on.
        Assert.Same(button.GetComponent<Image>(), button.TargetGraphic);
        _ui.Click(Centre);
        Assert.Equal(["built"], _clicks);
    }
}

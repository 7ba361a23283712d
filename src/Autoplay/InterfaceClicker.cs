using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay;

/// <summary>
/// Clicks interface buttons with the bot's finger, as a player taps them: finds where the button shows on
/// the screen, presses at a point where nothing covers it, lifts once the button has felt the press. The
/// interface decides, as for a person, whether that makes a click.
/// </summary>
internal sealed class InterfaceClicker(World world, PointerHand hand, ScriptedInput input)
{
    /// <summary>Points of the button's rectangle, as fractions of its size, tried in turn as the place to press.</summary>
    private static readonly Vector2[] Spots =
        [new(0.5f, 0.5f), new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.25f), new(0.5f, 0.75f), new(0.15f, 0.15f), new(0.85f, 0.85f), new(0.15f, 0.85f), new(0.85f, 0.15f)];

    private Button? _target;
    private Stage _stage;
    private long _lastFrame = -1;

    private enum Stage
    {
        Aim,
        Pressing,
        Lifting,
    }

    /// <summary>The button on <paramref name="gameObject"/>, else the first active one below it, or null.</summary>
    public static Button? ButtonOn(GameObject gameObject)
    {
        if (gameObject.GetComponent<Button>() is { } own)
        {
            return own;
        }
        return gameObject.GetComponentInChildren<Button>();
    }

    /// <summary>The active button on an object named <paramref name="objectName"/> under <paramref name="root"/>, or null.</summary>
    public static Button? ButtonNamed(GameObject root, string objectName)
    {
        foreach (Button button in root.GetComponentsInChildren<Button>())
        {
            if (button.GameObject.Name == objectName)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>The first active button on an object named <paramref name="objectName"/> in the scene, or null.</summary>
    public static Button? FindButton(World world, string objectName) =>
        world.Find(objectName) is { } found ? ButtonOn(found) : null;

    /// <summary>
    /// One frame of clicking <paramref name="button"/>: call every frame until it returns something other
    /// than <see cref="ClickStatus.Clicking"/>. Another button, or a frame without a call, starts afresh.
    /// </summary>
    public ClickStatus Click(Button button)
    {
        if (!ReferenceEquals(button, _target) || input.FrameCount != _lastFrame + 1)
        {
            // The finger may have been lifted or moved meanwhile (a given-up activity): aim again.
            _target = button;
            _stage = Stage.Aim;
        }
        _lastFrame = input.FrameCount;
        switch (_stage)
        {
            case Stage.Aim:
                return Aim(button);
            case Stage.Pressing:
                if (button.IsPressed)
                {
                    hand.Release();
                    _stage = Stage.Lifting;
                    return ClickStatus.Clicking;
                }
                if (input.GetMouseButton(0) && !input.GetMouseButtonDown(0))
                {
                    // The game has read the press, and the button did not feel it: something came over it.
                    return GiveUp();
                }
                return ClickStatus.Clicking;
            default:
                if (!input.GetMouseButtonUp(0))
                {
                    return ClickStatus.Clicking;
                }
                _target = null;
                return ClickStatus.Clicked;
        }
    }

    private ClickStatus Aim(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable())
        {
            return GiveUp();
        }
        if (hand.Pressed || input.GetMouseButton(0))
        {
            // A finger still down (steering) is lifted first, and the game has to see the lift.
            hand.Release();
            return ClickStatus.Clicking;
        }
        var ui = UiEventSystem.Find(world);
        if (ui is null)
        {
            return GiveUp();
        }
        Platform.UI.Rect rect = button.RectTransform.ScreenRect;
        Vector2 screen = input.ScreenSize;
        foreach (Vector2 spot in Spots)
        {
            var point = new Vector2(rect.XMin + rect.Width * spot.X, rect.YMin + rect.Height * spot.Y);
            if (point.X < 0f || point.Y < 0f || point.X > screen.X || point.Y > screen.Y || ui.ClickTargetAt(point) != button.GameObject)
            {
                continue;
            }
            hand.PressAt(point);
            _stage = Stage.Pressing;
            return ClickStatus.Clicking;
        }
        return GiveUp();
    }

    private ClickStatus GiveUp()
    {
        hand.Release();
        _target = null;
        return ClickStatus.Unreachable;
    }
}

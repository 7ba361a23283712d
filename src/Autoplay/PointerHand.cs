using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Platform.Services;

namespace PizzaShop.Autoplay;

/// <summary>
/// The bot's finger on the screen. It taps the interface, or presses, drags within the joystick's radius
/// (so the floating base stays where the press landed and the direction is exactly the drag's) and lifts.
/// Input set before a
/// frame is read by the game on the next frame, as a hand is a frame behind the eye; the drag starts only
/// once the game has seen the press, so the base lands under the press and not under the drag.
/// </summary>
internal sealed class PointerHand(ScriptedInput input)
{
    /// <summary>Drag used when the joystick's radius cannot be read.</summary>
    private const float FallbackDrag = 30f;

    /// <summary>Points of the screen, as fractions of its size, tried in turn as the place to press.</summary>
    private static readonly Vector2[] Anchors = [new(0.5f, 0.4f), new(0.35f, 0.5f), new(0.65f, 0.5f), new(0.5f, 0.6f)];

    private Vector2 _anchor;
    private Vector2 _base;
    private bool _baseKnown;
    private int _anchorIndex;

    /// <summary>The finger is down (or about to be: the game reads it from the next frame).</summary>
    public bool Pressed { get; private set; }

    /// <summary>The game has read the press and the drag is being given.</summary>
    public bool Dragging => Pressed && _baseKnown;

    /// <summary>Drags toward <paramref name="screenDirection"/> (unit length, y up), pressing first if needed.</summary>
    public void Steer(Vector2 screenDirection, Joystick? joystick)
    {
        if (!Pressed)
        {
            _anchor = Anchors[_anchorIndex] * input.ScreenSize;
            input.PressPointer(_anchor);
            Pressed = true;
            _baseKnown = false;
            return;
        }
        if (!input.GetMouseButton(0))
        {
            // The press is still on its way (a lift and a press asked for together take two frames).
            input.MovePointer(_anchor);
            return;
        }
        if (input.GetMouseButtonDown(0) || !_baseKnown)
        {
            // The joystick puts its base where the pointer is on the frame of the press.
            _base = input.MousePosition;
            _baseKnown = true;
        }
        float drag = FallbackDrag;
        if (joystick?.center is not null)
        {
            float radius = joystick.center.Rect.Width * joystick.range;
            if (radius > 1f)
            {
                // Inside the radius the base does not trail, so the direction is the drag's own.
                drag = radius * 0.6f;
            }
        }
        input.MovePointer(_base + screenDirection * drag);
    }

    /// <summary>Presses at a screen point and stays there (a tap on the interface); lift with <see cref="Release"/>.</summary>
    public void PressAt(Vector2 point)
    {
        Release();
        input.PressPointer(point);
        Pressed = true;
        _baseKnown = false;
    }

    /// <summary>Lifts the finger (nothing when it is not down).</summary>
    public void Release()
    {
        if (Pressed)
        {
            input.ReleasePointer();
            Pressed = false;
            _baseKnown = false;
        }
    }

    /// <summary>The press did not take (the point may lie over an interface element): lift, and use the next place.</summary>
    public void TryAnotherAnchor()
    {
        Release();
        _anchorIndex = (_anchorIndex + 1) % Anchors.Length;
    }
}

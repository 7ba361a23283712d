using System.Numerics;

namespace PizzaShop.Platform.Services;

/// <summary>
/// Turns a pad into the keys the game already reads, so it plays exactly as the keyboard: the left stick
/// holds W/A/S/D (eight directions, nothing inside the dead zone, so a worn stick does not drift the
/// player), the d-pad the arrows (which move the focus on a screen), A is Enter, B is Esc and Start is
/// <see cref="Key.Menu"/>. Only keys it pressed itself are released, and all of them when the pad goes.
/// </summary>
public sealed class GamepadMapper
{
    /// <summary>Stick travel (0..1) below which the stick counts as centred.</summary>
    public const float DeadZone = 0.25f;

    // An axis counts when the stick leans within 67.5° of it: eight even sectors.
    private static readonly float SectorSine = MathF.Sin(MathF.PI / 8f);

    private static readonly (GamepadButtons Button, Key Key)[] Buttons =
    [
        (GamepadButtons.A, Key.Enter), (GamepadButtons.B, Key.Escape), (GamepadButtons.Start, Key.Menu),
        (GamepadButtons.DpadUp, Key.UpArrow), (GamepadButtons.DpadDown, Key.DownArrow),
        (GamepadButtons.DpadLeft, Key.LeftArrow), (GamepadButtons.DpadRight, Key.RightArrow),
    ];

    private readonly ScriptedInput _input;
    private readonly HashSet<Key> _held = [];

    public GamepadMapper(ScriptedInput input) => _input = input;

    /// <summary>Feeds one frame of the pad, or null when no pad is connected.</summary>
    public void Apply(GamepadState? pad)
    {
        GamepadState state = pad ?? default;
        foreach ((GamepadButtons button, Key key) in Buttons)
        {
            Set(key, (state.Held & button) != 0);
        }
        Vector2 stick = state.LeftStick;
        float travel = stick.Length();
        bool leaning = travel > DeadZone;
        Set(Key.W, leaning && stick.Y / travel > SectorSine);
        Set(Key.S, leaning && stick.Y / travel < -SectorSine);
        Set(Key.D, leaning && stick.X / travel > SectorSine);
        Set(Key.A, leaning && stick.X / travel < -SectorSine);
    }

    private void Set(Key key, bool down)
    {
        if (down && _held.Add(key))
        {
            _input.HoldKey(key);
        }
        else if (!down && _held.Remove(key))
        {
            _input.ReleaseKey(key);
        }
    }
}

/*
 * Polls raylib for one gamepad and passes its state to a mapper built over the ScriptedInput given
 * to the constructor. Each Capture looks for a pad afresh, logs when the slot differs from the
 * last call, then applies either null or the stick and held buttons. Only the slot number is
 * remembered here between calls, and it serves the logging alone.
 */
using System.Numerics;
using PizzaShop.Platform.Services;
using Raylib_cs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// Reads the first connected pad each frame (so one plugged in or pulled out mid-game is picked up) and
/// hands it to the <see cref="GamepadMapper"/>. Raylib's axes have y down; the mapper's y is up.
/// </summary>
public sealed class GamepadFeed
{
    private const int PadSlots = 4;
    private static readonly (GamepadButton Raylib, GamepadButtons Button)[] ButtonMap =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.A), (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp), (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft), (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
    ];

    private readonly GamepadMapper _mapper;
    /// <summary>
    /// Starts at the value FirstPad returns for no pad, so a first Capture without one logs
    /// nothing.
    /// </summary>
    private int _connected = -1;

    public GamepadFeed(ScriptedInput input) => _mapper = new GamepadMapper(input);

    public void Capture()
    {
        int pad = FirstPad();
        // A direct move from slot 0 to slot 1 logs only that 1 connected.
        if (pad != _connected)
        {
            HostLog.Info(pad < 0 ? "Gamepad disconnected." : $"Gamepad {pad} connected.");
            _connected = pad;
        }
        if (pad < 0)
        {
            _mapper.Apply(null);
            return;
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        GamepadButtons held = GamepadButtons.None;
        foreach ((GamepadButton raylib, GamepadButtons button) in ButtonMap)
        {
            if (Raylib.IsGamepadButtonDown(pad, raylib))
            {
                held |= button;
            }
        }
        _mapper.Apply(new GamepadState(stick, held));
    }

    /// <summary>
    /// The lowest available slot wins, so with pads in 1 and 3 only 1 is read.
    /// </summary>
    private static int FirstPad()
    {
        for (int pad = 0; pad < PadSlots; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                return pad;
            }
        }
        return -1;
    }
}

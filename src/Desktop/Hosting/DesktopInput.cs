using System.Numerics;
using PizzaShop.Platform.Services;
using Raylib_cs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's <see cref="ScriptedInput"/> once per frame,
/// before the frame's step: the mouse is the touch pointer (its primary button also appears as finger 0),
/// positions flip to the engine's bottom-left origin, and every key the engine knows is passed on, so
/// WASD and the arrows reach the game's joystick and Esc its back button.
/// </summary>
public sealed class DesktopInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly HashSet<KeyboardKey> _tapped = [];

    public DesktopInput(ScriptedInput input)
    {
        Input = input;
    }

    public ScriptedInput Input { get; }

    /// <summary>Reads the devices; call once per frame between raylib's input poll and the world's step.</summary>
    public void Capture()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Input.ScreenSize = new Vector2(width, height);
        Vector2 mouse = Raylib.GetMousePosition();
        Vector2 position = ToEngine(mouse, height);
        Input.MovePointer(position);
        for (int button = 0; button < 3; button++)
        {
            var raylibButton = (MouseButton)button;
            if (Raylib.IsMouseButtonPressed(raylibButton))
            {
                Input.PressPointer(position, button);
            }

            if (Raylib.IsMouseButtonReleased(raylibButton))
            {
                Input.ReleasePointer(button);
            }
        }

        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            Input.Scroll(wheel);
        }

        // A key tapped between two polls never shows as down; raylib's queue of presses still has it.
        _tapped.Clear();
        for (int tapped = Raylib.GetKeyPressed(); tapped != 0; tapped = Raylib.GetKeyPressed())
        {
            _tapped.Add((KeyboardKey)tapped);
        }

        foreach ((Key key, KeyboardKey raylibKey) in KeyMap)
        {
            bool pressed = Raylib.IsKeyPressed(raylibKey) || _tapped.Contains(raylibKey);
            if (pressed)
            {
                Input.HoldKey(key);
            }

            // A tap already over is passed on as a press now and its release a frame later.
            if (Raylib.IsKeyReleased(raylibKey) || (pressed && !Raylib.IsKeyDown(raylibKey)))
            {
                Input.ReleaseKey(key);
            }
        }
    }

    /// <summary>Window pixels (y down from the top) to the engine's screen pixels (y up from the bottom).</summary>
    public static Vector2 ToEngine(Vector2 window, float screenHeight) => new(window.X, screenHeight - window.Y);

    /// <summary>The raylib key for an engine key; null for <see cref="Key.None"/>.</summary>
    public static KeyboardKey? ToRaylib(Key key)
    {
        foreach ((Key k, KeyboardKey r) in KeyMap)
        {
            if (k == key)
            {
                return r;
            }
        }

        return null;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange(
        [
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Menu, KeyboardKey.KeyboardMenu),
        ]);
        return map.ToArray();
    }
}

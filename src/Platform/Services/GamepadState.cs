using System.Numerics;

namespace PizzaShop.Platform.Services;

/// <summary>One frame of a pad: the left stick (x right, y up, each −1..1) and the buttons held.</summary>
public readonly record struct GamepadState(Vector2 LeftStick, GamepadButtons Held);

namespace PizzaShop.Platform.Services;

/// <summary>The pad's buttons the game uses, by position (A is the lower face button).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    A = 1,
    B = 2,
    Start = 4,
    DpadUp = 8,
    DpadDown = 16,
    DpadLeft = 32,
    DpadRight = 64,
}

namespace PizzaShop.Platform.Services;

/// <summary>Input set by a script (tests, the autoplay bot) frame by frame.</summary>
public sealed class ScriptedInput : IInput
{
}

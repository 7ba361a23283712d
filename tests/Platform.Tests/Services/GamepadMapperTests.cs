using System.Numerics;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Tests.Services;

public class GamepadMapperTests
{
    private readonly ScriptedInput _input = new();
    private readonly GamepadMapper _pad;

    public GamepadMapperTests() => _pad = new GamepadMapper(_input);

    private string Frame(GamepadState? state)
    {
        _pad.Apply(state);
        _input.BeginFrame();
        return string.Concat(new[] { Key.W, Key.A, Key.S, Key.D }.Where(_input.GetKey).Select(k => k.ToString()));
    }

    [Theory]
    [InlineData(0f, 0f, "")]
    [InlineData(0.2f, 0f, "")] // inside the dead zone: a resting stick never drifts
    [InlineData(0.15f, 0.15f, "")]
    [InlineData(1f, 0f, "D")]
    [InlineData(-0.5f, 0f, "A")]
    [InlineData(0f, 1f, "W")]
    [InlineData(0f, -0.4f, "S")]
    [InlineData(0.7f, 0.7f, "WD")]
    [InlineData(-0.6f, -0.6f, "AS")]
    [InlineData(0.95f, 0.2f, "D")] // a slight lean off the axis is still straight
    [InlineData(0.9f, 0.45f, "WD")]
    public void TheStickHoldsTheSteeringKeysItLeansTowards(float x, float y, string keys)
    {
        Assert.Equal(keys, Frame(new GamepadState(new Vector2(x, y), GamepadButtons.None)));
    }

    [Fact]
    public void KeysComeUpWhenTheStickCentresOrThePadIsPulledOut()
    {
        Assert.Equal("WD", Frame(new GamepadState(new Vector2(0.7f, 0.7f), GamepadButtons.None)));
        Assert.Equal("D", Frame(new GamepadState(new Vector2(1f, 0f), GamepadButtons.None)));
        Assert.True(_input.GetKeyUp(Key.W));
        Assert.Equal("", Frame(null));
        Assert.True(_input.GetKeyUp(Key.D));
    }

    [Theory]
    [InlineData(GamepadButtons.A, Key.Enter)]
    [InlineData(GamepadButtons.B, Key.Escape)]
    [InlineData(GamepadButtons.Start, Key.Menu)]
    [InlineData(GamepadButtons.DpadUp, Key.UpArrow)]
    [InlineData(GamepadButtons.DpadDown, Key.DownArrow)]
    [InlineData(GamepadButtons.DpadLeft, Key.LeftArrow)]
    [InlineData(GamepadButtons.DpadRight, Key.RightArrow)]
    public void EachButtonIsAKeyPressedOnceWhileHeld(GamepadButtons button, Key key)
    {
        var held = new GamepadState(Vector2.Zero, button);
        Frame(held);
        Assert.True(_input.GetKeyDown(key));
        Frame(held);
        Assert.True(_input.GetKey(key));
        Assert.False(_input.GetKeyDown(key));
        Frame(new GamepadState(Vector2.Zero, GamepadButtons.None));
        Assert.True(_input.GetKeyUp(key));
    }

    [Fact]
    public void AKeyTheKeyboardHoldsIsNotLetGoByAnIdlePad()
    {
        _input.HoldKey(Key.W);
        Assert.Equal("W", Frame(null));
        Assert.Equal("W", Frame(new GamepadState(Vector2.Zero, GamepadButtons.None)));
    }
}

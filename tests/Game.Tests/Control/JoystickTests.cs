/*
 * Drives a Joystick through scripted pointer and key input in a headless world and checks the
 * direction it reports and where its base and knob end up. The constructor builds a canvas with
 * the joystick and a button, then runs one frame; xUnit creates a new instance for each test case,
 * so no case sees another's state. The tests share one rhythm: script an input change, run a
 * frame, then assert, because the joystick takes its input in when a frame runs.
 */
using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Control;

public class JoystickTests
{
    private readonly ScriptedInput _input = new();
    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly Joystick _joystick;
    private readonly Button _button;

    public JoystickTests()
    {
        _world = new World(new WorldServices { Input = _input });
        _host = new HeadlessHost(_world, 60);
        (_joystick, _button) = _world.Build(() =>
        {
            var canvasObject = GameObject.CreateUi(_world, "Canvas");
            Canvas canvas = canvasObject.AddComponent<Canvas>();
            // Constant pixel size makes the sizes below screen pixels, so they can be compared
            // with the pointer positions in the tests.
            canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            var host = GameObject.CreateUi(_world, "Joystick", canvasObject.Transform);
            Joystick joystick = host.AddComponent<Joystick>();
            joystick.center = (RectTransform)GameObject.CreateUi(_world, "Base", host.Transform).Transform;
            joystick.center.SizeDelta = new Vector2(200, 200);
            joystick.knob = (RectTransform)GameObject.CreateUi(_world, "Knob", host.Transform).Transform;
            joystick.range = 0.5f;
            var buttonObject = GameObject.CreateUi(_world, "Button", canvasObject.Transform);
            var rect = (RectTransform)buttonObject.Transform;
            // Anchors and pivot at zero put the button over 0 to 100 on both axes, so a press at
            // (50, 50) hits it while one at (600, 300) misses.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(100, 100);
            buttonObject.AddComponent<Image>();
            return (joystick, buttonObject.AddComponent<Button>());
        });
        _host.RunFrames(1);
    }

    private void Frame() => _host.RunFrames(1);

    [Fact]
    public void DirectionIsZeroOnThePressFrameAndUnitWhileHeld()
    {
        _input.PressPointer(new Vector2(600, 300));
        Frame();
        Assert.Equal(Vector2.Zero, _joystick.direction);
        Assert.True(_joystick.knob.GameObject.ActiveSelf);
        // The pointer moves by (30, 40), a length of 50 and so half the radius. The expected (0.6,
        // 0.8) is that offset divided by its length: a short drag already gives a full unit
        // vector.
        _input.MovePointer(new Vector2(630, 340));
        Frame();
        Assert.Equal(new Vector2(0.6f, 0.8f), _joystick.direction);
        _input.ReleasePointer();
        Frame();
        Assert.Equal(Vector2.Zero, _joystick.direction);
        Assert.False(_joystick.knob.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The drag is 300 px against a radius of 100. A free base follows until the pointer sits on
    /// its rim, 900 - 100 = 800, with the knob at 900. A fixed base stays at 600 and holds the knob
    /// at 700.
    /// </summary>
    [Theory]
    [InlineData(false, 800f, 900f)]
    [InlineData(true, 600f, 700f)]
    public void DraggingPastTheRimPullsTheBaseUnlessFixed(bool fixedJoystick, float baseX, float knobX)
    {
        _joystick.fixedJoystick = fixedJoystick;
        _input.PressPointer(new Vector2(600, 300));
        Frame();
        _input.MovePointer(new Vector2(900, 300));
        Frame();
        // Radius is half the base's width: 100 px.
        Assert.Equal(baseX, _joystick.center.Position.X, 3);
        Assert.Equal(knobX, _joystick.knob.Position.X, 3);
        // Regression: the knob used to stay at the rim while the base moved past it, flipping the direction.
        Assert.Equal(Vector2.UnitX, _joystick.direction);
    }

    [Fact]
    public void APressOverTheInterfaceNeverShowsTheJoystick()
    {
        _input.PressPointer(new Vector2(50, 50));
        Frame();
        // The drag ends well outside the button, yet nothing appears: where the press began
        // decides.
        _input.MovePointer(new Vector2(400, 400));
        Frame();
        Assert.Equal(Vector2.Zero, _joystick.direction);
        Assert.False(_joystick.center.GameObject.ActiveSelf);
        Assert.NotNull(_button);
    }

    [Fact]
    public void ResetStopsTheJoystickUntilResumed()
    {
        _input.PressPointer(new Vector2(600, 300));
        Frame();
        _joystick.ResetJoystick();
        _input.MovePointer(new Vector2(700, 300));
        Frame();
        Assert.Equal(Vector2.Zero, _joystick.direction);
        // The pointer is still held at (700, 300), so a single frame after resuming gives a
        // direction without a new press or move.
        _joystick.ResumeJoystick();
        Frame();
        Assert.Equal(Vector2.UnitX, _joystick.direction);
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.RightArrow, 1f, 0f)]
    [InlineData(Key.S, 0f, -1f)]
    public void KeysSteerLikeAFullyPushedStick(Key key, float x, float y)
    {
        _input.HoldKey(key);
        Frame();
        Assert.Equal(new Vector2(x, y), _joystick.direction);
        _input.ReleaseKey(key);
        Frame();
        Assert.Equal(Vector2.Zero, _joystick.direction);
    }
}

/*
 * Checks how PlayerController turns a joystick direction into smoothed movement, facing and an
 * animation state. The constructor builds a player with its stack, character controller and
 * animator, wires the references by hand and runs one frame. Each test then sets a direction, and
 * where needed a stored preference, runs a number of frames and reads the player's state.
 * Preferences live in a memory store that the world and the tests share.
 */
using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Control;

/// <summary>The character's movement from a joystick whose direction the test sets, at 60 frames per second.</summary>
public class MovementTests
{
    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly PlayerController _player;
    private readonly Joystick _joystick;
    private readonly MemoryPreferenceStore _prefs = new();

    public MovementTests()
    {
        _world = new World(new Platform.Scene.WorldServices { Prefs = _prefs });
        _host = new HeadlessHost(_world, 60);
        (_player, _joystick) = _world.Build(() =>
        {
            var joystickObject = new GameObject(_world, "Joystick");
            Joystick joystick = joystickObject.AddComponent<Joystick>();
            // A stopped joystick leaves its direction alone, so the value a test assigns holds
            // over many frames.
            joystick.isStopped = true;
            var root = new GameObject(_world, "Player") { Tag = "Player" };
            new GameObject(_world, "Models", root.Transform);
            Transform food = new GameObject(_world, "FoodStack", root.Transform).Transform;
            Transform other = new GameObject(_world, "OtherStack", root.Transform).Transform;
            PlayerManager stack = root.AddComponent<PlayerManager>();
            stack.foodCollectPos = food;
            stack.garbageCollectPos = other;
            PlayerController controller = root.AddComponent<PlayerController>();
            controller.joystick = joystick;
            controller.controller = root.AddComponent<CharacterController>();
            controller.anim = root.AddComponent<Animator>();
            // One Animator serves both fields, so a state played through either shows in
            // anim.State.
            controller.anim2 = controller.anim;
            controller.playerManager = stack;
            return (controller, joystick);
        });
        _host.RunFrames(1);
    }

    [Fact]
    public void AfterReleaseTheSmoothedInputDecaysAndStopsDeadOnTheThirteenthFrame()
    {
        _joystick.direction = Vector2.UnitX;
        // At 60 fps each frame closes a sixth of the gap; after many frames the input is full.
        _host.RunFrames(120);
        // The gap left after 120 frames is (5/6)^120, about 3e-10.
        Assert.True(_player.smoothInputDir.X > 0.999f);
        _joystick.direction = Vector2.Zero;
        var moved = new List<bool>();
        for (int frame = 1; frame <= 14; frame++)
        {
            float x = _player.Transform.Position.X;
            _host.RunFrames(1);
            moved.Add(_player.Transform.Position.X > x);
            Assert.Equal(MathF.Pow(5f / 6f, frame), _player.smoothInputDir.X, 3);
        }
        // The input is about 0.112 after frame 12 and 0.093 after frame 13. Movement cuts out
        // between those values, although the smoothed input keeps decaying.
        Assert.Equal(Enumerable.Repeat(true, 12).Concat([false, false]), moved);
        Assert.Equal(Vector3.Zero, _player.currentDirection);
    }

    [Fact]
    public void FullDeflectionRunsAtTheStoredSpeedAndTurnsTowardTravel()
    {
        PrefKeys.PlayerSpeedVal.Set(_prefs, 5f);
        _player.speed = PrefKeys.PlayerSpeedVal.Get(_prefs, _player.speed);
        _joystick.direction = Vector2.UnitY;
        _host.RunFrames(120);
        float z = _player.Transform.Position.Z;
        // The first 120 frames let the smoothing settle; these 60 are one second at full speed,
        // hence 5 units along Z.
        _host.RunFrames(60);
        Assert.Equal(5f, _player.Transform.Position.Z - z, 1);
        Assert.True(Vector3.Distance(Vector3.UnitZ, _player.Transform.Forward) < 1e-3f);
    }

    /// <summary>
    /// Five and six upgrades sit on either side of the switch from Run to FastRun. A load outranks
    /// the upgrades: two items with six upgrades still give CarryRun.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Idle")]
    [InlineData(0, 5, "Run")]
    [InlineData(0, 6, "FastRun")]
    [InlineData(2, 6, "CarryRun")]
    [InlineData(2, 0, "CarryIdle")]
    public void TheAnimationFollowsMotionLoadAndSpeedUpgrades(int carried, int speedUpgrades, string expected)
    {
        PrefKeys.P_Speed.Set(_prefs, speedUpgrades);
        for (int i = 0; i < carried; i++)
        {
            _player.playerManager.collectedFood.Add(new GameObject(_world, "Item").AddComponent<Food>());
        }
        bool moving = expected is "Run" or "FastRun" or "CarryRun";
        _joystick.direction = moving ? Vector2.UnitX : Vector2.Zero;
        // Half a second brings the smoothed input to 1 - (5/6)^30, about 0.996, well into the
        // moving range.
        _host.RunFrames(30);
        Assert.Equal(expected, _player.anim.State);
    }
}

/*
 * Exercises the follow camera in small hand-built worlds instead of the shop, stepped a frame at a
 * time at 60 frames a second. One test moves the target and measures how much of the gap to its
 * goal the camera closes in a single frame; the other calls the focus button's handler and checks
 * that control comes back. Objects are wired inside Build, and one frame runs before the camera is
 * displaced or the handler called.
 */
using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Control;

public class CameraFollowTests
{
    /// <summary>
    /// The rows fit (5 + speed) / 60 of the gap per frame, capped at 15 / 60: speed 5 gives 10 /
    /// 60, and speeds 10 and 30 both give 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 12f)]
    [InlineData(10f, 0.25f)]
    [InlineData(30f, 0.25f)]
    [InlineData(5f, 10f / 60f)]
    public void TheCameraClosesAFractionOfTheGapSetByTheTargetsSpeed(float targetSpeed, float fraction)
    {
        var world = new World();
        var host = new HeadlessHost(world, 60);
        (CameraFollow camera, Transform target) = world.Build(() =>
        {
            Transform t = new GameObject(world, "Target").Transform;
            CameraFollow follow = new GameObject(world, "Camera").AddComponent<CameraFollow>();
            follow.camTarget = t;
            follow.height = 10f;
            follow.distance = 10f;
            return (follow, t);
        });
        host.RunFrames(1);
        camera.Transform.Position = new Vector3(100f, 0f, 0f);
        Vector3 before = camera.Transform.Position;
        // One frame's travel at the given speed: 30 units a second is a step of 0.5 units.
        target.Position += new Vector3(0f, 0f, targetSpeed / 60f);
        host.RunFrames(1);
        // Taken after the target has moved, so both distances run to the same goal: a gap of 120
        // that shrinks to 90 gives 0.25 closed.
        Vector3 goal = camera.FollowPosition(target.Position);
        float closed = 1f - Vector3.Distance(goal, camera.Transform.Position) / Vector3.Distance(goal, before);
        Assert.Equal(fraction, closed, 3);
    }

    [Fact]
    public void TheFocusButtonWithNothingToFocusOnGivesTheJoystickStraightBack()
    {
        // Regression: the button switched the joystick off and waited for the end of a focus move; with no
        // buy point to show no move starts, so the player was left without control for good.
        var world = new World();
        var host = new HeadlessHost(world, 60);
        (CameraFollow camera, Joystick joystick, GameObject joystickHost, Button focus) = world.Build(() =>
        {
            var canvas = GameObject.CreateUi(world, "Canvas");
            canvas.AddComponent<Canvas>();
            var stickHost = GameObject.CreateUi(world, "Joystick", canvas.Transform);
            Joystick stick = stickHost.AddComponent<Joystick>();
            stick.center = (RectTransform)GameObject.CreateUi(world, "Base", stickHost.Transform).Transform;
            stick.knob = (RectTransform)GameObject.CreateUi(world, "Knob", stickHost.Transform).Transform;
            var button = GameObject.CreateUi(world, "DestinationButton", canvas.Transform);
            button.AddComponent<Image>();
            CanvasUiManager hub = new GameObject(world, "Hub").AddComponent<CanvasUiManager>();
            hub.Joystick = stickHost;
            hub.DestinationButton = button;
            // Only its instance and joystick are reached here.
            PlayerController player = new GameObject(world, "Player").AddComponent<PlayerController>();
            player.Enabled = false;
            player.joystick = stick;
            // The sequence finds no buy point: it starts no focus move.
            new GameObject(world, "BuyPoints").AddComponent<BuyPointsManager>();
            CameraFollow follow = new GameObject(world, "Camera").AddComponent<CameraFollow>();
            return (follow, stick, stickHost, button.AddComponent<Button>());
        });
        host.RunFrames(1);

        camera.OnCameraFocusButtonClicked();
        host.RunFrames(1);

        Assert.True(camera.isFollowing);
        // The joystick can be held off in two ways, by its object being inactive or by isStopped,
        // so both are checked.
        Assert.True(joystickHost.ActiveSelf);
        Assert.False(joystick.isStopped);
        Assert.True(focus.Interactable);
    }
}

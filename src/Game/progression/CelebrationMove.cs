/*
 * Sets the stage at once, then leaves the rest to a single tween sequence, so Play returns long
 * before the celebration ends. The setup takes away the joystick, the main camera and the music,
 * and the sequence's callbacks give each of them back, so they must all run for play to resume.
 * The cameras swap at 6 s, the glide to the buy point starts at 6.5 s and control returns at 8.5
 * s.
 */
using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Progression;

/// <summary>
/// The celebration after the onboarding's first unlock: the zoom camera closes in on the dancing character,
/// pulls back and hands over to the follow camera, which then glides to the next buy point. The player has
/// no joystick until the last step, about 8.5 s later.
/// </summary>
public static class CelebrationMove
{
    /// <summary>
    /// The poses are local to the zoom camera's parent and share the same heading of 45 degrees;
    /// only the height, place and downward tilt change.
    /// </summary>
    public static readonly Vector3 CloseUpPosition = new(-16.5f, 14f, -24.83f);
    public static readonly Vector3 CloseUpAngles = new(35f, 45f, 0f);
    public static readonly Vector3 PullBackPosition = new(-21.25f, 30f, -29.93f);
    public static readonly Vector3 PullBackAngles = new(50f, 45f, 0f);

    public static void Play(CanvasUiManager hub)
    {
        Camera zoom = hub.ZoomCamera;
        Joystick? joystick = PlayerController.instance?.joystick;
        hub.OnOffJoystick(false);
        joystick?.ResetJoystick();
        hub.MainCamera.GameObject.SetActive(false);
        zoom.GameObject.SetActive(true);
        SoundManager.instance.BackGroudMusic_On_Off(false);

        Transform t = zoom.Transform;
        // Join runs a tween beside the one appended before it: the camera jumps to its pose in
        // 0.05 s, while the zoom takes the full second.
        Sequence move = zoom.World.Tweens.Sequence()
            .Append(zoom.TweenOrthoSize(5f, 1f).SetEase(Ease.OutQuad))
            .Join(t.TweenLocalMove(CloseUpPosition, 0.05f).SetEase(Ease.OutQuad))
            .Join(t.TweenLocalRotate(CloseUpAngles, 0.05f).SetEase(Ease.OutQuad));
        PlayerController.instance?.PlayDance();
        move.AppendInterval(4f)
            .Append(zoom.TweenOrthoSize(9.5f, 1f).SetEase(Ease.InQuad))
            .Join(t.TweenLocalMove(PullBackPosition, 0.05f).SetEase(Ease.InQuad))
            .Join(t.TweenLocalRotate(PullBackAngles, 0.05f).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                // The main camera comes on before the zoom camera goes off, and half a second
                // before the callback that moves it.
                hub.MainCamera.GameObject.SetActive(true);
                zoom.GameObject.SetActive(false);
            })
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                // The joystick stays off for two more seconds, so the player cannot steer while
                // the follow camera is away.
                hub.OnOffJoystick(false);
                joystick?.ResetJoystick();
                BuyPointsManager.instance.FocusCameraOnFirstAvailablePoint();
            })
            .AppendInterval(2f)
            .AppendCallback(() =>
            {
                SoundManager.instance.BackGroudMusic_On_Off(true);
                ArrowMovement.Instance.SetArrowOpacity(1f);
                hub.OnOffJoystick(true);
                if (joystick is not null)
                {
                    joystick.isStopped = false;
                }
                hub.DestinationButton?.SetActive(true);
            });
    }
}

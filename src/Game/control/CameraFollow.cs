using System.Numerics;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Control;

/// <summary>
/// Keeps the main camera at a fixed offset from the character, catching up faster the faster it moves;
/// glides to a buy point and back on request. The camera's rotation belongs to the scene.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>Target speed (units per second) at which the catch-up rate reaches its maximum.</summary>
    private const float FullSpeed = 10f;

    public float distance;

    public float height;

    public float smoothness;

    public Transform? camTarget;

    public Transform? max;

    public Transform? poss;

    public Transform? poss2;

    public Vector3 offset;

    public float baseSmoothSpeed = 5f;

    public float maxSmoothSpeed = 15f;

    public Vector3 lastPlayerPos;

    public bool isFollowing = true;

    public float currentVelocityY;

    /// <summary>The running focus move was started by the focus button, which switched the joystick off.</summary>
    private bool _focusTookJoystick;

    protected override void Start()
    {
        if (camTarget is not null)
        {
            lastPlayerPos = camTarget.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (camTarget is null || !isFollowing)
        {
            return;
        }
        float deltaTime = Time.DeltaTime;
        Vector3 p = camTarget.Position;
        float s = deltaTime > 0f ? Mathf.Clamp01(Vector3.Distance(p, lastPlayerPos) / deltaTime / FullSpeed) : 0f;
        float rate = baseSmoothSpeed + (maxSmoothSpeed - baseSmoothSpeed) * s;
        Vector3 current = Transform.Position;
        Transform.Position = current + (FollowPosition(p) - current) * Mathf.Clamp01(rate * deltaTime);
        lastPlayerPos = p;
        if (max is not null && poss is not null)
        {
            max.Position = poss.Position;
        }
        if (ArrowMovement.Instance.IsAlive() && poss2 is not null)
        {
            ArrowMovement.Instance.arrow.Position = poss2.Position;
        }
    }

    public Vector3 FollowPosition(Vector3 p) => new(p.X + offset.X, p.Y + height + offset.Y, p.Z - distance + offset.Z);

    /// <summary>Glides to the follow position of a point, holds 0.8 s and follows again; the wait argument is unused.</summary>
    public void MoveToBuyPoint(Vector3 targetPos, float waitDuration)
    {
        isFollowing = false;
        Transform.TweenMove(FollowPosition(targetPos), 0.5f)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => Invoke(nameof(ReturnToFollow), 0.8f));
    }

    /// <summary>
    /// Follows again. The joystick comes back only when the focus button took it: a focus asked for by the
    /// end of loading or by the celebration leaves the joystick to its caller, so a screen opened during
    /// the glide, or the celebration's last step, is not overridden.
    /// </summary>
    public void ReturnToFollow()
    {
        isFollowing = true;
        if (_focusTookJoystick)
        {
            _focusTookJoystick = false;
            CanvasUiManager.instance.OnOffJoystick(true);
            PlayerController.instance.joystick.isStopped = false;
        }
        SoundManager.instance.Play_Clip(SoundManager.instance.Swipe);
        SetFocusButtonInteractable(true);
    }

    /// <summary>
    /// Switches the joystick off and focuses on the next buy point. When there is none, no focus move starts
    /// and nothing would ever call <see cref="ReturnToFollow"/>, so control is handed straight back.
    /// </summary>
    public void OnCameraFocusButtonClicked()
    {
        CanvasUiManager.instance.OnOffJoystick(false);
        PlayerController.instance.joystick.ResetJoystick();
        BuyPointsManager.instance.FocusCameraOnFirstAvailablePoint();
        if (isFollowing)
        {
            CanvasUiManager.instance.OnOffJoystick(true);
            PlayerController.instance.joystick.ResumeJoystick();
            return;
        }
        _focusTookJoystick = true;
        SetFocusButtonInteractable(false);
    }

    private static void SetFocusButtonInteractable(bool interactable)
    {
        if (CanvasUiManager.instance.DestinationButton?.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
        }
    }
}

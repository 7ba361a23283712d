/*
 * Turns the joystick's direction into walking, turning and an animation state, once per frame
 * through Update and HandleMovement. Input and travel direction are smoothed separately and kept
 * between frames, so starts, stops and turns ramp instead of jumping. The animation depends on the
 * movement, the food the player manager holds and the stored speed upgrades. PlayDance runs a
 * coroutine that raises isDance; until it ends, Update does nothing and the dance owns position
 * and animation.
 */
using System.Collections;
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;

namespace PizzaShop.Game.Control;

/// <summary>
/// Moves the player's character from the joystick: smoothed input, smoothed travel direction, gravity
/// while moving, turning toward travel, and the animation state from motion, load and speed upgrades.
/// </summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>Speed upgrades from which the empty-handed run becomes "FastRun".</summary>
    private const int FastRunUpgrades = 6;

    /// <summary>Where the character dances after the onboarding's first unlock; the celebration's camera frames it.</summary>
    public static readonly Vector3 DancePosition = new(-5.196721f, -1.728001f, -13.62664f);

    public static PlayerController instance { get; private set; } = null!;

    public Joystick joystick = null!;

    public CharacterController controller = null!;

    /// <summary>The male model's states.</summary>
    public Animator anim = null!;

    /// <summary>The female model's states.</summary>
    public Animator anim2 = null!;

    public PlayerManager playerManager = null!;

    public float speed = 3f;

    /// <summary>Multiplies the speed while a speed pick-up lasts; never stored.</summary>
    public float speedBoost = 1f;

    public float acceleration = 10f;

    public float rotationSpeed = 720f;

    public float gravity = -9.81f;

    public GameObject? WalkParticle;

    public Transform? WalkLeftFoot;

    public Transform? WalkRightFoot;

    public Transform? WalkLeftFoot_lady;

    public Transform? WalkRightFoot_lady;

    /// <summary>
    /// Only Y is used: the vertical speed, carried from frame to frame while moving.
    /// </summary>
    public Vector3 velocity;

    /// <summary>
    /// Smoothed travel direction on the floor plane, at most unit length; zero whenever the
    /// character stands.
    /// </summary>
    public Vector3 currentDirection;

    public bool isDance;

    public Vector2 smoothInputDir;

    protected override void Awake() => instance = this;

    protected override void Start() => speed = PrefKeys.PlayerSpeedVal.Get(World.Prefs, speed);

    protected override void Update()
    {
        if (isDance)
        {
            return;
        }
        HandleMovement();
    }

    public void HandleMovement()
    {
        float deltaTime = Time.DeltaTime;
        // Eases toward the stick by a share of the gap. At 60 frames per second t is about 0.17,
        // so after release a full push takes 13 frames to fall below the 0.1 threshold; the clamp
        // stops a long frame from overshooting.
        float t = Mathf.Clamp01(deltaTime * 10f);
        smoothInputDir += (joystick.direction - smoothInputDir) * t;
        float magnitude = smoothInputDir.Length();
        float strength = MathF.Min(magnitude, 1f);
        bool moving = strength > 0.1f;
        if (moving)
        {
            Vector3 target = magnitude > 1e-5f
                ? new Vector3(smoothInputDir.X, 0f, smoothInputDir.Y) / magnitude
                : Vector3.Zero;
            float a = Mathf.Clamp01(deltaTime * acceleration);
            // Starts from zero after each stop and passes through shorter vectors on a reversal,
            // so the character slows before it runs the other way.
            currentDirection += (target - currentDirection) * a;
            velocity.Y += gravity * deltaTime;
            controller.Move((currentDirection * speed * speedBoost * strength + new Vector3(0f, velocity.Y, 0f)) * deltaTime);
            TurnToward(QuaternionMath.LookRotation(currentDirection, VectorMath.Up), rotationSpeed * deltaTime);
        }
        else
        {
            // Standing skips the move altogether and resets the fall speed, so the next run does
            // not begin with what the last one built up.
            velocity.Y = gravity;
            currentDirection = Vector3.Zero;
        }
        HandleAnimation(moving);
    }

    private void TurnToward(Quaternion look, float maxDegrees)
    {
        Quaternion current = Transform.Rotation;
        // A quaternion and its negative are the same rotation, hence the absolute value; the cap
        // at 1 keeps rounding from making Acos return NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(current, look)), 1f);
        float angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * 57.29578f;
        // Slerp takes a fraction, so the degree limit is divided by the angle: 12 degrees allowed
        // of a 90 degree turn gives 0.13. A zero angle snaps, avoiding the division.
        Transform.Rotation = angle == 0f ? look : Quaternion.Slerp(current, look, MathF.Min(1f, maxDegrees / angle));
    }

    public void HandleAnimation(bool isMoving)
    {
        Animator machine = PrefKeys.Character.Get(World.Prefs) == 0 ? anim : anim2;
        string state;
        // Carrying outranks speed upgrades: with any food held, FastRun is not chosen.
        if (playerManager.collectedFood.Count > 0)
        {
            state = isMoving ? AnimationStates.CarryRun : AnimationStates.CarryIdle;
        }
        else if (isMoving)
        {
            state = PrefKeys.P_Speed.Get(World.Prefs) < FastRunUpgrades ? AnimationStates.Run : AnimationStates.FastRun;
        }
        else
        {
            state = AnimationStates.Idle;
        }
        machine.Play(state);
    }

    public void IncreaseSpeed(int increaseVal)
    {
        speed += increaseVal;
        // Stores the raised base speed that Start reads back; speedBoost stays out of the sum, so
        // a temporary boost is not saved.
        PrefKeys.PlayerSpeedVal.Set(World.Prefs, speed);
    }

    public void PlayDance() => StartCoroutine(Dance());

    private IEnumerator Dance()
    {
        // Set before the character is placed, so Update can neither move it nor replace the Dance
        // state.
        isDance = true;
        Transform.Position = DancePosition;
        Transform.EulerAngles = Vector3.Zero;
        CanvasUiManager.instance.HintPanel.SetActive(false);
        ArrowMovement.Instance.SetArrowOpacity(0f);
        GameObject? emoji = Transform.Find("EmojiParticle")?.GameObject;
        emoji?.SetActive(true);
        SoundManager.instance.Play_Clip(SoundManager.instance.Dance);
        yield return WaitForSeconds.Of(1f);
        SoundManager.instance.Play_Clip(SoundManager.instance.Stream);
        (PrefKeys.Character.Get(World.Prefs) == 0 ? anim : anim2).Play(AnimationStates.Dance);
        yield return WaitForSeconds.Of(4f);
        emoji?.SetActive(false);
        CanvasUiManager.instance.HintPanel.SetActive(true);
        ArrowMovement.Instance.SetArrowOpacity(1f);
        isDance = false;
    }

    /// <summary>Foot-step particles were dropped from the design; the call sites remain.</summary>
    public void PlayFootParticles(Transform leftFoot, Transform rightFoot)
    {
    }
}

using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Control;

/// <summary>
/// The floating joystick: a press outside the interface places base and knob under the pointer, dragging
/// moves the knob within its radius (pulling the base along unless fixed), and <see cref="direction"/> is
/// the unit offset of knob from base, or zero. Positions are screen pixels.
/// </summary>
public sealed class Joystick : Behaviour
{
    private const float MinDirectionLength = 1e-5f;

    public RectTransform center = null!;

    public RectTransform knob = null!;

    /// <summary>Knob radius as a fraction of the base's width.</summary>
    public float range;

    /// <summary>True: the base stays where the press began; false: it trails the pointer.</summary>
    public bool fixedJoystick;

    /// <summary>Unit length or zero; x to the right, y up on the screen.</summary>
    public Vector2 direction;

    /// <summary>While set, the joystick reads no input and leaves its state alone.</summary>
    public bool isStopped;

    protected override void Update()
    {
        if (isStopped)
        {
            return;
        }
        direction = Vector2.Zero;
        knob.Position = center.Position;
        ShowHide(false);
        if (IsPointerOverUI())
        {
            return;
        }
        Vector2 pointer = World.Input.MousePosition;
        var p = new Vector3(pointer.X, pointer.Y, 0f);
        if (World.Input.GetMouseButtonDown(0))
        {
            ShowHide(true);
            knob.Position = p;
            center.Position = p;
        }
        else if (World.Input.GetMouseButton(0))
        {
            ShowHide(true);
            knob.Position = p;
            Vector3 offset = knob.Position - center.Position;
            float radius = center.Rect.Width * range;
            if (offset.LengthSquared() > radius * radius)
            {
                offset = offset / offset.Length() * radius;
            }
            knob.Position = center.Position + offset;
            if (Vector3.DistanceSquared(knob.Position, p) >= 1e-10f && !fixedJoystick)
            {
                // The base trails the pointer at the rim; the knob goes with it so the direction keeps
                // pointing at the pointer instead of flipping back for the frame the base moved.
                center.Position += p - knob.Position;
                knob.Position = p;
            }
            Vector3 stick = knob.Position - center.Position;
            float length = stick.Length();
            direction = length > MinDirectionLength ? new Vector2(stick.X, stick.Y) / length : Vector2.Zero;
        }
        else if (World.Input.GetMouseButtonUp(0))
        {
            direction = Vector2.Zero;
        }
        if (direction == Vector2.Zero)
        {
            direction = KeyDirection(World.Input);
        }
    }

    // Hidden by a screen that takes the game over: a held key or drag must not keep the character walking.
    protected override void OnDisable() => direction = Vector2.Zero;

    /// <summary>WASD and the arrow keys steer like a fully pushed stick, for players at a keyboard.</summary>
    public static Vector2 KeyDirection(IInput input)
    {
        var keys = new Vector2(
            (input.GetKey(Key.D) || input.GetKey(Key.RightArrow) ? 1f : 0f) - (input.GetKey(Key.A) || input.GetKey(Key.LeftArrow) ? 1f : 0f),
            (input.GetKey(Key.W) || input.GetKey(Key.UpArrow) ? 1f : 0f) - (input.GetKey(Key.S) || input.GetKey(Key.DownArrow) ? 1f : 0f));
        return keys == Vector2.Zero ? keys : Vector2.Normalize(keys);
    }

    /// <summary>Shows or hides base and knob; the host object stays active so the update keeps running.</summary>
    public void ShowHide(bool state)
    {
        center.GameObject.SetActive(state);
        knob.GameObject.SetActive(state);
    }

    /// <summary>Stops the joystick centred and hidden; screens that take the game over call this.</summary>
    public void ResetJoystick()
    {
        direction = Vector2.Zero;
        knob.Position = center.Position;
        ShowHide(false);
        isStopped = true;
    }

    public void ResumeJoystick() => isStopped = false;

    /// <summary>True when the first touch is over an interface element; a mouse without touches never is.</summary>
    public bool IsPointerOverUI() =>
        World.Input.TouchCount > 0 && World.Input.IsTouchOverUi(World.Input.GetTouch(0).FingerId);
}

/*
 * Moves its object round an ellipse in the XZ plane and turns it to face along the path; Start
 * picks the animation once and Update does the rest each frame.
 */
using PizzaShop.Game.Content;
using System.Numerics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Desktop.TestScene;

/// <summary>Walks its object round an ellipse, facing where it goes, in the animation state it is given.</summary>
public sealed class OrbitWalker : Behaviour
{
    public Vector3 Centre { get; set; }

    public Vector2 Radii { get; set; } = new(2f, 2f);

    /// <summary>Radians per second.</summary>
    public float AngularSpeed { get; set; } = 0.5f;

    public string Motion { get; set; } = AnimationStates.Run;

    private float _angle;

    protected override void Start() => GetComponent<Animator>()?.Play(Motion);

    protected override void Update()
    {
        _angle += AngularSpeed * Time.DeltaTime;
        (float sin, float cos) = MathF.SinCos(_angle);
        Vector3 position = Centre + new Vector3(Radii.X * cos, 0, Radii.Y * sin);
        // This is the position's derivative by angle, flipped when the speed is negative. At angle
        // 0 with radii (2, 2) it is (0, 0, 2), a yaw of 0. Zero speed gives a zero heading, so the
        // rotation stays.
        Vector3 heading = new Vector3(-Radii.X * sin, 0, Radii.Y * cos) * MathF.Sign(AngularSpeed);
        Transform.Position = position;
        if (heading.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        }
    }
}

using System.Numerics;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along a local axis. <see cref="Height"/> is the full length
/// including both caps (a height under twice the radius makes a ball). The radius scales with the larger
/// scale of the two cross axes, the height with the scale along the capsule's axis.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 = x, 1 = y (default), 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is 0 (x), 1 (y) or 2 (z).");
            }
            _direction = value;
            MarkShapeDirty();
        }
    }

    private protected override WorldShape BuildShape(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 scale)
    {
        (Vector3 axis, float along, float across) = _direction switch
        {
            0 => (axisX, scale.X, MathF.Max(scale.Y, scale.Z)),
            1 => (axisY, scale.Y, MathF.Max(scale.X, scale.Z)),
            _ => (axisZ, scale.Z, MathF.Max(scale.X, scale.Y)),
        };
        float radius = MathF.Abs(_radius) * across;
        float half = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - radius);
        return WorldShape.Capsule(center - axis * half, center + axis * half, radius);
    }
}

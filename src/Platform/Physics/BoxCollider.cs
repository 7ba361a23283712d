using System.Numerics;

namespace PizzaShop.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the local axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    private protected override WorldShape BuildShape(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 scale) =>
        WorldShape.Box(center, axisX, axisY, axisZ, Vector3.Abs(_size * scale) * 0.5f);
}

using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Physics;

/// <summary>A half-line from <see cref="Origin"/> along the unit <see cref="Direction"/>.</summary>
public readonly struct Ray
{
    /// <summary>The direction is normalised; a zero direction becomes world forward.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Vector3 unit = direction.SafeNormalize();
        Direction = unit == Vector3.Zero ? VectorMath.Forward : unit;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}

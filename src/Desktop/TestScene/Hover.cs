using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Desktop.TestScene;

/// <summary>Bobs its object up and down around where it started and spins it about its own pointing axis.</summary>
public sealed class Hover : Behaviour
{
    public float Height { get; set; } = 0.25f;

    public float SpinDegreesPerSecond { get; set; } = 120f;

    private Vector3 _origin;
    private Quaternion _rest;

    protected override void Start()
    {
        _origin = Transform.Position;
        _rest = Transform.Rotation;
    }

    protected override void Update()
    {
        float t = Time.Time;
        Transform.Position = _origin + new Vector3(0, Height * MathF.Sin(t * 4f), 0);
        Transform.Rotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * SpinDegreesPerSecond * MathF.PI / 180f);
    }
}

using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Desktop.TestScene;

/// <summary>Drives its object along +z between two points and starts over, like cars through a drive-thru.</summary>
public sealed class LaneDriver : Behaviour
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public float Speed { get; set; } = 3f;

    private float _travelled;

    protected override void Update()
    {
        float length = Vector3.Distance(From, To);
        _travelled = (_travelled + (Speed * Time.DeltaTime)) % length;
        Transform.Position = Vector3.Lerp(From, To, _travelled / length);
    }
}

using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Desktop.TestScene;

/// <summary>Keeps the camera at a fixed offset from a target after everything has moved.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target { get; set; }

    public Vector3 Offset { get; set; }

    protected override void LateUpdate()
    {
        if (Target is not null)
        {
            Transform.Position = Target.Position + Offset;
        }
    }
}

using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Floor;

/// <summary>
/// Rolls a vehicle's wheels by the distance it covered along its heading this frame, so they turn while it
/// drives and stand still while it waits, whoever moves it (its agent or its exit drive).
/// </summary>
public sealed class WheelSpin : Behaviour
{
    public Transform[] wheels = [];

    public float radius = 0.3f;

    /// <summary>Turn of the wheels about their axle, in degrees.</summary>
    public float angle;

    private Vector3 _last;

    protected override void Start() => _last = Transform.Position;

    protected override void LateUpdate()
    {
        Vector3 now = Transform.Position;
        float travelled = Vector3.Dot((now - _last).Flat(), Transform.Forward.Flat());
        _last = now;
        if (travelled == 0f)
        {
            return;
        }
        angle = (angle + travelled / radius * Mathf.Rad2Deg) % 360f;
        Quaternion roll = QuaternionMath.Euler(angle, 0f, 0f);
        foreach (Transform wheel in wheels)
        {
            wheel.LocalRotation = roll;
        }
    }
}

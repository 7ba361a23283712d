using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Physics;

/// <summary>A collision shape in the object's local space, following its transform's scale and rotation.</summary>
public abstract class Collider : Component
{
    private bool _enabled = true;

    /// <summary>Triggers report overlaps instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    public Vector3 Center { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }
}

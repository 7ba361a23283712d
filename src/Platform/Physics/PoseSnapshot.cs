using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// One level of a collider's transform chain as last seen by the physics step. Comparing local poses up
/// the chain is far cheaper than rebuilding world matrices, and it also catches reparenting at any level.
/// </summary>
internal struct PoseSnapshot
{
    public Transform? Transform;
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
}

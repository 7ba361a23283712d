using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// Marks an object whose colliders move under game control (the character mover, a navigation agent, a
/// kinematic body). Every collider on the body's object or below it belongs to the nearest body above it;
/// trigger calls only fire for pairs with at least one such collider, never between two colliders of one body.
/// <para>Implementers on objects that already have colliders should call
/// <see cref="PhysicsWorld.NotifyBodiesChanged"/> when they wake and when they are destroyed, so those
/// colliders learn their new owner on the next physics step.</para>
/// </summary>
public interface IMovingBody
{
    GameObject GameObject { get; }
}

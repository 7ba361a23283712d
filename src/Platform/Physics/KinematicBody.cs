using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// A moving body moved by game code (tweens, scripts) rather than by a mover or an agent: its colliders take
/// part in trigger calls with the volumes they pass through.
/// </summary>
public sealed class KinematicBody : Component, IMovingBody
{
    internal override void OnAttachedToWorld() => World.Physics.NotifyBodiesChanged();

    internal override void OnDetachedFromWorld() => World.Physics.NotifyBodiesChanged();
}

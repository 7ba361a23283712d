namespace PizzaShop.Platform.Tweening;

/// <summary>The vector of a transform a shortcut tween reads and writes.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}

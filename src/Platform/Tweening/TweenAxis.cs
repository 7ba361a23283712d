namespace PizzaShop.Platform.Tweening;

/// <summary>Which components of a vector a transform tween writes.</summary>
internal enum TweenAxis
{
    All,
    X,
    Y,
    Z,
}

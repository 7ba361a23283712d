namespace PizzaShop.Platform.Tweening;

/// <summary>A tween of one value from its start (read on the first step) to an end value; out-quad by default.</summary>
public abstract class Tweener : Tween
{
    private protected Tweener(TweenRunner runner, float duration)
        : base(runner, duration, Ease.OutQuad)
    {
    }
}

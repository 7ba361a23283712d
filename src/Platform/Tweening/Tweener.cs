namespace PizzaShop.Platform.Tweening;

/// <summary>A handle to a tween of one value from its start (read on the first step) to an end value; out-quad by default.</summary>
public readonly record struct Tweener : ITweenHandle
{
    private readonly Tween _tween;

    internal Tweener(TweenCore core) => _tween = new Tween(core);

    internal TweenCore? Live => _tween.Live;

    TweenCore? ITweenHandle.Live => Live;

    public static implicit operator Tween(Tweener tweener) => tweener._tween;
}

namespace PizzaShop.Platform.Tweening;

/// <summary>A value tween that reads and writes through a getter and a setter given by the caller.</summary>
internal abstract class AccessorTweener<T> : ValueTweener<T>
    where T : struct
{
    private Func<T>? _getter;
    private Action<T>? _setter;

    public AccessorTweener<T> Init(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        Begin(endValue, duration);
        _getter = getter;
        _setter = setter;
        return this;
    }

    protected override T Read() => _getter!();

    protected override void Write(T value) => _setter!(value);

    internal override void ReleaseReferences()
    {
        base.ReleaseReferences();
        _getter = null;
        _setter = null;
    }
}

namespace PizzaShop.Platform.Tweening;

/// <summary>A value tween that reads and writes through the accessors given by the caller.</summary>
internal abstract class AccessorTweener<T> : ValueTweener<T>
    where T : struct
{
    private ValueAccess<T> _access;

    public AccessorTweener<T> Init(ValueAccess<T> access, T endValue, float duration)
    {
        Begin(endValue, duration);
        _access = access;
        return this;
    }

    protected override T Read() => _access.Read();

    protected override void Write(T value) => _access.Write(value);

    internal override void ReleaseReferences()
    {
        base.ReleaseReferences();
        _access = default;
    }
}

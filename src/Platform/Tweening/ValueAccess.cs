namespace PizzaShop.Platform.Tweening;

/// <summary>
/// How a tween reads and writes its value: through a getter and a setter given by the caller, or through
/// accessors that take the object they work on, so that static lambdas serve every tween of a shortcut
/// (an interface fade, an anchored move) without a closure per tween. The accessors are kept untyped and
/// called through one invoker per target type.
/// </summary>
internal readonly struct ValueAccess<T>
{
    private readonly Delegate _getter;
    private readonly Delegate _setter;
    private readonly object? _target;
    private readonly Func<Delegate, object?, T> _read;
    private readonly Action<Delegate, object?, T> _write;

    private ValueAccess(Delegate getter, Delegate setter, object? target, Func<Delegate, object?, T> read, Action<Delegate, object?, T> write)
    {
        _getter = getter;
        _setter = setter;
        _target = target;
        _read = read;
        _write = write;
    }

    public static ValueAccess<T> Of(Func<T> getter, Action<T> setter) =>
        new(getter, setter, null, static (g, _) => ((Func<T>)g)(), static (s, _, value) => ((Action<T>)s)(value));

    public static ValueAccess<T> Of<TTarget>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter)
        where TTarget : class =>
        new(getter, setter, target, On<TTarget>.Read, On<TTarget>.Write);

    public T Read() => _read(_getter, _target);

    public void Write(T value) => _write(_setter, _target, value);

    private static class On<TTarget>
        where TTarget : class
    {
        public static readonly Func<Delegate, object?, T> Read = static (g, target) => ((Func<TTarget, T>)g)((TTarget)target!);

        public static readonly Action<Delegate, object?, T> Write = static (s, target, value) => ((Action<TTarget, T>)s)((TTarget)target!, value);
    }
}

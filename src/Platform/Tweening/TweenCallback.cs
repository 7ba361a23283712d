namespace PizzaShop.Platform.Tweening;

/// <summary>
/// A callback, optionally with the object it works on, so a callback shared by many tweens (a pile's "note
/// landed") needs no closure per tween. The callback is kept untyped and called through one invoker per
/// state type.
/// </summary>
internal readonly struct TweenCallback
{
    private readonly Delegate? _callback;
    private readonly object? _state;
    private readonly Action<Delegate, object?>? _invoke;

    private TweenCallback(Delegate callback, object? state, Action<Delegate, object?> invoke)
    {
        _callback = callback;
        _state = state;
        _invoke = invoke;
    }

    public static TweenCallback Of(Action? callback) =>
        callback is null ? default : new TweenCallback(callback, null, static (c, _) => ((Action)c)());

    public static TweenCallback Of<TState>(Action<TState> callback, TState state)
        where TState : class =>
        new(callback, state, Invoker<TState>.Invoke);

    public void Invoke() => _invoke?.Invoke(_callback!, _state);

    private static class Invoker<TState>
        where TState : class
    {
        public static readonly Action<Delegate, object?> Invoke = static (c, s) => ((Action<TState>)c)((TState)s!);
    }
}

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// Tween objects of one runner that ended and wait to be used again, one stack per kind, so a busy shop's
/// short tweens (note jumps, scale pops) stop making garbage once the pool has grown to the busiest moment.
/// </summary>
internal sealed class TweenPool(TweenRunner runner)
{
    private readonly Dictionary<Type, Stack<TweenCore>> _free = [];

    /// <summary>Objects waiting, over all kinds.</summary>
    public int FreeCount { get; private set; }

    /// <summary>A waiting object of kind <typeparamref name="T"/>, or a new one; the caller starts its new use.</summary>
    public T Take<T>()
        where T : TweenCore, new()
    {
        if (_free.TryGetValue(typeof(T), out Stack<TweenCore>? stack) && stack.TryPop(out TweenCore? core))
        {
            FreeCount--;
            return (T)core;
        }
        var made = new T();
        made.Attach(runner);
        return made;
    }

    /// <summary>Takes back a tween that ended and that no list or sequence refers to any more.</summary>
    public void Return(TweenCore core)
    {
        core.ReleaseReferences();
        Type kind = core.GetType();
        if (!_free.TryGetValue(kind, out Stack<TweenCore>? stack))
        {
            stack = new Stack<TweenCore>();
            _free.Add(kind, stack);
        }
        stack.Push(core);
        FreeCount++;
    }
}

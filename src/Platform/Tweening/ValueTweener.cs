namespace PizzaShop.Platform.Tweening;

/// <summary>
/// A tween of a value of type <typeparamref name="T"/>: value = start + change × ease, out-quad by default.
/// The ends are written exactly (not start + change), so a finished tween sits precisely on its end or start value.
/// </summary>
internal abstract class ValueTweener<T> : TweenCore
    where T : struct
{
    private T _start;
    private T _end;
    private T _change;

    /// <summary>The end as given: absolute, or an offset when relative.</summary>
    protected T EndValue { get; private set; }

    /// <summary>Starts a new use with the given end and length.</summary>
    private protected void Begin(T endValue, float duration)
    {
        Reset(duration, Ease.OutQuad);
        EndValue = endValue;
    }

    protected abstract T Read();

    protected abstract void Write(T value);

    protected abstract T Add(T a, T b);

    protected abstract T Subtract(T a, T b);

    protected abstract T Interpolate(T start, T change, float progress);

    /// <summary>The absolute end for a tween that starts at <paramref name="start"/>.</summary>
    protected virtual T ResolveEnd(T start) => IsRelative ? Add(start, EndValue) : EndValue;

    private protected override void OnStartup()
    {
        _start = Read();
        _end = ResolveEnd(_start);
        _change = Subtract(_end, _start);
    }

    internal override void Render(float time, RenderMode mode)
    {
        float progress = EaseFunctions.Evaluate(Ease, time, Duration, Overshoot, Period);
        Write(progress == 1f ? _end : progress == 0f ? _start : Interpolate(_start, _change, progress));
    }
}

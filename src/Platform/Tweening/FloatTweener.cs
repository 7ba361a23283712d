namespace PizzaShop.Platform.Tweening;

internal sealed class FloatTweener(TweenRunner runner, Func<float> getter, Action<float> setter, float endValue, float duration)
    : ValueTweener<float>(runner, endValue, duration)
{
    protected override float Read() => getter();

    protected override void Write(float value) => setter(value);

    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Interpolate(float start, float change, float progress) => start + change * progress;
}

using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Tweening;

/// <summary>A fade: re-reads the colour each update and changes only its alpha.</summary>
internal sealed class AlphaTweener(TweenRunner runner, Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    : ValueTweener<float>(runner, endAlpha, duration)
{
    protected override float Read() => getter().A;

    protected override void Write(float value) => setter(getter().WithAlpha(value));

    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Interpolate(float start, float change, float progress) => start + change * progress;
}

using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Tweening;

/// <summary>A fade: re-reads the colour each update and changes only its alpha.</summary>
internal sealed class AlphaTweener : ValueTweener<float>
{
    private Func<Color>? _getter;
    private Action<Color>? _setter;

    public AlphaTweener Init(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        Begin(endAlpha, duration);
        _getter = getter;
        _setter = setter;
        return this;
    }

    protected override float Read() => _getter!().A;

    protected override void Write(float value) => _setter!(_getter!().WithAlpha(value));

    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Interpolate(float start, float change, float progress) => start + change * progress;

    internal override void ReleaseReferences()
    {
        base.ReleaseReferences();
        _getter = null;
        _setter = null;
    }
}

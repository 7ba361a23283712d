/*
 * Runs a float tween over the alpha of a colour reached through caller-given accessors. Red, green
 * and blue are read afresh at each write, so changes made to them elsewhere during the fade
 * survive.
 */
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Tweening;

/// <summary>A fade: re-reads the colour each update and changes only its alpha.</summary>
internal sealed class AlphaTweener : ValueTweener<float>
{
    private ValueAccess<Color> _access;

    public AlphaTweener Init(ValueAccess<Color> access, float endAlpha, float duration)
    {
        Begin(endAlpha, duration);
        _access = access;
        return this;
    }

    protected override float Read() => _access.Read().A;

    protected override void Write(float value) => _access.Write(_access.Read().WithAlpha(value));

    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Interpolate(float start, float change, float progress) => start + change * progress;

    internal override void ReleaseReferences()
    {
        base.ReleaseReferences();
        // Cleared so an idle tweener holds on to nothing from its last use.
        _access = default;
    }
}

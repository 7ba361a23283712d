/*
 * Gives the accessor tweener plain float arithmetic: start 2, change 4 and progress 0.5 yield 4.
 */
namespace PizzaShop.Platform.Tweening;

internal sealed class FloatTweener : AccessorTweener<float>
{
    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Interpolate(float start, float change, float progress) => start + change * progress;
}

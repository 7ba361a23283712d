using System.Numerics;

namespace PizzaShop.Platform.Tweening;

internal sealed class Vector2Tweener(TweenRunner runner, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    : ValueTweener<Vector2>(runner, endValue, duration)
{
    protected override Vector2 Read() => getter();

    protected override void Write(Vector2 value) => setter(value);

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    protected override Vector2 Interpolate(Vector2 start, Vector2 change, float progress) => start + change * progress;
}

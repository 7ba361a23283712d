using System.Numerics;

namespace PizzaShop.Platform.Tweening;

internal sealed class Vector3Tweener(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    : ValueTweener<Vector3>(runner, endValue, duration)
{
    protected override Vector3 Read() => getter();

    protected override void Write(Vector3 value) => setter(value);

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    protected override Vector3 Interpolate(Vector3 start, Vector3 change, float progress) => start + change * progress;
}

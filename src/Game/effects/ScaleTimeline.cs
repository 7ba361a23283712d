using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Effects;

/// <summary>
/// Scale steps played one after another on a transform by a single float tween, so a looping wobble is one
/// live tween that one kill stops, and its parts never outlive it.
/// </summary>
internal sealed class ScaleTimeline
{
    private readonly Transform _transform;
    private readonly Vector3 _start;
    private readonly (Vector3 To, float Time, Ease Ease)[] _steps;
    private float _position;

    public ScaleTimeline(Transform transform, Vector3 start, params (Vector3 To, float Time, Ease Ease)[] steps)
    {
        _transform = transform;
        _start = start;
        _steps = steps;
        foreach ((Vector3 _, float time, Ease _) in steps)
        {
            Duration += time;
        }
    }

    public float Duration { get; }

    /// <summary>Starts the steps from the start scale; loops -1 plays them for ever.</summary>
    public Tween Play(World world, int loops = 1)
    {
        _position = 0f;
        _transform.LocalScale = _start;
        return world.Tweens.To(_transform, () => _position, Apply, Duration, Duration).SetEase(Ease.Linear).SetLoops(loops, LoopType.Restart).SetUpdate(true);
    }

    /// <summary>The scale at a time into the steps; past the end it is the last step's scale.</summary>
    public Vector3 At(float time)
    {
        Vector3 from = _start;
        foreach ((Vector3 to, float duration, Ease ease) in _steps)
        {
            if (time < duration)
            {
                return Vector3.Lerp(from, to, EaseFunctions.Evaluate(ease, time, duration));
            }
            time -= duration;
            from = to;
        }
        return from;
    }

    private void Apply(float time)
    {
        _position = time;
        _transform.LocalScale = At(time);
    }
}

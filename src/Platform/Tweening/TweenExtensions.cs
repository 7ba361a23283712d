namespace PizzaShop.Platform.Tweening;

/// <summary>
/// Fluent settings of a tween; each returns the same tween with its own type, so
/// <c>transform.TweenMove(p, 1f).SetEase(Ease.Linear).OnComplete(done)</c> stays a <see cref="Tweener"/>.
/// Callbacks replace any set before. Loops and delay are fixed once the tween started.
/// </summary>
public static class TweenExtensions
{
    /// <summary>The ease; <paramref name="overshoot"/> is the back eases' overshoot or the number of flashes.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = EaseFunctions.DefaultOvershoot, float period = 0f)
        where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        tween.Period = period;
        return tween;
    }

    /// <summary>Number of loops (−1 or less: endless; 0 counts as 1). Ignored once the tween started.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        if (tween.HasStarted)
        {
            return tween;
        }
        tween.Loops = loops < 0 ? (tween.Parent is null ? -1 : 1) : loops == 0 ? 1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Seconds to wait before the first step. Ignored once the tween started.</summary>
    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween
    {
        if (!tween.HasStarted)
        {
            tween.ApplyDelay(delay);
        }
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value read on the first step.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        if (!tween.HasStarted)
        {
            tween.IsRelative = relative;
        }
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on unscaled time.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.IgnoresTimeScale = unscaled;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>What the tween changes: kill by target reaches it, and the tween dies with it when it is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called once, after the last loop's update and step-complete callbacks (never for endless loops).</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called once for every finished loop, after the update callback of that step.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Called once when the tween is killed, also after it completes.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    /// <summary>Called once, on the first step, right after the start values were read.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Holds the tween where it is (a delay stops counting too) until <see cref="Play"/>.</summary>
    public static T Pause<T>(this T tween)
        where T : Tween
    {
        tween.SetPaused(true);
        return tween;
    }

    public static T Play<T>(this T tween)
        where T : Tween
    {
        tween.SetPaused(false);
        return tween;
    }
}

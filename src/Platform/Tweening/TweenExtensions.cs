namespace PizzaShop.Platform.Tweening;

/// <summary>
/// Settings and state of a tween, on any handle: each setting returns the same handle with its own type, so
/// <c>transform.TweenMove(p, 1f).SetEase(Ease.Linear).OnComplete(done)</c> stays a <see cref="Tweener"/>.
/// Callbacks replace any set before. Loops and delay are fixed once the tween started. On a handle whose tween
/// object was reused, settings change nothing and the state reads as a killed tween's.
/// </summary>
public static class TweenExtensions
{
    extension<T>(T tween)
        where T : struct, ITweenHandle
    {
        /// <summary>Length of one loop in seconds (a sequence's grows as items are added).</summary>
        public float Duration => tween.Live?.Duration ?? 0f;

        /// <summary>Number of loops; −1 means endless.</summary>
        public int Loops => tween.Live?.Loops ?? 0;

        public LoopType LoopType => tween.Live?.LoopType ?? LoopType.Restart;

        /// <summary>Seconds waited before the first step; used once, not per loop.</summary>
        public float Delay => tween.Live?.Delay ?? 0f;

        public Ease Ease => tween.Live?.Ease ?? Ease.Linear;

        public float Overshoot => tween.Live?.Overshoot ?? EaseFunctions.DefaultOvershoot;

        public float Period => tween.Live?.Period ?? 0f;

        /// <summary>When set, the end value is an offset added to the start value read on the first step.</summary>
        public bool IsRelative => tween.Live?.IsRelative ?? false;

        /// <summary>When set, the tween runs on unscaled time.</summary>
        public bool IgnoresTimeScale => tween.Live?.IgnoresTimeScale ?? false;

        public object? Id => tween.Live?.Id;

        /// <summary>What the tween changes; kill by target reaches it, and a destroyed target kills it.</summary>
        public object? Target => tween.Live?.Target;

        /// <summary>True until the tween is killed (completion kills it too).</summary>
        public bool IsActive => tween.Live?.IsActive ?? false;

        public bool IsPlaying => tween.Live?.IsPlaying ?? false;

        /// <summary>True once every loop has finished.</summary>
        public bool IsComplete => tween.Live?.IsComplete ?? false;

        /// <summary>True once the first step read the start values.</summary>
        public bool HasStarted => tween.Live?.HasStarted ?? false;

        /// <summary>Seconds played since the first step, over all loops, not counting the delay.</summary>
        public float Elapsed => tween.Live?.Elapsed ?? 0f;

        public int CompletedLoops => tween.Live?.CompletedLoops ?? 0;

        /// <summary>The sequence that owns this tween, if any; an owned tween is moved only by it.</summary>
        public Sequence? Parent => tween.Live?.Parent is { } parent ? new Sequence(parent) : null;

        /// <summary>
        /// Stops the tween for good. With <paramref name="complete"/> a tween with finite loops first jumps to
        /// its end, passing the rest of its timeline (a sequence's callbacks fire), and fires complete; an
        /// endless tween is only killed. The kill callback fires in both cases. No effect on a tween owned by a
        /// sequence (kill the sequence) or one already killed; inside its own callbacks the kill happens when the
        /// step ends.
        /// </summary>
        public void Kill(bool complete = false) => tween.Live?.Kill(complete);

        /// <summary>Jumps to the end, fires complete and kills the tween; no effect on endless loops.</summary>
        public void Complete() => tween.Live?.Complete();

        /// <summary>The ease; <paramref name="overshoot"/> is the back eases' overshoot or the number of flashes.</summary>
        public T SetEase(Ease ease, float overshoot = EaseFunctions.DefaultOvershoot, float period = 0f)
        {
            if (tween.Live is { } core)
            {
                core.Ease = ease;
                core.Overshoot = overshoot;
                core.Period = period;
            }
            return tween;
        }

        /// <summary>Number of loops (−1 or less: endless; 0 counts as 1). Ignored once the tween started.</summary>
        public T SetLoops(int loops, LoopType type = LoopType.Restart)
        {
            if (tween.Live is { HasStarted: false } core)
            {
                core.Loops = loops < 0 ? (core.Parent is null ? -1 : 1) : loops == 0 ? 1 : loops;
                core.LoopType = type;
            }
            return tween;
        }

        /// <summary>Seconds to wait before the first step. Ignored once the tween started.</summary>
        public T SetDelay(float delay)
        {
            if (tween.Live is { HasStarted: false } core)
            {
                core.ApplyDelay(delay);
            }
            return tween;
        }

        /// <summary>Makes the end value an offset from the start value read on the first step.</summary>
        public T SetRelative(bool relative = true)
        {
            if (tween.Live is { HasStarted: false } core)
            {
                core.IsRelative = relative;
            }
            return tween;
        }

        /// <summary>With <paramref name="unscaled"/> the tween runs on unscaled time.</summary>
        public T SetUpdate(bool unscaled)
        {
            tween.Live?.IgnoresTimeScale = unscaled;
            return tween;
        }

        public T SetId(object? id)
        {
            tween.Live?.Id = id;
            return tween;
        }

        /// <summary>What the tween changes: kill by target reaches it, and the tween dies with it when it is destroyed.</summary>
        public T SetTarget(object? target)
        {
            tween.Live?.Target = target;
            return tween;
        }

        /// <summary>Called once, after the last loop's update and step-complete callbacks (never for endless loops).</summary>
        public T OnComplete(Action? callback)
        {
            tween.Live?.Completion = TweenCallback.Of(callback);
            return tween;
        }

        /// <summary>
        /// As the plain <c>OnComplete</c>, handing <paramref name="state"/> to the callback: one callback kept in
        /// a field serves every tween, where a lambda would make a closure per tween.
        /// </summary>
        public T OnComplete<TState>(Action<TState> callback, TState state)
            where TState : class
        {
            ArgumentNullException.ThrowIfNull(callback);
            tween.Live?.Completion = TweenCallback.Of(callback, state);
            return tween;
        }

        /// <summary>Called after every step that moved the tween.</summary>
        public T OnUpdate(Action? callback)
        {
            tween.Live?.UpdateCallback = callback;
            return tween;
        }

        /// <summary>Called once for every finished loop, after the update callback of that step.</summary>
        public T OnStepComplete(Action? callback)
        {
            tween.Live?.StepCompleteCallback = callback;
            return tween;
        }

        /// <summary>Called once when the tween is killed, also after it completes.</summary>
        public T OnKill(Action? callback)
        {
            tween.Live?.KillCallback = callback;
            return tween;
        }

        /// <summary>Called once, on the first step, right after the start values were read.</summary>
        public T OnStart(Action? callback)
        {
            tween.Live?.StartCallback = callback;
            return tween;
        }

        /// <summary>Holds the tween where it is (a delay stops counting too) until <see cref="Play"/>.</summary>
        public T Pause()
        {
            tween.Live?.SetPaused(true);
            return tween;
        }

        public T Play()
        {
            tween.Live?.SetPaused(false);
            return tween;
        }
    }
}

using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// Moves every live tween of one world, in the update phase (right after the behaviours' updates), in the
/// order they were created. Tweens created during that pass (in a tween's callback) first move on the next
/// update. Tweens keep running on inactive objects; one whose target was destroyed is killed (kill callback
/// only) before it moves again. An exception in a callback is reported and the tween goes on; one in a getter
/// or setter is reported and kills the tween. The pass allocates nothing, and neither does a new tween once
/// the pool holds enough ended ones: their objects are reused after they leave the runner's list.
/// </summary>
public sealed class TweenRunner : IWorldSystem
{
    private readonly List<TweenCore> _tweens = new(128);
    private bool _needsCompaction;
    private int _iterating;

    public TweenRunner(World world)
    {
        World = world;
        Pool = new TweenPool(this);
    }

    public World World { get; }

    /// <summary>Live top-level tweens and sequences (owned tweens count with their sequence).</summary>
    public int ActiveCount { get; private set; }

    internal TweenPool Pool { get; }

    /// <summary>A tween of a float from its current value (read on the first step) to <paramref name="end"/>.</summary>
    public Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(null, getter, setter, end, duration);

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(null, getter, setter, end, duration);

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(null, getter, setter, end, duration);

    /// <summary>A tween of all four channels of a colour.</summary>
    public Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(null, getter, setter, end, duration);

    /// <summary>As <see cref="To(Func{float}, Action{float}, float, float)"/>, with the object it changes as target.</summary>
    public Tweener To(object? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<FloatTweener, float>(target, ValueAccess<float>.Of(getter, setter), end, duration);

    public Tweener To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2Tweener, Vector2>(target, ValueAccess<Vector2>.Of(getter, setter), end, duration);

    public Tweener To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3Tweener, Vector3>(target, ValueAccess<Vector3>.Of(getter, setter), end, duration);

    public Tweener To(object? target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value<ColorTweener, Color>(target, ValueAccess<Color>.Of(getter, setter), end, duration);

    /// <summary>
    /// A tween of a float of <paramref name="target"/> (also its target), read and written through accessors
    /// that take it: with static lambdas no closure is made per tween.
    /// </summary>
    public Tweener To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class =>
        Value<FloatTweener, float>(target, ValueAccess<float>.Of(target, getter, setter), end, duration);

    public Tweener To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration)
        where TTarget : class =>
        Value<Vector2Tweener, Vector2>(target, ValueAccess<Vector2>.Of(target, getter, setter), end, duration);

    public Tweener To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class =>
        Value<Vector3Tweener, Vector3>(target, ValueAccess<Vector3>.Of(target, getter, setter), end, duration);

    public Tweener To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration)
        where TTarget : class =>
        Value<ColorTweener, Color>(target, ValueAccess<Color>.Of(target, getter, setter), end, duration);

    /// <summary>A fade: changes only the alpha of a colour, re-reading the colour each update.</summary>
    public Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        ToAlpha(null, getter, setter, endAlpha, duration);

    public Tweener ToAlpha(object? target, Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Alpha(target, ValueAccess<Color>.Of(getter, setter), endAlpha, duration);

    /// <summary>As <see cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>, for a fade.</summary>
    public Tweener ToAlpha<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, float endAlpha, float duration)
        where TTarget : class =>
        Alpha(target, ValueAccess<Color>.Of(target, getter, setter), endAlpha, duration);

    /// <summary>An empty sequence; fill it before the runner's next update.</summary>
    public Sequence Sequence() => new(NewSequence());

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (unscaled time unless told
    /// otherwise); 0 means the next update. Has no target; give it an id to kill it by name.
    /// </summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        SequenceCore call = NewSequence();
        call.AppendInterval(delay).AppendCallback(callback);
        call.IgnoresTimeScale = ignoreTimeScale;
        return new Tween(call);
    }

    /// <summary>Kills the live top-level tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false) => KillWhere(targetOrId, matchTarget: true, complete);

    public int KillById(object id, bool complete = false) => KillWhere(id, matchTarget: false, complete);

    public void KillAll(bool complete = false)
    {
        int count = _tweens.Count;
        _iterating++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                TweenCore tween = _tweens[i];
                if (tween.IsActive && tween.Parent is null)
                {
                    tween.Kill(complete);
                }
            }
        }
        finally
        {
            _iterating--;
        }
    }

    /// <summary>True while a live top-level tween has this target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            TweenCore tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && (Equals(tween.Target, targetOrId) || Equals(tween.Id, targetOrId)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The update pass; the world calls it once per frame.</summary>
    public void UpdatePhase()
    {
        float scaled = World.Time.DeltaTime;
        float unscaled = World.Time.UnscaledDeltaTime;
        int count = _tweens.Count;
        _iterating++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                TweenCore tween = _tweens[i];
                if (!tween.IsActive || tween.Parent is not null)
                {
                    continue;
                }
                if (tween.IsTargetDestroyed)
                {
                    tween.Kill();
                    continue;
                }
                if (tween.IsPlaying)
                {
                    tween.Tick(tween.IgnoresTimeScale ? unscaled : scaled);
                }
            }
        }
        finally
        {
            _iterating--;
        }
        if (_needsCompaction && _iterating == 0)
        {
            Compact();
        }
    }

    internal void OnKilled(TweenCore tween) => Release(tween);

    /// <summary>A tween was added to a sequence: from now on only the sequence moves it.</summary>
    internal void OnAdopted(TweenCore tween) => Release(tween);

    internal SequenceCore NewSequence() => Register(Pool.Take<SequenceCore>().Init(), null);

    private Tweener Value<TTweener, T>(object? target, ValueAccess<T> access, T end, float duration)
        where TTweener : AccessorTweener<T>, new()
        where T : struct =>
        new(Register(Pool.Take<TTweener>().Init(access, end, duration), target));

    private Tweener Alpha(object? target, ValueAccess<Color> access, float endAlpha, float duration) =>
        new(Register(Pool.Take<AlphaTweener>().Init(access, endAlpha, duration), target));

    internal T Register<T>(T tween, object? target) where T : TweenCore
    {
        tween.Target = target;
        tween.Registered = true;
        _tweens.Add(tween);
        ActiveCount++;
        return tween;
    }

    private void Release(TweenCore tween)
    {
        if (!tween.Registered)
        {
            return;
        }
        tween.Registered = false;
        ActiveCount--;
        _needsCompaction = true;
        if (_iterating == 0 && _tweens.Count > 64 && ActiveCount < _tweens.Count / 2)
        {
            // Mass kills between updates (a scene reload) should not leave the list to the next frame.
            Compact();
        }
    }

    private int KillWhere(object key, bool matchTarget, bool complete)
    {
        int killed = 0;
        int count = _tweens.Count;
        _iterating++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                TweenCore tween = _tweens[i];
                if (tween.IsActive && tween.Parent is null && ((matchTarget && Equals(tween.Target, key)) || Equals(tween.Id, key)))
                {
                    tween.Kill(complete);
                    killed++;
                }
            }
        }
        finally
        {
            _iterating--;
        }
        return killed;
    }

    /// <summary>
    /// Drops the tweens that left the runner from its list. The ones that ended go back to the pool (a tween
    /// handed to a sequence belongs to it, and goes back with it); one still delivering its kill waits for the
    /// next compaction, so its object is never reused under its own callbacks.
    /// </summary>
    private void Compact()
    {
        int kept = 0;
        bool dying = false;
        for (int i = 0; i < _tweens.Count; i++)
        {
            TweenCore tween = _tweens[i];
            if (tween.Registered || tween.Dying)
            {
                dying |= tween.Dying;
                _tweens[kept++] = tween;
            }
            else if (tween.Parent is null)
            {
                Pool.Return(tween);
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        _needsCompaction = dying;
    }
}

using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// Moves every live tween of one world, in the update phase (right after the behaviours' updates), in the
/// order they were created. Tweens created during that pass (in a tween's callback) first move on the next
/// update. Tweens keep running on inactive objects; one whose target was destroyed is killed (kill callback
/// only) before it moves again. An exception in a callback is reported and the tween goes on; one in a getter
/// or setter is reported and kills the tween. The pass allocates nothing.
/// </summary>
public sealed class TweenRunner(World world) : IWorldSystem
{
    private readonly List<Tween> _tweens = new(128);
    private bool _needsCompaction;
    private int _iterating;

    public World World { get; } = world;

    /// <summary>Live top-level tweens and sequences (owned tweens count with their sequence).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>A tween of a float from its current value (read on the first step) to <paramref name="end"/>.</summary>
    public Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new FloatTweener(this, getter, setter, end, duration), null);

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Vector2Tweener(this, getter, setter, end, duration), null);

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new Vector3Tweener(this, getter, setter, end, duration), null);

    /// <summary>A tween of all four channels of a colour.</summary>
    public Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new ColorTweener(this, getter, setter, end, duration), null);

    /// <summary>As <see cref="To(Func{float}, Action{float}, float, float)"/>, with the object it changes as target.</summary>
    public Tweener To(object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new FloatTweener(this, getter, setter, end, duration), target);

    public Tweener To(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Vector2Tweener(this, getter, setter, end, duration), target);

    public Tweener To(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new Vector3Tweener(this, getter, setter, end, duration), target);

    public Tweener To(object target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new ColorTweener(this, getter, setter, end, duration), target);

    /// <summary>A fade: changes only the alpha of a colour, re-reading the colour each update.</summary>
    public Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Register(new AlphaTweener(this, getter, setter, endAlpha, duration), null);

    public Tweener ToAlpha(object target, Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Register(new AlphaTweener(this, getter, setter, endAlpha, duration), target);

    /// <summary>An empty sequence; fill it before the runner's next update.</summary>
    public Sequence Sequence() => Register(new Sequence(this), null);

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (unscaled time unless told
    /// otherwise); 0 means the next update. Has no target; give it an id to kill it by name.
    /// </summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Sequence call = Sequence();
        call.AppendInterval(delay).AppendCallback(callback);
        call.IgnoresTimeScale = ignoreTimeScale;
        return call;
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
                Tween tween = _tweens[i];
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
            Tween tween = _tweens[i];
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
                Tween tween = _tweens[i];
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

    internal void OnKilled(Tween tween) => Release(tween);

    /// <summary>A tween was added to a sequence: from now on only the sequence moves it.</summary>
    internal void OnAdopted(Tween tween) => Release(tween);

    internal T Register<T>(T tween, object? target) where T : Tween
    {
        tween.Target = target;
        tween.Registered = true;
        _tweens.Add(tween);
        ActiveCount++;
        return tween;
    }

    private void Release(Tween tween)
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
                Tween tween = _tweens[i];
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

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.Registered)
            {
                _tweens[kept++] = tween;
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        _needsCompaction = false;
    }
}

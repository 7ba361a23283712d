namespace PizzaShop.Platform.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween (linear by default). Append places at
/// the current end, join at the start of the last tween added, insert at a given time; callbacks take no
/// time and fire when playback passes their time, items at the same time in the order they were added. The
/// sequence's ease remaps its whole timeline. Tweens added are owned by it and no longer run on their own;
/// set their loops and delay before adding them (endless loops become one). Nothing can be added once it
/// started. Its tweens go back to the pool with it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceItem> _items = [];
    private float _lastTweenStart;
    private int _nextOrder;
    private int _prependOrder;
    private float _position;
    private bool _includeFrom;

    internal SequenceCore Init()
    {
        Reset(0f, Ease.Linear);
        _lastTweenStart = 0f;
        _nextOrder = 0;
        _prependOrder = 0;
        _position = 0f;
        _includeFrom = false;
        return this;
    }

    public int ItemCount => _items.Count;

    public SequenceCore Append(TweenCore tween) => Insert(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> together with the last tween added (at its start time).</summary>
    public SequenceCore Join(TweenCore tween) => Insert(_lastTweenStart, tween);

    public SequenceCore Insert(float atPosition, TweenCore tween)
    {
        Adopt(tween);
        float start = atPosition > 0f ? atPosition : 0f;
        _items.Add(new SequenceItem(start, _nextOrder++, tween, null));
        _lastTweenStart = start;
        Duration = MathF.Max(Duration, start + tween.Span);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start, pushing everything else later.</summary>
    public SequenceCore Prepend(TweenCore tween)
    {
        Adopt(tween);
        Shift(tween.Span);
        // Later prepends sort before earlier ones when they share time 0.
        _items.Add(new SequenceItem(0f, --_prependOrder, tween, null));
        _lastTweenStart = 0f;
        return this;
    }

    public SequenceCore AppendInterval(float interval)
    {
        EnsureEditable();
        Duration += interval > 0f ? interval : 0f;
        return this;
    }

    public SequenceCore PrependInterval(float interval)
    {
        EnsureEditable();
        Shift(interval > 0f ? interval : 0f);
        return this;
    }

    public SequenceCore AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public SequenceCore InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        float at = atPosition > 0f ? atPosition : 0f;
        _items.Add(new SequenceItem(at, _nextOrder++, null, callback));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    private protected override void OnStartup()
    {
        _items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        _position = 0f;
        _includeFrom = true;
    }

    /// <summary>
    /// Moves the timeline to the eased time of <paramref name="time"/>: forward in timeline order, backward in
    /// reverse, so tweens on the same property hand over cleanly. Callbacks fire when played past, not on jumps.
    /// </summary>
    internal override void Render(float time, RenderMode mode)
    {
        float duration = Duration;
        float to = duration > 0f ? duration * EaseFunctions.Evaluate(Ease, time, duration, Overshoot, Period) : 0f;
        // An overshooting ease adds nothing past either end (every item is settled there) and would fire
        // the callbacks at the ends twice.
        to = to < 0f ? 0f : to > duration ? duration : to;
        float from = _position;
        bool fire = mode == RenderMode.Play;
        bool includeFrom = _includeFrom;
        _position = to;
        _includeFrom = !fire;
        if (to >= from)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                SequenceItem item = _items[i];
                if (item.Tween is { } tween)
                {
                    MoveChild(tween, to - item.Start, fire);
                }
                else if (fire && (includeFrom ? item.Start >= from : item.Start > from) && item.Start <= to)
                {
                    Fire(item.Callback);
                }
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                SequenceItem item = _items[i];
                if (item.Tween is { } tween)
                {
                    MoveChild(tween, to - item.Start, fire);
                }
                else if (fire && item.Start >= to && (includeFrom ? item.Start <= from : item.Start < from))
                {
                    Fire(item.Callback);
                }
            }
        }
    }

    private protected override void OnKilled()
    {
        foreach (SequenceItem item in _items)
        {
            item.Tween?.DeactivateOwned();
        }
    }

    internal override void ReleaseReferences()
    {
        base.ReleaseReferences();
        foreach (SequenceItem item in _items)
        {
            if (item.Tween is { } tween)
            {
                Runner.Pool.Return(tween);
            }
        }
        _items.Clear();
    }

    private static void MoveChild(TweenCore tween, float local, bool fire)
    {
        // A part whose object is gone stops changing; the rest of the timeline (and its callbacks) goes on.
        if (!tween.IsTargetDestroyed)
        {
            tween.GotoAsChild(local, fire);
        }
    }

    private void Adopt(TweenCore tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween.Runner != Runner)
        {
            throw new InvalidOperationException("A tween of another world cannot join this sequence.");
        }
        for (SequenceCore? owner = this; owner is not null; owner = owner.Parent)
        {
            if (owner == tween)
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }
        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }
        if (!tween.IsActive || tween.HasStarted)
        {
            throw new InvalidOperationException("Only a tween that has not started yet can join a sequence.");
        }
        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }
        tween.Parent = this;
        Runner.OnAdopted(tween);
    }

    private void EnsureEditable()
    {
        if (HasStarted || !IsActive)
        {
            throw new InvalidOperationException("Nothing can be added to a sequence once it started.");
        }
    }

    private void Shift(float amount)
    {
        if (amount <= 0f)
        {
            return;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i] = _items[i] with { Start = _items[i].Start + amount };
        }
        _lastTweenStart += amount;
        Duration += amount;
    }
}

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks played as one tween (linear by default). Append
/// places at the current end, join at the start of the last tween added, insert at a given time; callbacks take
/// no time and fire when playback passes their time, items at the same time in the order they were added. The
/// sequence's ease remaps its whole timeline. Tweens added are owned by it and no longer run on their own; set
/// their loops and delay before adding them (endless loops become one). Nothing can be added once it started.
/// </summary>
public readonly record struct Sequence : ITweenHandle
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    public int ItemCount => (Live as SequenceCore)?.ItemCount ?? 0;

    internal TweenCore? Live => _tween.Live;

    TweenCore? ITweenHandle.Live => Live;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public Sequence Append(Tween tween)
    {
        Editable().Append(Joining(tween));
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> together with the last tween added (at its start time).</summary>
    public Sequence Join(Tween tween)
    {
        Editable().Join(Joining(tween));
        return this;
    }

    public Sequence Insert(float atPosition, Tween tween)
    {
        Editable().Insert(atPosition, Joining(tween));
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start, pushing everything else later.</summary>
    public Sequence Prepend(Tween tween)
    {
        Editable().Prepend(Joining(tween));
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        Editable().AppendInterval(interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        Editable().PrependInterval(interval);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Editable().AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        Editable().InsertCallback(atPosition, callback);
        return this;
    }

    /// <summary>A tween whose object went on to another use has ended, and an ended tween cannot join.</summary>
    private static TweenCore Joining(Tween tween) =>
        tween.Live ?? throw new InvalidOperationException("Only a tween that has not started yet can join a sequence.");

    private SequenceCore Editable() =>
        Live as SequenceCore ?? throw new InvalidOperationException("Nothing can be added to a sequence once it started.");
}

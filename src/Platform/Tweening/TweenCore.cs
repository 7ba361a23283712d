using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// The state and playback of one tween, moved by its world's <see cref="TweenRunner"/> in the update phase
/// (right after the behaviours' updates). A new tween does nothing until the runner's next update; on its
/// first real step, once any delay is used up, it reads its start value from what it changes.
/// <para>Each update: update callback, then one step-complete callback per finished loop, then the complete
/// callback once after the last loop (never for endless loops); a finished tween is then killed (kill
/// callback) and leaves the runner.</para>
/// <para>The runner reuses the object of a tween that ended once it has dropped it from its list, so game
/// code holds a handle (<see cref="Tween"/>, <see cref="Tweener"/>, <see cref="Sequence"/>) that carries the
/// <see cref="Version"/> it was made for; a reused object has a new version and ignores the old handles.</para>
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Time slack when comparing accumulated frame deltas with a duration (frame deltas are floats).</summary>
    internal const double Tolerance = 1e-5;

    private double _elapsed;
    private double _delayLeft;
    private bool _paused;
    private bool _busy;
    private bool _killRequested;
    private bool _killCompletes;
    private bool _faulted;

    public TweenRunner Runner { get; private set; } = null!;

    /// <summary>Counts the uses of this object; a handle is live while its version matches.</summary>
    public int Version { get; private set; }

    /// <summary>Length of one loop in seconds (a sequence's grows as items are added).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Number of loops; −1 means endless.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Seconds waited before the first step; used once, not per loop.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; internal set; }

    public float Overshoot { get; internal set; } = EaseFunctions.DefaultOvershoot;

    public float Period { get; internal set; }

    /// <summary>When set, the end value is an offset added to the start value read on the first step.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>When set, the tween runs on unscaled time.</summary>
    public bool IgnoresTimeScale { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>What the tween changes; kill by target reaches it, and a destroyed target kills it.</summary>
    public object? Target { get; internal set; }

    /// <summary>True until the tween is killed (completion kills it too).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !_paused;

    /// <summary>True once every loop has finished.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the first step read the start values.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds played since the first step, over all loops, not counting the delay.</summary>
    public float Elapsed => (float)_elapsed;

    public int CompletedLoops { get; private set; }

    /// <summary>The sequence that owns this tween, if any; an owned tween is moved only by it.</summary>
    public SequenceCore? Parent { get; internal set; }

    /// <summary>Length of all loops; infinite for endless loops.</summary>
    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>Length a sequence reserves for this tween: its delay plus all its loops.</summary>
    internal float Span => Delay + Duration * (Loops < 0 ? 1 : Loops);

    internal bool Registered { get; set; }

    /// <summary>True while its kill is delivered; the runner must not reuse it yet.</summary>
    internal bool Dying { get; private set; }

    internal TweenCallback Completion { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    internal Action? StartCallback { get; set; }

    /// <summary>A target that is a destroyed component, game object or transform of a destroyed object.</summary>
    internal bool IsTargetDestroyed => Target switch
    {
        Component component => component.IsDestroyed,
        GameObject gameObject => gameObject.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Gives a new object its runner; once, right after it is made.</summary>
    internal void Attach(TweenRunner runner) => Runner = runner;

    /// <summary>Starts a new use of this object: a fresh tween, and every earlier handle goes stale.</summary>
    private protected void Reset(float duration, Ease ease)
    {
        Version++;
        _elapsed = 0;
        _delayLeft = 0;
        _paused = false;
        _busy = false;
        _killRequested = false;
        _killCompletes = false;
        _faulted = false;
        Duration = duration > 0f ? duration : 0f;
        Ease = ease;
        Loops = 1;
        LoopType = LoopType.Restart;
        Delay = 0f;
        Overshoot = EaseFunctions.DefaultOvershoot;
        Period = 0f;
        IsRelative = false;
        IgnoresTimeScale = false;
        IsActive = true;
        IsComplete = false;
        HasStarted = false;
        CompletedLoops = 0;
        Registered = false;
        Dying = false;
        ReleaseReferences();
    }

    /// <summary>
    /// Drops what the tween points at (callbacks, target, getters), so a tween waiting in the pool keeps
    /// nothing of the game alive. Its flags stay as they ended, for handles read before it is reused.
    /// </summary>
    internal virtual void ReleaseReferences()
    {
        Id = null;
        Target = null;
        Parent = null;
        Completion = default;
        UpdateCallback = null;
        StepCompleteCallback = null;
        KillCallback = null;
        StartCallback = null;
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> a tween with finite loops first jumps to
    /// its end, passing the rest of its timeline (a sequence's callbacks fire), and fires complete; an endless
    /// tween is only killed. The kill callback fires in both cases. No effect on a tween owned by a sequence
    /// (kill the sequence) or one already killed; inside its own callbacks the kill happens when the step ends.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || Parent is not null)
        {
            return;
        }
        if (_busy)
        {
            _killRequested = true;
            _killCompletes |= complete;
            return;
        }
        if (complete)
        {
            RunGuarded(static t => t.CompleteToEnd());
        }
        KillNow();
    }

    /// <summary>Jumps to the end, fires complete and kills the tween; no effect on endless loops.</summary>
    public void Complete()
    {
        if (Loops >= 0)
        {
            Kill(complete: true);
        }
    }

    internal void SetPaused(bool paused) => _paused = paused;

    internal void ApplyDelay(float delay)
    {
        Delay = delay > 0f ? delay : 0f;
        _delayLeft = Delay;
    }

    /// <summary>One update of a top-level tween by <paramref name="delta"/> seconds.</summary>
    internal void Tick(float delta)
    {
        RunGuarded(static (t, d) => t.Advance(d), delta);
        if (_killRequested)
        {
            if (_killCompletes && !_faulted)
            {
                RunGuarded(static t => t.CompleteToEnd());
            }
            KillNow();
        }
        else if (IsComplete)
        {
            KillNow();
        }
    }

    /// <summary>Moves this tween as part of a sequence to <paramref name="local"/> seconds after its place in the timeline.</summary>
    internal void GotoAsChild(double local, bool fire)
    {
        double target = local - Delay;
        if (target < 0)
        {
            if (!HasStarted)
            {
                return;
            }
            if (Duration <= 0f)
            {
                IsComplete = false;
                CompletedLoops = 0;
                return;
            }
            target = 0;
        }
        target = Snap(target);
        if (HasStarted && target == _elapsed && (IsComplete || target < FullDuration))
        {
            return;
        }
        Goto(target, fire);
    }

    /// <summary>Marks an owned tween dead along with the sequence that owns it (no callbacks).</summary>
    internal void DeactivateOwned()
    {
        IsActive = false;
        OnKilled();
    }

    /// <summary>Reads the start values; called once, on the first step.</summary>
    private protected abstract void OnStartup();

    /// <summary>Shows the state at <paramref name="time"/> seconds into one loop (already mirrored for yoyo).</summary>
    internal abstract void Render(float time, RenderMode mode);

    private protected virtual void OnKilled()
    {
    }

    private protected void Fire(Action? callback) => Fire(TweenCallback.Of(callback));

    private void Fire(TweenCallback callback)
    {
        try
        {
            callback.Invoke();
        }
        catch (Exception exception)
        {
            Runner.World.ReportException(exception, Target as Component);
        }
    }

    private void Advance(float delta)
    {
        double step = delta;
        if (!HasStarted)
        {
            if (_delayLeft > 0)
            {
                if (_delayLeft - step > Tolerance)
                {
                    _delayLeft -= step;
                    return;
                }
                step = System.Math.Max(0, step - _delayLeft);
                _delayLeft = 0;
            }
            Goto(Snap(step), fire: true);
            return;
        }
        Goto(Duration <= 0f ? 0 : Snap(_elapsed + step), fire: true);
    }

    private void CompleteToEnd()
    {
        if (Loops < 0 || IsComplete)
        {
            return;
        }
        _delayLeft = 0;
        Goto(FullDuration, fire: true);
    }

    private double Snap(double elapsed)
    {
        double full = FullDuration;
        return elapsed >= full - Tolerance ? full : elapsed < 0 ? 0 : elapsed;
    }

    /// <summary>
    /// Moves to <paramref name="target"/> seconds since the first step (already snapped), rendering each loop
    /// boundary passed on the way so sequences see every loop end and restart.
    /// </summary>
    private void Goto(double target, bool fire)
    {
        if (!HasStarted)
        {
            HasStarted = true;
            OnStartup();
            Fire(StartCallback);
        }
        RenderMode mode = fire ? RenderMode.Play : RenderMode.Jump;
        int loopsBefore = CompletedLoops;
        if (Duration <= 0f)
        {
            int loops = Loops > 0 ? Loops - loopsBefore : 1;
            for (int i = 0; i < loops; i++)
            {
                int loop = loopsBefore + i;
                if (loop > 0 && LoopType == LoopType.Restart)
                {
                    RenderLoop(loop, 0f, RenderMode.Jump);
                }
                RenderLoop(loop, 0f, mode);
            }
            CompletedLoops = loopsBefore + loops;
            FinishStep(loopsBefore, Loops > 0, fire);
            return;
        }

        int from = LoopIndexAt(_elapsed);
        int to = LoopIndexAt(target);
        bool restart = LoopType == LoopType.Restart;
        if (target >= _elapsed)
        {
            for (int loop = from; loop < to; loop++)
            {
                RenderLoop(loop, Duration, mode);
                if (restart)
                {
                    RenderLoop(loop + 1, 0f, RenderMode.Jump);
                }
            }
        }
        else
        {
            for (int loop = from; loop > to; loop--)
            {
                RenderLoop(loop, 0f, mode);
                if (restart)
                {
                    RenderLoop(loop - 1, Duration, RenderMode.Jump);
                }
            }
        }
        bool done = Loops > 0 && target >= FullDuration;
        _elapsed = target;
        CompletedLoops = done ? Loops : (int)System.Math.Floor((target + Tolerance) / Duration);
        float position = done ? Duration : (float)System.Math.Clamp(target - (double)to * Duration, 0, Duration);
        RenderLoop(to, position, mode);
        FinishStep(loopsBefore, done, fire);
    }

    private void FinishStep(int loopsBefore, bool done, bool fire)
    {
        if (!fire)
        {
            IsComplete = done;
            return;
        }
        if (!done)
        {
            IsComplete = false;
        }
        Fire(UpdateCallback);
        for (int i = loopsBefore; i < CompletedLoops; i++)
        {
            Fire(StepCompleteCallback);
        }
        if (done && !IsComplete)
        {
            IsComplete = true;
            Fire(Completion);
        }
    }

    private int LoopIndexAt(double elapsed)
    {
        if (Loops > 0 && elapsed >= FullDuration)
        {
            return Loops - 1;
        }
        return (int)System.Math.Floor((elapsed + Tolerance) / Duration);
    }

    private void RenderLoop(int loop, float position, RenderMode mode) =>
        Render(LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - position : position, mode);

    private void KillNow()
    {
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        _killRequested = false;
        Dying = true;
        Runner.OnKilled(this);
        Fire(KillCallback);
        OnKilled();
        Dying = false;
    }

    private void RunGuarded(Action<TweenCore> action)
    {
        bool outer = !_busy;
        _busy = true;
        try
        {
            action(this);
        }
        catch (Exception exception)
        {
            Fault(exception);
        }
        finally
        {
            if (outer)
            {
                _busy = false;
            }
        }
    }

    private void RunGuarded(Action<TweenCore, float> action, float argument)
    {
        _busy = true;
        try
        {
            action(this, argument);
        }
        catch (Exception exception)
        {
            Fault(exception);
        }
        finally
        {
            _busy = false;
        }
    }

    /// <summary>A setter or getter threw (typically its object is gone): report it and stop the tween.</summary>
    private void Fault(Exception exception)
    {
        _faulted = true;
        _killRequested = true;
        _killCompletes = false;
        Runner.World.ReportException(exception, Target as Component);
    }
}

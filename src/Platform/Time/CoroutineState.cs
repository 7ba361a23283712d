using System.Collections;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Time;

/// <summary>
/// A running timed routine of a behaviour. It stops for good when its behaviour is destroyed, when its
/// object is deactivated, or when stopped by hand; disabling the behaviour does not stop it. The scheduler
/// reuses the object once the routine has stopped, so game code holds a <see cref="Coroutine"/> handle
/// made for one use (<see cref="Version"/>).
/// </summary>
internal sealed class CoroutineState
{
    private readonly Stack<IEnumerator> _stack = new(2);

    public Behaviour Owner { get; private set; } = null!;

    /// <summary>Counts the uses of this object; a handle is live while its version matches.</summary>
    public int Version { get; private set; }

    /// <summary>False once the routine ran to its end or was stopped.</summary>
    public bool IsRunning { get; private set; }

    internal WaitKind Wait { get; private set; }

    internal double Deadline { get; private set; }

    internal bool DeadlinePending { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Coroutine Awaited { get; private set; }

    internal int ResumeFrame { get; private set; }

    /// <summary>Starts a new use of this object; every handle of an earlier use goes stale.</summary>
    internal void Begin(Behaviour owner, IEnumerator routine)
    {
        Version++;
        Owner = owner;
        IsRunning = true;
        Wait = WaitKind.NextFrame;
        _stack.Push(routine);
    }

    internal void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        Condition = null;
        Awaited = default;
    }

    /// <summary>Lets go of the owner before the object waits for its next use.</summary>
    internal void Release() => Owner = null!;

    /// <summary>True when the wait it yielded on is over in the given phase.</summary>
    internal bool IsReady(GameTime time, bool fixedPhase)
    {
        switch (Wait)
        {
            case WaitKind.Fixed:
                return fixedPhase;
            case WaitKind.NextFrame:
                return !fixedPhase && time.FrameCount >= ResumeFrame;
            case WaitKind.Scaled:
                return !fixedPhase && time.FrameCount >= ResumeFrame && time.TimeAsDouble >= Deadline - GameTime.DeadlineTolerance;
            case WaitKind.Realtime:
                if (fixedPhase || time.FrameCount < ResumeFrame)
                {
                    return false;
                }
                if (DeadlinePending)
                {
                    DeadlinePending = false;
                    Deadline += time.UnscaledTimeAsDouble;
                }
                return time.UnscaledTimeAsDouble >= Deadline - GameTime.DeadlineTolerance;
            case WaitKind.Until:
                return !fixedPhase && time.FrameCount >= ResumeFrame && Condition!();
            case WaitKind.Coroutine:
                return !fixedPhase && !Awaited.IsRunning;
            default:
                return false;
        }
    }

    /// <summary>Runs the routine up to its next wait. Returns false when it has finished.</summary>
    internal bool Advance(GameTime time)
    {
        while (IsRunning && _stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            bool more = top.MoveNext();
            if (!IsRunning)
            {
                // The step stopped its own routine (deactivated its object, stopped all coroutines).
                return false;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            object? current = top.Current;
            if (current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(current, time);
            return true;
        }
        Stop();
        return false;
    }

    private void SetWait(object? instruction, GameTime time)
    {
        Condition = null;
        Awaited = default;
        DeadlinePending = false;
        ResumeFrame = time.FrameCount + 1;
        switch (instruction)
        {
            case WaitForSeconds seconds:
                Wait = WaitKind.Scaled;
                Deadline = time.TimeAsDouble + seconds.Seconds;
                ResumeFrame = time.FrameCount;
                break;
            case WaitForSecondsRealtime realtime:
                Wait = WaitKind.Realtime;
                Deadline = realtime.Seconds;
                DeadlinePending = true;
                break;
            case WaitUntil until:
                Wait = WaitKind.Until;
                Condition = until.Condition;
                break;
            case WaitForFixedUpdate:
                Wait = WaitKind.Fixed;
                break;
            case Coroutine other:
                Wait = WaitKind.Coroutine;
                Awaited = other;
                break;
            default:
                Wait = WaitKind.NextFrame;
                break;
        }
    }

    internal enum WaitKind
    {
        NextFrame,
        Scaled,
        Realtime,
        Until,
        Fixed,
        Coroutine,
    }
}

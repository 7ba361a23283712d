using System.Collections;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Time;

/// <summary>
/// Runs every coroutine of one world; resumed after the updates and after each physics step. Routines that
/// stopped leave the list at the end of a pass and their objects wait to be used by the next ones started.
/// </summary>
internal sealed class CoroutineScheduler(World world)
{
    private readonly List<CoroutineState> _running = new(64);
    private readonly Stack<CoroutineState> _free = new(16);

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        CoroutineState coroutine = _free.TryPop(out CoroutineState? reused) ? reused : new CoroutineState();
        coroutine.Begin(owner, routine);
        _running.Add(coroutine);
        var handle = new Coroutine(coroutine);
        Advance(coroutine);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (CoroutineState coroutine in _running)
        {
            if (coroutine.Owner == owner)
            {
                coroutine.Stop();
            }
        }
    }

    /// <summary>Resumes the coroutines whose wait is over; the ones started meanwhile wait for the next pass.</summary>
    public void Resume(bool fixedPhase)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            CoroutineState coroutine = _running[i];
            if (!coroutine.IsRunning)
            {
                continue;
            }
            if (coroutine.Owner.IsDestroyed)
            {
                coroutine.Stop();
                continue;
            }
            bool ready;
            try
            {
                ready = coroutine.IsReady(world.Time, fixedPhase);
            }
            catch (Exception exception)
            {
                world.ReportException(exception, coroutine.Owner);
                coroutine.Stop();
                continue;
            }
            if (ready)
            {
                Advance(coroutine);
            }
        }
        RemoveStopped();
    }

    private void RemoveStopped()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            CoroutineState coroutine = _running[i];
            if (coroutine.IsRunning)
            {
                _running[kept++] = coroutine;
            }
            else
            {
                coroutine.Release();
                _free.Push(coroutine);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Advance(CoroutineState coroutine)
    {
        try
        {
            coroutine.Advance(world.Time);
        }
        catch (Exception exception)
        {
            world.ReportException(exception, coroutine.Owner);
            coroutine.Stop();
        }
    }
}

using System.Collections;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Time;

/// <summary>Runs every coroutine of one world; resumed after the updates and after each physics step.</summary>
internal sealed class CoroutineScheduler(World world)
{
    private readonly List<Coroutine> _running = new(64);

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Coroutine coroutine in _running)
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
            Coroutine coroutine = _running[i];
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
        _running.RemoveAll(static c => !c.IsRunning);
    }

    private void Advance(Coroutine coroutine)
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

using System.Collections.Concurrent;

namespace PizzaShop.Platform.Time;

/// <summary>
/// The synchronisation context of the main loop: continuations posted to it, and timed ones from
/// <see cref="RealtimeDelay"/>, run on the main thread in the coroutine phase. An exception escaping an
/// async method lands here and is reported like any other error of the loop.
/// </summary>
internal sealed class MainLoopContext(Action<Exception> report) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly List<(double Deadline, Action Continuation)> _timed = new(32);
    private readonly List<Action> _due = new(32);

    public int PendingCount => _posted.Count + _timed.Count;

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    public void Schedule(double deadline, Action continuation) => _timed.Add((deadline, continuation));

    public void RunDue(double unscaledNow)
    {
        int posted = _posted.Count;
        while (posted-- > 0 && _posted.TryDequeue(out (SendOrPostCallback Callback, object? State) item))
        {
            RunPosted(item.Callback, item.State);
        }
        _due.Clear();
        for (int i = _timed.Count - 1; i >= 0; i--)
        {
            if (_timed[i].Deadline <= unscaledNow + GameTime.DeadlineTolerance)
            {
                _due.Add(_timed[i].Continuation);
                _timed.RemoveAt(i);
            }
        }
        // Collected back to front; resume in scheduling order.
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            Run(_due[i]);
        }
        _due.Clear();
    }

    private void RunPosted(SendOrPostCallback callback, object? state)
    {
        try
        {
            callback(state);
        }
        catch (Exception exception)
        {
            report(exception);
        }
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            report(exception);
        }
    }
}

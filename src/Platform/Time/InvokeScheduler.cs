using System.Collections.Concurrent;
using System.Reflection;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Time;

/// <summary>
/// Calls scheduled by method name. They run on scaled time, keep running while their object is
/// inactive or their behaviour disabled, and never run after the behaviour is destroyed.
/// </summary>
internal sealed class InvokeScheduler(World world)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly List<Entry> _entries = new(32);
    private int _running;

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        MethodInfo? method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            world.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        var action = method.CreateDelegate<Action>(owner);
        _entries.Add(new Entry(owner, methodName, action, world.Time.TimeAsDouble + System.Math.Max(0f, delay), world.Time.FrameCount + 1, repeatRate));
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (Entry entry in _entries)
        {
            if (entry.Owner == owner && (methodName is null || entry.MethodName == methodName))
            {
                entry.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string? methodName)
    {
        foreach (Entry entry in _entries)
        {
            if (!entry.Cancelled && entry.Owner == owner && (methodName is null || entry.MethodName == methodName))
            {
                return true;
            }
        }
        return false;
    }

    public void RunDue()
    {
        if (_running > 0)
        {
            return;
        }
        _running++;
        double now = world.Time.TimeAsDouble;
        int frame = world.Time.FrameCount;
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry entry = _entries[i];
            if (entry.Cancelled)
            {
                continue;
            }
            if (entry.Owner.IsDestroyed)
            {
                entry.Cancelled = true;
                continue;
            }
            if (frame < entry.NotBeforeFrame || now < entry.Due - GameTime.DeadlineTolerance)
            {
                continue;
            }
            if (entry.RepeatRate > 0f)
            {
                entry.Due += entry.RepeatRate;
                entry.NotBeforeFrame = frame + 1;
            }
            else
            {
                entry.Cancelled = true;
            }
            try
            {
                entry.Action();
            }
            catch (Exception exception)
            {
                world.ReportException(exception, entry.Owner);
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
        _running--;
    }

    private sealed class Entry(Behaviour owner, string methodName, Action action, double due, int notBeforeFrame, float repeatRate)
    {
        public Behaviour Owner { get; } = owner;
        public string MethodName { get; } = methodName;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public int NotBeforeFrame { get; set; } = notBeforeFrame;
        public float RepeatRate { get; } = repeatRate;
        public bool Cancelled { get; set; }
    }
}

using System.Collections.Concurrent;
using System.Reflection;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Time;

/// <summary>
/// Calls scheduled by method name. They run on scaled time, keep running while their object is
/// inactive or their behaviour disabled, and never run after the behaviour is destroyed. A call is made
/// through a delegate kept per type and name, so scheduling one allocates nothing once the list has grown.
/// </summary>
internal sealed class InvokeScheduler(World world)
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Calls = new();

    private static readonly MethodInfo OpenCallMaker =
        typeof(InvokeScheduler).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly List<Entry> _entries = new(32);
    private int _running;

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        Action<Behaviour>? call = Calls.GetOrAdd((owner.GetType(), methodName), static key => MakeCall(key.Item1, key.Item2));
        if (call is null)
        {
            world.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        _entries.Add(new Entry(owner, methodName, call, world.Time.TimeAsDouble + System.Math.Max(0f, delay), world.Time.FrameCount + 1, repeatRate));
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry entry = _entries[i];
            if (entry.Owner == owner && (methodName is null || entry.MethodName == methodName))
            {
                _entries[i] = entry with { Cancelled = true };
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
                _entries[i] = entry with { Cancelled = true };
                continue;
            }
            if (frame < entry.NotBeforeFrame || now < entry.Due - GameTime.DeadlineTolerance)
            {
                continue;
            }
            // Written back before the call: the call may cancel it or schedule more.
            _entries[i] = entry.RepeatRate > 0f
                ? entry with { Due = entry.Due + entry.RepeatRate, NotBeforeFrame = frame + 1 }
                : entry with { Cancelled = true };
            try
            {
                entry.Call(entry.Owner);
            }
            catch (Exception exception)
            {
                world.ReportException(exception, entry.Owner);
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
        _running--;
    }

    private static Action<Behaviour>? MakeCall(Type type, string methodName)
    {
        MethodInfo? method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            return null;
        }
        // Bound on the owner's own type, which also reaches a method declared on one of its bases.
        return (Action<Behaviour>)OpenCallMaker.MakeGenericMethod(type).Invoke(null, [method])!;
    }

    private static Action<Behaviour> OpenCall<T>(MethodInfo method)
        where T : Behaviour
    {
        Action<T> call = method.CreateDelegate<Action<T>>();
        return owner => call((T)owner);
    }

    private readonly record struct Entry(Behaviour Owner, string MethodName, Action<Behaviour> Call, double Due, int NotBeforeFrame, float RepeatRate)
    {
        public bool Cancelled { get; init; }
    }
}

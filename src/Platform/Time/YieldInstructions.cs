using System.Collections.Concurrent;

namespace PizzaShop.Platform.Time;

/// <summary>Something a coroutine can yield to wait on; yielding null waits for the next frame.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits the given seconds of scaled time, counted from the yield.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    // Enough for every length a shop uses; past it a wait is made anew rather than kept forever.
    private const int SharedLimit = 256;

    private static readonly ConcurrentDictionary<float, WaitForSeconds> Shared = new();

    public float Seconds { get; } = seconds;

    /// <summary>
    /// A wait of <paramref name="seconds"/> shared by every routine that asks for the same length (a wait
    /// holds no state), so a length computed at the yield costs nothing after its first use.
    /// </summary>
    public static WaitForSeconds Of(float seconds) =>
        Shared.TryGetValue(seconds, out WaitForSeconds? wait) ? wait
        : Shared.Count < SharedLimit ? Shared.GetOrAdd(seconds, static s => new WaitForSeconds(s))
        : new WaitForSeconds(seconds);
}

/// <summary>
/// Waits the given seconds of unscaled time. The deadline is set the first time the wait is checked,
/// which is the frame after the yield.
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes on the first coroutine phase in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

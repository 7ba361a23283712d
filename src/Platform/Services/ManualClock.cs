namespace PizzaShop.Platform.Services;

/// <summary>A clock that moves only when told to, for tests and reproducible headless runs.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; private set; } = start;

    public void Advance(TimeSpan span) => Now += span;

    public void Set(DateTime now) => Now = now;
}

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>A wall clock the test sets, for save times and quarantine stamps.</summary>
internal sealed class FakeTime(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}

namespace PizzaShop.Platform.Services;

/// <summary>Another clock moved by a fixed span, so a developer can play "three hours later" without waiting.</summary>
public sealed class OffsetClock(IClock inner, TimeSpan offset) : IClock
{
    public DateTime Now => inner.Now + offset;
}

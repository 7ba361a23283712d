namespace PizzaShop.Platform.Services;

/// <summary>The machine's local time, for windowed play; everything else reads a clock it was given.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one place the wall clock is read: this is the clock service itself.
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

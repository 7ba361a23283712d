namespace PizzaShop.Platform.Services;

/// <summary>The local wall clock, for the date texts the game stores; injected so tests can set the date.</summary>
public interface IClock
{
    DateTime Now { get; }
}

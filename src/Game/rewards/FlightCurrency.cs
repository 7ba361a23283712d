namespace PizzaShop.Game.Rewards;

/// <summary>The currency an icon flight carries; each has its own icons, sparkle and wallet step.</summary>
public enum FlightCurrency
{
    Money,
    Star,
    Diamond,
    Token,
}

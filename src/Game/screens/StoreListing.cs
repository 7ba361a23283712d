namespace PizzaShop.Game.Screens;

/// <summary>Where the game is listed on its store; the rate-us prompt links to this page.</summary>
public static class StoreListing
{
    public const string PackageIdentifier = "com.pizzashop.idle";
}

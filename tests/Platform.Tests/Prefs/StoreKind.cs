namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>Which store a shared behaviour test runs against.</summary>
public enum StoreKind
{
    Memory,
    File,
}

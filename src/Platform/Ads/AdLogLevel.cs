namespace PizzaShop.Platform.Ads;

/// <summary>How much the advertising service writes about itself.</summary>
public enum AdLogLevel
{
    None = 0,
    Debug = 1,
    Verbose = 2,
}

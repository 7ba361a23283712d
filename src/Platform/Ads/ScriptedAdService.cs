namespace PizzaShop.Platform.Ads;

/// <summary>Headless advertising service driven by tests.</summary>
public sealed class ScriptedAdService : IAdService
{
}

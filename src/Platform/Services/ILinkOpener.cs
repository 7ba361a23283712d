namespace PizzaShop.Platform.Services;

/// <summary>Opens an address (a store page) with the system's handler, never through a shell.</summary>
public interface ILinkOpener
{
}

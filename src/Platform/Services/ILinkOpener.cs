namespace PizzaShop.Platform.Services;

/// <summary>Opens an address (a store page) with the system's handler, never through a shell.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Called on the main thread. Accepts http, https and market addresses only (see
    /// <see cref="SystemLinkOpener.TryResolve"/>); true when the address was handed to the system.
    /// </summary>
    bool Open(string url);
}

using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay;

/// <summary>The simulated advert as the bot sees it: whether one can play on the screen, its close, and whether its countdown has ended.</summary>
internal static class AdvertOnScreen
{
    /// <summary>Only an advert that plays on the screen can be watched to its end (the tests' scripted service has none).</summary>
    public static bool Plays(World world) => world.Services.Ads is Platform.Ads.SimulatedAdService;

    /// <summary>The advert's close, while a full-screen advert is shown; none on a service that closes by itself.</summary>
    public static Button? Close(World world) =>
        world.Find("Full-screen advert") is { ActiveInHierarchy: true } advert
        && advert.Transform.Find("Close") is { } close ? InterfaceClicker.ButtonOn(close.GameObject) : null;

    /// <summary>Watched to the end, the advert's close pays the reward; before that it is not tapped.</summary>
    public static bool Ended(World world) => world.Services.Ads is Platform.Ads.SimulatedAdService { SecondsLeft: <= 0 };
}

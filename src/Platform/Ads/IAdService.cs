namespace PizzaShop.Platform.Ads;

/// <summary>The advertising service: configuration, interstitials, rewarded videos, banners and their callbacks.</summary>
public interface IAdService
{
}

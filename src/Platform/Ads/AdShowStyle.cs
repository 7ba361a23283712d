namespace PizzaShop.Platform.Ads;

/// <summary>What <see cref="IAdService.Show"/> shows, with the advertising service's own values.</summary>
public enum AdShowStyle
{
    Interstitial = 1,
    BannerBottom = 2,
    BannerTop = 4,
    BannerLeft = 8,
    BannerRight = 16,
    RewardedVideo = 32,
}

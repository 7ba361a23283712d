namespace PizzaShop.Platform.Ads;

/// <summary>Kinds of advert, as a bit set with the advertising service's own values.</summary>
[Flags]
public enum AdTypes
{
    None = 0,
    Interstitial = 1,
    Banner = 2,
    RewardedVideo = 4,
    Mrec = 8,
    All = Interstitial | Banner | RewardedVideo | Mrec,
}

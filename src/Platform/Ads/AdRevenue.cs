using System.Text.Json;

namespace PizzaShop.Platform.Ads;

/// <summary>The revenue of one shown advert, as the service reports it after the advert is shown.</summary>
public sealed record AdRevenue(AdTypes AdType, string NetworkName, string Placement, double Revenue, string Currency, string RevenuePrecision)
{
    public string ToJson() => JsonSerializer.Serialize(new
    {
        adType = AdType.ToString(),
        networkName = NetworkName,
        placement = Placement,
        revenue = Revenue,
        currency = Currency,
        revenuePrecision = RevenuePrecision,
    });
}

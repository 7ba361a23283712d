using System.Text.Json;

namespace PizzaShop.Platform.Ads;

/// <summary>What the service says a finished rewarded video is worth (the game grants its own rewards).</summary>
public sealed record AdReward(double Amount, string Currency)
{
    public string ToJson() => JsonSerializer.Serialize(new { amount = Amount, currency = Currency });
}

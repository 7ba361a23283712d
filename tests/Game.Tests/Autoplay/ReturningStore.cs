using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Prefs;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Autoplay;

/// <summary>Stores for bot tests about the shop's rounds, where a due daily bonus would call the bot away first.</summary>
internal static class ReturningStore
{
    /// <summary>A store whose day's bonus was claimed at the session's start time.</summary>
    public static MemoryPreferenceStore BonusClaimed()
    {
        var prefs = new MemoryPreferenceStore();
        PrefKeys.ClaimedDay.Set(prefs, 1);
        PrefKeys.LastClaimTime.Set(prefs, GameSession.DefaultClockStart.ToString(CultureInfo.CurrentCulture));
        return prefs;
    }
}

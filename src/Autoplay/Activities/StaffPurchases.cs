using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// What the bot buys from the staff windows: the food helper as soon as the wallet covers its hire, an
/// upgrade once the wallet holds twice its price (so the shop's next buy point is not starved). The
/// choice reads the store as the window shows it: prices and full marks.
/// </summary>
internal static class StaffPurchases
{
    /// <summary>An upgrade is bought only from a wallet this many times its price.</summary>
    private const int UpgradeMargin = 2;

    public static bool HubReady(World world) => CanvasUiManager.instance.IsAlive() && CanvasUiManager.instance.World == world;

    /// <summary>The hire, then capacity, then speed; null when none is worth it now.</summary>
    public static Button? ForHelpers(HelperSpawner window, int money)
    {
        IPreferenceStore prefs = window.World.Prefs;
        if (!PrefKeys.Helper.IsSet(prefs))
        {
            return money >= HelperSpawner.HirePrice ? window.helperBuybtn : null;
        }
        int step = window.moneyIncreaseVal;
        if (!PrefKeys.HelperCapacityFull.IsSet(prefs) && Affords(money, PrefKeys.HelperCapacityBuyVal.Get(prefs, step)))
        {
            return window.helperCapacityBtn;
        }
        if (!PrefKeys.HelperSpeedFull.IsSet(prefs) && Affords(money, PrefKeys.HelperSpeedBuyVal.Get(prefs, step)))
        {
            return window.helperSpeedBtn;
        }
        return null;
    }

    /// <summary>Profit first (every sale pays more), then capacity (fewer trips), then speed.</summary>
    public static Button? ForPlayer(PlayerUpgradeManager window, int money)
    {
        IPreferenceStore prefs = window.World.Prefs;
        int step = window.moneyIncreaseVal;
        if (!PrefKeys.ProfitFull.IsSet(prefs) && Affords(money, PrefKeys.ProfitBuyVal.Get(prefs, step)))
        {
            return window.profitsUpBtn;
        }
        if (!PrefKeys.PlayerCapacityFull.IsSet(prefs) && Affords(money, PrefKeys.PlayerCapacityBuyVal.Get(prefs, step)))
        {
            return window.playerCapacityBtn;
        }
        if (!PrefKeys.PlayerSpeedFull.IsSet(prefs) && Affords(money, PrefKeys.PlayerSpeedBuyVal.Get(prefs, step)))
        {
            return window.playerSpeedBtn;
        }
        return null;
    }

    private static bool Affords(int money, int price) => money >= price * UpgradeMargin;
}

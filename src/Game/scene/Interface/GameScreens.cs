using System.Numerics;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The full screens and popups the hub opens from its buttons, each from its own builder, in the
/// order they stack: the later ones lie over the earlier ones.
/// </summary>
internal static class GameScreens
{
    public static void Build(World world, Transform parent, CanvasUiManager hub)
    {
        hub.PlayerUpgradePanel = Frame(world, parent, "PlayerUpgradePanel", "UPGRADES", hub.BackButtonClick);
        hub.HelperUpgradePanel = Frame(world, parent, "HelperUpgradePanel", "HELPERS", hub.BackButtonClick);
        hub.garbageHelperPopup = Frame(world, parent, "GarbageHelperPopup", "CLEANER", hub.BackButtonClick);
        hub.counterUpgradePanel = Frame(world, parent, "CounterUpgradePanel", "FURNITURE", hub.CloseCounterUpgrade);
        hub.MapScreen = Frame(world, parent, "MapScreen", "MAP", hub.BackButtonClick);
        hub.ShopPanel = Frame(world, parent, "ShopPanel", "SHOP", hub.BackButtonClick);
        hub.DailyrewardScreen = Frame(world, parent, "DailyrewardScreen", "DAILY BONUS", hub.BackButtonClick);
        hub.PizzaFundScreen = Frame(world, parent, "PizzaFundScreen", "PIZZA FUND", hub.ClosePizzaFundScreen);
        hub.TokenPanel = Frame(world, parent, "TokenPanel", "TOKENS", () => hub.PanelOff(hub.TokenPanel));
        hub.CouponPopup = Frame(world, parent, "CouponPopup", "COUPON", hub.Coupon_Claim_Click);
        hub.LevelCompletePanel = Frame(world, parent, "LevelCompletePanel", "LEVEL UP!", () => hub.PanelOff(hub.LevelCompletePanel));
    }

    private static GameObject Frame(World world, Transform parent, string name, string title, Action close)
    {
        var frame = PopupFrame.Build(world, name, parent, title, new Vector2(1200f, 760f), closable: true, offset: new Vector2(0f, -50f));
        frame.Close!.OnClick.AddListener(close);
        return frame.Root;
    }
}

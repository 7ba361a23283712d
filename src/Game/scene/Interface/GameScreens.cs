using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The screens and popups the hub opens, each from its own builder, in the order they stack: the full
/// screens lie under the top bar, whose back button closes them; the popups lie over it.
/// </summary>
internal static class GameScreens
{
    public static void FullScreens(World world, Transform parent, CanvasUiManager hub)
    {
        hub.PlayerUpgradePanel = UpgradeLayouts.Player(world, parent, hub);
        hub.HelperUpgradePanel = UpgradeLayouts.Helpers(world, parent, hub);
        hub.garbageHelperPopup = GarbageHelperLayout.Build(world, parent, hub);
        IReadOnlyList<Finish> finishes = world.FindObjectOfType<GameManager>(includeInactive: true)?.materials ?? [];
        hub.counterUpgradePanel = ProgressionLayouts.Furniture(world, parent, hub, finishes);
        hub.MapScreen = MapLayout.Build(world, parent, hub);
        hub.ShopPanel = ShopPanelLayout.Build(world, parent, hub);
        hub.DailyrewardScreen = DailyBonusLayout.Build(world, parent, hub);
        hub.PizzaFundScreen = PizzaFundLayout.Build(world, parent, hub).GameObject;
        hub.TokenPanel = TokenLayouts.Panel(world, parent, hub);
    }

    public static void Popups(World world, Transform parent, CanvasUiManager hub)
    {
        hub.CouponPopup = TokenLayouts.Coupon(world, parent, hub);
        hub.LevelCompletePanel = ProgressionLayouts.LevelComplete(world, parent);
        hub.NewUnlockScreen = ProgressionLayouts.NewUnlock(world, parent);
        ReturnRewardLayouts.Offline(world, parent);
        ReturnRewardLayouts.Timed(world, parent);
        RateUsLayout.Build(world, parent);
        PowerLayouts.Indicator(world, hub);
    }
}

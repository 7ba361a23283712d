using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Progression;

/// <summary>
/// The one way the shop's unlocks hand out stars: a flight of star icons from the hub's start point to the
/// star counter, each landing star paying its share. A scene without those anchors (a bare test floor)
/// pays the wallet at once; one without a wallet has nothing to reward.
/// </summary>
public static class StarReward
{
    public static void Give(World world, int stars)
    {
        Coins_Manager? wallet = Coins_Manager.Instance;
        if (!wallet.IsAlive())
        {
            return;
        }
        GameEvents.Of(world).RaiseStarsGiven(stars);
        CanvasUiManager hub = CanvasUiManager.instance;
        if (hub.IsAlive() && hub.StartPos.IsAlive() && hub.StarEndPos.IsAlive())
        {
            // The flight's flag names a decrease: false adds the stars.
            _ = wallet!.StarAnim_Simple(stars, false, hub.StartPos, hub.StarEndPos, null);
            return;
        }
        Coins_Manager.SetStar(stars);
    }
}

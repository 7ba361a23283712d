using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Progression;

/// <summary>
/// The one way the shop's unlocks hand out stars, so the flight of star icons to the star counter takes
/// over here when the interface has it. Without a wallet in the scene there is nothing to reward.
/// </summary>
public static class StarReward
{
    public static void Give(World world, int stars)
    {
        if (!Coins_Manager.Instance.IsAlive())
        {
            return;
        }
        Coins_Manager.SetStar(stars);
        GameEvents.Of(world).RaiseStarsGiven(stars);
    }
}

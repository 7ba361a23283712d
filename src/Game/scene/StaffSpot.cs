namespace PizzaShop.Game.Scene;

/// <summary>The staff windows a floor spot can open.</summary>
public enum StaffSpot
{
    /// <summary>Hiring and upgrading the food helpers.</summary>
    Helpers,

    /// <summary>The player's own capacity, speed and profit.</summary>
    PlayerUpgrades,
}

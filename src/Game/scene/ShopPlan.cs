using static PizzaShop.Game.Scene.ShopLayout;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The shop's areas in the order they are built, with the pieces that stand from the start; everything
/// else is bought (<see cref="ShopSequence"/>). Each area has its own customers: the hall's walk in from
/// the street, the coffee room's come through the hall, the drive-thru's are the cars on the road.
/// </summary>
public static class ShopPlan
{
    /// <summary>The hall with the terrace behind it; the trash bin stands from the start, for the onboarding's garbage.</summary>
    public static readonly ShopArea Hall = new(ShopSequence.Hall, [new TrashBinPlan(TrashBin)]);

    public static readonly ShopArea DriveThru = new(ShopSequence.DriveThru, []);

    public static readonly ShopArea CoffeeRoom = new(ShopSequence.CoffeeRoom, []);

    public static readonly IReadOnlyList<ShopArea> Areas = [Hall, DriveThru, CoffeeRoom];
}

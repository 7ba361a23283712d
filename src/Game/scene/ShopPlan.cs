using static PizzaShop.Game.Scene.ShopLayout;

namespace PizzaShop.Game.Scene;

/// <summary>The shop's areas in the order they are built; the first is open from the start.</summary>
public static class ShopPlan
{
    /// <summary>The walk-in area: the pizza oven, its counter, three tables, the trash bin and the door.</summary>
    public static readonly ShopArea WalkIn = new("Area",
    [
        new StationPlan(PizzaStation),
        new CounterPlan(Counter),
        new TablePlan(OneSeatTable, 1),
        new TablePlan(TwoSeatTable, 2),
        new TablePlan(FourSeatTable, 4),
        new TrashBinPlan(TrashBin),
        new CustomerDoorPlan(CustomerSpawn, CustomerExit),
    ]);

    public static readonly IReadOnlyList<ShopArea> Areas = [WalkIn];
}

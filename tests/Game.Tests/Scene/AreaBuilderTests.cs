/*
 * Builds one small hand-written area through the scene's area builder and checks the result: which
 * counter shelf each station feeds, and that an area tied to a buy point starts inactive and
 * empty. Both tests take their input from Plan and differ only in the openedBy value.
 */
using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Tests.Floor;

namespace PizzaShop.Game.Tests.Scene;

public class AreaBuilderTests
{
    /// <summary>
    /// Stations and counters list their foods in opposite order, Coffee first against Coffee last,
    /// so pairing them by index would fail the first test.
    /// </summary>
    private static ShopArea Plan(int? openedBy) => new("CafeArea",
    [
        new StationPlan(new Vector3(-10f, 0f, 10f), "Coffee"),
        new StationPlan(new Vector3(-5f, 0f, 10f)),
        new CounterPlan(new Vector3(0f, 0f, -10f)),
        new CounterPlan(new Vector3(8f, 0f, -10f)) { Food = "Coffee" },
        new CustomerDoorPlan(new Vector3(8f, 0f, 8f), new Vector3(20f, 0f, 20f)),
    ], openedBy);

    [Fact]
    public void EachStationFeedsItsAreasCounterForTheSameFood()
    {
        using var scene = new FloorScene();
        BuiltArea area = scene.World.Build(() => scene.Areas.Build(Plan(openedBy: null)));
        Assert.Same(area.Counters[1].Shelf, area.Stations[0].yourAreaFoodPlaceManager);
        Assert.Same(area.Counters[0].Shelf, area.Stations[1].yourAreaFoodPlaceManager);
        Assert.True(area.Root.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnAreaABuyPointOpensStaysClosedAndEmptyUntilThen()
    {
        using var scene = new FloorScene();
        BuiltArea area = scene.World.Build(() => scene.Areas.Build(Plan(openedBy: 27)));
        // Ten simulated seconds give anything that spawns time to do so; the searches below
        // include inactive objects, so hidden customers or food would be found too.
        scene.Run(10f);
        Assert.False(area.Root.GameObject.ActiveSelf);
        Assert.Empty(area.Root.GameObject.GetComponentsInChildren<Customer>(includeInactive: true));
        Assert.Empty(area.Root.GameObject.GetComponentsInChildren<Food>(includeInactive: true));
    }
}

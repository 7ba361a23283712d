using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Scene;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Scene;

public class ShopSceneTests
{
    /// <summary>A returning player's shop: the onboarding bought its oven, counter and first tables.</summary>
    private static (World World, HeadlessHost Host) Start(int step, int bought = ShopSequence.OnboardingPurchases)
    {
        var prefs = new MemoryPreferenceStore();
        PrefKeys.GameStart.Set(prefs, step);
        UnlockStore.Store(prefs, ShopSequence.SerialNumbers, bought, ShopSequence.OpenAtStart);
        var world = new World(new WorldServices { Seed = 3, Prefs = prefs });
        world.LoadScene(ShopScene.Build);
        return (world, new HeadlessHost(world, 60));
    }

    [Fact]
    public void AReturningPlayersShopFillsWithQueuingCustomersWithoutErrors()
    {
        (World world, HeadlessHost host) = Start(10);
        host.RunSeconds(40);
        Assert.Equal(0, world.ExceptionCount);
        Assert.Equal(0, world.Log.ErrorCount);
        Customer[] customers = world.FindObjectsOfType<Customer>();
        Assert.InRange(customers.Length, 6, 7);
        BillingDesk desk = world.FindObjectOfType<BillingDesk>()!;
        Assert.Equal(customers.Length, desk.customersForBilling.Count);
        // The first in line reached the counter and faces it.
        Customer first = desk.customersForBilling[0];
        Assert.True(System.Numerics.Vector3.Distance(first.Transform.Position, desk.billingQue[0].Position) < 0.5f,
            $"first customer at {first.Transform.Position}, place at {desk.billingQue[0].Position}");
    }

    [Fact]
    public void TheOvenKeepsOnePizzaWaiting()
    {
        (World world, HeadlessHost host) = Start(10);
        host.RunSeconds(5);
        FoodSpawner station = world.FindObjectOfType<FoodSpawner>()!;
        Assert.Single(station.GetComponentsInChildren<Food>());
    }

    [Fact]
    public void ABoughtDriveThruLinesUpFiveCarsOnTheRoadTheFirstInReachOfTheWindow()
    {
        int bought = ShopSequence.SerialNumbers.ToList().IndexOf(20) + 1;
        (World world, HeadlessHost host) = Start(10, bought);
        host.RunSeconds(40);
        Assert.Equal(0, world.ExceptionCount);
        Assert.Equal(0, world.Log.ErrorCount);
        BillingDesk window = Array.Find(world.FindObjectsOfType<BillingDesk>(), d => d.isCarBillingDesk)!;
        Assert.Equal(5, window.carsForBilling.Count);
        for (int k = 0; k < 5; k++)
        {
            Car car = window.carsForBilling[k];
            Assert.True(System.Numerics.Vector3.Distance(car.Transform.Position, window.billingQue[k].Position) < 0.2f,
                $"car {k} at {car.Transform.Position}, place at {window.billingQue[k].Position}");
        }
        // Served only from the window: the first car stands in the counter's volume, the second does not.
        Platform.Math.Aabb reach = window.GetComponent<Platform.Physics.Collider>()!.GetWorldBounds();
        Assert.True(reach.Intersects(window.carsForBilling[0].GetComponent<Platform.Physics.Collider>()!.GetWorldBounds()));
        Assert.False(reach.Intersects(window.carsForBilling[1].GetComponent<Platform.Physics.Collider>()!.GetWorldBounds()));
    }
}

/*
 * Loads the real shop scene with a chosen number of purchases and lets it run without a display,
 * then looks at what has formed: queues, cars, food, exits and order signs. Start prepares the
 * stored progress, world and host; each test picks how much is bought and how long to run before
 * it inspects the world. The seed and the frame rate are fixed, so the simulated seconds give the
 * queues a known time to settle.
 */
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
        // Progress is stored before LoadScene, so that the shop is built with these purchases
        // already made. The bought value counts purchases from the start of the sequence and is
        // not a serial number.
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
        // Forty seconds are enough for the queue to fill; the upper bound catches spawning that
        // does not stop.
        Assert.InRange(customers.Length, 6, 7);
        BillingDesk desk = world.FindObjectOfType<BillingDesk>()!;
        // Every active customer must also be in the desk's queue, so none is wandering or left
        // over.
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
        // Five seconds must yield a pizza but not a second one while the first is still there.
        Assert.Single(station.GetComponentsInChildren<Food>());
    }

    [Fact]
    public void ABoughtDriveThruLinesUpFiveCarsOnTheRoadTheFirstInReachOfTheWindow()
    {
        // Turns serial number 20 into a count of purchases: IndexOf is zero-based, so the added 1
        // includes that purchase itself. At index 6, for example, the first 7 are bought. If 20
        // were absent, the result would be 0 and no car desk would be bought.
        int bought = ShopSequence.SerialNumbers.ToList().IndexOf(20) + 1;
        (World world, HeadlessHost host) = Start(10, bought);
        host.RunSeconds(40);
        Assert.Equal(0, world.ExceptionCount);
        Assert.Equal(0, world.Log.ErrorCount);
        BillingDesk window = Array.Find(world.FindObjectsOfType<BillingDesk>(), d => d.isCarBillingDesk)!;
        Assert.Equal(5, window.carsForBilling.Count);
        // Queue and places share an index, so car k has to stand at place k; this checks the order
        // as well as the spacing.
        for (int k = 0; k < 5; k++)
        {
            Car car = window.carsForBilling[k];
            Assert.True(System.Numerics.Vector3.Distance(car.Transform.Position, window.billingQue[k].Position) < 0.2f,
                $"car {k} at {car.Transform.Position}, place at {window.billingQue[k].Position}");
        }
        // Served only from the window: the first car stands in the counter's volume, the second does not.
        Platform.Math.Aabb reach = window.GetComponent<Platform.Physics.Collider>()!.GetWorldBounds();
        // Touching the desk's volume is what puts a car in reach. If the second car touched it
        // too, it could be served out of turn, so the spacing of the places must keep it outside.
        Assert.True(reach.Intersects(window.carsForBilling[0].GetComponent<Platform.Physics.Collider>()!.GetWorldBounds()));
        Assert.False(reach.Intersects(window.carsForBilling[1].GetComponent<Platform.Physics.Collider>()!.GetWorldBounds()));
    }

    // Regression: the coffee room's exit lay beside the hall's; hall customers walking out brushed it, were
    // replaced by coffee customers nobody served, and within an hour hundreds filled the shop.
    [Fact]
    public void NoDoorsExitLiesWhereAnotherDoorsCustomersWalkOut()
    {
        (World world, HeadlessHost host) = Start(10, ShopSequence.Purchases.Count);
        // One frame is enough here, because only the position of the exits matters and no customer
        // has to walk.
        host.RunFrames(1);
        Platform.Physics.Collider[] exits = Array.FindAll(world.FindObjectsOfType<Platform.Physics.Collider>(), c => c.CompareTag(PizzaShop.Game.Content.Tags.Exit));
        Assert.True(exits.Length >= 2, "the hall and the coffee room each have a door");
        foreach (Platform.Physics.Collider exit in exits)
        {
            foreach (Platform.Physics.Collider other in exits)
            {
                // Exits under the same spawner may lie close together; only pairs from different
                // doors are compared.
                if (other == exit || other.GetComponentInParent<CustomerSpawner>() == exit.GetComponentInParent<CustomerSpawner>())
                {
                    continue;
                }
                Platform.Math.Aabb a = exit.GetWorldBounds();
                Platform.Math.Aabb b = other.GetWorldBounds();
                // The distance between two boxes along X or Z, whichever is larger; it is negative
                // when they overlap on both. With a spanning -10 to -8 and b -4 to -2 on X, and
                // their Z ranges overlapping, X gives -4 - -8 = 4, which passes the limit of 3.
                float gap = System.MathF.Max(System.MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X), System.MathF.Max(a.Min.Z - b.Max.Z, b.Min.Z - a.Max.Z));
                Assert.True(gap > 3f, $"{exit.Transform.Position} and {other.Transform.Position} are {gap:F1} m apart");
            }
        }
    }

    [Fact]
    public void EachRoomsCustomersShowWhatTheyOrderBesideTheirCount()
    {
        (World world, HeadlessHost host) = Start(10, ShopSequence.Purchases.Count);
        host.RunSeconds(20);
        Customer[] customers = world.FindObjectsOfType<Customer>();
        // Both rooms must have customers, or the loop below would check only one of the two foods.
        Assert.Contains(customers, c => c.area.GameObject.Name == ShopSequence.CoffeeRoom);
        Assert.Contains(customers, c => c.area.GameObject.Name == ShopSequence.Hall);
        foreach (Customer customer in customers)
        {
            string expected = customer.area.GameObject.Name == ShopSequence.CoffeeRoom ? PizzaShop.Game.Content.ModelNames.Coffee : PizzaShop.Game.Content.ModelNames.Pizza;
            Assert.Equal(expected, customer.Pizza_image.GetComponent<Platform.Rendering.MeshRenderer>()!.Model);
            // The sign over the customer and the shelf of the desk they queue at must name the
            // same food, otherwise the order could not be met there.
            Assert.Equal(expected, customer.billingDesk.GetComponentInParent<FoodPlaceManager>()!.shelfFoodName);
        }
    }
}


/*
 * Checks how customers enter the shop: when a spawner sends them, how large their orders are, and
 * which skin, price and counter they get. One test lets the spawner run by itself and watches the
 * customer count frame by frame; the others keep it disabled and call for customers directly.
 * Positions and the queueing helper come from ServingTests through the static import.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using static PizzaShop.Game.Tests.Floor.ServingTests;

namespace PizzaShop.Game.Tests.Floor;

public class CustomerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ASpawnerStartsSixOrSevenCustomersFromTwoSecondsOnOneToThreeWholeSecondsApart(int seed)
    {
        using var scene = new FloorScene();
        scene.World.Random.Reseed(seed);
        // Ten places are more than the seven customers expected, so a full queue cannot hold back
        // the spawner.
        scene.AddCounter(CounterAt, queuePlaces: 10);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt, populate: true);
        var born = new List<float>();
        scene.Begin();
        // Seven customers at most 3 s apart are all in by 2 + 6 × 3 = 20 s, so the last 10 s show
        // that spawning stops.
        while (scene.Now < 30f)
        {
            int before = scene.Customers.Length;
            scene.Frames(1);
            if (scene.Customers.Length > before)
            {
                born.Add(scene.Now);
            }
        }
        Assert.InRange(born.Count, 6, 7);
        Assert.InRange(born[0], 2f, 2f + 2 * FloorScene.Frame);
        for (int i = 1; i < born.Count; i++)
        {
            float gap = born[i] - born[i - 1];
            Assert.Contains(MathF.Round(gap), new[] { 1f, 2f, 3f });
            // Births are seen at frame ends, so a gap may miss a whole second by a frame: 2.02 s
            // rounds to 2 and is off by 0.02, under the 0.03 allowed.
            Assert.True(MathF.Abs(gap - MathF.Round(gap)) < 1.5f * FloorScene.Frame, $"gap {gap}");
        }
        Assert.All(scene.Customers, c => Assert.Same(scene.AreaRoot, c.Transform.Parent));
        Assert.All(scene.Customers, c => Assert.Same(spawner.exitTransform, c.exitTransform));
    }

    // Onboarding step, stored level, and the smallest and largest order sizes seen.
    [Theory]
    [InlineData(9, 5, 1, 1)]
    [InlineData(10, 2, 1, 2)]
    [InlineData(10, 3, 1, 4)]
    public void OrderSizesFollowTheOnboardingAndTheLevel(int step, int level, int smallest, int largest)
    {
        using var scene = new FloorScene(step, stored: prefs => PrefKeys.Level.Set(prefs, level));
        scene.AddCounter(CounterAt, queuePlaces: 40);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        scene.Begin();
        // Written after the first frame, since the wipe of an unfinished onboarding takes the level too.
        PrefKeys.Level.Set(scene.Prefs, level);
        // Forty draws give both the smallest and the largest size a chance to appear, and the
        // counter has a queue place for each customer.
        for (int i = 0; i < 40; i++)
        {
            scene.SpawnCustomer(spawner);
        }
        scene.Frames(1);
        int[] sizes = scene.Customers.Select(c => c.buyFoodCapacity).ToArray();
        Assert.Equal(smallest, sizes.Min());
        Assert.Equal(largest, sizes.Max());
        Assert.All(scene.Customers, c => Assert.Equal(c.buyFoodCapacity.ToString(), c.PizzaCountText.Text));
    }

    [Fact]
    public void ANewCustomerTakesARandomSkinThePriceOfTheDayAndTheLastWalkInCounter()
    {
        using var scene = new FloorScene(foodPrice: 3);
        scene.AddCounter(CounterAt);
        Counter walkIn = scene.AddCounter(new Vector3(-10f, 0f, -10f));
        Counter driveThru = scene.AddCounter(new Vector3(-20f, 0f, -10f));
        // The car desk is added last, so picking simply the newest counter would fail; the second
        // one is the last for walk-ins.
        driveThru.Desk.isCarBillingDesk = true;
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Customer customer = Queued(scene, spawner, 1);
        Assert.Same(walkIn.Desk, customer.billingDesk);
        Assert.Equal([customer], walkIn.Desk.customersForBilling);
        Assert.Contains(customer.skin!.Color, scene.Game.customerMaterial);
        Assert.Equal(3, customer.foodPrice);

        // The price rises from 3 to 5, but a customer keeps the price it came with until
        // SetFoodPrice reads it again.
        scene.Game.IncreaseFoodPrice(2);
        Assert.Equal(3, customer.foodPrice);
        customer.SetFoodPrice();
        Assert.Equal(5, customer.foodPrice);
    }
}

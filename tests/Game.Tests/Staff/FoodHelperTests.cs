/*
 * Follows a food helper round its cycle: choose a station, wait there for a full load, carry it to
 * that station's counter, shelve it and choose again. FloorScene supplies the floor and Hire the
 * helper, whose station list each test fills by hand afterwards. The flags checkReachedFoodSpawner
 * and checkReachedCounter tell which leg the helper is on, and the tests wait for them with
 * RunUntil. The remaining tests cover closed areas, empty stations, full shelves, mixed loads and
 * stored upgrades.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Staff;
using PizzaShop.Game.Tests.Floor;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Staff;

public class FoodHelperTests
{
    /// <summary>
    /// Well away from the stations at z -4 and the counters at z -12. Items added at this point
    /// land on the helper standing there.
    /// </summary>
    private static readonly Vector3 Aside = new(0f, 0f, 12f);

    /// <summary>
    /// A food helper standing where it was put, past its first search (which found no stations of its own),
    /// so nothing moves it until a test says.
    /// </summary>
    private static Helper Hire(FloorScene scene, Vector3 at)
    {
        scene.Begin();
        Helper helper = scene.World.Instantiate(StaffRig.FoodHelper, at, Quaternion.Identity).GetComponent<Helper>()!;
        scene.Run(2.1f);
        return helper;
    }

    /// <summary>
    /// Links the station to the shelf it supplies. The helper judges a station by that shelf's
    /// stock and takes its load there; several stations may share one counter.
    /// </summary>
    private static FoodSpawner Station(FloorScene scene, float x, Counter counter, bool coffee = false)
    {
        FoodSpawner station = scene.AddStation(new Vector3(x, 0f, -4f), coffee);
        station.yourAreaFoodPlaceManager = counter.Shelf;
        return station;
    }

    /// <summary>
    /// Only an empty shelf gives priority: stock 4, 4, 0 selects index 2, but 1, 2, 3 leaves the
    /// choice open although the first shelf holds least.
    /// </summary>
    [Theory]
    // Shelf items per station, and the station chosen (-1: any, at random).
    [InlineData(new[] { 0, 0, 0 }, 0)]
    [InlineData(new[] { 4, 0, 0 }, 1)]
    [InlineData(new[] { 4, 4, 0 }, 2)]
    [InlineData(new[] { 1, 2, 3 }, -1)]
    public void AnEmptyShelfsStationComesFirstInListOrderElseAnyAtRandom(int[] stocked, int chosen)
    {
        using var scene = new FloorScene();
        var stations = new List<FoodSpawner>();
        for (int i = 0; i < stocked.Length; i++)
        {
            Counter counter = scene.AddCounter(new Vector3(-12f + 9f * i, 0f, -12f));
            scene.Stock(counter, stocked[i]);
            stations.Add(Station(scene, -12f + 9f * i, counter));
        }
        Helper helper = Hire(scene, Aside);
        helper.foodSpawners.AddRange(stations);

        int[] picks = new int[stations.Count];
        // Repeating the search separates a fixed choice, which must win all 300 draws, from a
        // random one. For three equal stations the expected count is 100 with a standard deviation
        // of about 8, so 70 to 130 leaves ample room for chance.
        for (int draw = 0; draw < 300; draw++)
        {
            helper.FindFoodSpawner();
            picks[stations.IndexOf(helper.foodSpawner!)]++;
        }
        if (chosen >= 0)
        {
            Assert.Equal(300, picks[chosen]);
        }
        else
        {
            // Uniform over three: each near a hundred.
            Assert.All(picks, count => Assert.InRange(count, 70, 130));
        }
        Assert.True(helper.checkReachedFoodSpawner);
        Assert.True(scene.Logged("NEXT FOOD POINT IS Pizza"));
    }

    [Fact]
    public void OnlyStationsOfOpenAreasAreChosenAndWithNoneTheHelperStandsIdle()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(new Vector3(0f, 0f, -12f));
        FoodSpawner closed = Station(scene, -6f, counter);
        FoodSpawner open = Station(scene, 6f, counter);
        Helper helper = Hire(scene, Aside);
        // Switching off the station's parent closes its area while the station stays in the
        // helper's list. Both stations supply the same empty shelf and the closed one comes first,
        // so it would win if its area were ignored.
        closed.Transform.Parent!.GameObject.SetActive(false);
        helper.foodSpawners.AddRange([closed, open]);
        helper.FindFoodSpawner();
        Assert.Same(open, helper.foodSpawner);

        open.Transform.Parent!.GameObject.SetActive(false);
        // The earlier search left a station and a raised flag behind. Both are cleared so that the
        // checks below show what this search does.
        helper.foodSpawner = null;
        helper.checkReachedFoodSpawner = false;
        helper.FindFoodSpawner();
        Assert.Null(helper.foodSpawner);
        Assert.False(helper.checkReachedFoodSpawner);
    }

    [Fact]
    public void AHelperWaitsAtTheStationForAFullLoadThenShelvesItTopFirst()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(new Vector3(0f, 0f, -12f));
        FoodSpawner station = Station(scene, -6f, counter);
        Helper helper = Hire(scene, Aside);
        helper.foodSpawners.Add(station);
        helper.FindFoodSpawner();

        // Capacity 3 and one pizza about every 0.9 s: it still waits with fewer on its stack.
        scene.RunUntil(() => helper.GetComponent<PlayerManager>()!.collectedFood.Count == 1, 20f);
        // Shorter than the time between two pizzas, so the helper is seen waiting with exactly
        // one.
        scene.Run(0.3f);
        Assert.True(helper.checkReachedFoodSpawner);
        Assert.False(helper.checkReachedCounter);
        Assert.Equal("CarryIdle", helper.anim.State);

        // The flag rises only when the third pizza fills the stack, which the next check confirms.
        scene.RunUntil(() => helper.checkReachedCounter, 10f);
        Assert.Equal(3, helper.GetComponent<PlayerManager>()!.collectedFood.Count);
        scene.RunUntil(() => counter.Items.Count == 3, 20f);
        // A shelved item belongs to the shelf's transform and is marked as available to customers.
        Assert.True(counter.Items.TrueForAll(item => item.goToCustomer && item.Transform.Parent == counter.Shelf.Transform));
        // Empty-handed again, it looks for the next station.
        scene.RunUntil(() => helper.checkReachedFoodSpawner, 5f);
        Assert.Equal("Run", helper.anim.State);
    }

    [Fact]
    public void AStationWithNothingToTakeSendsTheHelperOnEmptyHandedAndTheCounterSendsItBack()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(new Vector3(0f, 0f, -12f));
        FoodSpawner station = Station(scene, -6f, counter);
        GameObject oven = station.Transform.Parent!.GameObject;
        // Hire lets more than two seconds pass, enough for pizzas to be baked. Closing the oven
        // meanwhile keeps the station empty until it is reopened below.
        oven.SetActive(false);
        Helper helper = Hire(scene, Aside);
        helper.foodSpawners.Add(station);
        oven.SetActive(true);
        // Puts the helper on the station's waiting spot, so no walking time is spent before it can
        // see that there is nothing to take.
        helper.agent.Warp(station.helperPos!.Position);
        // The oven's first pizza is still on its way out: nothing to take, so it leaves at once for the counter.
        helper.FindFoodSpawner();
        // Half a second is less than one baking interval, so the helper must have left without
        // waiting for a pizza.
        scene.RunUntil(() => helper.checkReachedCounter, 0.5f);

        Assert.Empty(helper.GetComponent<PlayerManager>()!.collectedFood);
        // With nothing to shelve, reaching the counter lowers the flag and sends the helper off
        // again.
        scene.RunUntil(() => !helper.checkReachedCounter, 20f);
    }

    [Theory]
    // The station's food, the touched shelf's model, what the helper does.
    [InlineData("Coffee", 2, "bin")]
    [InlineData("Pizza", 1, "second")]
    [InlineData("Pizza", Helper.DriveThruCounterModel, "first")]
    public void AFullShelfSendsTheLoadToTheCounterThatRelievesItOrToTheBin(string food, int model, string goes)
    {
        using var scene = new FloorScene();
        bool coffee = food == "Coffee";
        // A capacity of 2 and the two items stocked below make this shelf full before the helper
        // arrives.
        Counter full = scene.AddCounter(new Vector3(0f, 0f, -12f), food, capacity: 2);
        full.Shelf.modelObject!.modelID = model;
        Counter first = scene.AddCounter(new Vector3(-12f, 0f, -12f));
        Counter second = scene.AddCounter(new Vector3(12f, 0f, -12f));
        FoodSpawner own = Station(scene, 0f, full, coffee);
        FoodSpawner relief0 = Station(scene, -12f, first);
        FoodSpawner relief1 = Station(scene, 12f, second);
        // Off the way to the counter: walking through the bin would empty the stack before the shelf.
        GameObject bin = scene.AddTrashBin(new Vector3(16f, 0f, 0f));
        scene.Stock(full, 2);
        Helper helper = Hire(scene, Aside);
        PlayerManager stack = helper.GetComponent<PlayerManager>()!;
        // Three items dropped one frame apart at the helper's feet make up a full load without a
        // visit to a station.
        for (int i = 0; i < 3; i++)
        {
            scene.AddItem(coffee ? scene.CoffeeTemplate : scene.PizzaTemplate, Aside);
            scene.Frames(1);
        }
        Assert.Equal(3, stack.collectedFood.Count);
        helper.foodSpawners.AddRange([relief0, relief1]);
        // Setting the station directly and calling GotoCounter enters the cycle at the carrying
        // leg. This station is not in the helper's list, so relief can come only from the other
        // two.
        helper.foodSpawner = own;
        helper.GotoCounter();

        Vector3 goal = goes switch
        {
            "bin" => bin.Transform.Position,
            "first" => first.Shelf.HelperPos!.Position,
            _ => second.Shelf.HelperPos!.Position,
        };
        // The bin's body is solid: the walk ends at the nearest free spot beside it.
        scene.RunUntil(() => Vector3.Distance(helper.agent.Destination with { Y = 0f }, goal with { Y = 0f }) < 1f, 20f);
        Assert.Equal(2, full.Items.Count);
        if (goes == "bin")
        {
            // The whole load goes into the bin, and then the helper looks for a station again.
            scene.RunUntil(() => stack.collectedFood.Count == 0, 20f);
            scene.RunUntil(() => helper.checkReachedFoodSpawner, 5f);
        }
        else
        {
            // Going to a relief counter also changes the helper's current station to the one that
            // supplies it.
            Assert.Same(goes == "first" ? relief0 : relief1, helper.foodSpawner);
            scene.RunUntil(() => (goes == "first" ? first : second).Items.Count == 3, 20f);
        }
    }

    [Fact]
    public void OnlyItemsMatchingTheShelfArePlacedSoAPizzaNeverGoesOnACoffeeShelf()
    {
        using var scene = new FloorScene();
        Counter coffeeCounter = scene.AddCounter(new Vector3(0f, 0f, -12f), "Coffee");
        Helper helper = Hire(scene, Aside);
        PlayerManager stack = helper.GetComponent<PlayerManager>()!;
        // Leaves room for one more than the three items dropped below.
        stack.maxFoodPlayerCarry = 4;
        // The coffee lies between the two pizzas, so taking it out tests that the rest of the
        // stack closes up.
        foreach (Template item in new[] { scene.PizzaTemplate, scene.CoffeeTemplate, scene.PizzaTemplate })
        {
            scene.AddItem(item, Aside);
            scene.Frames(1);
        }
        // Every item has landed on the stack before the helper reaches the shelf.
        scene.Run(0.5f);
        helper.agent.Warp(coffeeCounter.FoodPlaceSpot);
        scene.Run(1f);
        Assert.Single(coffeeCounter.Items);
        Assert.Equal("Coffee", coffeeCounter.Items[0].foodName);
        Assert.Equal(["Pizza", "Pizza"], stack.collectedFood.ConvertAll(item => item.foodName));
        // The two pizzas stand restacked on the pizza anchor, a step apart.
        Assert.Equal(helper.initialFoodCollectPos.Y, stack.collectedFood[0].Transform.LocalPosition.Y, 3);
        // One step of 0.2 above the first pizza, compared to three decimals; a gap left where the
        // coffee was would fail here.
        Assert.Equal(helper.initialFoodCollectPos.Y + 0.2f, stack.collectedFood[1].Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void StoredCapacityAndSpeedReplaceTheTemplatesOnANewHelper()
    {
        // The values are written to the store before the scene is used, because a helper takes
        // them up when it is created.
        using var scene = new FloorScene(stored: prefs =>
        {
            PrefKeys.CapacityVal.Set(prefs, 5);
            PrefKeys.SpeedVal.Set(prefs, 4.5f);
        });
        Helper helper = Hire(scene, Aside);
        Assert.Equal(5, helper.GetComponent<PlayerManager>()!.maxFoodPlayerCarry);
        Assert.Equal(4.5f, helper.agent.Speed);
        // Guards the test itself: if the template already had these values, the checks above would
        // pass without the store being read.
        Assert.NotEqual(5, StaffRig.Capacity);
        Assert.NotEqual(4.5f, StaffRig.Speed);
    }
}

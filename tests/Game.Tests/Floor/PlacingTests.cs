/*
 * Checks how a carrier's stack is emptied onto a counter's shelf. Loaded builds a stack in a known
 * order away from the counter, then a test moves the player to FoodPlaceSpot and advances a few
 * frames. The first frame only registers the entry; from the second on, one matching item leaves
 * per frame, taken from the top, until the shelf is full or nothing matches. The tests then look
 * at both sides: the shelf's items and slots, and the carrier's remaining stack, anchors and
 * signs.
 */
using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using static PizzaShop.Game.Tests.Floor.CarryingTests;

namespace PizzaShop.Game.Tests.Floor;

public class PlacingTests
{
    private static readonly Vector3 CounterAt = new(0f, 0f, -10f);
    /// <summary>
    /// Loading happens here, far enough from the counter that no item is shelved before the test
    /// moves the player.
    /// </summary>
    private static readonly Vector3 Spot = new(10f, 0f, 10f);

    /// <summary>A player holding the named items, bottom first, each landed on its anchor.</summary>
    private static Carrier Loaded(FloorScene scene, params string[] items)
    {
        // Capacity 12 leaves room for the largest load used here, ten pizzas.
        Carrier player = scene.AddPlayer(Spot, capacity: 12);
        scene.Begin();
        foreach (string name in items)
        {
            scene.AddItem(Template(scene, name), Spot);
            // A frame after each item makes the pick-up order follow the argument order; the later
            // half second lets the jumps into the arms finish.
            scene.Frames(1);
        }
        scene.Run(0.5f);
        Assert.Equal(items, player.CarriedNames());
        return player;
    }

    [Fact]
    public void OneMatchingItemLeavesPerPhysicsStepTopFirst()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        // The coffee in the middle shows that a non-matching item is passed over: the top pizza
        // goes first, then the one below the coffee.
        Carrier player = Loaded(scene, "Pizza", "Coffee", "Pizza");
        Food bottom = player.Carried[0];
        Food top = player.Carried[2];

        player.MoveTo(counter.FoodPlaceSpot);
        scene.Frames(1);
        Assert.Empty(counter.Items);
        // Placing runs while the player stays in the volume: from the step after it entered.
        scene.Frames(1);
        Assert.Equal([top], counter.Items);
        Assert.Equal(["Pizza", "Coffee"], player.CarriedNames());
        scene.Frames(1);
        Assert.Equal([top, bottom], counter.Items);
        // Five further frames give the coffee ample chance to be placed by mistake.
        scene.Frames(5);
        Assert.Equal(["Coffee"], player.CarriedNames());
        Assert.Equal(2, scene.SoundCount("FoodPlace"));
        Assert.Equal(2, scene.World.Log.Count("FoodPlace Player"));
        Assert.All(counter.Items, item => Assert.True(item.goToCustomer));
        Assert.All(counter.Items, item => Assert.Same(counter.Shelf.Transform, item.Transform.Parent));
        Assert.Equal(Color.Green, counter.Shelf.foodPlaceCircle!.Color);

        // The items land on slots 0 and 1; the top point waits on slot 2.
        scene.Run(0.5f);
        AssertNear(counter.Shelf.shelfPos[0].Position, top.Transform.Position);
        AssertNear(counter.Shelf.shelfPos[1].Position, bottom.Transform.Position);
        AssertNear(counter.Shelf.shelfPos[2].Position, counter.Shelf.shelfTopTransform.Position);

        // Leaving the volume turns the circle from green to black.
        player.MoveTo(Spot);
        scene.Frames(1);
        Assert.Equal(Color.Black, counter.Shelf.foodPlaceCircle.Color);
    }

    /// <summary>
    /// The number taken is the smaller of the ten carried and the free places: capacity 10 with 9
    /// present takes 1, capacity 3 with none takes 3, and a full shelf takes 0.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 10, 1)]
    [InlineData(3, 0, 3, 3)]
    [InlineData(4, 4, 4, 0)]
    public void AShelfNeverTakesMoreThanItsCapacity(int capacity, int alreadyThere, int endsWith, int taken)
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt, capacity: capacity);
        Carrier player = Loaded(scene, Enumerable.Repeat("Pizza", 10).ToArray());
        scene.Stock(counter, alreadyThere);
        player.MoveTo(counter.FoodPlaceSpot);
        scene.Run(0.5f);
        Assert.Equal(endsWith, counter.Items.Count);
        Assert.Equal(10 - taken, player.Carried.Count);
    }

    [Fact]
    public void AShelfWhoseNameMatchesNothingCarriedTakesNothing()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt, food: "Coffee");
        Carrier player = Loaded(scene, "Pizza", "Pizza");
        player.MoveTo(counter.FoodPlaceSpot);
        scene.Run(0.5f);
        Assert.Empty(counter.Items);
        Assert.Equal(2, player.Carried.Count);
    }

    [Fact]
    public void TheRemainingItemsAreReLaidInTheSecondColumnAndBothAnchorsRise()
    {
        using var scene = new FloorScene();
        // Room for one item makes placing stop with two pizzas still carried, so the rest of the
        // stack can be inspected.
        Counter counter = scene.AddCounter(CounterAt, capacity: 1);
        Carrier player = Loaded(scene, "Pizza", "Pizza", "Pizza");
        player.MoveTo(counter.FoodPlaceSpot);
        scene.Frames(3);

        PlayerManager stack = player.Stack;
        Vector3 column = stack.initialGarbageCollectPos;
        Assert.Equal(2, player.Carried.Count);
        // The remaining items start again at the foot of the garbage column, 0.2 apart. With two
        // items both anchors stand 2 * 0.2 = 0.4 above their starting points, so the next pick-up
        // goes on top whichever anchor it uses.
        AssertNear(column, player.Carried[0].Transform.LocalPosition);
        AssertNear(column + new Vector3(0f, 0.2f, 0f), player.Carried[1].Transform.LocalPosition);
        AssertNear(stack.initialFoodCollectPos + new Vector3(0f, 0.4f, 0f), stack.foodCollectPos.LocalPosition);
        AssertNear(column + new Vector3(0f, 0.4f, 0f), stack.garbageCollectPos.LocalPosition);
        // The flag must be down again once the stack has been re-laid.
        Assert.False(player.Player!.removedAnyFood);
    }

    [Fact]
    public void AGarbageCarrierPutsNothingOnAShelf()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        // Garbage is stacked like food, so this checks that the shelf refuses it by kind and that
        // the carrier keeps it.
        Carrier player = Loaded(scene, "Garbage");
        player.MoveTo(counter.FoodPlaceSpot);
        scene.Run(0.3f);
        Assert.Empty(counter.Items);
        Assert.Single(player.Carried);
    }

    [Fact]
    public void PlacingHidesTheFullLoadSign()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        Carrier player = scene.AddPlayer(Spot, capacity: 2);
        scene.Begin();
        scene.AddItem(scene.PizzaTemplate, Spot);
        // Two pizzas meet the capacity of 2, so the sign is up after one frame.
        scene.AddItem(scene.PizzaTemplate, Spot);
        scene.Frames(1);
        Assert.True(player.Player!.Max!.ActiveSelf);
        player.MoveTo(counter.FoodPlaceSpot);
        // One frame to enter and one to place: the sign must go with the first item, not when the
        // arms are empty.
        scene.Frames(2);
        Assert.False(player.Player.Max.ActiveSelf);
    }

    // Regression: a pizza shelved before its jump into the arms had landed was pulled back to the
    // carrier's anchor when that old jump ended, and pushed the anchor up for an item no longer there.
    [Fact]
    public void AnItemShelvedWhileStillJumpingToTheCarrierLandsOnTheShelf()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        // The player starts inside the placing volume with the pizza at its feet, so pick-up and
        // shelving follow within two frames, before the jump can end.
        Carrier player = scene.AddPlayer(counter.FoodPlaceSpot);
        scene.Begin();
        Food pizza = scene.AddItem(scene.PizzaTemplate, counter.FoodPlaceSpot);
        scene.Frames(2);
        Assert.Equal([pizza], counter.Items);
        // Long enough for the old jump to have ended too. The pizza must still be on slot 0 and
        // the carrier's food anchor at its starting height.
        scene.Run(0.6f);
        AssertNear(counter.Shelf.shelfPos[0].Position, pizza.Transform.Position);
        AssertNear(player.Stack.initialFoodCollectPos, player.Stack.foodCollectPos.LocalPosition);
    }

    [Fact]
    public void PlacingAtStepSixSendsTheOnboardingToTheBillingCounter()
    {
        using var scene = new FloorScene(6);
        Counter counter = scene.AddCounter(CounterAt);
        Carrier player = Loaded(scene, "Pizza", "Pizza");
        // Switched off first, so that finding it on at the end proves that placing did it.
        scene.Game.BillingArrow!.SetActive(false);
        player.MoveTo(counter.FoodPlaceSpot);
        // One frame to enter and two to shelve both pizzas; the step must advance by one, from 6
        // to 7, and not once per pizza.
        scene.Frames(3);
        Assert.Equal(7, scene.Step);
        Assert.Equal("SELL PIZZA!", scene.Hub.msgprintText.Value);
        Assert.False(scene.Arrow.CounterTarget!.GameObject.ActiveSelf);
        Assert.True(scene.Game.FoodBilling!.ActiveSelf);
        Assert.False(scene.Game.CounterArrow!.ActiveSelf);
        Assert.True(scene.Game.BillingArrow.ActiveSelf);
    }
}

/*
 * Drives a simulated shop floor frame by frame to check how a counter sells shelf items to queued
 * customers while someone stands at its billing spot. Most tests build a counter and a spawner,
 * call Queued to walk a customer to its place, move a carrier onto the spot, and then read the
 * state of counter, customer and scene. The tests that time sales bring the carrier in only after
 * the customer has arrived, so the walk does not enter the measured gaps. Each test owns and
 * disposes its own FloorScene, and the fixed positions are the only thing shared.
 */
using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Floor;

public class ServingTests
{
    internal static readonly Vector3 CounterAt = new(0f, 0f, -10f);
    internal static readonly Vector3 SpawnAt = new(8f, 0f, 8f);
    internal static readonly Vector3 ExitAt = new(20f, 0f, 20f);
    /// <summary>
    /// Parking place away from the counter: a carrier added here serves nobody until the test moves
    /// it to BillingSpot.
    /// </summary>
    private static readonly Vector3 Aside = new(-15f, 0f, 15f);

    /// <summary>A spawned customer with the given order, standing at its queue place.</summary>
    internal static Customer Queued(FloorScene scene, CustomerSpawner spawner, int order)
    {
        // Runs on each call, and some tests call this helper three times on one scene, so Begin
        // has to tolerate being repeated.
        scene.Begin();
        Customer customer = scene.SpawnCustomer(spawner);
        // One frame passes before the order is written, so the values set below replace whatever
        // the customer set up for itself.
        scene.Frames(1);
        // The order lives in two places, the number still to collect and the bubble's text. Both
        // are set here because assigning the field does not refresh the text.
        customer.buyFoodCapacity = order;
        customer.PizzaCountText.Text = order.ToString();
        // counterLook is true while the customer walks to its queue place and turns false on
        // arrival, so the caller gets a customer that is ready to be served.
        scene.RunUntil(() => !customer.counterLook);
        return customer;
    }

    /// <summary>
    /// With a counter delay of 1 second, a player sells an item every 0.4 seconds and rings the
    /// till each time, while a helper needs 1.4 seconds, the delay plus 0.4, and stays silent.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f, 3)]
    [InlineData(false, 1.4f, 0)]
    public void AThreeItemOrderLeavesTheShelfTopFirstAtTheCarriersPace(bool player, float pace, int tillSounds)
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt, delay: 1f);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Carrier carrier = player ? scene.AddPlayer(Aside) : scene.AddHelper(Aside);
        scene.Stock(counter, 5);
        // A copy of the shelf from bottom to top, taken before any sale, because counter.Items
        // shrinks as items are handed over.
        Food[] stocked = [.. counter.Items];
        Customer customer = Queued(scene, spawner, 3);
        Assert.Same(counter.Desk.billingQue[0], customer.target);

        carrier.MoveTo(counter.BillingSpot);
        var handed = new List<float>();
        var counts = new List<string> { customer.PizzaCountText.Text };
        // Six seconds leave room for the slower case, where the two gaps between three sales take
        // about 2.8 seconds. The window also runs on past the third sale, so a fourth one would
        // show up in the counts.
        float end = scene.Now + 6f;
        while (scene.Now < end)
        {
            // Sales are noticed by comparing the shelf before and after a single frame. Advancing
            // several frames per pass would blur the times and could merge two sales into one.
            int before = counter.Items.Count;
            scene.Frames(1);
            if (counter.Items.Count < before)
            {
                handed.Add(scene.Now);
            }
            // Records only changes, so the list ends up as the sequence of texts the bubble
            // showed.
            if (customer.PizzaCountText.Text != counts[^1])
            {
                counts.Add(customer.PizzaCountText.Text);
            }
        }

        Assert.Equal(3, handed.Count);
        for (int i = 1; i < handed.Count; i++)
        {
            // Times are read at frame ends, so a gap may run up to three frames over the pace, but
            // it may not be shorter.
            Assert.InRange(handed[i] - handed[i - 1], pace, pace + 3 * FloorScene.Frame);
        }
        Assert.Equal(["3", "2", "1", "0"], counts);
        Assert.Equal(stocked[..2], counter.Items);
        // Items 4, 3 and 2 of the five leave in that order, so the customer holds them in reverse
        // shelf order and items 0 and 1 stay behind.
        Assert.Equal([stocked[4], stocked[3], stocked[2]], customer.collectedFoods);
        Assert.All(customer.collectedFoods, item => Assert.False(item.goToCustomer));
        for (int i = 0; i < 3; i++)
        {
            // Each item hangs under the customer's pose with the same index, so the first item
            // received takes the lowest pose index.
            Assert.Same(customer.foodPoses[i], customer.collectedFoods[i].Transform.Parent);
        }
        Assert.Equal(tillSounds, scene.SoundCount("CashBilling"));
        // Two items remain in slots 0 and 1, so the shelf's top marker must have dropped back to
        // slot 2, the next free one.
        AssertShelfTopOnSlot(counter, 2);
    }

    /// <summary>
    /// An order of 2 against a shelf of 1 leaves the customer one short: the bubble shows 1 and
    /// canCollect stays true, which keeps the sale open.
    /// </summary>
    [Fact]
    public void AnEmptyShelfKeepsTheCustomerWaitingUntilAnItemArrivesWhileACarrierStandsThere()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Carrier player = scene.AddPlayer(Aside);
        scene.Stock(counter, 1);
        Customer customer = Queued(scene, spawner, 2);
        player.MoveTo(counter.BillingSpot);
        scene.Run(2f);
        Assert.Single(customer.collectedFoods);
        Assert.True(customer.canCollect);
        Assert.Equal("1", customer.PizzaCountText.Text);

        // The carrier is not moved again, so the new item has to be sold to someone already
        // standing there, without a fresh entry into the counter's zone.
        scene.Stock(counter, 1);
        scene.Frames(1);
        Assert.Empty(counter.Items);
        // The shelf gives up the item within one frame, but the customer's pile is checked a
        // second later, which leaves time for the handover to finish.
        scene.Run(1f);
        Assert.Equal(2, customer.collectedFoods.Count);
    }

    [Fact]
    public void NobodyAtTheCounterMeansNoSale()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Carrier player = scene.AddPlayer(Aside);
        scene.Stock(counter, 5);
        Customer customer = Queued(scene, spawner, 2);
        scene.Run(3f);
        Assert.Equal(5, counter.Items.Count);
        Assert.Empty(customer.collectedFoods);

        // A carrier that came and went leaves the counter unable to sell again.
        player.MoveTo(counter.BillingSpot);
        scene.Frames(2);
        player.MoveTo(Aside);
        scene.Frames(1);
        Assert.False(counter.Desk.isplayer);
        Assert.Null(counter.Desk.playerManager1);
        Assert.False(counter.Desk.isPlayerOnCounter);
        // The short visit may already have sold an item, so the count is read here instead of
        // being assumed to be 5. What matters is that it no longer falls.
        int left = counter.Items.Count;
        scene.Run(2f);
        Assert.Equal(left, counter.Items.Count);
    }

    [Fact]
    public void WhileThePlayerStandsThereTheCounterMarkerIsGreen()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        Carrier player = scene.AddPlayer(counter.BillingSpot);
        scene.Frames(2);
        Assert.True(counter.Desk.isPlayerOnCounter);
        Assert.Same(player.Stack, counter.Desk.playerManager1);
        Assert.Equal(Platform.Math.Color.Green, counter.Shelf.shelfRenderer!.Color);
        // One frame after the player leaves, the marker must be black again, so the colour follows
        // presence and does not stay set.
        player.MoveTo(Aside);
        scene.Frames(1);
        Assert.Equal(Platform.Math.Color.Black, counter.Shelf.shelfRenderer.Color);
    }

    [Fact]
    public void TheFirstCustomerLeavingForASeatMovesEveryOtherCustomerUpOnePlace()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        // The single seat gives the first customer somewhere to go once served, which is what
        // frees the front place.
        scene.AddTable(new Vector3(-8f, 0f, 0f), seats: 1);
        Carrier player = scene.AddPlayer(Aside);
        Customer first = Queued(scene, spawner, 1);
        Customer second = Queued(scene, spawner, 1);
        Customer third = Queued(scene, spawner, 1);
        Transform[] places = counter.Desk.billingQue;
        Assert.Equal([places[0], places[1], places[2]], new[] { first.target, second.target, third.target });

        scene.Stock(counter, 1);
        player.MoveTo(counter.BillingSpot);
        // As soon as goingToChair is set, the line must already be rearranged: the first customer
        // is off the billing list and the others have new targets, though they have yet to walk
        // there.
        scene.RunUntil(() => first.goingToChair, 3f);
        Assert.Equal([second, third], counter.Desk.customersForBilling);
        Assert.Same(places[0], second.target);
        Assert.Same(places[1], third.target);
        Assert.True(second.counterLook);
        // Moving up sets counterLook again, so its return to false marks the arrival of both
        // customers, after which the second must stand idle within 0.3 of the front place.
        scene.RunUntil(() => !second.counterLook && !third.counterLook, 5f);
        Assert.Equal("Idle", second.anim.State);
        Assert.True(Vector3.Distance(places[0].Position, second.Transform.Position) < 0.3f);
    }

    [Fact]
    public void ALineLongerThanTheQueuePlacesWaitsAtTheLastPlace()
    {
        // Regression: the customer past the last place threw while being arranged, mid-way through
        // another customer's taking a seat.
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt, queuePlaces: 2);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Customer[] line = [Queued(scene, spawner, 1), Queued(scene, spawner, 1), Queued(scene, spawner, 1)];
        Transform[] places = counter.Desk.billingQue;
        // With two places, customers 0, 1 and 2 get places 0, 1 and 1: an index past the end is
        // held at the last place, so two customers share a target.
        Assert.Equal([places[0], places[1], places[1]], line.Select(c => c.target));
    }

    [Fact]
    public void TheFirstSaleAtStepSevenHandsTheOnboardingToTheSeats()
    {
        using var scene = new FloorScene(7);
        Counter counter = scene.AddCounter(CounterAt);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Carrier player = scene.AddPlayer(Aside);
        scene.Stock(counter, 1);
        Customer customer = Queued(scene, spawner, 1);
        // The hint and the billing arrow are switched on first, so finding them off afterwards
        // proves that the sale hid them.
        scene.Hub.HintPanel.SetActive(true);
        scene.Game.BillingArrow!.SetActive(true);
        player.MoveTo(counter.BillingSpot);
        scene.Frames(2);
        Assert.Equal(8, scene.Step);
        Assert.False(scene.Arrow.BillingTarget!.GameObject.ActiveSelf);
        Assert.False(scene.Game.BillingArrow.ActiveSelf);
        Assert.False(scene.Hub.HintPanel.ActiveSelf);
        Assert.False(scene.Arrow.arrow.GameObject.ActiveSelf);
        // The order of one is complete, so the customer stops collecting, unlike the half-filled
        // order on an empty shelf.
        Assert.False(customer.canCollect);
    }

    /// <summary>
    /// The bubble's picture comes from the kind of food the counter sells, and it is already
    /// visible when the customer reaches its place.
    /// </summary>
    [Theory]
    [InlineData("Pizza", "Pizza")]
    [InlineData("Coffee", "Coffee")]
    public void TheOrderBubbleShowsTheShelfsItemAtTheCounter(string food, string sprite)
    {
        using var scene = new FloorScene();
        scene.AddCounter(CounterAt, food: food);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Customer customer = Queued(scene, spawner, 1);
        Assert.True(customer.Dialog.ActiveSelf);
        Assert.Equal(sprite, customer.oderImage.Model);
    }

    // Serving needs only something tagged "Player" at the counter; without a carry stack it counts as staff.
    [Fact]
    public void SomethingTaggedPlayerWithoutACarryStackServesAtTheCountersDelayWithoutTheTill()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt, delay: 1f);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        // Built by hand with only a tag, a body and a collider, so the counter can detect it but
        // finds no stack on it.
        GameObject stranger = scene.World.Build(() =>
        {
            var body = new GameObject(scene.World, "Stranger") { Tag = "Player" };
            body.Transform.Position = Aside;
            body.AddComponent<Platform.Physics.KinematicBody>();
            body.AddComponent<Platform.Physics.SphereCollider>();
            return body;
        });
        scene.Stock(counter, 2);
        Customer customer = Queued(scene, spawner, 2);

        stranger.Transform.Position = counter.BillingSpot;
        var received = new List<float>();
        float end = scene.Now + 4f;
        while (scene.Now < end)
        {
            int before = customer.collectedFoods.Count;
            scene.Frames(1);
            if (customer.collectedFoods.Count > before)
            {
                // Timed by what reaches the customer, not by what leaves the shelf. Handover time
                // is the same for both items, so the gap still shows the pace.
                received.Add(scene.Now);
            }
        }

        // Presence and stack are separate: isplayer alone allows the sale, while the missing
        // playerManager1 brings the slower 1.4 second pace and no till sound.
        Assert.True(counter.Desk.isplayer);
        Assert.Null(counter.Desk.playerManager1);
        Assert.Equal(2, received.Count);
        Assert.InRange(received[1] - received[0], 1.4f, 1.4f + 3 * FloorScene.Frame);
        Assert.Equal(0, scene.SoundCount("CashBilling"));
    }

    /// <summary>
    /// The slot equals the number of items left on the shelf, since slots fill from 0, and it must
    /// be a valid index into shelfPos.
    /// </summary>
    internal static void AssertShelfTopOnSlot(Counter counter, int slot) =>
        CarryingTests.AssertNear(counter.Shelf.shelfPos[slot].Position, counter.Shelf.shelfTopTransform.Position);
}

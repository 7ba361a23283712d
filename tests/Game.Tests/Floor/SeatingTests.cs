/*
 * Follows a served customer from choosing a seat to eating, leaving garbage and walking out, and
 * checks the arrows that tables and counters show to carriers. Seating tests share one path:
 * NewShop builds the counter, spawner and player, the test adds a table, Queued from ServingTests
 * brings a customer to the counter, and Serve sells it one item. The time Serve returns is the
 * reference for the eating times. Chair flags, the table's customerList and the world log show how
 * far a guest has come. The arrow tests need no customer and simply move carriers in and out of a
 * zone.
 */
using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Scene;
using static PizzaShop.Game.Tests.Floor.ServingTests;

namespace PizzaShop.Game.Tests.Floor;

public class SeatingTests
{
    private static readonly Vector3 TableAt = new(-2f, 0f, -4f);
    private static readonly Vector3 Aside = new(-15f, 0f, 15f);

    private sealed record Shop(FloorScene Scene, Counter Counter, CustomerSpawner Spawner, Carrier Player);

    /// <summary>
    /// No table is added here, since the number of seats, the height and the timing of the table
    /// differ from test to test. The player starts aside so that billing waits for Serve.
    /// </summary>
    private static Shop NewShop(FloorScene scene)
    {
        Counter counter = scene.AddCounter(CounterAt);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Carrier player = scene.AddPlayer(Aside);
        return new Shop(scene, counter, spawner, player);
    }

    /// <summary>Serves a queued one-item customer and returns the time it chose a seat (or was refused one).</summary>
    private static float Serve(Shop shop, Customer customer)
    {
        // One item is stocked because these customers are queued with an order of one.
        shop.Scene.Stock(shop.Counter, 1);
        shop.Player.MoveTo(shop.Counter.BillingSpot);
        // Three outcomes end the wait: walking to a seat, being refused, or already having a
        // chair. The third catches a customer whose goingToChair is not set when the condition is
        // checked.
        float at = shop.Scene.RunUntil(() => customer.goingToChair || customer.NoSeatText.ActiveSelf || customer.chair is not null, 5f);
        // The player leaves the billing spot so that a later guest in the queue is not billed
        // before its own Serve call. The time was taken before this extra frame, so it still marks
        // the moment of the choice.
        shop.Player.MoveTo(Aside);
        shop.Scene.Frames(1);
        return at;
    }

    /// <summary>
    /// Looks among the seat's children, so a piece counts only while it is parented to that seat;
    /// the result is null when there is none.
    /// </summary>
    private static Food? GarbageOn(Chair seat) => seat.GetComponentsInChildren<Food>().FirstOrDefault(f => f.isGarbageItem);

    /// <summary>
    /// Eating takes 8 s at step 10 but 2 s at step 8, during the onboarding.
    /// </summary>
    [Theory]
    [InlineData(10, 8f)]
    [InlineData(8, 2f)]
    public void AOneSeatTablesCustomerEatsFromTheMomentItChoosesTheSeatThenLeavesGarbageAndWalksOut(int step, float eating)
    {
        using var scene = new FloorScene(step);
        Shop shop = NewShop(scene);
        TableObject table = scene.AddTable(TableAt, seats: 1);
        Chair seat = table.chairs[0];
        Customer customer = Queued(scene, shop.Spawner, 1);

        float chose = Serve(shop, customer);
        Assert.Same(seat, customer.chair);
        Assert.Same(table, customer.tableObject);
        Assert.True(seat.isFull);
        // The guest is still walking with its food here, although its eating time is already
        // running.
        Assert.Equal("CarryWalk", customer.anim.State);
        Assert.Empty(shop.Counter.Desk.customersForBilling);

        float ate = scene.RunUntil(() => seat.ishasGarbage, eating + 1f);
        // Measured from the choice of the seat, not from sitting down. The range allows a rounding
        // error below and two frames above, because the state is sampled once per frame.
        Assert.InRange(ate - chose, eating - 1e-3f, eating + 2 * FloorScene.Frame);
        Assert.Empty(customer.collectedFoods);
        Food garbage = GarbageOn(seat)!;
        Assert.Equal("Garbage", garbage.foodName);
        Assert.Same(seat.Transform, garbage.Transform.Parent);
        Vector3 offset = garbage.Transform.Position - seat.foodPos.Position;
        // The garbage lies at the height of the food position and may be off by up to 0.1 along X
        // and Z.
        Assert.True(MathF.Abs(offset.X) <= 0.1f && MathF.Abs(offset.Z) <= 0.1f && MathF.Abs(offset.Y) < 1e-4f, $"{offset}");
        // Garbage keeps the seat occupied even though the meal is over, so no one else can be sent
        // to it.
        Assert.True(seat.isFull);

        // The guest gets up one second after the garbage appears and heads for the exit.
        float left = scene.RunUntil(() => customer.anim.State == "Walk", 2f);
        Assert.InRange(left - ate, 1f - 1e-3f, 1f + 2 * FloorScene.Frame);
        CarryingTests.AssertNear(ExitAt, customer.agent.Destination);

        // Out through the exit zone, and a new customer stands at the spawn point at once.
        scene.RunUntil(() => !customer.IsAlive(), 15f);
        // Exactly one customer may exist at this point, the replacement; half a unit of distance
        // allows for its first steps.
        Customer next = Assert.Single(scene.Customers);
        Assert.True(Vector3.Distance(SpawnAt, next.Transform.Position) < 0.5f);
    }

    [Fact]
    public void GarbageAtStepEightTurnsTheGuideToTheGarbage()
    {
        using var scene = new FloorScene(8);
        Shop shop = NewShop(scene);
        TableObject table = scene.AddTable(TableAt, seats: 1);
        Customer customer = Queued(scene, shop.Spawner, 1);
        // The panel and both arrows are switched off beforehand, so finding them on later shows
        // that the garbage event did it.
        scene.Hub.HintPanel.SetActive(false);
        scene.Arrow.arrow.GameObject.SetActive(false);
        scene.Garbage.arrowshow!.SetActive(false);
        Serve(shop, customer);
        // At step 8 the meal lasts 2 s, so 3 s is a sufficient limit.
        scene.RunUntil(() => table.chairs[0].ishasGarbage, 3f);
        Assert.Equal(9, scene.Step);
        Assert.True(scene.Arrow.isGarbage);
        Assert.True(scene.Arrow.arrow.GameObject.ActiveSelf);
        Assert.True(scene.Garbage.arrowshow.ActiveSelf);
        Assert.True(scene.Hub.HintPanel.ActiveSelf);
        Assert.Equal("THROW AWAY THE GARBAGE!", scene.Hub.msgprintText.Value);
        // Whichever table the guest chose, the guide and the floor arrow stand over its seat.
        Vector3 seat = table.chairs[0].Transform.Position;
        // Only X and Z are compared, since the markers may float at their own height.
        foreach (Transform marker in new[] { scene.Arrow.garbageTarget!, scene.Garbage.arrowshow.Transform })
        {
            Assert.Equal((seat.X, seat.Z), (marker.Position.X, marker.Position.Z));
        }
    }

    [Fact]
    public void AFourSeatTableWaitsForItsFourthCustomerBeforeAnyoneFinishes()
    {
        using var scene = new FloorScene();
        Shop shop = NewShop(scene);
        TableObject table = scene.AddTable(TableAt, seats: 4);
        // All four are queued before the first is served, so guests are billed in the order of
        // this array.
        Customer[] guests = [.. Enumerable.Range(0, 4).Select(_ => Queued(scene, shop.Spawner, 1))];
        int[] reactions = new int[3];
        bool[] shown = new bool[3];

        for (int i = 0; i < 3; i++)
        {
            Serve(shop, guests[i]);
        }
        // Twelve seconds is longer than the 8 s meal, so a guest whose time ran from its own
        // arrival would have finished in this loop.
        float end = scene.Now + 12f;
        while (scene.Now < end)
        {
            scene.Frames(1);
            for (int i = 0; i < 3; i++)
            {
                bool now = guests[i].Reaction.ActiveSelf;
                // Counts the moments a reaction appears, not the frames it stays up. At each
                // appearance exactly one of its icons may be active.
                if (now && !shown[i])
                {
                    reactions[i]++;
                    Transform icons = guests[i].Reaction.Transform;
                    int active = Enumerable.Range(0, icons.ChildCount).Count(k => icons.GetChild(k).GameObject.ActiveSelf);
                    Assert.Equal(1, active);
                }
                shown[i] = now;
            }
        }
        Assert.All(guests[..3], guest => Assert.Equal("SitAndEat", guest.anim.State));
        Assert.Equal([2, 2, 2], reactions);
        // One tip per seated guest is already on the pile, so tipping does not wait for the table
        // to fill.
        Assert.Equal(3, table.moneyPile.Count);
        Assert.All(table.chairs, seat => Assert.False(seat.ishasGarbage));
        Assert.Equal(guests[..3], table.customerList);

        float fourth = Serve(shop, guests[3]);
        // The fourth guest completes the table: the waiting list is emptied and all four are given
        // their time together.
        Assert.Empty(table.customerList);
        Assert.Equal(4, scene.World.Log.Count("Give Time"));
        // Log counts cover the whole scene. Three guests entered the list and the fourth did not,
        // yet four were given time.
        Assert.Equal(3, scene.World.Log.Count("enter in list"));
        Assert.Equal(6, scene.World.Log.Count("is in list"));
        float finished = scene.RunUntil(() => table.chairs.All(seat => seat.ishasGarbage), 9f);
        // All four seats get their garbage 8 s after the last guest chose, however long the others
        // had been sitting.
        Assert.InRange(finished - fourth, 8f - 1e-3f, 8f + 2 * FloorScene.Frame);
    }

    [Fact]
    public void SeatsHoldingGarbageKeepTheNextCustomerWaitingAtTheCounterUntilOnePieceIsPickedUp()
    {
        using var scene = new FloorScene();
        Shop shop = NewShop(scene);
        TableObject table = scene.AddTable(TableAt, seats: 2);
        foreach (Chair seat in table.chairs)
        {
            scene.AddItem(scene.GarbageTemplate, seat.foodPos.Position, seat.Transform);
            // The test sets the state a finished meal leaves behind: a piece on the seat, with the
            // seat both full and marked as holding garbage.
            seat.isFull = true;
            seat.ishasGarbage = true;
        }
        Customer customer = Queued(scene, shop.Spawner, 1);
        // With no seat free, Serve returns when the refusal text appears.
        Serve(shop, customer);
        Assert.True(customer.NoSeatText.ActiveSelf);
        Assert.False(customer.PizzaCountText.GameObject.ActiveSelf);
        Assert.False(customer.Pizza_image.ActiveSelf);
        scene.Run(3f);
        // The refused customer keeps its place at the head of the billing queue and has no chair,
        // even after three more seconds.
        Assert.Equal([customer], shop.Counter.Desk.customersForBilling);
        Assert.Null(customer.chair);

        // From outside the table, so that only this seat's piece is in reach.
        Chair freed = table.chairs[1];
        Vector3 piece = GarbageOn(freed)!.Transform.Position;
        // The direction from the table's centre to the piece, flattened so that the player stays
        // on the floor; half a unit further out keeps the other seat's piece out of reach.
        var outward = Vector3.Normalize((piece - table.Transform.Position) with { Y = 0f });
        shop.Player.MoveTo(piece + outward * 0.5f);
        scene.Frames(1);
        // One frame is enough to pick the piece up, and this must clear both flags of that seat
        // while the other seat keeps its own.
        Assert.False(freed.isFull);
        Assert.False(freed.ishasGarbage);
        Assert.True(table.chairs[0].isFull && table.chairs[0].ishasGarbage);
        Assert.True(shop.Player.Stack.isGarbageCollected);

        // The waiting customer has to notice the free seat by itself; nobody serves it again. Its
        // order display then replaces the refusal text.
        scene.RunUntil(() => customer.chair is not null, 2.1f);
        Assert.Same(freed, customer.chair);
        Assert.False(customer.NoSeatText.ActiveSelf);
        Assert.True(customer.PizzaCountText.GameObject.ActiveSelf);
        Assert.Empty(shop.Counter.Desk.customersForBilling);
    }

    // Regression: the tip of a customer on a seat that no table lists had no pile to go to and threw.
    [Fact]
    public void ASeatOfNoTableIsSatOnButItsCustomerNeverFinishesNorTips()
    {
        using var scene = new FloorScene();
        Shop shop = NewShop(scene);
        TableObject table = scene.AddTable(TableAt, seats: 1);
        // Emptying the list after the table is built leaves a chair that can still be chosen but
        // belongs to no listed table, so the customer gets a chair and a null tableObject.
        scene.Tables.tableObject.Clear();
        Customer customer = Queued(scene, shop.Spawner, 1);
        Serve(shop, customer);
        Assert.Same(table.chairs[0], customer.chair);
        Assert.Null(customer.tableObject);
        scene.RunUntil(() => customer.anim.State == "SitAndEat", 6f);
        // Ten seconds exceeds the 8 s meal, so a running eating time would have shown itself by
        // now. The guest still holds its item and has left no tip.
        scene.Run(10f);
        Assert.False(table.chairs[0].ishasGarbage);
        Assert.Single(customer.collectedFoods);
        Assert.Empty(table.moneyPile.notes);
        Assert.False(scene.Logged("Give Time"));
    }

    /// <summary>
    /// A table top at 1.2 lifts the seated guest to 0.73, while one at 0.8 leaves it at floor
    /// height.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.73f)]
    [InlineData(0.8f, 0f)]
    public void AHighSeatLiftsItsCustomer(float top, float sitsAt)
    {
        using var scene = new FloorScene();
        Shop shop = NewShop(scene);
        TableObject table = scene.AddTable(TableAt, seats: 1, top: top);
        Customer customer = Queued(scene, shop.Spawner, 1);
        Serve(shop, customer);
        Food item = customer.collectedFoods[0];
        scene.RunUntil(() => customer.anim.State == "SitAndEat", 6f);
        Assert.Equal(sitsAt, customer.Transform.Position.Y, 3);
        Assert.True(Platform.Math.QuaternionMath.Angle(table.chairs[0].Transform.Rotation, customer.Transform.Rotation) < 0.01f);
        // The food needs a moment to move from the guest's hands to the seat's food position.
        scene.Run(0.5f);
        CarryingTests.AssertNear(table.chairs[0].foodPos.Position, item.Transform.Position);
    }

    /// <summary>
    /// The arrow needs both the player and step 10. The helper button needs step 10 and a stored
    /// GarbageHelper of 0, whoever walks in, so a helper can bring up the button without the arrow.
    /// </summary>
    [Theory]
    [InlineData("player", 10, 0, true, true)]
    [InlineData("player", 9, 0, false, false)]
    [InlineData("helper", 10, 0, false, true)]
    [InlineData("player", 10, 1, true, false)]
    public void TheTableArrowIsForThePlayerOnlyAfterTheOnboarding(string who, int step, int garbageHelper, bool arrow, bool offer)
    {
        using var scene = new FloorScene(step, stored: prefs => Game.Core.PrefKeys.GarbageHelper.Set(prefs, garbageHelper));
        TableObject table = scene.AddTable(TableAt, seats: 2);
        Carrier carrier = who == "player" ? scene.AddPlayer(Aside) : scene.AddHelper(Aside);
        scene.Begin();
        if (step <= 9)
        {
            // During the onboarding the arrow starts switched on, so the expected false means that
            // the visit turned it off.
            table.Arrow.SetActive(true);
        }
        scene.Hub.GarbageHelperButton.SetActive(false);

        carrier.MoveTo(TableAt);
        scene.Run(0.26f);
        Assert.Equal(arrow, table.Arrow.ActiveSelf);
        Assert.Equal(offer, scene.Hub.GarbageHelperButton.ActiveSelf);
        float y = table.arrowChild.LocalPosition.Y;
        // After 0.26 s the bob must be part of the way up; where no arrow is shown the child must
        // not have moved at all.
        Assert.True(arrow ? y > 0.05f && y < 0.15f : y == 0f, $"arrow at {y}");

        carrier.MoveTo(Aside);
        scene.Frames(1);
        Assert.False(table.Arrow.ActiveSelf);
        Assert.Equal(0f, table.arrowChild.LocalPosition.Y);
        Assert.False(scene.Hub.GarbageHelperButton.ActiveSelf);
        // A second look after 0.3 s shows that the height was reset for good and is not being
        // moved by a bob still running.
        scene.Run(0.3f);
        Assert.Equal(0f, table.arrowChild.LocalPosition.Y);
    }

    /// <summary>
    /// Unlike the table's arrow, this one also answers to a helper, but again only at step 10 and
    /// not at 9.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void ACounterArrowBobsOnlyAfterTheOnboarding(int step, bool shown)
    {
        using var scene = new FloorScene(step);
        CounterObject counter = scene.World.Build(() =>
        {
            GameObject zone = scene.Zone("CounterModel", "Untagged", null, TableAt, 2f);
            CounterObject model = zone.AddComponent<CounterObject>();
            model.Arrow = new GameObject(scene.World, "Arrow", zone.Transform);
            // The bob moves this child within Arrow, so its local height is 0 at rest and can be
            // checked wherever the zone stands.
            model.arrowChild = new GameObject(scene.World, "ArrowChild", model.Arrow.Transform).Transform;
            return model;
        });
        Carrier helper = scene.AddHelper(Aside);
        scene.Begin();
        helper.MoveTo(TableAt);
        scene.Run(0.5f);
        Assert.Equal(shown, counter.Arrow.ActiveSelf);
        Assert.Equal(shown ? 0.15f : 0f, counter.arrowChild.LocalPosition.Y, 2);
        helper.MoveTo(Aside);
        scene.Frames(1);
        Assert.False(counter.Arrow.ActiveSelf);
        Assert.Equal(0f, counter.arrowChild.LocalPosition.Y);
    }

    // Regression: a second carrier entering started a second endless bob and lost the first one's
    // handle, so the arrow kept moving after everyone had left.
    [Fact]
    public void TwoCarriersAtACounterLeaveNoBobRunning()
    {
        using var scene = new FloorScene();
        CounterObject counter = scene.World.Build(() =>
        {
            GameObject zone = scene.Zone("CounterModel", "Untagged", null, TableAt, 2f);
            CounterObject model = zone.AddComponent<CounterObject>();
            model.Arrow = new GameObject(scene.World, "Arrow", zone.Transform);
            model.arrowChild = new GameObject(scene.World, "ArrowChild", model.Arrow.Transform).Transform;
            return model;
        });
        Carrier helper = scene.AddHelper(Aside);
        // The opposite corner, so that both carriers begin outside the zone and away from each
        // other.
        Carrier player = scene.AddPlayer(-Aside);
        scene.Begin();
        helper.MoveTo(TableAt);
        scene.Run(0.2f);
        // The second carrier enters 0.2 s after the first, while the first bob is still running.
        player.MoveTo(TableAt);
        scene.Run(0.2f);
        helper.MoveTo(Aside);
        player.MoveTo(-Aside);
        scene.Frames(1);
        scene.Run(0.3f);
        Assert.Equal(0f, counter.arrowChild.LocalPosition.Y);
        // A height of 0 could be a passing value of a moving arrow, so the tween list is checked
        // as well.
        Assert.False(scene.World.Tweens.IsTweening(counter.arrowChild));
    }
}

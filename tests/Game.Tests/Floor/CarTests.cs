/*
 * Exercises the drive-thru: a CarSpawner sends cars down a lane, they line up at the places of a
 * billing desk, a player or helper hands over the order, and the served car pays and drives to the
 * exit. Each test builds its own FloorScene with a window and a lane, then advances simulated time
 * by frames, by seconds or until a condition holds. Queued is the shared way to get a car to its
 * place with a known order.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using static PizzaShop.Game.Tests.Floor.CarryingTests;

namespace PizzaShop.Game.Tests.Floor;

public class CarTests
{
    private static readonly Vector3 WindowAt = new(0f, 0f, -10f);
    private static readonly Vector3 LaneStart = new(28f, 0f, -14.4f);
    private static readonly Vector3 ExitAt = new(-6f, 0f, -26f);
    /// <summary>
    /// Carriers wait here, away from the window, until a test moves them, so that serving starts
    /// when the test wants it.
    /// </summary>
    private static readonly Vector3 Aside = new(-15f, 0f, 15f);

    /// <summary>A car sent down the lane with the given order, standing at its place in the line.</summary>
    private static Car Queued(FloorScene scene, CarSpawner lane, int order)
    {
        scene.Begin();
        Car car = scene.SpawnCar(lane);
        scene.Frames(1);
        // Set after the car's first frame, so that the car's own random order cannot overwrite it.
        // The label is set with it because tests compare its text.
        car.buyFoodCapacity = order;
        car.pizzaCountText.Text = order.ToString();
        // The car must have a target after its first frame, as it is used here without a null
        // check. Being within 0.1 of it on the ground counts as having arrived.
        scene.RunUntil(() => Vector3.Distance(car.Transform.Position.Flat(), car.target!.Position.Flat()) < 0.1f, 20f);
        return car;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ALaneSendsFiveCarsFromOneSecondOnOneToThreeWholeSecondsApartAndTheyLineUpAtTheFirstFivePlaces(int seed)
    {
        using var scene = new FloorScene();
        // Seeding before the lane is added makes the random gaps the same on each run.
        scene.World.Random.Reseed(seed);
        // Six places for five cars: the line still has room, so it is the lane that stops at five.
        Counter window = scene.AddDriveThru(WindowAt, queuePlaces: 6);
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt, populate: true);
        var born = new List<float>();
        scene.Begin();
        // With gaps of at most 3 s the fifth car comes by about 13 s. The rest of the 30 s shows
        // that no sixth follows and gives the last car time to arrive.
        while (scene.Now < 30f)
        {
            int before = scene.Cars.Length;
            scene.Frames(1);
            if (scene.Cars.Length > before)
            {
                born.Add(scene.Now);
            }
        }

        Assert.Equal(5, born.Count);
        Assert.InRange(born[0], 1f, 1f + 2 * FloorScene.Frame);
        for (int i = 1; i < born.Count; i++)
        {
            float gap = born[i] - born[i - 1];
            Assert.Contains(MathF.Round(gap), new[] { 1f, 2f, 3f });
            // Births are noticed at the end of a frame, so a gap may miss its whole second by
            // about a frame.
            Assert.True(MathF.Abs(gap - MathF.Round(gap)) < 1.5f * FloorScene.Frame, $"gap {gap}");
        }
        Car[] cars = [.. window.Desk.carsForBilling];
        Assert.Equal(5, cars.Length);
        for (int k = 0; k < cars.Length; k++)
        {
            Assert.Same(window.Desk.billingQue[k], cars[k].target);
            Assert.True(Vector3.Distance(cars[k].target!.Position.Flat(), cars[k].Transform.Position.Flat()) < 0.1f, $"car {k} short of its place");
            Assert.Same(scene.AreaRoot, cars[k].Transform.Parent);
            Assert.Same(lane.exitTransform, cars[k].exitTransform);
            Assert.Single(cars[k].models, model => model.ActiveSelf);
        }
        // One car length apart at most would mean two bodies in one place.
        for (int k = 1; k < cars.Length; k++)
        {
            Assert.True(Vector3.Distance(cars[k].Transform.Position, cars[k - 1].Transform.Position) > 2.9f);
        }
    }

    // Onboarding step: cars order one to four items whatever it is.
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(10)]
    public void CarsOrderOneToFourItemsEvenDuringTheOnboarding(int step)
    {
        using var scene = new FloorScene(step);
        scene.AddDriveThru(WindowAt, queuePlaces: 40);
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt);
        scene.Begin();
        // Forty cars make it nearly certain that both 1 and 4 turn up: with even odds, the chance
        // of missing a given size is 0.75^40, about 1 in 100,000.
        for (int i = 0; i < 40; i++)
        {
            scene.SpawnCar(lane);
        }
        scene.Frames(1);
        int[] sizes = [.. scene.Cars.Select(c => c.buyFoodCapacity)];
        Assert.Equal(1, sizes.Min());
        Assert.Equal(4, sizes.Max());
        Assert.All(scene.Cars, c => Assert.Equal(c.buyFoodCapacity.ToString(), c.pizzaCountText.Text));
    }

    [Fact]
    public void ACarTakesThePriceOfTheDayAndTheLastDriveThruCounterPassingTheWalkInOnesBy()
    {
        using var scene = new FloorScene(foodPrice: 3);
        scene.AddDriveThru(new Vector3(-20f, 0f, -10f));
        // The window expected to win was added after another drive-thru and before a walk-in
        // counter, so neither the first drive-thru nor the last counter of any kind would pass.
        Counter window = scene.AddDriveThru(WindowAt);
        scene.AddCounter(new Vector3(10f, 0f, 10f));
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt);
        Car car = Queued(scene, lane, 1);
        Assert.Same(window.Desk, car.billingDesk);
        Assert.Equal([car], window.Desk.carsForBilling);
        Assert.Equal(3, car.foodPrice);

        // A waiting car keeps the price it took, 3. The raise to 3 + 2 = 5 reaches it when
        // SetFoodPrice is called.
        scene.Game.IncreaseFoodPrice(2);
        Assert.Equal(3, car.foodPrice);
        car.SetFoodPrice();
        Assert.Equal(5, car.foodPrice);
    }

    /// <summary>
    /// The player hands over an item every 0.4 s and rings the till each time; the helper takes 1.4
    /// s an item and makes no till sound.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f, 3, "ISPlayer")]
    [InlineData(false, 1.4f, 0, "ISStaff")]
    public void EveryItemLandsOnTheCarsOnePointAndTheWholeOrderVanishesWhenItIsComplete(bool player, float pace, int tillSounds, string server)
    {
        using var scene = new FloorScene();
        Counter window = scene.AddDriveThru(WindowAt, delay: 1f);
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt);
        Carrier carrier = player ? scene.AddPlayer(Aside) : scene.AddHelper(Aside);
        scene.Stock(window, 5);
        // A copy in stocking order, because the window's own list shrinks as items are handed
        // over.
        Food[] stocked = [.. window.Items];
        Car car = Queued(scene, lane, 3);
        Assert.Same(window.Desk.billingQue[0], car.target);

        carrier.MoveTo(window.BillingSpot);
        var handed = new List<float>();
        var landed = new List<Food>();
        var counts = new List<string> { car.pizzaCountText.Text };
        float end = scene.Now + 6f;
        // Items leave from the end of the list, so an order of three takes indexes 4, 3 and 2.
        // Index 2 goes last, and its destruction means that the order is complete.
        while (scene.Now < end && !stocked[2].GameObject.IsDestroyed)
        {
            int before = window.Items.Count;
            scene.Frames(1);
            if (window.Items.Count < before)
            {
                handed.Add(scene.Now);
            }
            foreach (Food item in car.collectedFoods)
            {
                // goToCustomer is true while an item is in flight, so the first frame with it
                // false is the landing.
                if (!item.goToCustomer && !landed.Contains(item))
                {
                    // Landed: it rides on the car's one food point, exactly there.
                    landed.Add(item);
                    Assert.Same(car.foodPos, item.Transform.Parent);
                    AssertNear(car.foodPos.Position, item.Transform.Position);
                }
            }
            if (car.pizzaCountText.Text != counts[^1])
            {
                counts.Add(car.pizzaCountText.Text);
            }
        }
        // The till rings half a second after the last hand-over.
        scene.Run(0.2f);
        counts.Add(car.pizzaCountText.Text);

        Assert.Equal(3, handed.Count);
        for (int i = 1; i < handed.Count; i++)
        {
            // The lower bound rules out early hand-overs; three frames of slack cover the time at
            // which a frame happens to fall.
            Assert.InRange(handed[i] - handed[i - 1], pace, pace + 3 * FloorScene.Frame);
        }
        // Two landings, not three: the last item completes the order and is destroyed before a
        // frame ends with it lying on the car.
        Assert.Equal([stocked[4], stocked[3]], landed);
        // Distinct drops the repeat that the extra reading after the loop can add.
        Assert.Equal(["3", "2", "1", "0"], counts.Distinct());
        Assert.Equal(stocked[..2], window.Items);
        Assert.All(stocked[2..], item => Assert.True(item.GameObject.IsDestroyed));
        Assert.Empty(car.collectedFoods);
        Assert.Equal(tillSounds, scene.SoundCount("CashBilling"));

        // The log lines are compared as whole strings, so rewording a message in the game breaks
        // this test. Most come once per item, while the payment line comes once per order.
        string[] lines = [.. scene.World.Log.Entries.Select(e => e.Message)];
        Assert.Equal(3, lines.Count(l => l == server));
        Assert.Equal(3, lines.Count(l => l == "SendFoodToCustomer"));
        Assert.Equal(3, lines.Count(l => l == "FoodColected"));
        Assert.Equal(["collectedFoods 1", "collectedFoods 2", "collectedFoods 3"], lines.Where(l => l.StartsWith("collectedFoods ")));
        Assert.Equal(3, lines.Count(l => l == "buyFoodCapacity 3"));
        Assert.Single(lines, l => l == "FoodColected PayMoney");
        Assert.Equal(3, lines.Count(l => l == "FoodColected Destroy"));
    }

    [Fact]
    public void ACarPaysFlatNotesOnTheCounterThatThePlayerCollectsLikeACustomersPayment()
    {
        using var scene = new FloorScene(foodPrice: 4);
        Counter window = scene.AddDriveThru(WindowAt);
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt);
        Carrier player = scene.AddPlayer(Aside);
        scene.Stock(window, 3);
        Car car = Queued(scene, lane, 3);
        NotePile pile = window.Notes;
        // Positions are copied before any payment, as the fixed reference for the layout below.
        Vector3[] slots = pile.slots.ConvertAll(slot => slot.Position).ToArray();

        player.MoveTo(window.BillingSpot);
        // Three items at a price of 4 make 12 notes.
        scene.RunUntil(() => pile.Count == 12, 5f);
        for (int i = 0; i < 12; i++)
        {
            // Ten slots make a layer. Note 11, for example, lies on slot 1, raised by 0.2.
            AssertNear(slots[i % 10] + new Vector3(0f, i < 10 ? 0f : 0.2f, 0f), pile.notes[i].Transform.Position);
            Assert.Equal(Quaternion.Identity, pile.notes[i].Transform.Rotation);
        }
        Assert.Equal(1, GameStats.Of(scene.World).CarsServed);
        Assert.Equal(3, GameStats.Of(scene.World).ItemsSold);
        // A car adds to its own count and leaves the walk-in customers' count alone.
        Assert.Equal(0, GameStats.Of(scene.World).CustomersServed);

        player.MoveTo(window.MoneySpot);
        scene.Run(1.5f);
        // Twelve notes at 5 each.
        Assert.Equal(60, scene.Money);
        Assert.Empty(pile.notes);
    }

    [Fact]
    public void TheReplacementSetsOutTheMomentAServedCarLeavesAndTheLineMovesUp()
    {
        using var scene = new FloorScene();
        Counter window = scene.AddDriveThru(WindowAt);
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt);
        Carrier player = scene.AddPlayer(Aside);
        scene.Stock(window, 2);
        scene.Begin();
        Car first = scene.SpawnCar(lane);
        scene.Frames(1);
        // The first car gets its order by hand, as Queued would wait for it to arrive before the
        // second could be sent.
        first.buyFoodCapacity = 1;
        first.pizzaCountText.Text = "1";
        Car behind = Queued(scene, lane, 2);
        scene.RunUntil(() => Vector3.Distance(first.Transform.Position.Flat(), first.target!.Position.Flat()) < 0.1f, 20f);

        player.MoveTo(window.BillingSpot);
        // A served car gives up its navigation agent when its order completes, so a null agent
        // marks that frame.
        scene.RunUntil(() => first.agent is null, 5f);
        // The frame the order completed: the new car is at the lane's start, the served one still at the window.
        Car[] now = scene.Cars;
        Assert.Equal(3, now.Length);
        Car replacement = now.Single(c => c != first && c != behind);
        AssertNear(LaneStart, replacement.Transform.Position);
        Assert.True(Vector3.Distance(first.Transform.Position, ExitAt) > 10f);
        Assert.Null(first.GetComponent<PizzaShop.Platform.Navigation.NavMeshAgent>());
        Assert.DoesNotContain(first, window.Desk.carsForBilling);
        // The car behind is given the front place in the same frame, before the served car has
        // left.
        Assert.Same(window.Desk.billingQue[0], behind.target);

        // It reaches the exit zone and is gone; the line is whole again.
        scene.RunUntil(() => first.GameObject.IsDestroyed, 10f);
        scene.Run(0.5f);
        Assert.Equal([behind, replacement], window.Desk.carsForBilling);
    }

    [Fact]
    public void ACarHonksOnceOnFirstReachingTheWindowAndOnceMoreWhereItsExitDriveEnds()
    {
        using var scene = new FloorScene();
        Counter window = scene.AddDriveThru(WindowAt);
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt);
        // The exit zone set aside, so the drive runs to its end instead of ending in the zone.
        lane.Transform.Find("ExitZone")!.Position = new Vector3(-25f, 0f, 25f);
        Carrier player = scene.AddPlayer(Aside);
        scene.Stock(window, 1);
        Car car = Queued(scene, lane, 1);
        Assert.Equal(1, scene.SoundCount("Horn"));
        Assert.True(car.isHorn);

        // Nudged out of the window's zone and back: no second honk.
        Vector3 place = car.Transform.Position;
        // Three units to the side takes the car out of the window's zone. The frames after each
        // move let the zone notice it leaving and coming back.
        car.Transform.Position = place + new Vector3(3f, 0f, 0f);
        scene.Frames(3);
        car.Transform.Position = place;
        scene.Frames(3);
        Assert.Equal(1, scene.SoundCount("Horn"));

        player.MoveTo(window.BillingSpot);
        scene.RunUntil(() => car.agent is null, 5f);
        // Taken as the car sets off, to compare with its heading at the exit.
        Quaternion leaving = car.Transform.Rotation;
        // The second honk marks the end of the drive, so the car must stand at the exit point at
        // that moment.
        scene.RunUntil(() => scene.SoundCount("Horn") == 2, 15f);
        AssertNear(ExitAt, car.Transform.Position);
        // It turned toward the exit on the way, from facing along the line.
        Assert.True(QuaternionMath.Angle(leaving, car.Transform.Rotation) > 30f);
        Assert.True(QuaternionMath.Angle(QuaternionMath.LookRotation(ExitAt - place), car.Transform.Rotation) < 5f);
        scene.Run(2f);
        Assert.Equal(2, scene.SoundCount("Horn"));
        // With the exit zone moved away, nothing removes the car when it arrives.
        Assert.False(car.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheBubbleGoesWhenTheServedCarPullsAwayFromThePlayersWindow()
    {
        using var scene = new FloorScene();
        Counter window = scene.AddDriveThru(WindowAt);
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt);
        Carrier player = scene.AddPlayer(Aside);
        scene.Stock(window, 2);
        Car car = Queued(scene, lane, 2);
        Assert.True(car.pizzaDialogObject.ActiveSelf);

        player.MoveTo(window.BillingSpot);
        // One of two items has been handed over, so the order is still open and the bubble must
        // stay.
        scene.RunUntil(() => window.Items.Count == 1, 2f);
        Assert.True(car.pizzaDialogObject.ActiveSelf);
        scene.RunUntil(() => car.agent is null, 5f);
        scene.RunUntil(() => !car.pizzaDialogObject.ActiveSelf, 3f);
        // The player has not left the counter, so it was the car pulling away that hid the bubble.
        Assert.True(window.Desk.isPlayerOnCounter);
    }

    [Fact]
    public void WheelsTurnWhileTheCarDrivesAndStandStillWhileItWaits()
    {
        using var scene = new FloorScene();
        scene.AddDriveThru(WindowAt);
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt);
        scene.Begin();
        Car car = scene.SpawnCar(lane);
        WheelSpin wheels = car.GetComponent<WheelSpin>()!;
        scene.Run(1f);
        Quaternion rolling = wheels.wheels[0].LocalRotation;
        // A short further run is enough: a rolling wheel must have a different rotation by then.
        scene.Run(0.2f);
        Assert.NotEqual(rolling, wheels.wheels[0].LocalRotation);
        Assert.All(wheels.wheels, w => Assert.Equal(wheels.wheels[0].LocalRotation, w.LocalRotation));

        // Closeness alone is not enough, as the car may still be creeping forward; its velocity
        // must be zero too.
        scene.RunUntil(() => Vector3.Distance(car.Transform.Position.Flat(), car.target!.Position.Flat()) < 0.05f && car.agent!.Velocity == Vector3.Zero, 20f);
        // One more frame lets the wheels finish their last turn before the parked rotation is
        // read.
        scene.Frames(1);
        Quaternion parked = wheels.wheels[0].LocalRotation;
        scene.Run(1f);
        Assert.Equal(parked, wheels.wheels[0].LocalRotation);
    }

    // A queued car swallowed by another door's exit zone stayed in the line as a ghost nobody could serve,
    // and the whole line behind it stood still for good.
    [Fact]
    public void AnExitZoneTakesOnlyALeavingCarAndACarThatGoesLeavesTheLine()
    {
        using var scene = new FloorScene();
        Counter window = scene.AddDriveThru(WindowAt);
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt);
        Car first = Queued(scene, lane, 2);
        Car second = Queued(scene, lane, 2);

        // Another door's exit zone appears right over the car at the window.
        scene.Zone("OtherDoorExit", "Exit", null, first.Transform.Position, 2f);
        // A few frames give the new zone time to act on the car, which is queued and not leaving,
        // so it must stay.
        scene.Frames(3);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Equal([first, second], window.Desk.carsForBilling);

        // However a car goes, the one behind it moves up.
        scene.World.Destroy(first.GameObject);
        // The frame lets the destroyed car drop out of the line and the second take the front
        // place.
        scene.Frames(1);
        Assert.Equal([second], window.Desk.carsForBilling);
        Assert.Same(window.Desk.billingQue[0], second.target);
    }

    [Fact]
    public void CarsSentAtOnceStartOneBehindTheOtherAndAllReachTheirPlaces()
    {
        using var scene = new FloorScene();
        Counter window = scene.AddDriveThru(WindowAt);
        CarSpawner lane = scene.AddCarLane(LaneStart, ExitAt);
        scene.Begin();
        // All three are sent before a frame runs, so none has moved off the start when the next
        // appears.
        Car[] cars = [scene.SpawnCar(lane), scene.SpawnCar(lane), scene.SpawnCar(lane)];
        Vector3 back = -lane.Transform.Forward;
        for (int i = 0; i < cars.Length; i++)
        {
            // Car i starts i car lengths behind the lane's start, against its forward direction:
            // the third stands two lengths back.
            AssertNear(LaneStart + back * (lane.carLength * i), cars[i].Transform.Position);
        }
        scene.RunUntil(() => cars.All(c => c.target is not null && Vector3.Distance(c.Transform.Position.Flat(), c.target.Position.Flat()) < 0.1f), 20f);
        // The line keeps the order in which the cars were sent.
        Assert.Equal(cars, window.Desk.carsForBilling);
    }
}

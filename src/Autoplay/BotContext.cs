using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Autoplay;

/// <summary>
/// What every activity works with: the shop as last surveyed, game time, the hand on the screen, the legs
/// that walk through it, the clicker for the interface and the memory of what was given up. Also the
/// readings of the shop that several activities decide from.
/// </summary>
internal sealed class BotContext(World world, ShopSurvey survey, BotNavigator navigator, PointerHand hand, BotWalker walker, InterfaceClicker clicker)
{
    public World World { get; } = world;

    public ShopSurvey Survey { get; } = survey;

    public BotNavigator Navigator { get; } = navigator;

    public PointerHand Hand { get; } = hand;

    public BotWalker Walker { get; } = walker;

    public InterfaceClicker Clicker { get; } = clicker;

    public Cooldowns Cooldowns { get; } = new();

    public double Now => World.Time.TimeAsDouble;

    // The player's parts: only read while the survey is ready.
    public PlayerManager Stack => Survey.Stack!;

    public PlayerController Controller => Survey.Controller!;

    public Joystick Joystick => Survey.Joystick!;

    public Vector3 PlayerPosition => Survey.PlayerObject!.Transform.Position;

    public int Carried => Stack.collectedFood.Count;

    public bool HoldsGarbage => Stack.isGarbageCollected;

    public bool CoolingDown(object subject) => Cooldowns.IsCooling(subject, Now);

    /// <summary>The counter the round works at: the first open walk-in one with a station that feeds it.</summary>
    public CounterSpot? MainCounter => OpenCounter(forCars: false);

    /// <summary>The drive-thru's window counter once it is open and a station feeds it, else null.</summary>
    public CounterSpot? DriveThru => OpenCounter(forCars: true);

    /// <summary>The drive-thru's shelf is topped up once it holds fewer than a whole largest order.</summary>
    public const int DriveThruLowMark = 4;

    public CounterSpot? CounterFor(Activities.CounterRole role) => role == Activities.CounterRole.DriveThru ? DriveThru : MainCounter;

    /// <summary>The drive-thru's shelf holds less than the largest order a car may place.</summary>
    public static bool RunsLow(CounterSpot driveThru) => driveThru.Shelf.collectedFoods.Count < DriveThruLowMark;

    private CounterSpot? OpenCounter(bool forCars)
    {
        foreach (CounterSpot counter in Survey.Counters)
        {
            if (counter.Desk.isCarBillingDesk == forCars && counter.Shelf.GameObject.ActiveInHierarchy && Survey.StationFor(counter) is not null)
            {
                return counter;
            }
        }
        return null;
    }

    /// <summary>The till the bot last went to stand at, so two busy tills can take turns.</summary>
    public CounterSpot? LastTill { get; set; }

    /// <summary>The drive-thru's round comes next: the bot has not stood at its till since it last stood at another.</summary>
    public bool CarsTurn => LastTill is null || LastTill != DriveThru;

    public int MatchingCarried(string foodName)
    {
        int count = 0;
        foreach (Food item in Stack.collectedFood)
        {
            if (item.IsAlive() && item.foodName == foodName)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The customer at the head of the queue still waits for items: standing at the counter sells.</summary>
    public static bool SomeoneToServe(BillingDesk desk)
    {
        if (desk.customersForBilling.Count == 0)
        {
            return false;
        }
        Customer front = desk.customersForBilling[0];
        return front.IsAlive() && front.collectedFoods.Count < front.buyFoodCapacity;
    }

    /// <summary>The car at the head of the drive-thru's line still waits for items.</summary>
    public static bool CarToServe(BillingDesk desk)
    {
        if (desk.carsForBilling.Count == 0)
        {
            return false;
        }
        Car front = desk.carsForBilling[0];
        return front.IsAlive() && front.collectedFoods.Count < front.buyFoodCapacity;
    }

    /// <summary>The first customer has its order and waits for a seat: the whole queue waits behind it.</summary>
    public static bool QueueBlocked(BillingDesk desk)
    {
        if (desk.customersForBilling.Count == 0)
        {
            return false;
        }
        Customer front = desk.customersForBilling[0];
        return front.IsAlive() && front.collectedFoods.Count >= front.buyFoodCapacity && !front.goingToChair;
    }

    /// <summary>The nearest garbage lying on a seat that may be tried now.</summary>
    public Food? NearestGarbage()
    {
        Food? best = null;
        float bestDistance = float.MaxValue;
        Vector3 position = PlayerPosition;
        foreach (Chair chair in Survey.Chairs)
        {
            if (!chair.IsAlive() || !chair.GameObject.ActiveInHierarchy || ShopSurvey.GarbageOn(chair) is not { } garbage || CoolingDown(garbage))
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(garbage.Transform.Position, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = garbage;
            }
        }
        return best;
    }

    public bool InZone(Collider zone) => Flat.Inside(zone.GetWorldBounds(), PlayerPosition, 0.05f);
}

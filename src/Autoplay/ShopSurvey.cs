using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Autoplay;

/// <summary>
/// What the bot knows of the shop's layout: the player's parts, the stations, the counters with their
/// zones, the tables with their money zones, the seats and the trash bins. Read from the scene the way a
/// player reads the screen; rescanned when the scene changes (unlocks, reloads), never changed.
/// </summary>
internal sealed class ShopSurvey
{
    /// <summary>Where a pizza stops after sliding out of its station, relative to the station.</summary>
    private static readonly Vector3 PizzaSlideEnd = new(1.39f, 0f, 0f);

    public GameObject? PlayerObject { get; private set; }

    public PlayerManager? Stack { get; private set; }

    public PlayerController? Controller { get; private set; }

    public List<StationSpot> Stations { get; } = [];

    public List<CounterSpot> Counters { get; } = [];

    public List<TableSpot> Tables { get; } = [];

    public List<Chair> Chairs { get; } = [];

    public List<Collider> TrashBins { get; } = [];

    /// <summary>Every buy point of the shop, open or not: the sequence opens them between surveys.</summary>
    public List<BuyPoint> BuyPoints { get; } = [];

    public bool Ready => PlayerObject is not null && PlayerObject.IsAlive() && Stack is not null && Controller is not null;

    public Joystick? Joystick => Controller?.joystick;

    public void Scan(World world)
    {
        Stations.Clear();
        Counters.Clear();
        Tables.Clear();
        Chairs.Clear();
        TrashBins.Clear();
        BuyPoints.Clear();
        BuyPoints.AddRange(world.FindObjectsOfType<BuyPoint>(includeInactive: true));

        Player? player = world.FindObjectOfType<Player>();
        PlayerObject = player?.GameObject;
        Stack = player?._PlayerManager;
        Controller = PlayerObject?.GetComponent<PlayerController>();

        foreach (FoodSpawner station in world.FindObjectsOfType<FoodSpawner>())
        {
            Stations.Add(new StationSpot(station, station.isCoffeeSpawner ? "Coffee" : "Pizza"));
        }
        foreach (FoodPlaceManager shelf in world.FindObjectsOfType<FoodPlaceManager>())
        {
            BillingDesk? desk = null;
            foreach (BillingDesk candidate in shelf.GameObject.GetComponentsInChildren<BillingDesk>())
            {
                if (!candidate.isCarBillingDesk)
                {
                    desk = candidate;
                }
            }
            if (desk is not null)
            {
                Counters.Add(new CounterSpot(shelf, desk));
            }
        }
        foreach (TableObject table in world.FindObjectsOfType<TableObject>())
        {
            Tables.Add(new TableSpot(table));
        }
        Chairs.AddRange(world.FindObjectsOfType<Chair>());

        Collider[] colliders = world.FindObjectsOfType<Collider>();
        foreach (Collider zone in colliders)
        {
            if (!zone.IsTrigger)
            {
                continue;
            }
            if (zone.CompareTag("TrashBin"))
            {
                TrashBins.Add(zone);
            }
            else if (zone.CompareTag("FoodPlaceCollider") && zone.GetComponentInParent<FoodPlaceManager>() is { } shelf)
            {
                FindCounter(shelf)?.FoodPlaceZones.Add(zone);
            }
            else if (zone.CompareTag("MoneyCollider") && zone.Transform.Parent is { } parent)
            {
                // The same pairing the player's money logic uses: the zone serves what its parent holds.
                if (parent.GameObject.GetComponentInChildren<BillingDesk>() is { } desk)
                {
                    foreach (CounterSpot counter in Counters)
                    {
                        if (counter.Desk == desk)
                        {
                            counter.MoneyZone ??= zone;
                        }
                    }
                }
                if (parent.GameObject.GetComponentInChildren<TableObject>() is { } table)
                {
                    foreach (TableSpot spot in Tables)
                    {
                        if (spot.Table == table)
                        {
                            spot.MoneyZone ??= zone;
                        }
                    }
                }
            }
        }
        foreach (CounterSpot counter in Counters)
        {
            counter.BillingZone = counter.Desk.GetComponent<Collider>();
        }
        Counters.RemoveAll(c => c.FoodPlaceZones.Count == 0 || c.BillingZone is null);
    }

    /// <summary>The station that feeds <paramref name="counter"/>: its own, else the nearest with the shelf's food.</summary>
    public StationSpot? StationFor(CounterSpot counter)
    {
        StationSpot? best = null;
        float bestDistance = float.MaxValue;
        foreach (StationSpot station in Stations)
        {
            if (!station.Spawner.IsAlive() || !station.Spawner.GameObject.ActiveInHierarchy || station.FoodName != counter.Shelf.shelfFoodName)
            {
                continue;
            }
            if (station.Spawner.yourAreaFoodPlaceManager == counter.Shelf)
            {
                return station;
            }
            float distance = Vector3.DistanceSquared(station.Spawner.Transform.Position, counter.Shelf.Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = station;
            }
        }
        return best;
    }

    /// <summary>Where the station's next item can be taken: the waiting item, else where it will stop.</summary>
    public static Vector3 PickUpPoint(StationSpot station)
    {
        Transform t = station.Spawner.Transform;
        return station.FoodName == "Coffee" ? t.Position : t.TransformPoint(PizzaSlideEnd);
    }

    /// <summary>The item waiting at the station that can be taken now, if any.</summary>
    public static Food? WaitingItem(StationSpot station)
    {
        Transform t = station.Spawner.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<Food>() is { goToPlayer: true } food)
            {
                return food;
            }
        }
        return null;
    }

    /// <summary>The garbage lying on a seat that can be picked up, if any.</summary>
    public static Food? GarbageOn(Chair chair)
    {
        if (!chair.ishasGarbage)
        {
            return null;
        }
        Transform t = chair.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<Food>() is { isGarbageItem: true, goToPlayer: true } food)
            {
                return food;
            }
        }
        return null;
    }

    private CounterSpot? FindCounter(FoodPlaceManager shelf)
    {
        foreach (CounterSpot counter in Counters)
        {
            if (counter.Shelf == shelf)
            {
                return counter;
            }
        }
        return null;
    }
}

/// <summary>A food station and the name of the food it makes.</summary>
internal sealed record StationSpot(FoodSpawner Spawner, string FoodName);

/// <summary>A counter shelf with its walk-in billing counter and the zones around it.</summary>
internal sealed class CounterSpot(FoodPlaceManager shelf, BillingDesk desk)
{
    public FoodPlaceManager Shelf { get; } = shelf;

    public BillingDesk Desk { get; } = desk;

    public List<Collider> FoodPlaceZones { get; } = [];

    public Collider? BillingZone { get; set; }

    public Collider? MoneyZone { get; set; }
}

/// <summary>A table and the zone where its tips are collected.</summary>
internal sealed class TableSpot(TableObject table)
{
    public TableObject Table { get; } = table;

    public Collider? MoneyZone { get; set; }
}

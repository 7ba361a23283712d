using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Control;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Autoplay;

/// <summary>
/// What the bot knows of the shop's layout: the player's parts, the stations, the counters with their
/// zones, the tables with their money zones, the seats and the trash bins. Read from the scene the way a
/// player reads the screen; rescanned when the scene changes (unlocks, reloads), never changed. Pieces
/// not bought yet are listed too (a restored game shows its purchases on its first frame, after the first
/// scan), and the activities use only those that stand.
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

    // Scratch lists of the scan, kept so that scanning again allocates nothing.
    private readonly List<FoodSpawner> _spawners = [];
    private readonly List<FoodPlaceManager> _shelves = [];
    private readonly List<BillingDesk> _desks = [];
    private readonly List<TableObject> _tableObjects = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<StationSpot> _spareStations = [];
    private readonly List<CounterSpot> _spareCounters = [];
    private readonly List<TableSpot> _spareTables = [];

    public bool Ready => PlayerObject is not null && PlayerObject.IsAlive() && Stack is not null && Controller is not null;

    public Joystick? Joystick => Controller?.joystick;

    /// <summary>
    /// Reads the layout afresh. Places seen before keep their objects (so what the bot remembers about
    /// them, such as a cooldown, holds), and nothing is allocated once the shop is known.
    /// </summary>
    public void Scan(World world)
    {
        Player? player = world.FindObjectOfType<Player>();
        PlayerObject = player?.GameObject;
        Stack = player?._PlayerManager;
        Controller = PlayerObject?.GetComponent<PlayerController>();
        ScanStations(world);
        ScanCounters(world);
        ScanTables(world);
        Chairs.Clear();
        world.FindObjectsOfType(Chairs, includeInactive: true);
        BuyPoints.Clear();
        world.FindObjectsOfType(BuyPoints, includeInactive: true);
        ScanZones(world);
        _spareStations.Clear();
        _spareCounters.Clear();
        _spareTables.Clear();
    }

    private void ScanStations(World world)
    {
        _spawners.Clear();
        world.FindObjectsOfType(_spawners, includeInactive: true);
        Keep(Stations, _spareStations);
        foreach (FoodSpawner station in _spawners)
        {
            string food = station.isCoffeeSpawner ? FoodNames.Coffee : FoodNames.Pizza;
            Stations.Add(Take(_spareStations, (station, food), static (s, key) => s.Spawner == key.station && s.FoodName == key.food) ?? new StationSpot(station, food));
        }
    }

    /// <summary>Every shelf with a billing counter below it (walk-in or drive-thru); their zones are filled in by <see cref="ScanZones"/>.</summary>
    private void ScanCounters(World world)
    {
        _shelves.Clear();
        world.FindObjectsOfType(_shelves, includeInactive: true);
        Keep(Counters, _spareCounters);
        foreach (FoodPlaceManager shelf in _shelves)
        {
            _desks.Clear();
            shelf.GameObject.GetComponentsInChildren(_desks, includeInactive: true);
            BillingDesk? desk = _desks.Count > 0 ? _desks[^1] : null;
            if (desk is not null)
            {
                CounterSpot counter = Take(_spareCounters, (shelf, desk), static (c, key) => c.Shelf == key.shelf && c.Desk == key.desk) ?? new CounterSpot(shelf, desk);
                counter.FoodPlaceZones.Clear();
                counter.MoneyZone = null;
                counter.BillingZone = null;
                Counters.Add(counter);
            }
        }
    }

    private void ScanTables(World world)
    {
        _tableObjects.Clear();
        world.FindObjectsOfType(_tableObjects, includeInactive: true);
        Keep(Tables, _spareTables);
        foreach (TableObject table in _tableObjects)
        {
            TableSpot spot = Take(_spareTables, table, static (t, key) => t.Table == key) ?? new TableSpot(table);
            spot.MoneyZone = null;
            Tables.Add(spot);
        }
    }

    /// <summary>The trigger zones: trash bins, and the shelf, billing and money zones of counters and tables.</summary>
    private void ScanZones(World world)
    {
        TrashBins.Clear();
        _colliders.Clear();
        world.FindObjectsOfType(_colliders, includeInactive: true);
        foreach (Collider zone in _colliders)
        {
            if (!zone.IsTrigger)
            {
                continue;
            }
            if (zone.CompareTag(Tags.TrashBin))
            {
                TrashBins.Add(zone);
            }
            else if (zone.CompareTag(Tags.FoodPlaceCollider) && zone.GetComponentInParent<FoodPlaceManager>(includeInactive: true) is { } shelf)
            {
                FindCounter(shelf)?.FoodPlaceZones.Add(zone);
            }
            else if (zone.CompareTag(Tags.MoneyCollider) && zone.Transform.Parent is { } parent)
            {
                // The same pairing the player's money logic uses: the zone serves what its parent holds.
                if (parent.GameObject.GetComponentInChildren<BillingDesk>(includeInactive: true) is { } desk)
                {
                    foreach (CounterSpot counter in Counters)
                    {
                        if (counter.Desk == desk)
                        {
                            counter.MoneyZone ??= zone;
                        }
                    }
                }
                if (parent.GameObject.GetComponentInChildren<TableObject>(includeInactive: true) is { } table)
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
        Counters.RemoveAll(static c => c.FoodPlaceZones.Count == 0 || c.BillingZone is null);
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
        return station.FoodName == FoodNames.Coffee ? t.Position : t.TransformPoint(PizzaSlideEnd);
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

    /// <summary>Moves last scan's places to <paramref name="spare"/>, to be taken back where they are still there.</summary>
    private static void Keep<T>(List<T> places, List<T> spare)
    {
        spare.Clear();
        spare.AddRange(places);
        places.Clear();
    }

    private static T? Take<T, TKey>(List<T> spare, TKey key, Func<T, TKey, bool> same) where T : class
    {
        for (int i = 0; i < spare.Count; i++)
        {
            if (same(spare[i], key))
            {
                T place = spare[i];
                spare.RemoveAt(i);
                return place;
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

using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Floor;

/// <summary>
/// A small shop on the headless host at 50 frames per second (one physics step per frame), built with the
/// game's own builders: its managers, one area on a walkable floor, and the pieces a test asks for
/// (stations, counters, tables, the trash bin, customer doors) from the same plans the shop is made of.
/// Carriers, free-standing zones, the interface and the guide arrow are small stand-ins.
/// The onboarding step is written after the first frame, since steps below 10 are wiped there.
/// </summary>
internal sealed class FloorScene : IDisposable
{
    public const float Frame = 0.02f;

    private readonly int _step;
    private ShopManagers _managers = null!;
    private AreaBuilder _builder = null!;
    private BuiltArea _area = null!;
    private bool _begun;

    /// <param name="prefs">The store of an earlier run, to start the scene again as after a restart.</param>
    public FloorScene(int step = 10, int foodPrice = 4, Action<IPreferenceStore>? stored = null, MemoryPreferenceStore? prefs = null)
    {
        _step = step;
        Prefs = prefs ?? new MemoryPreferenceStore();
        World = new World(new WorldServices { Seed = 7, Prefs = Prefs, Audio = Audio });
        Host = new HeadlessHost(World, 50);
        GameStats.Of(World);
        if (((OnboardingStep)step).IsFinished())
        {
            PrefKeys.GameStart.Set(Prefs, step);
        }
        stored?.Invoke(Prefs);

        World.Build(() =>
        {
            _managers = ShopManagers.Build(World, Templates, foodPrice);
            Game.FoodBilling = new GameObject(World, "FoodBilling");
            Game.CounterArrow = new GameObject(World, "CounterArrow");
            Game.BillingArrow = new GameObject(World, "BillingArrow");
            Game.PizzaArrow = new GameObject(World, "PizzaArrow");
            Garbage.arrowshow = new GameObject(World, "arrowshow");
            Garbage.trasharrowshow = new GameObject(World, "trasharrowshow");
            Hub = ShopInterface.Build(World, _managers.Sound).Hub;
            Arrow = BuildArrow();
            var floor = new GameObject(World, "Floor");
            floor.AddComponent<NavSurface>().Size = new Vector3(60f, 0f, 60f);
            _builder = new AreaBuilder(World, Templates, _managers);
            _area = _builder.Root("Area");
        });
    }

    public MemoryPreferenceStore Prefs { get; }

    public RecordingAudioService Audio { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public ShopTemplates Templates { get; } = new();

    public Coins_Manager Wallet => _managers.Wallet;

    public GameManager Game => _managers.Game;

    public CanvasUiManager Hub { get; private set; } = null!;

    public ArrowMovement Arrow { get; private set; } = null!;

    public GarbageSpawner Garbage => _managers.Garbage;

    public MoneyPoolManager Pool => _managers.Pool;

    public TableHandler Tables => _managers.Tables;

    public BuyPointsManager BuyPoints => _managers.BuyPoints;

    public SoundManager Sound => _managers.Sound;

    public Transform AreaRoot => _area.Root;

    /// <summary>The shop's area builder, for whole areas beside the fixture's own.</summary>
    public AreaBuilder Areas => _builder;

    public Template PizzaTemplate => Templates.Pizza;

    public Template CoffeeTemplate => Templates.Coffee;

    public Template GarbageTemplate => Templates.Garbage;

    public Template NoteTemplate => Templates.Note;

    public float Now => World.Time.Time;

    public int Step
    {
        get => PrefKeys.GameStart.Get(Prefs);
        set => PrefKeys.GameStart.Set(Prefs, value);
    }

    public int Money => PrefKeys.MoneyAmount.Get(Prefs);

    /// <summary>Names of the one-shot sounds played so far, in order.</summary>
    public IReadOnlyList<string> Sounds => Audio.OneShotNames();

    public int SoundCount(string clip) => Sounds.Count(name => name == clip);

    /// <summary>Runs the first frame (creation defaults, the wipe) and then stores the onboarding step.</summary>
    public void Begin()
    {
        if (_begun)
        {
            return;
        }
        _begun = true;
        Host.RunFrames(1);
        if (!((OnboardingStep)_step).IsFinished())
        {
            Step = _step;
        }
    }

    public void Run(float seconds)
    {
        Begin();
        Host.RunSeconds(seconds);
    }

    public void Frames(int frames)
    {
        Begin();
        Host.RunFrames(frames);
    }

    /// <summary>Runs until the condition holds and returns the game time then; fails when it never does.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        Begin();
        Assert.True(Host.RunUntil(condition, maxSeconds), $"condition not met within {maxSeconds} s");
        return Now;
    }

    public bool Logged(string line) => World.Log.Contains(LogLevel.Info, line);

    /// <summary>Ends the run; an error that escaped game code during the test fails it here.</summary>
    public void Dispose()
    {
        World.Quit();
        Host.RunFrames(1);
        Assert.True(World.ExceptionCount == 0, string.Join("\n", World.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
    }

    // ---- Carriers ----------------------------------------------------------------------------------

    public Carrier AddPlayer(Vector3 position, int capacity = 5) => AddCarrier(position, capacity, IdentityType.Player, false);

    /// <summary>A food helper: it never takes garbage.</summary>
    public Carrier AddHelper(Vector3 position, int capacity = 5) => AddCarrier(position, capacity, IdentityType.AIPlayer, true);

    /// <summary>A carrier of identity AIPlayer that is not a food helper, as the garbage helper is.</summary>
    public Carrier AddGarbageCarrier(Vector3 position, int capacity = 5) => AddCarrier(position, capacity, IdentityType.AIPlayer, false);

    /// <summary>A carrier whose children 1 and 2 are its stack anchors, moved by setting its position.</summary>
    private Carrier AddCarrier(Vector3 position, int capacity, IdentityType identity, bool foodHelper) => World.Build(() =>
    {
        var root = new GameObject(World, identity == IdentityType.Player ? "Player" : "Helper") { Tag = "Player" };
        root.Transform.Position = position;
        root.AddComponent<KinematicBody>();
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        _ = new GameObject(World, "Model", root.Transform);
        Transform food = new GameObject(World, "FoodStack", root.Transform).Transform;
        food.LocalPosition = new Vector3(0f, 1f, 0.4f);
        Transform other = new GameObject(World, "OtherStack", root.Transform).Transform;
        other.LocalPosition = new Vector3(0.4f, 1f, 0.4f);

        PlayerManager stack = root.AddComponent<PlayerManager>();
        stack.foodCollectPos = food;
        stack.garbageCollectPos = other;
        stack.maxFoodPlayerCarry = capacity;
        stack.identityType = identity;
        Player? player = null;
        if (identity == IdentityType.Player)
        {
            player = root.AddComponent<Player>();
            player._PlayerManager = stack;
            player.Max = new GameObject(World, "Max", root.Transform);
            player.Max.SetActive(false);
            // Present (its sound marks the player's pick-ups) but idle: tests move the carrier themselves.
            root.AddComponent<PlayerController>().Enabled = false;
        }
        else if (foodHelper)
        {
            // Switched off: it marks the carrier as a food helper while the test does the walking.
            root.AddComponent<Helper>().Enabled = false;
        }
        return new Carrier(root, stack, player);
    });

    // ---- Food --------------------------------------------------------------------------------------

    /// <summary>A station; its pizza slides 1.39 along x, so <see cref="FoodSpawner"/>'s pick-up point is there.</summary>
    public FoodSpawner AddStation(Vector3 position, bool coffee = false) =>
        Add(new StationPlan(position, coffee ? "Coffee" : "Pizza"), _area.Stations);

    /// <summary>Builds a piece into the area and returns what it added to <paramref name="built"/>.</summary>
    private T Add<T>(AreaPiece piece, List<T> built) => World.Build(() =>
    {
        _builder.Add(_area, piece);
        return built[^1];
    });

    public static Vector3 PickUpPoint(FoodSpawner station) =>
        station.Transform.Position + (station.isCoffeeSpawner ? Vector3.Zero : new Vector3(1.39f, 0f, 0f));

    /// <summary>An item lying on its own, pickable at once (for garbage and shelf fillers).</summary>
    public Food AddItem(Template template, Vector3 position, Transform? parent = null)
    {
        GameObject item = World.Instantiate(template, position, Quaternion.Identity, parent);
        item.GetComponent<BoxCollider>()!.Enabled = true;
        return item.GetComponent<Food>()!;
    }

    // ---- Counters ----------------------------------------------------------------------------------

    /// <summary>A counter as the shop builds it, with the shelf, queue and delay asked for.</summary>
    public Counter AddCounter(Vector3 position, string food = "Pizza", int capacity = 10, float delay = 1f, int queuePlaces = 8)
    {
        var plan = new CounterPlan(position) { Food = food, Capacity = capacity, Delay = delay, QueuePlaces = queuePlaces };
        CounterParts parts = Add(plan, _area.Counters);
        return new Counter(parts.Shelf, parts.Desk, parts.Plan);
    }

    /// <summary>Puts items straight onto a shelf, as if they had been placed there earlier.</summary>
    public void Stock(Counter counter, int count)
    {
        FoodPlaceManager shelf = counter.Shelf;
        Template template = shelf.shelfFoodName == "Coffee" ? CoffeeTemplate : PizzaTemplate;
        for (int i = 0; i < count; i++)
        {
            Food item = World.Instantiate(template, shelf.shelfTopTransform.Position, Quaternion.Identity, shelf.Transform).GetComponent<Food>()!;
            item.goToPlayer = false;
            item.goToCustomer = true;
            shelf.collectedFoods.Add(item);
            shelf.MoveShelfTopTransform();
        }
    }

    // ---- Customers ---------------------------------------------------------------------------------

    /// <summary>A customer door with its exit zone; without <paramref name="populate"/> it only spawns when told.</summary>
    public CustomerSpawner AddSpawner(Vector3 position, Vector3 exit, bool populate = false)
    {
        CustomerSpawner spawner = Add(new CustomerDoorPlan(position, exit), _area.Doors);
        spawner.Enabled = populate;
        return spawner;
    }

    public Customer SpawnCustomer(CustomerSpawner spawner)
    {
        int before = AreaRoot.GameObject.GetComponentsInChildren<Customer>().Length;
        spawner.SpawnCustomer();
        Customer[] all = AreaRoot.GameObject.GetComponentsInChildren<Customer>();
        Assert.Equal(before + 1, all.Length);
        return all[^1];
    }

    public Customer[] Customers => AreaRoot.GameObject.GetComponentsInChildren<Customer>();

    // ---- Drive-thru --------------------------------------------------------------------------------

    /// <summary>A window counter as the shop's drive-thru has it: cars wait in a line out from its front.</summary>
    public Counter AddDriveThru(Vector3 position, int capacity = 10, float delay = 1f, int queuePlaces = 6)
    {
        var plan = new CounterPlan(position)
        {
            ForCars = true,
            Capacity = capacity,
            Delay = delay,
            Layout = CounterLayout.DriveThru,
            Queue = QueueLine.Cars,
            QueuePlaces = queuePlaces,
        };
        CounterParts parts = Add(plan, _area.Counters);
        return new Counter(parts.Shelf, parts.Desk, parts.Plan);
    }

    /// <summary>A car lane with its exit zone; without <paramref name="populate"/> it only sends cars when told.</summary>
    public CarSpawner AddCarLane(Vector3 position, Vector3 exit, bool populate = false)
    {
        CarSpawner spawner = Add(new CarLanePlan(position, exit), _area.CarLanes);
        spawner.Enabled = populate;
        return spawner;
    }

    public Car SpawnCar(CarSpawner spawner)
    {
        int before = Cars.Length;
        spawner.SpawnCar();
        Car[] all = Cars;
        Assert.Equal(before + 1, all.Length);
        return all[^1];
    }

    public Car[] Cars => AreaRoot.GameObject.GetComponentsInChildren<Car>();

    // ---- Tables and garbage ------------------------------------------------------------------------

    /// <summary>A table registered with the table list, its seats around it, its arrow, tip pile and money zone.</summary>
    public TableObject AddTable(Vector3 position, int seats, float top = 0.8f) =>
        Add(new TablePlan(position, seats) { Top = top }, _area.Tables);

    /// <summary>Where a carrier stands to collect a table's tips.</summary>
    public static Vector3 MoneySpot(TableObject table) => table.Transform.Position + PizzaShop.Game.Scene.Tables.MoneySpot;

    public GameObject AddTrashBin(Vector3 position) => Add(new TrashBinPlan(position), _area.TrashBins).Root.GameObject;

    /// <summary>A trigger volume tagged <paramref name="tag"/> built as the shop builds its zones: <paramref name="size"/> square, 2 high, on the floor.</summary>
    public GameObject Zone(string name, string tag, Transform? parent, Vector3 localPosition, float size) =>
        World.Build(() => Props.Zone(World, name, tag, parent, localPosition, new Vector3(size, 2f, size)).GameObject);

    // ---- Managers ----------------------------------------------------------------------------------

    private ArrowMovement BuildArrow()
    {
        var root = new GameObject(World, "GuideArrow");
        ArrowMovement arrow = root.AddComponent<ArrowMovement>();
        arrow.arrow = new GameObject(World, "Arrow", root.Transform).Transform;
        Transform Marker(string name) => new GameObject(World, name).Transform;
        // A first target still to do keeps the arrow in its first phase, as a shop with an open buy point does.
        arrow.target1 = Marker("target1");
        arrow.pizzaTarget = Marker("pizzaTarget");
        arrow.CounterTarget = Marker("CounterTarget");
        arrow.BillingTarget = Marker("BillingTarget");
        arrow.garbageTarget = Marker("garbageTarget");
        arrow.trashTarget = Marker("trashTarget");
        return arrow;
    }
}

/// <summary>A carrier of the fixture and its parts.</summary>
internal sealed record Carrier(GameObject Root, PlayerManager Stack, Player? Player)
{
    public List<Food> Carried => Stack.collectedFood;

    public void MoveTo(Vector3 position) => Root.Transform.Position = position;

    public List<string> CarriedNames() => Carried.ConvertAll(item => item.foodName);
}

/// <summary>A counter shelf and its billing counter, with the spots where a carrier stands to use them.</summary>
internal sealed record Counter(FoodPlaceManager Shelf, BillingDesk Desk, CounterPlan Plan)
{
    public Vector3 FoodPlaceSpot => Plan.At(Plan.Layout.FoodPlace);

    /// <summary>Inside the billing counter's volume, behind the till.</summary>
    public Vector3 BillingSpot => Plan.At(Plan.Layout.Seller);

    public Vector3 MoneySpot => Plan.At(Plan.Layout.Money);

    public NotePile Notes => Desk.moneyPile;

    public List<Food> Items => Shelf.collectedFoods;
}

using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Floor;

/// <summary>
/// A small shop built in code on the headless host at 50 frames per second (one physics step per frame):
/// the managers the floor reaches through their instances, one area on a walkable floor, and builders for
/// the pieces a test needs (carriers, stations, counters, tables, the trash bin, zones, customers).
/// The onboarding step is written after the first frame, since steps below 10 are wiped there.
/// </summary>
internal sealed class FloorScene : IDisposable
{
    public const float Frame = 0.02f;

    private readonly int _step;
    private bool _begun;

    /// <param name="prefs">The store of an earlier run, to start the scene again as after a restart.</param>
    public FloorScene(int step = 10, int foodPrice = 4, Action<IPreferenceStore>? stored = null, MemoryPreferenceStore? prefs = null)
    {
        _step = step;
        Prefs = prefs ?? new MemoryPreferenceStore();
        World = new World(new WorldServices { Seed = 7, Prefs = Prefs, Audio = Audio });
        Host = new HeadlessHost(World, 50);
        if (step > GameManager.LastUnfinishedStep)
        {
            PrefKeys.GameStart.Set(Prefs, step);
        }
        stored?.Invoke(Prefs);

        PizzaTemplate = FoodTemplate("Pizza", pickableAtOnce: false);
        CoffeeTemplate = FoodTemplate("Coffee", pickableAtOnce: true);
        GarbageTemplate = FoodTemplate("Garbage", pickableAtOnce: true);
        NoteTemplate = new Template("Note", w =>
        {
            var note = new GameObject(w, "Note");
            note.AddComponent<MeshRenderer>().Model = "Money";
            note.Transform.Rotation = QuaternionMath.Euler(0f, 30f, 0f);
            return note;
        });
        CustomerTemplate = BuildCustomerTemplate();

        World.Build(() =>
        {
            Wallet = new GameObject(World, "Wallet").AddComponent<Coins_Manager>();
            Game = new GameObject(World, "GameManager").AddComponent<GameManager>();
            Game.foodPrice = foodPrice;
            Game.customerMaterial = [Color.Red, Color.Green, Color.Yellow];
            Game.FoodBilling = new GameObject(World, "FoodBilling");
            Game.CounterArrow = new GameObject(World, "CounterArrow");
            Game.BillingArrow = new GameObject(World, "BillingArrow");
            Game.PizzaArrow = new GameObject(World, "PizzaArrow");
            Hub = BuildHub();
            Arrow = BuildArrow();
            Garbage = new GameObject(World, "GarbageSpawner").AddComponent<GarbageSpawner>();
            Garbage.arrowshow = new GameObject(World, "arrowshow");
            Garbage.trasharrowshow = new GameObject(World, "trasharrowshow");
            var helperObject = new GameObject(World, "GarbageHelper");
            Garbage.garbageHelper = helperObject.AddComponent<GarbageHelper>();
            helperObject.SetActive(false);
            Pool = new GameObject(World, "MoneyPool").AddComponent<MoneyPoolManager>();
            Pool.moneyTemplate = NoteTemplate;
            Tables = new GameObject(World, "Tables").AddComponent<TableHandler>();
            BuyPoints = new GameObject(World, "BuyPoints").AddComponent<BuyPointsManager>();
            var floor = new GameObject(World, "Floor");
            floor.AddComponent<NavSurface>().Size = new Vector3(60f, 0f, 60f);
            AreaRoot = new GameObject(World, "Area").AddComponent<Area>().Transform;
        });
        Sound = SoundManager.Create(World);
    }

    public MemoryPreferenceStore Prefs { get; }

    public RecordingAudioService Audio { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public Coins_Manager Wallet { get; private set; } = null!;

    public GameManager Game { get; private set; } = null!;

    public CanvasUiManager Hub { get; private set; } = null!;

    public ArrowMovement Arrow { get; private set; } = null!;

    public GarbageSpawner Garbage { get; private set; } = null!;

    public MoneyPoolManager Pool { get; private set; } = null!;

    public TableHandler Tables { get; private set; } = null!;

    public BuyPointsManager BuyPoints { get; private set; } = null!;

    public SoundManager Sound { get; }

    public Transform AreaRoot { get; private set; } = null!;

    public Template PizzaTemplate { get; }

    public Template CoffeeTemplate { get; }

    public Template GarbageTemplate { get; }

    public Template NoteTemplate { get; }

    public Template CustomerTemplate { get; }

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
        if (_step <= GameManager.LastUnfinishedStep)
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
            root.AddComponent<Helper>();
        }
        return new Carrier(root, stack, player);
    });

    // ---- Food --------------------------------------------------------------------------------------

    private static Template FoodTemplate(string name, bool pickableAtOnce) => new(name, w =>
    {
        var item = new GameObject(w, name);
        Food food = item.AddComponent<Food>();
        food.foodName = name;
        food.isGarbageItem = name == "Garbage";
        food.speed = 0.3f;
        food.jumpPower = 1f;
        BoxCollider volume = item.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.6f, 0.4f, 0.6f);
        volume.Enabled = pickableAtOnce;
        item.AddComponent<MeshRenderer>().Model = name;
        return item;
    });

    /// <summary>A station; its pizza slides 1.39 along x, so <see cref="FoodSpawner"/>'s pick-up point is there.</summary>
    public FoodSpawner AddStation(Vector3 position, bool coffee = false) => World.Build(() =>
    {
        var root = new GameObject(World, coffee ? "CoffeeStation" : "PizzaStation", AreaRoot);
        root.Transform.Position = position;
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4f, 2f, 2f);
        volume.Center = new Vector3(0.7f, 0f, 0f);
        FoodSpawner station = root.AddComponent<FoodSpawner>();
        station.foodTemplate = coffee ? CoffeeTemplate : PizzaTemplate;
        station.isCoffeeSpawner = coffee;
        station.pizzaMachineAnim = new GameObject(World, "Machine", root.Transform).AddComponent<Animator>();
        station.foodCircle = new GameObject(World, "Circle", root.Transform).AddComponent<MeshRenderer>();
        return station;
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

    /// <summary>
    /// A counter shelf with its food-place volume, its billing counter (queue places along +z from the
    /// counter volume, a note pile standing at height 0), its customer zone and its money zone.
    /// </summary>
    public Counter AddCounter(Vector3 position, string food = "Pizza", int capacity = 10, float delay = 1f, int queuePlaces = 8) => World.Build(() =>
    {
        var root = new GameObject(World, food + "Counter", AreaRoot);
        root.Transform.Position = position;
        FoodPlaceManager shelf = root.AddComponent<FoodPlaceManager>();
        shelf.collectFoodCapacity = capacity;
        shelf.shelfFoodName = food;
        shelf.shelfRenderer = new GameObject(World, "Marker", root.Transform).AddComponent<MeshRenderer>();
        shelf.foodPlaceCircle = new GameObject(World, "PlaceCircle", root.Transform).AddComponent<MeshRenderer>();
        shelf.modelObject = new GameObject(World, "Model", root.Transform).AddComponent<ModelObject>();
        shelf.modelObject.Delay = delay;
        for (int i = 0; i < capacity; i++)
        {
            Transform slot = new GameObject(World, $"Slot{i}", root.Transform).Transform;
            slot.LocalPosition = new Vector3(0.3f * (i % 5), 1f + 0.25f * (i / 5), 0f);
            shelf.shelfPos.Add(slot);
        }
        shelf.shelfTopTransform = new GameObject(World, "Top", root.Transform).Transform;
        shelf.shelfTopTransform.LocalPosition = shelf.shelfPos[0].LocalPosition;

        Zone("FoodPlace", "FoodPlaceCollider", root.Transform, Counter.FoodPlaceOffset, 2f);

        var deskObject = new GameObject(World, "BillingDesk", root.Transform);
        deskObject.Transform.LocalPosition = Counter.DeskOffset;
        BoxCollider deskVolume = deskObject.AddComponent<BoxCollider>();
        deskVolume.IsTrigger = true;
        deskVolume.Size = new Vector3(3f, 2f, 3f);
        BillingDesk desk = deskObject.AddComponent<BillingDesk>();
        desk.billingQue = new Transform[queuePlaces];
        for (int k = 0; k < queuePlaces; k++)
        {
            Transform place = new GameObject(World, $"Que{k}", deskObject.Transform).Transform;
            place.LocalPosition = new Vector3(0f, 0f, 1f + 1.5f * k);
            place.Rotation = QuaternionMath.Euler(0f, 180f, 0f);
            desk.billingQue[k] = place;
        }
        desk.moneyPosParent = new GameObject(World, "Notes", root.Transform).Transform;
        desk.moneyPosParent.Position = new Vector3(position.X - 1f, 0f, position.Z - 1f);
        for (int i = 0; i < 10; i++)
        {
            Transform slot = new GameObject(World, $"NoteSlot{i}", desk.moneyPosParent).Transform;
            slot.LocalPosition = new Vector3(0.2f * (i % 5), 1f, 0.3f * (i / 5));
            desk.moneyPos.Add(slot);
        }

        Zone("CustomerZone", "CustomerCollider", root.Transform, Counter.DeskOffset + new Vector3(0f, 0f, 1f), 1f);
        Zone("MoneyZone", "MoneyCollider", root.Transform, Counter.MoneyOffset, 2f);
        return new Counter(shelf, desk);
    });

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

    /// <summary>A spawner with its exit zone; without <paramref name="populate"/> it only spawns when told.</summary>
    public CustomerSpawner AddSpawner(Vector3 position, Vector3 exit, bool populate = false) => World.Build(() =>
    {
        var root = new GameObject(World, "CustomerSpawner", AreaRoot);
        root.Transform.Position = position;
        CustomerSpawner spawner = root.AddComponent<CustomerSpawner>();
        spawner.customerTemplate = CustomerTemplate;
        spawner.area = AreaRoot;
        spawner.exitTransform = new GameObject(World, "ExitPoint", root.Transform).Transform;
        spawner.exitTransform.Position = exit;
        Zone("Exit", "Exit", root.Transform, Vector3.Zero, 1f).Transform.Position = exit;
        spawner.Enabled = populate;
        return spawner;
    });

    public Customer SpawnCustomer(CustomerSpawner spawner)
    {
        int before = AreaRoot.GameObject.GetComponentsInChildren<Customer>().Length;
        spawner.SpawnCustomer();
        Customer[] all = AreaRoot.GameObject.GetComponentsInChildren<Customer>();
        Assert.Equal(before + 1, all.Length);
        return all[^1];
    }

    public Customer[] Customers => AreaRoot.GameObject.GetComponentsInChildren<Customer>();

    private Template BuildCustomerTemplate() => new("Customer", w =>
    {
        var root = new GameObject(w, "Customer") { Tag = "Customer" };
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 40f;
        agent.AngularSpeed = 720f;
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        Customer customer = root.AddComponent<Customer>();
        customer.anim = root.AddComponent<Animator>();
        customer.skin = root.AddComponent<MeshRenderer>();
        customer.skin.Model = "Person";
        customer.moneyTemplate = NoteTemplate;
        customer.garbageTemplate = GarbageTemplate;
        customer.foodPoses = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            customer.foodPoses[i] = new GameObject(w, $"FoodPos{i}", root.Transform).Transform;
            customer.foodPoses[i].LocalPosition = new Vector3(0f, 1f + 0.2f * i, 0.4f);
        }
        customer.Dialog = new GameObject(w, "Dialog", root.Transform);
        customer.Dialog.SetActive(false);
        customer.oderImage = new GameObject(w, "OrderImage", customer.Dialog.Transform).AddComponent<MeshRenderer>();
        customer.PizzaCountText = new GameObject(w, "Count", root.Transform).AddComponent<TextMesh>();
        customer.NoSeatText = new GameObject(w, "NoSeat", root.Transform);
        customer.NoSeatText.SetActive(false);
        customer.Pizza_image = new GameObject(w, "PizzaImage", root.Transform);
        customer.Reaction = new GameObject(w, "Reaction", root.Transform);
        for (int i = 0; i < 3; i++)
        {
            _ = new GameObject(w, $"Icon{i}", customer.Reaction.Transform);
        }
        customer.Reaction.SetActive(false);
        return root;
    });

    // ---- Tables and garbage ------------------------------------------------------------------------

    /// <summary>A table registered with the table list, its seats around it, its arrow, tip pile and money zone.</summary>
    public TableObject AddTable(Vector3 position, int seats, float foodHeight = 0.8f) => World.Build(() =>
    {
        var root = new GameObject(World, $"Table{Tables.tableObject.Count}", AreaRoot);
        root.Transform.Position = position;
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3f, 2f, 3f);
        TableObject table = root.AddComponent<TableObject>();
        table.Arrow = new GameObject(World, "Arrow", root.Transform);
        table.arrowChild = new GameObject(World, "ArrowChild", table.Arrow.Transform).Transform;
        table.Arrow.SetActive(false);
        for (int i = 0; i < seats; i++)
        {
            var seatObject = new GameObject(World, $"Seat{i}", root.Transform);
            float angle = MathF.Tau * i / seats;
            seatObject.Transform.LocalPosition = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            seatObject.Transform.Rotation = QuaternionMath.Euler(0f, 90f * i, 0f);
            Chair chair = seatObject.AddComponent<Chair>();
            chair.foodPos = new GameObject(World, "FoodPos", seatObject.Transform).Transform;
            chair.foodPos.Position = position + new Vector3(0.5f * MathF.Cos(angle), foodHeight, 0.5f * MathF.Sin(angle));
            table.chairs.Add(chair);
        }
        table.moneyPosParent = new GameObject(World, "Tips", root.Transform).Transform;
        table.moneyPosParent.Position = position with { Y = 0f };
        for (int i = 0; i < 6; i++)
        {
            Transform slot = new GameObject(World, $"TipSlot{i}", table.moneyPosParent).Transform;
            slot.LocalPosition = new Vector3(0.2f * (i % 3) - 0.2f, 0.8f, 0.2f * (i / 3));
            table.moneyPos.Add(slot);
        }
        Zone("MoneyZone", "MoneyCollider", root.Transform, new Vector3(0f, 0f, -2.5f), 1.5f);
        Tables.tableObject.Add(table);
        return table;
    });

    public GameObject AddTrashBin(Vector3 position) => World.Build(() =>
    {
        GameObject bin = Zone("TrashBin", "TrashBin", AreaRoot, position, 1.5f);
        bin.AddComponent<GarbagePlaceManager>().shelfFoodName = "Garbage";
        Garbage.trashPos = bin.Transform;
        return bin;
    });

    /// <summary>A trigger volume tagged <paramref name="tag"/>, a cube of side <paramref name="size"/>.</summary>
    public GameObject Zone(string name, string tag, Transform? parent, Vector3 localPosition, float size) => World.Build(() =>
    {
        var zone = new GameObject(World, name, parent) { Tag = tag };
        zone.Transform.LocalPosition = localPosition;
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size, 2f, size);
        return zone;
    });

    // ---- Managers ----------------------------------------------------------------------------------

    private CanvasUiManager BuildHub()
    {
        GameObject canvas = GameObject.CreateUi(World, "Canvas");
        canvas.AddComponent<Canvas>();
        CanvasUiManager hub = canvas.AddComponent<CanvasUiManager>();
        hub.HintPanel = GameObject.CreateUi(World, "HintPanel", canvas.Transform);
        hub.msgprintText = GameObject.CreateUi(World, "Hint", hub.HintPanel.Transform).AddComponent<Text>();
        hub.collectedMoney = GameObject.CreateUi(World, "Money", canvas.Transform).AddComponent<Text>();
        hub.UiObject = GameObject.CreateUi(World, "UiObject", canvas.Transform);
        hub.GarbageHelperButton = GameObject.CreateUi(World, "GarbageHelperButton", canvas.Transform);
        hub.PlayerUpgradeButton = GameObject.CreateUi(World, "PlayerUpgradeButton", canvas.Transform);
        hub.PlayerUpgradeButton.AddComponent<Effects.JuicyButtonAnimator>();
        hub.PlayerUpgradeButton.AddComponent<Effects.SplashAnimation>().Enabled = false;
        return hub;
    }

    private ArrowMovement BuildArrow()
    {
        var root = new GameObject(World, "GuideArrow");
        ArrowMovement arrow = root.AddComponent<ArrowMovement>();
        arrow.arrow = new GameObject(World, "Arrow", root.Transform).Transform;
        Transform Marker(string name) => new GameObject(World, name).Transform;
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
internal sealed record Counter(FoodPlaceManager Shelf, BillingDesk Desk)
{
    public static readonly Vector3 FoodPlaceOffset = new(0f, 0f, -2f);
    public static readonly Vector3 DeskOffset = new(5f, 0f, 0f);
    public static readonly Vector3 MoneyOffset = new(-4f, 0f, 0f);

    private Vector3 Origin => Shelf.Transform.Position;

    public Vector3 FoodPlaceSpot => Origin + FoodPlaceOffset;

    /// <summary>Inside the billing counter's volume, clear of queue place 0.</summary>
    public Vector3 BillingSpot => Origin + DeskOffset + new Vector3(0f, 0f, -1f);

    public Vector3 MoneySpot => Origin + MoneyOffset;

    public List<Food> Items => Shelf.collectedFoods;
}

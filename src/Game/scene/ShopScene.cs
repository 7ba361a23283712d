using System.Numerics;
using PizzaShop.Game.Ads;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.SceneSetup;

/// <summary>
/// Builds the game scene: the managers, the first area of the shop with its furniture and zones, the
/// player's character, the camera rig and the interface. Everything is created inside one build, so every
/// reference is set before any creation step runs.
/// </summary>
public static class ShopScene
{
    /// <summary>Builds the shop into an empty world; pass it to <see cref="World.LoadScene"/>.</summary>
    public static void Build(World world)
    {
        // The character rests on the shop's floor, which lies below the engine's default ground.
        world.Physics.FloorHeight = ShopLayout.FloorY;
        var templates = new ShopTemplates();
        var shop = new ShopBuilder(world, templates);

        SoundManager sound = shop.Managers();
        Transform area = shop.Area();
        ShopInterface ui = ShopInterface.Build(world, sound);
        PlayerRig player = PlayerRig.Build(world, ui.Joystick);
        shop.Furniture(area, player);
        shop.Hub(ui);
        shop.GuideArrow(player);
        CameraRig.Build(world, player);
    }

    /// <summary>The pieces of the scene that several builders share.</summary>
    private sealed class ShopBuilder(World world, ShopTemplates templates)
    {
        private GameManager _game = null!;
        private GarbageSpawner _garbage = null!;
        private TableHandler _tables = null!;
        private FoodPlaceManager _counter = null!;
        private FoodSpawner _station = null!;
        private Transform _trash = null!;

        public SoundManager Managers()
        {
            var managers = new GameObject(world, "Managers");
            new GameObject(world, "Wallet", managers.Transform).AddComponent<Coins_Manager>();
            _game = new GameObject(world, "GameManager", managers.Transform).AddComponent<GameManager>();
            _game.foodPrice = ShopTuning.FoodPrice;
            _game.customerMaterial = ShopTuning.CustomerColors;
            _game.materials = [.. ShopTuning.FurnitureColors];
            SoundManager sound = SoundManager.Create(world);
            new GameObject(world, "AdManager", managers.Transform).AddComponent<AdManager>();
            MoneyPoolManager pool = new GameObject(world, "MoneyPool", managers.Transform).AddComponent<MoneyPoolManager>();
            pool.moneyTemplate = templates.FlyingNote;
            _tables = new GameObject(world, "Tables", managers.Transform).AddComponent<TableHandler>();
            new GameObject(world, "BuyPoints", managers.Transform).AddComponent<BuyPointsManager>();
            _garbage = new GameObject(world, "GarbageSpawner", managers.Transform).AddComponent<GarbageSpawner>();
            _garbage.arrowshow = ShopEnvironment.FloorArrow(world, "GarbageArrow", ShopLayout.TwoSeatTable + new Vector3(-1.2f, 0f, 0f));
            _garbage.trasharrowshow = ShopEnvironment.FloorArrow(world, "TrashArrow", ShopLayout.TrashBin);
            GameObject helper = new(world, "GarbageHelper", managers.Transform);
            _garbage.garbageHelper = helper.AddComponent<GarbageHelper>();
            helper.SetActive(false);
            return sound;
        }

        public Transform Area()
        {
            ShopEnvironment.Build(world);
            var area = new GameObject(world, "Area");
            area.AddComponent<Area>();
            return area.Transform;
        }

        public void Furniture(Transform area, PlayerRig player)
        {
            _station = Stations.PizzaStation(world, area, templates.Pizza, ShopLayout.PizzaStation);
            CounterParts counter = Stations.Counter(world, area, ShopLayout.Counter);
            _counter = counter.Shelf;
            _station.yourAreaFoodPlaceManager = _counter;
            _game.FoodBilling = counter.FoodBilling;
            _game.CounterArrow = ShopEnvironment.FloorArrow(world, "CounterArrow", ShopLayout.Counter + new Vector3(-2.5f, 0f, 1.9f));
            _game.BillingArrow = ShopEnvironment.FloorArrow(world, "BillingArrow", ShopLayout.Counter + new Vector3(1.5f, 0f, 1.9f));
            _game.PizzaArrow = ShopEnvironment.FloorArrow(world, "PizzaArrow", ShopLayout.PizzaStation + new Vector3(1.4f, 0f, 0f));

            _tables.tableObject.Add(Tables.Build(world, area, ShopLayout.OneSeatTable, seats: 1));
            _tables.tableObject.Add(Tables.Build(world, area, ShopLayout.TwoSeatTable, seats: 2));
            _tables.tableObject.Add(Tables.Build(world, area, ShopLayout.FourSeatTable, seats: 4));

            _trash = Stations.TrashBin(world, area, ShopLayout.TrashBin, out Animator lid);
            _garbage.trashPos = _trash;
            player.Stack.trashAnim = lid;

            CustomerSpawner spawner = new GameObject(world, "CustomerSpawner", area).AddComponent<CustomerSpawner>();
            spawner.Transform.Position = ShopLayout.CustomerSpawn;
            spawner.Transform.Rotation = QuaternionMath.Euler(0f, 90f, 0f);
            spawner.customerTemplate = templates.Customer;
            spawner.area = area;
            spawner.exitTransform = Props.Empty(world, "ExitPoint", spawner.Transform, Vector3.Zero).Transform;
            spawner.exitTransform.Position = ShopLayout.CustomerExit;
            // The exit zone is the spawner's child, so the spawner that sent a customer replaces it.
            Props.Zone(world, "ExitZone", "Exit", spawner.Transform, Vector3.Zero, new Vector3(2f, 2f, 3f)).Transform.Position = ShopLayout.CustomerExit;
        }

        public void Hub(ShopInterface ui)
        {
            CanvasUiManager hub = ui.Canvas.AddComponent<CanvasUiManager>();
            hub.HintPanel = ui.HintPanel;
            hub.msgprintText = ui.HintText;
            hub.UiObject = ui.MainGroup;
            hub.Joystick = ui.Joystick.GameObject;
            hub.DestinationButton = ui.FocusButton;
            hub.PlayerUpgradeButton = ui.UpgradeButton;
            hub.GarbageHelperButton = ui.GarbageHelperButton;
            hub.collectedMoney = ui.MoneyText;
        }

        public void GuideArrow(PlayerRig player)
        {
            ArrowMovement guide = new GameObject(world, "GuideArrow").AddComponent<ArrowMovement>();
            guide.arrow = player.GuideArrow;
            guide.pizzaTarget = Props.Empty(world, "PizzaTarget", _station.Transform, new Vector3(1.4f, 0f, 0f)).Transform;
            guide.CounterTarget = Props.Empty(world, "CounterTarget", _counter.Transform, new Vector3(-2.5f, 0f, 1.9f)).Transform;
            guide.BillingTarget = Props.Empty(world, "BillingTarget", _counter.Transform, new Vector3(1.5f, 0f, 1.9f)).Transform;
            guide.garbageTarget = Props.Empty(world, "GarbageTarget", _tables.tableObject[1].Transform, new Vector3(-1.2f, 0f, 0f)).Transform;
            guide.trashTarget = Props.Empty(world, "TrashTarget", _trash, Vector3.Zero).Transform;
        }
    }
}

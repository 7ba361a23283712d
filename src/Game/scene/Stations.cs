using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.SceneSetup;

/// <summary>The pizza oven, the counter with its shelf and billing counter, and the trash bin.</summary>
internal static class Stations
{
    private static readonly Color CounterRed = Color.FromBytes(0xE5, 0x39, 0x35);

    /// <summary>Height of the oven's tray, where pizzas come out.</summary>
    private const float TrayHeight = 0.85f;

    /// <summary>Height of the counter's top above the floor.</summary>
    private const float CounterTop = 1.0f;

    public static FoodSpawner PizzaStation(World world, Transform area, Template pizza, Vector3 floorSpot)
    {
        var root = new GameObject(world, "PizzaStation", area);
        root.Transform.Position = floorSpot;
        Props.Model(world, "Oven", root.Transform, Vector3.Zero, Color.FromBytes(0xD9, 0x65, 0x3B), yaw: 90f, shadow: true);
        Props.Solid(root, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 1.5f));
        // The tray the pizza slides onto, 1.39 to the oven's right.
        Props.Model(world, "Cube", root.Transform, new Vector3(1.39f, TrayHeight * 0.5f - 0.02f, 0f), Color.FromBytes(0xB0, 0xBE, 0xC5), new Vector3(0.8f, TrayHeight - 0.04f, 0.8f));

        var station = new GameObject(world, "Spawner", root.Transform);
        station.Transform.LocalPosition = new Vector3(0f, TrayHeight, 0f);
        BoxCollider volume = station.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(1.6f, 0f, 0f);
        volume.Size = new Vector3(2f, 2.4f, 2f);
        FoodSpawner spawner = station.AddComponent<FoodSpawner>();
        spawner.foodTemplate = pizza;
        spawner.pizzaMachineAnim = root.Transform.GetChild(0).GameObject.AddComponent<Animator>();
        spawner.foodCircle = Props.FloorMarker(world, "FoodCircle", root.Transform, new Vector3(2.1f, 0f, 0f), 1.2f);
        spawner.helperPos = Props.Empty(world, "HelperPos", root.Transform, new Vector3(2.1f, 0f, 0f)).Transform;
        return spawner;
    }

    public static CounterParts Counter(World world, Transform area, Vector3 floorSpot)
    {
        var root = new GameObject(world, "PizzaCounter", area);
        root.Transform.Position = floorSpot;
        Transform t = root.Transform;
        ModelObject model = Props.Model(world, "Counter", t, new Vector3(-1f, 0f, 0f), CounterRed, shadow: true).GameObject.AddComponent<ModelObject>();
        model.Delay = ShopTuning.CounterDelay;
        Props.Model(world, "Counter", t, new Vector3(1f, 0f, 0f), CounterRed, shadow: true);
        Props.Solid(root, new Vector3(0f, 0.5f, 0f), new Vector3(4.2f, 1f, 1f));

        FoodPlaceManager shelf = root.AddComponent<FoodPlaceManager>();
        shelf.collectFoodCapacity = ShopTuning.ShelfCapacity;
        shelf.shelfFoodName = "Pizza";
        shelf.modelObject = model;
        for (int i = 0; i < ShopTuning.ShelfCapacity; i++)
        {
            Vector3 slot = new(-1.75f + 0.36f * (i % 5), CounterTop, i < 5 ? 0.15f : -0.2f);
            shelf.shelfPos.Add(Props.Empty(world, $"Slot{i}", t, slot).Transform);
        }
        shelf.shelfTopTransform = Props.Empty(world, "ShelfTop", t, shelf.shelfPos[0].LocalPosition).Transform;
        shelf.HelperPos = Props.Empty(world, "HelperPos", t, new Vector3(-1.2f, 0f, 1.5f)).Transform;

        // Behind the counter: where food is put down (left) and where the seller stands (right).
        Props.Zone(world, "FoodPlace", "FoodPlaceCollider", t, new Vector3(-1.2f, 0f, 1.4f), new Vector3(1.8f, 2f, 1.4f));
        shelf.foodPlaceCircle = Props.FloorMarker(world, "FoodPlaceCircle", t, new Vector3(-1.2f, 0f, 1.4f), 1.3f);
        shelf.shelfRenderer = Props.FloorMarker(world, "SellerMarker", t, new Vector3(1.5f, 0f, 1.4f), 1.3f);

        var deskObject = new GameObject(world, "BillingDesk", t);
        deskObject.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        BoxCollider deskVolume = deskObject.AddComponent<BoxCollider>();
        deskVolume.IsTrigger = true;
        deskVolume.Center = new Vector3(0f, 1f, -0.1f);
        deskVolume.Size = new Vector3(1.3f, 2f, 4.2f);
        BillingDesk desk = deskObject.AddComponent<BillingDesk>();
        desk.billingQue = new Transform[ShopTuning.QueuePlaces];
        for (int k = 0; k < desk.billingQue.Length; k++)
        {
            Transform place = Props.Empty(world, $"Que{k}", deskObject.Transform, Vector3.Zero).Transform;
            place.Position = ShopLayout.QueuePlace(k);
            // Everyone in the line faces the counter, which lies up the screen.
            place.Rotation = Quaternion.Identity;
            desk.billingQue[k] = place;
        }

        // The note pile stands at world height 0 (collection puts it back there); its slots sit on the counter top.
        desk.moneyPosParent = Props.Empty(world, "Notes", t, Vector3.Zero).Transform;
        desk.moneyPosParent.Position = new Vector3(floorSpot.X + 1.4f, 0f, floorSpot.Z);
        float slotY = ShopLayout.FloorY + CounterTop + 0.02f;
        for (int i = 0; i < 10; i++)
        {
            Transform slot = Props.Empty(world, $"NoteSlot{i}", desk.moneyPosParent, Vector3.Zero).Transform;
            slot.LocalPosition = new Vector3(0.25f * (i % 5) - 0.5f, slotY, i < 5 ? 0.15f : -0.2f);
            desk.moneyPos.Add(slot);
        }

        // In front: where the first customer stands; to the right end: where the notes are collected.
        Props.Zone(world, "CustomerZone", "CustomerCollider", t, new Vector3(1.5f, 0f, -1.9f), new Vector3(1.2f, 2f, 1.2f));
        Props.Zone(world, "MoneyZone", "MoneyCollider", t, new Vector3(2.9f, 0f, 0.3f), new Vector3(1.5f, 2f, 2.6f));
        Props.FloorMarker(world, "MoneyMarker", t, new Vector3(2.9f, 0f, 0.3f), 1.3f);

        // The counter's own volume shows a bobbing arrow over it to a player who walks up (after the onboarding).
        var arrowZone = new GameObject(world, "CounterArrowZone", t);
        BoxCollider arrowVolume = arrowZone.AddComponent<BoxCollider>();
        arrowVolume.IsTrigger = true;
        arrowVolume.Center = new Vector3(0f, 1f, 0.6f);
        arrowVolume.Size = new Vector3(5f, 2f, 3f);
        CounterObject counterArrow = arrowZone.AddComponent<CounterObject>();
        counterArrow.Arrow = Props.Empty(world, "Arrow", t, new Vector3(0f, 2.6f, 0f));
        counterArrow.arrowChild = Props.Model(world, "Arrow", counterArrow.Arrow.Transform, Vector3.Zero, ShopEnvironment.ArrowYellow).Transform;
        counterArrow.arrowChild.LocalRotation = QuaternionMath.Euler(90f, 0f, 0f);
        counterArrow.Arrow.SetActive(false);

        // The till and the "sell here" marker appear when the onboarding reaches selling.
        GameObject foodBilling = Props.Empty(world, "FoodBilling", t, Vector3.Zero);
        Props.Model(world, "Register", foodBilling.Transform, new Vector3(0.4f, CounterTop, 0f), Color.FromBytes(0x37, 0x47, 0x4F), yaw: 180f);
        return new CounterParts(shelf, foodBilling);
    }

    public static Transform TrashBin(World world, Transform area, Vector3 floorSpot, out Animator lid)
    {
        var root = new GameObject(world, "TrashBin", area) { Tag = "TrashBin" };
        root.Transform.Position = floorSpot;
        MeshRenderer bin = Props.Model(world, "TrashBin", root.Transform, Vector3.Zero, Color.FromBytes(0x43, 0xA0, 0x47), new Vector3(1.3f, 1.3f, 1.3f), shadow: true);
        lid = bin.GameObject.AddComponent<Animator>();
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(2.4f, 2f, 2.4f);
        var solid = new GameObject(world, "Body", root.Transform);
        Props.Solid(solid, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 0.8f));
        GarbagePlaceManager place = root.AddComponent<GarbagePlaceManager>();
        place.shelfFoodName = "Garbage";
        place.HelperPos = Props.Empty(world, "HelperPos", root.Transform, new Vector3(1.2f, 0f, 0f)).Transform;
        Props.FloorMarker(world, "TrashMarker", root.Transform, Vector3.Zero, 2.2f);
        return root.Transform;
    }
}

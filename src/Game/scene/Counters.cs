using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>A counter: its shelf, billing counter with queue places and note pile, and its zones.</summary>
internal static class Counters
{
    private static readonly Color CounterRed = Color.FromBytes(0xE5, 0x39, 0x35);

    /// <summary>Slots per row on the shelf and on the note pile; further rows lie behind the first.</summary>
    private const int SlotsPerRow = 5;

    private static readonly Vector3 RowBack = new(0f, 0f, -0.35f);

    /// <summary>Floor sizes of the zones behind and beside the counter; their rings are drawn to the same size.</summary>
    private static readonly Vector2 FoodPlaceZone = new(1.8f, 1.4f);
    private static readonly Vector2 MoneyZone = new(1.5f, 2.6f);

    public static CounterParts Build(World world, Transform area, CounterPlan plan)
    {
        CounterLayout layout = plan.Layout;
        var root = new GameObject(world, plan.Food + "Counter", area);
        root.Transform.Position = plan.Position;
        Transform t = root.Transform;
        MeshRenderer left = Props.Model(world, ModelNames.Counter, t, new Vector3(-1f, 0f, 0f), CounterRed, shadow: true);
        ModelObject model = left.GameObject.AddComponent<ModelObject>();
        model.Delay = plan.Delay;
        model.modelType = ModelType.Counter;
        model.modelID = plan.ModelId;
        model.meshRenderers.Add(left);
        model.meshRenderers.Add(Props.Model(world, ModelNames.Counter, t, new Vector3(1f, 0f, 0f), CounterRed, shadow: true));
        Props.Solid(root, new Vector3(0f, 0.5f, 0f), new Vector3(4.2f, 1f, 1f));
        FurnitureOpener.Build(world, t, model, new Vector3(0f, 0.55f, 0f), new Vector3(4.3f, 1.1f, 1.1f));

        FoodPlaceManager shelf = Shelf(world, root, plan, model);

        // Behind the counter: where food is put down (left) and where the seller stands (right).
        Props.Zone(world, "FoodPlace", Tags.FoodPlaceCollider, t, layout.FoodPlace, new Vector3(FoodPlaceZone.X, 2f, FoodPlaceZone.Y));
        shelf.foodPlaceCircle = Props.FloorMarker(world, "FoodPlaceCircle", t, layout.FoodPlace, FoodPlaceZone);
        shelf.shelfRenderer = Props.FloorMarker(world, "SellerMarker", t, layout.Seller, 1.3f);

        BillingDesk desk = Desk(world, t, plan);

        // In front: where the first customer stands; to the right end: where the notes are collected.
        Props.Zone(world, "CustomerZone", Tags.CustomerCollider, t, layout.CustomerSpot, new Vector3(1.2f, 2f, 1.2f));
        Props.Zone(world, "MoneyZone", Tags.MoneyCollider, t, layout.Money, new Vector3(MoneyZone.X, 2f, MoneyZone.Y));
        Props.FloorMarker(world, "MoneyMarker", t, layout.Money, MoneyZone);

        ArrowZone(world, t);

        // The till appears when the onboarding reaches selling.
        GameObject foodBilling = Props.Empty(world, "FoodBilling", t, Vector3.Zero);
        Props.Model(world, ModelNames.Register, foodBilling.Transform, new Vector3(0.4f, layout.Top, 0f), Color.FromBytes(0x37, 0x47, 0x4F), yaw: 180f);
        return new CounterParts(shelf, desk, foodBilling, plan);
    }

    private static FoodPlaceManager Shelf(World world, GameObject root, CounterPlan plan, ModelObject model)
    {
        Transform t = root.Transform;
        FoodPlaceManager shelf = root.AddComponent<FoodPlaceManager>();
        shelf.collectFoodCapacity = plan.Capacity;
        shelf.shelfFoodName = plan.Food;
        shelf.modelObject = model;
        var slots = new SlotGrid(SlotsPerRow, new Vector3(-1.75f, plan.Layout.Top, 0.15f), new Vector3(0.36f, 0f, 0f), RowBack);
        for (int i = 0; i < plan.Capacity; i++)
        {
            shelf.shelfPos.Add(Props.Empty(world, $"Slot{i}", t, slots.Slot(i)).Transform);
        }
        shelf.shelfTopTransform = Props.Empty(world, "ShelfTop", t, shelf.shelfPos[0].LocalPosition).Transform;
        shelf.HelperPos = Props.Empty(world, "HelperPos", t, plan.Layout.Helper).Transform;
        return shelf;
    }

    private static BillingDesk Desk(World world, Transform counter, CounterPlan plan)
    {
        CounterLayout layout = plan.Layout;
        var deskObject = new GameObject(world, "BillingDesk", counter) { Layer = GameObject.IgnoreRaycastLayer };
        deskObject.Transform.LocalPosition = layout.Desk;
        BoxCollider deskVolume = deskObject.AddComponent<BoxCollider>();
        deskVolume.IsTrigger = true;
        // From just past the first queue place to just behind the seller, however far out the line starts
        // (the drive-thru's cars wait beyond the wall).
        float front = layout.CustomerSpot.Z - 0.3f;
        float back = layout.Seller.Z + 0.6f;
        deskVolume.Center = new Vector3(0f, 1f, (front + back) * 0.5f - layout.Desk.Z);
        deskVolume.Size = new Vector3(1.3f, 2f, back - front);
        BillingDesk desk = deskObject.AddComponent<BillingDesk>();
        desk.isCarBillingDesk = plan.ForCars;
        desk.billingQue = new Transform[plan.QueuePlaces];
        Vector3 first = plan.At(layout.CustomerSpot);
        for (int k = 0; k < desk.billingQue.Length; k++)
        {
            Transform place = Props.Empty(world, $"Que{k}", deskObject.Transform, Vector3.Zero).Transform;
            place.Position = first + plan.Queue.Offset(k);
            // Everyone in the line faces the counter, which lies up the screen.
            place.Rotation = Quaternion.Identity;
            desk.billingQue[k] = place;
        }

        var notes = new SlotGrid(SlotsPerRow, new Vector3(-0.5f, layout.Top + 0.02f, 0.15f), new Vector3(0.25f, 0f, 0f), RowBack);
        desk.moneyPile = Props.Notes(world, counter, layout.Notes, plan.NoteSlots, notes);
        return desk;
    }

    /// <summary>The counter's own volume shows a bobbing arrow over it to a player who walks up (after the onboarding).</summary>
    private static void ArrowZone(World world, Transform counter)
    {
        var arrowZone = new GameObject(world, "CounterArrowZone", counter) { Layer = GameObject.IgnoreRaycastLayer };
        BoxCollider arrowVolume = arrowZone.AddComponent<BoxCollider>();
        arrowVolume.IsTrigger = true;
        arrowVolume.Center = new Vector3(0f, 1f, 0.6f);
        arrowVolume.Size = new Vector3(5f, 2f, 3f);
        CounterObject counterArrow = arrowZone.AddComponent<CounterObject>();
        counterArrow.Arrow = Props.Empty(world, "Arrow", counter, new Vector3(0f, 2.6f, 0f));
        counterArrow.arrowChild = Props.Model(world, ModelNames.Arrow, counterArrow.Arrow.Transform, Vector3.Zero, ShopEnvironment.ArrowYellow).Transform;
        counterArrow.arrowChild.LocalRotation = QuaternionMath.Euler(90f, 0f, 0f);
        counterArrow.Arrow.SetActive(false);
    }
}

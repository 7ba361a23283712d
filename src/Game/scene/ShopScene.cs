using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene;

/// <summary>
/// Builds the game scene: the managers, the areas of <see cref="ShopPlan"/> with their furniture and
/// zones, the player's character, the onboarding's guides, the camera rig and the interface. Everything
/// is created inside one build, so every reference is set before any creation step runs.
/// </summary>
public static class ShopScene
{
    /// <summary>Builds the shop into an empty world; pass it to <see cref="World.LoadScene"/>.</summary>
    public static void Build(World world)
    {
        // The character rests on the shop's floor, which lies below the engine's default ground.
        world.Physics.FloorHeight = ShopLayout.FloorY;
        var templates = new ShopTemplates();
        var managers = ShopManagers.Build(world, templates);
        var areas = new AreaBuilder(world, templates, managers);

        Dictionary<string, GameObject> openingWalls = ShopEnvironment.Build(world);
        var ui = ShopInterface.Build(world, managers.Sound);
        var player = PlayerRig.Build(world, ui.Joystick);
        List<BuiltArea> built = [.. ShopPlan.Areas.Select(areas.Build)];
        List<BuyPoint> buyPoints = Purchases(world, areas, built, openingWalls, managers.BuyPoints);
        BuiltArea walkIn = built[0];
        player.Stack.trashAnim = walkIn.TrashBins[0].Lid;
        ui.ShowCharacter(player);
        ShopDoors.Build(world);
        OvenHum.Attach(world, walkIn.Stations[0], player.Root.Transform);
        PowerPickups.Build(world, ui.Hub);
        Guides(world, managers, walkIn, player, buyPoints);
        Camera camera = CameraRig.Build(world, player);
        CanvasUiManager hub = ui.Hub;
        StaffWiring.Connect(world, hub, player.Root, managers.Garbage.garbageHelper!, built);
        hub.MainCamera = camera;
        hub.ZoomCamera = CameraRig.BuildZoom(world);
        hub.DestinationButton!.GetComponent<Button>()!.OnClick.AddListener(camera.GetComponent<CameraFollow>()!.OnCameraFocusButtonClicked);
    }

    /// <summary>
    /// Builds every piece that is bought into its area, hidden, and the buy points in their opening order;
    /// then hands each station its counter, now that all counters stand.
    /// </summary>
    private static List<BuyPoint> Purchases(World world, AreaBuilder areas, List<BuiltArea> built,
        Dictionary<string, GameObject> openingWalls, BuyPointsManager sequence)
    {
        var plans = new List<BuyPointPlan>();
        foreach (Purchase purchase in ShopSequence.Purchases)
        {
            BuiltArea area = built[IndexOfArea(purchase.Area)];
            GameObject unlocks = areas.Add(area, purchase.Unlocks);
            GameObject? wall = purchase.Opens is null ? null : openingWalls[purchase.Opens];
            plans.Add(new BuyPointPlan(area.Root, purchase.SrNo, purchase.Price, purchase.Pad, unlocks, wall));
        }
        foreach (BuiltArea area in built)
        {
            AreaBuilder.LinkStations(area);
        }
        return BuyPointSequence.Build(world, sequence, plans);
    }

    private static int IndexOfArea(string name)
    {
        for (int i = 0; i < ShopPlan.Areas.Count; i++)
        {
            if (ShopPlan.Areas[i].Name == name)
            {
                return i;
            }
        }
        throw new ArgumentException($"No area named {name}.", nameof(name));
    }

    /// <summary>
    /// The onboarding's floor arrows and the guide arrow's targets: first the onboarding's buy points (each
    /// counts as done once it hides), then the hall's first oven, counter and two-seat table, and the bin.
    /// </summary>
    private static void Guides(World world, ShopManagers managers, BuiltArea area, PlayerRig player, List<BuyPoint> buyPoints)
    {
        FoodSpawner station = area.Stations[0];
        CounterParts counter = area.Counters[0];
        CounterLayout layout = counter.Plan.Layout;
        Transform table = area.Tables[1].Transform;
        Transform trash = area.TrashBins[0].Root;

        managers.Game.FoodBilling = counter.FoodBilling;
        managers.Game.CounterArrow = ShopEnvironment.FloorArrow(world, "CounterArrow", counter.Plan.At(layout.FoodGuide));
        managers.Game.BillingArrow = ShopEnvironment.FloorArrow(world, "BillingArrow", counter.Plan.At(layout.SellGuide));
        managers.Game.PizzaArrow = ShopEnvironment.FloorArrow(world, "PizzaArrow", station.Transform.Parent!.Position + Stations.PickUpSpot);
        managers.Garbage.arrowshow = ShopEnvironment.FloorArrow(world, "GarbageArrow", table.Position + Tables.GarbageGuide);
        managers.Garbage.trasharrowshow = ShopEnvironment.FloorArrow(world, "TrashArrow", trash.Position);

        ArrowMovement guide = new GameObject(world, "GuideArrow").AddComponent<ArrowMovement>();
        guide.arrow = player.GuideArrow;
        guide.target1 = buyPoints[0].Transform;
        guide.target2 = buyPoints[1].Transform;
        guide.target3 = buyPoints[2].Transform;
        guide.target4 = buyPoints[3].Transform;
        guide.msgText = ["BUILD THE PIZZA OVEN!", "OPEN THE COUNTER!", "BUY A TABLE!", "BUY ANOTHER TABLE!"];
        guide.pizzaTarget = Props.Empty(world, "PizzaTarget", station.Transform, Stations.PickUpSpot).Transform;
        guide.CounterTarget = Props.Empty(world, "CounterTarget", counter.Shelf.Transform, layout.FoodGuide).Transform;
        guide.BillingTarget = Props.Empty(world, "BillingTarget", counter.Shelf.Transform, layout.SellGuide).Transform;
        guide.garbageTarget = Props.Empty(world, "GarbageTarget", table, Tables.GarbageGuide).Transform;
        guide.trashTarget = Props.Empty(world, "TrashTarget", trash, Vector3.Zero).Transform;
    }
}

using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>The food stations and the trash bin.</summary>
internal static class Stations
{
    /// <summary>Height of the oven's tray, where pizzas come out.</summary>
    private const float TrayHeight = 0.85f;

    /// <summary>Where a carrier stands to take the station's item, and where the onboarding points.</summary>
    public static readonly Vector3 PickUpSpot = new(1.4f, 0f, 0f);

    /// <summary>
    /// Across the spot where a carrier touches the item on the tray: the item's half width (0.35) and a
    /// carrier's radius (0.35) either side of it.
    /// </summary>
    private const float PickUpReach = 1.4f;

    /// <summary>The item appears at the tray's end: a pizza slides there, a coffee stands there at once.</summary>
    private static readonly Vector3 CoffeeSpot = new(1.39f, TrayHeight, 0f);

    public static FoodSpawner Station(World world, Transform area, StationPlan plan, ShopTemplates templates)
    {
        var root = new GameObject(world, plan.IsCoffee ? "CoffeeStation" : "PizzaStation", area);
        root.Transform.Position = plan.Position;
        Props.Model(world, plan.IsCoffee ? ModelNames.CoffeeMachine : ModelNames.Oven, root.Transform, Vector3.Zero, Color.FromBytes(0xD9, 0x65, 0x3B), yaw: 90f, shadow: true);
        Props.Solid(root, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 1.5f));
        // The tray the item comes out onto, 1.39 to the machine's right.
        Props.Model(world, ModelNames.Cube, root.Transform, new Vector3(1.39f, TrayHeight * 0.5f - 0.02f, 0f), Color.FromBytes(0xB0, 0xBE, 0xC5), new Vector3(0.8f, TrayHeight - 0.04f, 0.8f));

        var station = new GameObject(world, "Spawner", root.Transform);
        station.Transform.LocalPosition = plan.IsCoffee ? CoffeeSpot : new Vector3(0f, TrayHeight, 0f);
        BoxCollider volume = station.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The item is taken where it lies: the volume, and the ring that shows it, are the reach around the tray.
        volume.Center = new Vector3(PickUpSpot.X, 0f, 0f) - (station.Transform.LocalPosition with { Y = 0f });
        volume.Size = new Vector3(PickUpReach, 2.4f, PickUpReach);
        FoodSpawner spawner = station.AddComponent<FoodSpawner>();
        spawner.isCoffeeSpawner = plan.IsCoffee;
        spawner.foodTemplate = plan.IsCoffee ? templates.Coffee : templates.Pizza;
        spawner.pizzaMachineAnim = root.Transform.GetChild(0).GameObject.AddComponent<Animator>();
        spawner.foodCircle = Props.FloorMarker(world, "FoodCircle", root.Transform, PickUpSpot, PickUpReach);
        spawner.helperPos = Props.Empty(world, "HelperPos", root.Transform, new Vector3(2.1f, 0f, 0f)).Transform;
        return spawner;
    }

    public static TrashBinParts TrashBin(World world, Transform area, TrashBinPlan plan)
    {
        var root = new GameObject(world, "TrashBin", area) { Tag = Tags.TrashBin };
        root.Transform.Position = plan.Position;
        MeshRenderer bin = Props.Model(world, ModelNames.TrashBin, root.Transform, Vector3.Zero, Color.FromBytes(0x43, 0xA0, 0x47), new Vector3(1.3f, 1.3f, 1.3f), shadow: true);
        Animator lid = bin.GameObject.AddComponent<Animator>();
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(2.4f, 2f, 2.4f);
        var solid = new GameObject(world, "Body", root.Transform);
        Props.Solid(solid, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 0.8f));
        GarbagePlaceManager place = root.AddComponent<GarbagePlaceManager>();
        place.shelfFoodName = FoodNames.Garbage;
        place.HelperPos = Props.Empty(world, "HelperPos", root.Transform, new Vector3(1.2f, 0f, 0f)).Transform;
        Props.FloorMarker(world, "TrashMarker", root.Transform, Vector3.Zero, 2.2f);
        return new TrashBinParts(root.Transform, lid);
    }
}

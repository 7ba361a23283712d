using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>Builds areas from their plans, piece by piece; the game's scene and the floor tests share it.</summary>
internal sealed class AreaBuilder(World world, ShopTemplates templates, ShopManagers managers)
{
    public BuiltArea Build(ShopArea plan)
    {
        BuiltArea area = Root(plan.Name);
        foreach (AreaPiece piece in plan.Pieces)
        {
            Add(area, piece);
        }
        // A station hands its food to the area's counter for the same food.
        foreach (FoodSpawner station in area.Stations)
        {
            string food = station.isCoffeeSpawner ? FoodNames.Coffee : FoodNames.Pizza;
            station.yourAreaFoodPlaceManager = area.Counters.Find(c => c.Shelf.shelfFoodName == food)?.Shelf;
        }
        // An area that a buy point opens stays closed until then.
        if (plan.OpenedBy is not null)
        {
            area.Root.GameObject.SetActive(false);
        }
        return area;
    }

    /// <summary>An empty area, marked so that buy points and customers find its pieces.</summary>
    public BuiltArea Root(string name)
    {
        var root = new GameObject(world, name);
        root.AddComponent<Area>();
        return new BuiltArea(root.Transform);
    }

    public void Add(BuiltArea area, AreaPiece piece)
    {
        switch (piece)
        {
            case StationPlan station:
                area.Stations.Add(Stations.Station(world, area.Root, station, templates));
                break;
            case CounterPlan counter:
                area.Counters.Add(Counters.Build(world, area.Root, counter));
                break;
            case TablePlan table:
                TableObject built = Tables.Build(world, area.Root, table);
                managers.Tables.tableObject.Add(built);
                area.Tables.Add(built);
                break;
            case TrashBinPlan bin:
                TrashBinParts parts = Stations.TrashBin(world, area.Root, bin);
                managers.Garbage.trashPos = parts.Root;
                area.TrashBins.Add(parts);
                break;
            case CustomerDoorPlan door:
                area.Doors.Add(Door(area.Root, door));
                break;
            default:
                throw new ArgumentException($"No builder for {piece.GetType().Name}.", nameof(piece));
        }
    }

    private CustomerSpawner Door(Transform area, CustomerDoorPlan plan)
    {
        CustomerSpawner spawner = new GameObject(world, "CustomerSpawner", area).AddComponent<CustomerSpawner>();
        spawner.Transform.Position = plan.Position;
        spawner.Transform.Rotation = QuaternionMath.Euler(0f, plan.Yaw, 0f);
        spawner.customerTemplate = templates.Customer;
        spawner.area = area;
        spawner.exitTransform = Props.Empty(world, "ExitPoint", spawner.Transform, Vector3.Zero).Transform;
        spawner.exitTransform.Position = plan.Exit;
        // The exit zone is the spawner's child, so the spawner that sent a customer replaces it.
        Props.Zone(world, "ExitZone", Tags.Exit, spawner.Transform, Vector3.Zero, new Vector3(2f, 2f, 3f)).Transform.Position = plan.Exit;
        return spawner;
    }
}

/*
 * Turns an area's plan into scene objects. Build makes an empty root, passes each piece to Add,
 * which picks the builder by the plan's type and records stations, counters, tables, bins, doors
 * and car lanes in the BuiltArea, and then links stations to counters from those lists. Tables and
 * bins are also handed to the shop's managers. A caller that uses Root and Add directly has to
 * call LinkStations itself once the pieces are in.
 */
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
        // Only after the whole loop, since a station may come before its counter in the plan.
        LinkStations(area);
        // An area that a buy point opens stays closed until then.
        if (plan.OpenedBy is not null)
        {
            area.Root.GameObject.SetActive(false);
        }
        return area;
    }

    /// <summary>A station hands its food to the area's first counter for the same food (a drive-thru counter only when there is no other).</summary>
    public static void LinkStations(BuiltArea area)
    {
        foreach (FoodSpawner station in area.Stations)
        {
            string food = station.isCoffeeSpawner ? FoodNames.Coffee : FoodNames.Pizza;
            // The first search skips car desks, the second takes them. A coffee station with a
            // drive-thru coffee counter listed first and an ordinary one second gets the second;
            // with no counter for its food it gets null.
            station.yourAreaFoodPlaceManager =
                (area.Counters.Find(c => c.Shelf.shelfFoodName == food && !c.Desk.isCarBillingDesk)
                 ?? area.Counters.Find(c => c.Shelf.shelfFoodName == food))?.Shelf;
        }
    }

    /// <summary>An empty area, marked so that buy points and customers find its pieces.</summary>
    public BuiltArea Root(string name)
    {
        var root = new GameObject(world, name);
        root.AddComponent<Area>();
        return new BuiltArea(root.Transform);
    }

    /// <summary>Builds a piece into an area and returns its root object.</summary>
    public GameObject Add(BuiltArea area, AreaPiece piece) => Add(area, piece, area.Root);

    /// <summary>
    /// The parent decides only where the piece hangs in the scene; the lists filled are those of
    /// the area, however deep in groups the piece lies.
    /// </summary>
    private GameObject Add(BuiltArea area, AreaPiece piece, Transform parent)
    {
        switch (piece)
        {
            case StationPlan station:
                FoodSpawner spawner = Stations.Station(world, parent, station, templates);
                area.Stations.Add(spawner);
                // The spawner sits on a child of the station, so the piece's root is its parent,
                // which must exist.
                return spawner.Transform.Parent!.GameObject;
            case CounterPlan counter:
                CounterParts parts = Counters.Build(world, parent, counter);
                area.Counters.Add(parts);
                return parts.Shelf.GameObject;
            case TablePlan table:
                TableObject built = Tables.Build(world, parent, table);
                managers.Tables.tableObject.Add(built);
                area.Tables.Add(built);
                return built.GameObject;
            case TrashBinPlan bin:
                TrashBinParts trash = Stations.TrashBin(world, parent, bin);
                // The manager holds a single bin position, so with several bins the last one built
                // is the one it keeps.
                managers.Garbage.trashPos = trash.Root;
                area.TrashBins.Add(trash);
                return trash.Root.GameObject;
            case CustomerDoorPlan door:
                // Doors and car lanes get the area's root as well as the parent, because inside a
                // group the parent is the group object and not the area.
                CustomerSpawner doorway = Door(parent, area.Root, door);
                area.Doors.Add(doorway);
                return doorway.GameObject;
            case CarLanePlan lane:
                CarSpawner cars = CarLane.Build(world, parent, area.Root, lane, templates);
                area.CarLanes.Add(cars);
                return cars.GameObject;
            case GroupPlan group:
                var together = new GameObject(world, "Group", parent);
                foreach (AreaPiece part in group.Pieces)
                {
                    // Recursion lets groups hold groups; the parts are still recorded in the same
                    // area, so LinkStations finds grouped stations and counters.
                    Add(area, part, together.Transform);
                }
                return together;
            case StaffSpotPlan spot:
                return Extensions.StaffSpot(world, parent, spot);
            case DecorPlan decor:
                return Extensions.Decor(world, parent, decor);
            case FountainPlan fountain:
                return Extensions.Fountain(world, parent, fountain);
            case RoomPlan room:
                return Extensions.Room(world, parent, room);
            case DriveThruPlan driveThru:
                return Extensions.DriveThru(world, parent, driveThru);
            default:
                // A new kind of plan needs a case above; until it has one, building an area that
                // contains it stops here.
                throw new ArgumentException($"No builder for {piece.GetType().Name}.", nameof(piece));
        }
    }

    private CustomerSpawner Door(Transform parent, Transform area, CustomerDoorPlan plan)
    {
        CustomerSpawner spawner = new GameObject(world, "CustomerSpawner", parent).AddComponent<CustomerSpawner>();
        // Placed and turned before its children are made, as moving the parent afterwards would
        // carry the exit point and zone along.
        spawner.Transform.Position = plan.Position;
        spawner.Transform.Rotation = QuaternionMath.Euler(0f, plan.Yaw, 0f);
        // Coffee is the only order with its own template; any other value gets the ordinary
        // customer.
        spawner.customerTemplate = plan.Orders == FoodNames.Coffee ? templates.CoffeeCustomer : templates.Customer;
        spawner.area = area;
        spawner.exitTransform = Props.Empty(world, "ExitPoint", spawner.Transform, Vector3.Zero).Transform;
        spawner.exitTransform.Position = plan.Exit;
        // The exit zone is the spawner's child, so the spawner that sent a customer replaces it.
        Props.Zone(world, "ExitZone", Tags.Exit, spawner.Transform, Vector3.Zero, new Vector3(2f, 2f, 3f)).Transform.Position = plan.Exit;
        return spawner;
    }
}

using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Platform.Math;
using static PizzaShop.Game.Scene.ShopLayout;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The shop's buy points in the order they open: what each unlocks, where its pad lies and what it costs.
/// The first four are the onboarding's (oven, counter, two tables: 370 of the starting reward's 400).
/// Then the hall fills up for a few hundred each, roughly a purchase a minute or two at the takings of
/// one counter; the drive-thru, the helpers and the coffee room follow at 500 to 850, and the seats, the
/// terrace and the rest at 1500 to 5000, a few minutes apart as helpers and upgrades raise the takings.
/// Serial numbers follow the reveal table: areas, walls and stations appear at once, furniture pops in. The stations the food helpers serve are 27 (the hall's second oven),
/// 28 (the drive-thru's oven), 29 and 31 (the coffee machines), opened in that order.
/// </summary>
public static class ShopSequence
{
    /// <summary>A fresh shop opens one buy point; each unlock opens the next.</summary>
    public const int OpenAtStart = 1;

    /// <summary>The buy points the onboarding leads the player through (the guide arrow's four targets).</summary>
    public const int OnboardingPurchases = 4;

    public const string Hall = "Area";
    public const string DriveThru = "DriveThru";
    public const string CoffeeRoom = "CoffeeArea";

    /// <summary>Counter models keep fixed identities; 14 is the drive-thru's, as the food helpers expect.</summary>
    public const int HallCounterModel = 1;
    public const int CoffeeCounterModel = 2;
    public const int DriveThruCounterModel = 14;

    /// <summary>Tables take 100 plus their buy point's serial number, so a reordering keeps their stored finishes.</summary>
    private const int FirstTableModel = 100;

    private static readonly Color CoffeeFloor = Color.FromBytes(0xD7, 0xCC, 0xC8);
    private static readonly Color TerraceFloor = Color.FromBytes(0xC8, 0xA0, 0x78);

    public static IReadOnlyList<Purchase> Purchases { get; } =
    [
        // The onboarding: the oven, the counter with the street door, and the first two tables.
        new(0, 40, Hall, At(-11.7f, -5f), new StationPlan(At(-13.5f, -5f))),
        new(1, 80, Hall, At(-8f, -7f), new GroupPlan(
        [
            new CounterPlan(At(-8f, -9.5f)) { ModelId = HallCounterModel },
            new CustomerDoorPlan(CustomerSpawn, CustomerExit),
        ])),
        Table(2, 100, Hall, -0f, -5.5f, 1, 0f, -3.3f),
        Table(3, 150, Hall, 0f, -11f, 2, 0f, -8.7f),

        // The hall fills up. The staff spots keep to the front-left corner, off every path the work takes:
        // walking through one opens its window.
        Table(4, 120, Hall, 0f, -17f, 4, 0f, -14.6f),
        new(5, 150, Hall, At(-11.8f, -20.6f), new StaffSpotPlan(At(-11.8f, -22.7f), StaffSpot.PlayerUpgrades)),
        Table(6, 180, Hall, -13f, -17.8f, 2, -13f, -15.5f, sofa: true),
        Table(7, 220, Hall, 4.5f, -5.5f, 1, 4.5f, -3.3f),
        new(27, 260, Hall, At(-11.7f, -8.5f), new StationPlan(At(-13.5f, -8.5f))),
        Table(8, 300, Hall, 4.5f, -11f, 2, 4.5f, -8.7f),
        new(10, 250, Hall, At(-2f, -20.5f), new DecorPlan([At(-15.2f, -14.5f), At(-9.8f, -23.2f), At(-2.4f, -23.2f), At(9.2f, -14f)])),

        // The drive-thru: the window in the front wall, its counter and its own oven (cars come to the road).
        new(19, 600, DriveThru, At(7f, -18.8f), new DriveThruPlan(At(7.25f, Front), 18f)) { Opens = ShopEnvironment.DriveThruWall },
        new(20, 500, DriveThru, At(7f, -20.2f), new GroupPlan(
        [
            new CounterPlan(At(7f, -22.3f))
            {
                ModelId = DriveThruCounterModel,
                ForCars = true,
                Layout = CounterLayout.DriveThru,
                Queue = QueueLine.Cars,
                QueuePlaces = 6,
            },
            // Cars come along the road from the right, out of view, and swing off across it, away from the doors.
            new CarLanePlan(At(38f, -26.7f), At(9.5f, -40f)),
        ])),
        new(28, 500, DriveThru, At(4.3f, -19.2f), new StationPlan(At(2.5f, -21.5f))),
        new(9, 700, Hall, At(-14.6f, -20.6f), new StaffSpotPlan(At(-14.6f, -22.7f), StaffSpot.Helpers)),

        // The coffee room behind the hall, with its own counter and customers.
        new(11, 850, CoffeeRoom, At(-8.5f, -3.4f), new RoomPlan(At(-7f, 5f), new Vector2(18f, 14f), CoffeeFloor,
        [
            new WallPlan(At(Left, Back), At(Left, CoffeeBack)),
            new WallPlan(At(Left, CoffeeBack), At(CoffeeRight, CoffeeBack)),
            new WallPlan(At(CoffeeRight, Back), At(CoffeeRight, CoffeeBack)),
        ])) { Opens = ShopEnvironment.CoffeeWall },
        new(29, 650, CoffeeRoom, At(-11.7f, 2f), new StationPlan(At(-13.5f, 2f), FoodNames.Coffee)),
        new(12, 850, CoffeeRoom, At(-8f, 7.3f), new GroupPlan(
        [
            new CounterPlan(At(-8f, 5f)) { Food = FoodNames.Coffee, ModelId = CoffeeCounterModel, Queue = QueueLine.Coffee, QueuePlaces = 9 },
            // Its customers leave to the left, well clear of the hall's exit: an exit zone replaces whoever enters it.
            new CustomerDoorPlan(At(-17f, -27f), At(-19f, -29f)) { Orders = FoodNames.Coffee },
        ])),
        Table(13, 1500, CoffeeRoom, -2f, 5f, 2, -2f, 7.3f),
        Table(14, 1700, CoffeeRoom, -2f, 9.5f, 2, -4.6f, 7.6f, sofa: true),
        Table(15, 1900, CoffeeRoom, -13f, 9.8f, 4, -10.6f, 8f),
        Table(16, 1900, CoffeeRoom, -5.5f, 10.3f, 1, -5.5f, 8.1f),

        // More seats in the hall.
        Table(17, 2200, Hall, 8.5f, -11f, 2, 8.5f, -8.7f, sofa: true),
        Table(18, 2400, Hall, 4.5f, -16.5f, 4, 4.5f, -14.2f),

        // The terrace behind the hall's right half: its seats are the hall's.
        new(21, 3000, Hall, At(6f, -3.6f), new RoomPlan(At(6f, 5.5f), new Vector2(8f, 15f), TerraceFloor,
        [
            new WallPlan(At(CoffeeRight, Back), At(CoffeeRight, TerraceBack), 1f),
            new WallPlan(At(CoffeeRight, TerraceBack), At(Right, TerraceBack), 1f),
            new WallPlan(At(Right, Back), At(Right, TerraceBack), 1f),
        ])) { Opens = ShopEnvironment.TerraceWall },
        Table(23, 2400, Hall, 3.8f, 1.8f, 4, 3.8f, -0.4f),
        Table(25, 2400, Hall, 8.2f, 1.8f, 2, 8.2f, -0.4f),
        Table(26, 2600, Hall, 3.6f, 11f, 2, 3.6f, 8.8f, sofa: true),
        new(31, 2600, CoffeeRoom, At(-11.7f, 5.5f), new StationPlan(At(-13.5f, 5.5f), FoodNames.Coffee)),
        new(22, 1800, Hall, At(6f, 9f), new DecorPlan([At(2.6f, 12.4f), At(9.4f, 12.4f), At(9.4f, -1.4f)])),
        Table(30, 2800, Hall, 8.2f, 11f, 1, 8.8f, 9.2f),
        new(24, 2000, CoffeeRoom, At(-11f, -0.5f), new DecorPlan([At(-15.3f, -1.3f), At(-15.3f, 11.3f), At(1.3f, 11.3f), At(1.3f, -1.3f)])),
        Table(32, 3000, CoffeeRoom, -9.3f, 10.3f, 2, -9.3f, 8f, sofa: true),
        Table(33, 3400, Hall, 3.8f, 6.5f, 4, 3.8f, 4.2f),
        new(34, 5000, Hall, At(7.2f, 4f), new FountainPlan(At(7.2f, 6.5f))),
    ];

    /// <summary>Serial numbers in opening order.</summary>
    public static IReadOnlyList<int> SerialNumbers { get; } = [.. Purchases.Select(p => p.SrNo)];

    private static Purchase Table(int srNo, int price, string area, float x, float z, int seats, float padX, float padZ, bool sofa = false) =>
        new(srNo, price, area, At(padX, padZ), new TablePlan(At(x, z), seats) { Sofa = sofa, ModelId = FirstTableModel + srNo });
}

namespace PizzaShop.Game.Content;

/// <summary>
/// Every model the game draws by name. The desktop host keeps one shape per name; a name it does not
/// know is an error there (and a failing test), not a silent cube.
/// </summary>
public static class ModelNames
{
    public const string Cube = "Cube";
    public const string Sphere = "Sphere";
    public const string Capsule = "Capsule";
    public const string Cylinder = "Cylinder";
    public const string Plane = "Plane";
    public const string Quad = "Quad";
    public const string Disc = "Disc";

    /// <summary>A person with joints; posed by its animator's state.</summary>
    public const string Person = "Person";

    /// <summary>A person in a chef's hat.</summary>
    public const string Chef = "Chef";

    /// <summary>A person in the staff uniform: a cap and an apron.</summary>
    public const string Staff = "Staff";

    public const string Pizza = "Pizza";
    public const string PizzaBox = "PizzaBox";
    public const string Coffee = "Coffee";
    public const string Money = "Money";
    public const string Garbage = "Garbage";
    public const string Chair = "Chair";
    public const string Table = "Table";
    public const string Sofa = "Sofa";
    public const string Counter = "Counter";

    /// <summary>The till on the billing counter.</summary>
    public const string Register = "Register";

    /// <summary>The bodies a drive-thru car comes in: a saloon, a hatchback, a van and a pickup (wheels apart).</summary>
    public const string Car = "Car";
    public const string CarHatchback = "CarHatchback";
    public const string CarVan = "CarVan";
    public const string CarPickup = "CarPickup";

    /// <summary>One wheel on its axle (along x), turned by the car as it drives.</summary>
    public const string CarWheel = "CarWheel";

    public static IReadOnlyList<string> CarBodies { get; } = [Car, CarHatchback, CarVan, CarPickup];
    public const string TrashBin = "TrashBin";
    public const string Oven = "Oven";
    public const string CoffeeMachine = "CoffeeMachine";
    public const string Plant = "Plant";
    public const string Arrow = "Arrow";

    /// <summary>A flat ring on the floor, scaled to its zone.</summary>
    public const string Marker = "Marker";

    public const string Pad = "Pad";
    public const string Coin = "Coin";
    public const string Door = "Door";

    /// <summary>The speed pick-up: a lightning bolt.</summary>
    public const string Bolt = "Bolt";

    public static IReadOnlyList<string> All { get; } =
    [
        Cube, Sphere, Capsule, Cylinder, Plane, Quad, Disc, Person, Chef, Staff, Pizza, PizzaBox, Coffee, Money,
        Garbage, Chair, Table, Sofa, Counter, Register, Car, CarHatchback, CarVan, CarPickup, CarWheel, TrashBin,
        Oven, CoffeeMachine, Plant, Arrow, Marker, Pad, Coin, Door, Bolt,
    ];
}

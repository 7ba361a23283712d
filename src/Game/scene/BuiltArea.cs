using PizzaShop.Game.Floor;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>The parts of a built area, in the order of its plan.</summary>
internal sealed class BuiltArea(Transform root)
{
    public Transform Root { get; } = root;

    public List<FoodSpawner> Stations { get; } = [];

    public List<CounterParts> Counters { get; } = [];

    public List<TableObject> Tables { get; } = [];

    public List<TrashBinParts> TrashBins { get; } = [];

    public List<CustomerSpawner> Doors { get; } = [];

    public List<CarSpawner> CarLanes { get; } = [];
}

using System.Numerics;
using PizzaShop.Game.Content;

namespace PizzaShop.Game.Scene;

/// <summary>A counter with its shelf, billing counter, queue, note pile and zones.</summary>
public sealed record CounterPlan(Vector3 Position) : AreaPiece(Position)
{
    /// <summary>The item its shelf takes: "Pizza" or "Coffee".</summary>
    public string Food { get; init; } = FoodNames.Pizza;

    public int Capacity { get; init; } = ShopTuning.ShelfCapacity;

    /// <summary>Seconds a helper waits at the till before each item leaves the shelf.</summary>
    public float Delay { get; init; } = ShopTuning.CounterDelay;

    public int QueuePlaces { get; init; } = ShopTuning.QueuePlaces;

    public QueueLine Queue { get; init; } = QueueLine.WalkIn;

    /// <summary>Slots of one layer of the note pile.</summary>
    public int NoteSlots { get; init; } = ShopTuning.CounterNoteSlots;

    public CounterLayout Layout { get; init; } = CounterLayout.WalkIn;

    /// <summary>Identity of the counter's model in its preference keys (14 is the drive-thru's).</summary>
    public int ModelId { get; init; }

    /// <summary>Serves the drive-thru's cars; walk-in customers pass it by.</summary>
    public bool ForCars { get; init; }

    /// <summary>The world position of a counter-local point.</summary>
    public Vector3 At(Vector3 local) => Position + local;
}

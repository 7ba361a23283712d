using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Puts carried food on the main counter's shelf, standing in the zone behind it; for the drive-thru, on
/// its window's shelf while that runs low and the drive-thru's round is next.
/// </summary>
internal sealed class ShelveFood(BotContext bot, CounterRole role = CounterRole.WalkIn) : FloorActivity(bot)
{
    private CounterSpot? _counter;

    public override object? Subject => _counter;

    public override string Name => role == CounterRole.WalkIn ? nameof(ShelveFood) : nameof(ShelveFood) + " for the drive-thru";

    public override int Priority()
    {
        _counter = null;
        if (Bot.HoldsGarbage || Bot.CounterFor(role) is not { } counter
            || counter.Shelf.collectedFoods.Count >= counter.Shelf.collectFoodCapacity
            || (role == CounterRole.DriveThru && (!BotContext.RunsLow(counter) || !Bot.CarsTurn))
            || Bot.MatchingCarried(counter.Shelf.shelfFoodName) == 0)
        {
            return Urgency.None;
        }
        _counter = counter;
        return role == CounterRole.WalkIn ? Urgency.Shelve : Urgency.ShelveForCars;
    }

    public override void Start()
    {
        Collider zone = _counter!.FoodPlaceZones[0];
        Aabb box = zone.GetWorldBounds();
        Begin(zone, Bot.Navigator.StandPointInside(box, box.Center, 0.15f), null, 3f);
    }

    public override bool Finished()
    {
        CounterSpot counter = _counter!;
        return counter.Shelf.collectedFoods.Count >= counter.Shelf.collectFoodCapacity
            || Bot.HoldsGarbage || Bot.MatchingCarried(counter.Shelf.shelfFoodName) == 0;
    }
}

using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Physics;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Takes food from the station that feeds the main counter, up to the carrying capacity; for the
/// drive-thru, from the station that feeds its window, whenever its shelf runs low.
/// </summary>
internal sealed class FetchFood(BotContext bot, CounterRole role = CounterRole.WalkIn) : FloorActivity(bot)
{
    private StationSpot? _station;
    private int _carriedAtLastCheck;
    private double _lastProgressAt;

    public override object? Subject => _station;

    public override string Name => role == CounterRole.WalkIn ? nameof(FetchFood) : nameof(FetchFood) + " for the drive-thru";

    public override int Priority()
    {
        _station = null;
        if (Bot.HoldsGarbage || Bot.Carried > 0 || Bot.CounterFor(role) is not { } counter
            || counter.Shelf.collectedFoods.Count >= counter.Shelf.collectFoodCapacity
            || (role == CounterRole.DriveThru && !BotContext.RunsLow(counter))
            || Bot.Survey.StationFor(counter) is not { } station || Bot.CoolingDown(station))
        {
            return Urgency.None;
        }
        _station = station;
        if (role == CounterRole.WalkIn)
        {
            return Urgency.Fetch;
        }
        return Bot.CarsTurn ? Urgency.FetchForCars : Urgency.FetchForCarsAgain;
    }

    public override void Start()
    {
        StationSpot station = _station!;
        Vector3 point = ShopSurvey.WaitingItem(station)?.Transform.Position ?? ShopSurvey.PickUpPoint(station);
        Vector3 stand = Bot.Navigator.NearestWalkable(point, 3f);
        float budget = (Bot.Stack.maxFoodPlayerCarry - Bot.Carried) * 1.5f + 3f;
        _carriedAtLastCheck = Bot.Carried;
        _lastProgressAt = Bot.Now;
        Begin(null, stand, point, budget);
    }

    public override bool Finished() =>
        Bot.Carried >= Bot.Stack.maxFoodPlayerCarry || Bot.HoldsGarbage || !_station!.Spawner.IsAlive();

    protected override bool WhileStanding()
    {
        if (Bot.Carried != _carriedAtLastCheck)
        {
            _carriedAtLastCheck = Bot.Carried;
            _lastProgressAt = Bot.Now;
        }
        // An item that lies there pickable while the character stands still was switched on before it
        // arrived (or while it was full): only walking in again takes it.
        if (Bot.Now - _lastProgressAt > 1.5f && ShopSurvey.WaitingItem(_station!) is { } waiting
            && waiting.GetComponent<Collider>() is { Enabled: true })
        {
            _lastProgressAt = Bot.Now;
            StepOut(waiting.Transform.Position);
        }
        return true;
    }
}

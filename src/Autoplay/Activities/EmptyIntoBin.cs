using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Walks into the nearest trash bin to empty the carried stack: garbage always, food when it stands in the
/// way of garbage the queue waits on or has no counter to go to.
/// </summary>
internal sealed class EmptyIntoBin(BotContext bot) : FloorActivity(bot)
{
    private Collider? _bin;

    public override object? Subject => _bin;

    public override int Priority()
    {
        _bin = null;
        int urgency = Urgency.None;
        if (Bot.HoldsGarbage)
        {
            urgency = Urgency.GarbageToBin;
        }
        else if (Bot.Carried > 0)
        {
            CounterSpot? counter = Bot.MainCounter;
            if (counter is null || !AnyCounterTakes(counter) || (BotContext.QueueBlocked(counter.Desk) && Bot.NearestGarbage() is not null))
            {
                // Seats are what everyone waits for; the bin takes food too, and hands must be empty for garbage.
                // Food no counter the bot works takes (a coffee picked up in passing) would block its hands for good.
                urgency = Urgency.EmptyHands;
            }
        }
        if (urgency == Urgency.None)
        {
            return urgency;
        }
        _bin = NearestTrashBin();
        return _bin is null ? Urgency.None : urgency;
    }

    private bool AnyCounterTakes(CounterSpot main) =>
        Bot.MatchingCarried(main.Shelf.shelfFoodName) > 0
        || (Bot.DriveThru is { } cars && Bot.MatchingCarried(cars.Shelf.shelfFoodName) > 0);

    public override void Start()
    {
        Collider bin = _bin!;
        Aabb box = bin.GetWorldBounds();
        Begin(bin, Bot.Navigator.StandPointInside(box, box.Center, 0.15f), null, Bot.Carried * 0.1f + 3f);
        if (Bot.InZone(bin))
        {
            // The bin empties a stack that walks in; one already standing there has to step out first.
            StepOut(box.Center);
        }
    }

    public override bool Finished() => Bot.Carried == 0 && !Bot.HoldsGarbage;

    protected override bool WhileStanding()
    {
        int carried = Bot.Carried;
        if (Bot.Now - PhaseStart > 1f + carried * 0.1f && carried > 0)
        {
            StepOut(Zone!.GetWorldBounds().Center);
        }
        return true;
    }

    private Collider? NearestTrashBin()
    {
        Collider? best = null;
        float bestDistance = float.MaxValue;
        foreach (Collider bin in Bot.Survey.TrashBins)
        {
            if (!bin.IsLive || Bot.CoolingDown(bin))
            {
                continue;
            }
            float distance = System.Numerics.Vector3.DistanceSquared(bin.Transform.Position, Bot.PlayerPosition);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = bin;
            }
        }
        return best;
    }
}

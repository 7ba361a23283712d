using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Takes garbage off a seat by pushing at it, round it from other sides when one does not reach. Hands
/// must be empty of food; once they hold garbage they take more while there is room.
/// </summary>
internal sealed class PickUpGarbage(BotContext bot) : FloorActivity(bot)
{
    /// <summary>The player may carry this many pieces of garbage whatever its food capacity.</summary>
    private const int GarbageLimit = Food.PlayerGarbageLimit;

    private Food? _garbage;

    public override object? Subject => _garbage;

    public override int Priority()
    {
        _garbage = Bot.NearestGarbage();
        if (_garbage is null)
        {
            return Urgency.None;
        }
        if (Bot.HoldsGarbage)
        {
            return Bot.Carried < GarbageLimit ? Urgency.MoreGarbage : Urgency.None;
        }
        if (Bot.Carried > 0)
        {
            return Urgency.None;
        }
        CounterSpot? counter = Bot.MainCounter;
        return counter is not null && (BotContext.QueueBlocked(counter.Desk) || FreeSeats() == 0) ? Urgency.ClearSeats : Urgency.Garbage;
    }

    public override void Start()
    {
        Vector3 point = _garbage!.Transform.Position;
        Begin(null, Bot.Navigator.NearestWalkable(point, 3f), point, 12f);
    }

    public override bool Finished() =>
        _garbage is null || !_garbage.IsAlive() || !_garbage.goToPlayer || Bot.Carried >= GarbageLimit || (Bot.Carried > 0 && !Bot.HoldsGarbage);

    /// <summary>Standing without the garbage coming: pushing from this side did not reach it (it may lie on a table's far half).</summary>
    protected override bool WhileStanding() => Bot.Now - PhaseStart <= 0.3f || TryAnotherSide();

    private int FreeSeats()
    {
        int free = 0;
        foreach (Chair chair in Bot.Survey.Chairs)
        {
            if (chair.IsAlive() && chair.GameObject.ActiveInHierarchy && !chair.isFull)
            {
                free++;
            }
        }
        return free;
    }
}

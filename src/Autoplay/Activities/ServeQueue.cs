using PizzaShop.Game.Floor;

namespace PizzaShop.Autoplay.Activities;

/// <summary>Stands at the main counter's till while the queue is served (and waits there when nothing else calls).</summary>
internal sealed class ServeQueue(BotContext bot) : TillActivity(bot)
{
    protected override int ServeUrgency => Urgency.Serve;

    protected override int IdleUrgency => Urgency.StandAtTill;

    protected override CounterSpot? Counter() => Bot.MainCounter;

    protected override bool SomeoneToServe(BillingDesk desk) => BotContext.SomeoneToServe(desk);
}

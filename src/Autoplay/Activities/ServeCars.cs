using PizzaShop.Game.Floor;

namespace PizzaShop.Autoplay.Activities;

/// <summary>Stands at the drive-thru's till while a car waits and its shelf has food, taking turns with the walk-in till.</summary>
internal sealed class ServeCars(BotContext bot) : TillActivity(bot)
{
    protected override int ServeUrgency => Bot.CarsTurn ? Urgency.ServeCars : Urgency.ServeCarsAgain;

    protected override int IdleUrgency => Urgency.None;

    protected override CounterSpot? Counter() => Bot.DriveThru;

    protected override bool SomeoneToServe(BillingDesk desk) => BotContext.CarToServe(desk);
}

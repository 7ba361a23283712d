using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Stands in a money zone until its pile of notes is taken: the main counter's or the drive-thru's when the
/// pile is worth the walk (or lies close by), else any note at a counter or at a table once the hands are free.
/// </summary>
internal sealed class CollectNotes(BotContext bot) : FloorActivity(bot)
{
    /// <summary>A pile worth walking to on its own; smaller piles are taken when passing close by.</summary>
    private const int NotesWorthATrip = 10;

    private const float NearbyMoney = 3.5f;

    private NotePile? _pile;
    private Collider? _zone;
    private object? _subject;

    public override object? Subject => _subject;

    public override int Priority()
    {
        _pile = null;
        _subject = null;
        if (Bot.HoldsGarbage || Bot.MainCounter is not { } counter)
        {
            return Urgency.None;
        }
        int atCounters = Urgency.None;
        // The drive-thru's window takes money too, and is only looked at once the main counter's pile is not worth it.
        foreach (CounterSpot? spot in (ReadOnlySpan<CounterSpot?>)[counter, Bot.DriveThru])
        {
            atCounters = Math.Max(atCounters, spot is null ? Urgency.None : CounterPile(spot));
            if (atCounters >= Urgency.NotesWorthATrip)
            {
                return atCounters;
            }
        }
        if (atCounters > Urgency.None)
        {
            return atCounters;
        }
        if (Bot.Carried == 0 && TableWithMoney() is { } table)
        {
            Aim(table.Table.moneyPile, table.MoneyZone!, table);
            return Urgency.TableNotes;
        }
        return Urgency.None;
    }

    private int CounterPile(CounterSpot counter)
    {
        int deskNotes = counter.Desk.moneyPile.Count;
        if (counter.MoneyZone is not { } zone || deskNotes == 0)
        {
            return Urgency.None;
        }
        bool nearby = Vector3.Distance(zone.Transform.Position, Bot.PlayerPosition) < NearbyMoney;
        if (deskNotes < NotesWorthATrip && !nearby && Bot.Carried > 0)
        {
            return Urgency.None;
        }
        Aim(counter.Desk.moneyPile, zone, counter.Desk);
        return deskNotes >= NotesWorthATrip || nearby ? Urgency.NotesWorthATrip : Urgency.CounterNotes;
    }

    public override void Start()
    {
        Aabb box = _zone!.GetWorldBounds();
        Begin(_zone, Bot.Navigator.StandPointInside(box, box.Center, 0.15f), null, 2f);
    }

    public override bool Finished() => _pile!.Count == 0;


    private void Aim(NotePile pile, Collider zone, object subject)
    {
        _pile = pile;
        _zone = zone;
        _subject = subject;
    }

    private TableSpot? TableWithMoney()
    {
        TableSpot? best = null;
        float bestDistance = float.MaxValue;
        foreach (TableSpot table in Bot.Survey.Tables)
        {
            if (table.MoneyZone is null || table.Table.moneyPile.Count == 0 || !table.Table.GameObject.ActiveInHierarchy || Bot.CoolingDown(table))
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(table.Table.Transform.Position, Bot.PlayerPosition);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = table;
            }
        }
        return best;
    }
}

using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;

namespace PizzaShop.Autoplay.Activities;

/// <summary>Stands behind a counter's till while its line is served, and goes on once nobody is left to serve.</summary>
internal abstract class TillActivity(BotContext bot) : FloorActivity(bot)
{
    /// <summary>How long the counter may stand without anyone to serve before the bot goes on.</summary>
    private const float ServeGrace = 1.2f;

    private CounterSpot? _counter;
    private double _idleSince;

    public override object? Subject => _counter;

    /// <summary>The counter to stand at now, or null.</summary>
    protected abstract CounterSpot? Counter();

    /// <summary>Someone at the head of the line still waits for items.</summary>
    protected abstract bool SomeoneToServe(BillingDesk desk);

    /// <summary>How much standing there is wanted when someone waits and the shelf has food.</summary>
    protected abstract int ServeUrgency { get; }

    /// <summary>How much standing there is wanted otherwise.</summary>
    protected abstract int IdleUrgency { get; }

    public override int Priority()
    {
        _counter = Bot.HoldsGarbage ? null : Counter();
        if (_counter is null)
        {
            return Urgency.None;
        }
        return _counter.Shelf.collectedFoods.Count > 0 && SomeoneToServe(_counter.Desk) ? ServeUrgency : IdleUrgency;
    }

    public override void Start()
    {
        CounterSpot counter = _counter!;
        Collider zone = counter.BillingZone!;
        Aabb box = zone.GetWorldBounds();
        // The seller's marker shows where to stand; failing that, the counter side where food is put down.
        Vector3 preferred = counter.FoodPlaceZones[0].Transform.Position;
        if (counter.Shelf.shelfRenderer is { } marker && Flat.Inside(box, marker.Transform.Position, 0f))
        {
            preferred = marker.Transform.Position;
        }
        _idleSince = double.NaN;
        Bot.LastTill = counter;
        Begin(zone, Bot.Navigator.StandPointInside(box, preferred, 0.15f), null, 30f);
    }

    public override bool Finished()
    {
        CounterSpot counter = _counter!;
        if (counter.Shelf.collectedFoods.Count == 0 && Standing)
        {
            return true;
        }
        if (SomeoneToServe(counter.Desk) && counter.Shelf.collectedFoods.Count > 0)
        {
            _idleSince = double.NaN;
            return false;
        }
        if (!Standing)
        {
            return false;
        }
        // A short grace lets the next in line come up to the counter before the bot goes on.
        if (double.IsNaN(_idleSince))
        {
            _idleSince = Bot.Now;
        }
        return Bot.Now - _idleSince >= ServeGrace;
    }
}

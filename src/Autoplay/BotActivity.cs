namespace PizzaShop.Autoplay;

/// <summary>What the bot is busy with.</summary>
public enum BotActivity
{
    /// <summary>Nothing to do, or it cannot play (no character yet, the joystick taken over by a screen).</summary>
    Waiting,

    /// <summary>Taking food from a station up to the carrying capacity.</summary>
    Fetching,

    /// <summary>Putting carried food on a counter shelf.</summary>
    Shelving,

    /// <summary>Standing at the billing counter so the queue is served.</summary>
    Serving,

    /// <summary>Standing in a money zone of a counter or a table.</summary>
    CollectingMoney,

    /// <summary>Picking garbage up from a seat.</summary>
    PickingGarbage,

    /// <summary>Emptying the carried stack into the trash bin.</summary>
    Dumping,
}

namespace PizzaShop.Autoplay;

/// <summary>
/// One thing the bot can do, such as fetching food or clearing a seat. The bot does one at a time: when
/// none is under way it asks every activity for its <see cref="Priority"/> and starts the most wanted one,
/// then calls <see cref="Finished"/> and <see cref="Hold"/> every frame until it is done or its
/// <see cref="Deadline"/> passes. Activities act only through the context's hand (pointer and keys), as a
/// player would, and decide from game time and the scene alone, so a seeded run repeats exactly.
/// </summary>
internal abstract class BotActivity(BotContext bot)
{
    protected BotContext Bot { get; } = bot;

    /// <summary>The activity in words, for logs and failing tests.</summary>
    public virtual string Name => GetType().Name;

    /// <summary>Game time by which <see cref="Finished"/> must hold; set by <see cref="Start"/>.</summary>
    public double Deadline { get; protected set; }

    /// <summary>
    /// Walks the character: chosen and held only while the joystick is free. Activities on the interface
    /// go on while a screen has taken the joystick over.
    /// </summary>
    public virtual bool NeedsJoystick => false;

    /// <summary>What a give-up leaves alone for a while (a seat's garbage, a station), or null.</summary>
    public abstract object? Subject { get; }

    /// <summary>
    /// How much the bot wants this now (see <see cref="Urgency"/>); zero or less when it has nothing to do
    /// or cannot start. May remember what it would work on: <see cref="Start"/> follows on the same frame.
    /// </summary>
    public abstract int Priority();

    /// <summary>Begins the work chosen by the last <see cref="Priority"/> and sets the <see cref="Deadline"/>.</summary>
    public abstract void Start();

    /// <summary>Whether the work is done or has nothing left to do; asked every frame before <see cref="Hold"/>.</summary>
    public abstract bool Finished();

    /// <summary>Drives the hand for one frame; false gives the activity up (its subject cools down).</summary>
    public abstract bool Hold();

    public override string ToString() => Name;
}

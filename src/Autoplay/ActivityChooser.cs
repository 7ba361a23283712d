namespace PizzaShop.Autoplay;

/// <summary>Picks the activity the bot wants most; on a tie the one listed first.</summary>
internal sealed class ActivityChooser(IEnumerable<BotActivity> activities)
{
    private readonly List<BotActivity> _activities = [.. activities];

    /// <summary>Adds an activity after the others: ties go to those listed before it.</summary>
    public void Add(BotActivity activity) => _activities.Add(activity);

    /// <summary>
    /// The most wanted activity, or null when none wants to start. While the joystick is not free
    /// (a screen has the game) only activities that do without it are asked.
    /// </summary>
    public BotActivity? Choose(bool joystickFree)
    {
        BotActivity? best = null;
        int bestPriority = Urgency.None;
        for (int i = 0; i < _activities.Count; i++)
        {
            if (_activities[i].NeedsJoystick && !joystickFree)
            {
                continue;
            }
            int priority = _activities[i].Priority();
            if (priority > bestPriority)
            {
                best = _activities[i];
                bestPriority = priority;
            }
        }
        return best;
    }
}

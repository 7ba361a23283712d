namespace PizzaShop.Autoplay;

/// <summary>Picks the activity the bot wants most; on a tie the one listed first.</summary>
internal sealed class ActivityChooser(BotActivity[] activities)
{
    /// <summary>The most wanted activity, or null when none wants to start.</summary>
    public BotActivity? Choose()
    {
        BotActivity? best = null;
        int bestPriority = Urgency.None;
        for (int i = 0; i < activities.Length; i++)
        {
            int priority = activities[i].Priority();
            if (priority > bestPriority)
            {
                best = activities[i];
                bestPriority = priority;
            }
        }
        return best;
    }
}

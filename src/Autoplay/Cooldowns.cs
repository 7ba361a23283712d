namespace PizzaShop.Autoplay;

/// <summary>Subjects of given-up activities, left alone for a while so the bot does not retry them at once.</summary>
internal sealed class Cooldowns
{
    private readonly List<(object Subject, double Until)> _entries = new(8);

    public void Add(object subject, double until) => _entries.Add((subject, until));

    public bool IsCooling(object subject, double now)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Until <= now)
            {
                _entries.RemoveAt(i);
            }
            else if (ReferenceEquals(_entries[i].Subject, subject))
            {
                return true;
            }
        }
        return false;
    }
}

using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Scene;

/// <summary>
/// The tags a game has defined for its world. Until something is defined every tag is accepted (engine
/// tests, sample scenes); afterwards a tag outside the list, set on an object or compared against, is
/// written to the log as an error once, because such a tag never matches and the rule using it quietly
/// does nothing.
/// </summary>
public sealed class TagRegistry
{
    private readonly DebugLog _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private HashSet<string>? _defined;

    internal TagRegistry(DebugLog log)
    {
        _log = log;
    }

    public bool IsDefined(string tag) => _defined is null || tag == GameObject.DefaultTag || _defined.Contains(tag);

    /// <summary>Adds <paramref name="tags"/> to the defined ones; defining a tag again changes nothing.</summary>
    public void Define(IEnumerable<string> tags)
    {
        _defined ??= new HashSet<string>(StringComparer.Ordinal);
        _defined.UnionWith(tags);
    }

    internal void Check(string tag, string use)
    {
        if (!IsDefined(tag) && _reported.Add(tag))
        {
            _log.Error($"Tag '{tag}' is not defined for this world ({use}); it matches nothing.");
        }
    }
}

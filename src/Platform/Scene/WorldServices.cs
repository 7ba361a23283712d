using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Scene;

/// <summary>The platform services a world is given by its host; headless defaults record what happens.</summary>
public sealed class WorldServices
{
    public DebugLog Log { get; init; } = new();

    public IPreferenceStore Prefs { get; init; } = new MemoryPreferenceStore();

    public IClock Clock { get; init; } = new SystemClock();

    public int Seed { get; init; } = 1;
}

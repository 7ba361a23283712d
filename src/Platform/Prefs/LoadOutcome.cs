namespace PizzaShop.Platform.Prefs;

/// <summary>What a look at the data folder found: the copy to start from, and what the next saves must know.</summary>
/// <param name="Best">The valid copy with the highest generation; null when none is valid.</param>
/// <param name="BestPath">Where <paramref name="Best"/> was read from.</param>
/// <param name="HighestGeneration">The highest generation of any valid copy; the next save goes above it.</param>
/// <param name="ValidTemps">Complete leftover temp files, removed once a newer save is down.</param>
/// <param name="FoundDamage">Some file was damaged (and set aside).</param>
internal sealed record LoadOutcome(PreferenceFileContent? Best, string? BestPath, ulong HighestGeneration, IReadOnlyList<string> ValidTemps, bool FoundDamage);

namespace PizzaShop.Platform.Prefs;

/// <summary>What a valid preference file holds: its generation and its entries in file order.</summary>
internal sealed record PreferenceFileContent(ulong Generation, IReadOnlyList<KeyValuePair<string, PreferenceValue>> Entries);

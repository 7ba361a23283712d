namespace PizzaShop.Platform.Prefs;

/// <summary>A frozen copy of the store taken on the caller's thread, written later by whichever thread flushes.</summary>
internal sealed record PreferenceSnapshot(KeyValuePair<string, PreferenceValue>[] Entries, long Version, ulong Generation);

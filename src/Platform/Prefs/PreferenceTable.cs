using System.Runtime.InteropServices;
using System.Text;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// The typed key table shared by the stores. <see cref="Version"/> moves on every real change, so a store
/// can tell "changed since the last save" by comparing two numbers.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);

    public long Version { get; private set; }

    public int Count => _entries.Count;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(ToStorable(key), out PreferenceValue v) && v.Tag == PreferenceValue.IntTag ? v.Bits : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(ToStorable(key), out PreferenceValue v) && v.Tag == PreferenceValue.FloatTag
            ? BitConverter.Int32BitsToSingle(v.Bits)
            : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(ToStorable(key), out PreferenceValue v) && v.Tag == PreferenceValue.TextTag ? v.Text! : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(ToStorable(key));
    }

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = ToStorable(key);
        ref PreferenceValue slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out bool existed);
        // Rewriting the same value (money set every frame) must not make the store dirty.
        if (existed && slot.Equals(value))
        {
            return;
        }

        slot = value;
        Version++;
    }

    public void SetText(string key, string? value) => Set(key, PreferenceValue.FromText(ToStorable(value ?? string.Empty)));

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(ToStorable(key)))
        {
            Version++;
        }
    }

    public void Clear()
    {
        if (_entries.Count > 0)
        {
            _entries.Clear();
            Version++;
        }
    }

    public KeyValuePair<string, PreferenceValue>[] Snapshot()
    {
        var copy = new KeyValuePair<string, PreferenceValue>[_entries.Count];
        int i = 0;
        foreach (KeyValuePair<string, PreferenceValue> pair in _entries)
        {
            copy[i++] = pair;
        }

        return copy;
    }

    /// <summary>Replaces the content with entries read from disk; the version does not move.</summary>
    public void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        _entries.Clear();
        foreach (KeyValuePair<string, PreferenceValue> pair in entries)
        {
            _entries[pair.Key] = pair.Value;
        }
    }

    /// <summary>Marks the table changed without changing an entry (content restored from an older file).</summary>
    public void Touch() => Version++;

    /// <summary>
    /// Texts are stored as UTF-8, which cannot hold an unpaired surrogate. Replacing those at write time keeps
    /// what a read returns the same before and after a restart, and keeps two such keys from merging on disk.
    /// </summary>
    private static string ToStorable(string text)
    {
        foreach (char c in text)
        {
            if (char.IsSurrogate(c))
            {
                return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
            }
        }

        return text;
    }
}

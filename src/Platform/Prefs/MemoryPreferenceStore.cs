namespace PizzaShop.Platform.Prefs;

/// <summary>
/// A preference store that lives only in memory: for tests and headless runs. It records how often the game
/// asked for a save, so tests can check that a flush was requested after the writes that need one.
/// </summary>
/// <remarks>Not thread-safe; use it from one thread.</remarks>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable _table = new();
    private long _savedVersion;

    /// <summary>Number of <see cref="Save"/> calls that had changes to save.</summary>
    public int SaveCount { get; private set; }

    /// <summary>True when something changed since the last <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges => _table.Version != _savedVersion;

    /// <summary>Number of keys held.</summary>
    public int Count => _table.Count;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _table.Set(key, PreferenceValue.FromInt(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => _table.Set(key, PreferenceValue.FromFloat(value));

    /// <inheritdoc />
    public void SetString(string key, string value) => _table.SetText(key, value);

    /// <inheritdoc />
    public bool HasKey(string key) => _table.HasKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => _table.Delete(key);

    /// <inheritdoc />
    public void DeleteAll() => _table.Clear();

    /// <inheritdoc />
    public void Save()
    {
        if (HasUnsavedChanges)
        {
            _savedVersion = _table.Version;
            SaveCount++;
        }
    }
}

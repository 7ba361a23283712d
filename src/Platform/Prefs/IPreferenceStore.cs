namespace PizzaShop.Platform.Prefs;

/// <summary>
/// The game's persistent key-value store: signed 32-bit integers, 32-bit floats and texts under text keys.
/// </summary>
/// <remarks>
/// Called from the game's main thread. Every write is visible to the next read at once; <see cref="Save"/>
/// makes the current state durable. Entries are typed: reading a key with another type than the one stored
/// returns the default passed in, as a missing key does.
/// </remarks>
public interface IPreferenceStore
{
    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The stored float (bit for bit), or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer under the key, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under the key, replacing whatever the key held.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a text under the key, replacing whatever the key held; null is stored as the empty text.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Makes the current state durable before returning; does nothing when nothing changed since the last save.
    /// Called on pause, quit and right after the writes the game wants on disk at once. Never throws for IO
    /// problems: a failed save keeps the changes pending and is reported in the log.
    /// </summary>
    void Save();
}

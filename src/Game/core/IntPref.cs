using PizzaShop.Platform.Prefs;

namespace PizzaShop.Game.Core;

/// <summary>An integer key. Keys whose default is an editor value take it as the fallback argument.</summary>
public readonly record struct IntPref(string Name, int Default = 0) : IPrefKey
{
    public PrefType Type => PrefType.Int;

    public int Get(IPreferenceStore store) => store.GetInt(Name, Default);

    public int Get(IPreferenceStore store, int fallback) => store.GetInt(Name, fallback);

    public void Set(IPreferenceStore store, int value) => store.SetInt(Name, value);

    public bool Exists(IPreferenceStore store) => store.HasKey(Name);

    public void Delete(IPreferenceStore store) => store.DeleteKey(Name);

    /// <summary>Writes the default when the key is absent (the "seeded" keys).</summary>
    public void Seed(IPreferenceStore store)
    {
        if (!store.HasKey(Name))
        {
            store.SetInt(Name, Default);
        }
    }
}

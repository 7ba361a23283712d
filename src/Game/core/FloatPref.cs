/*
 * Pairs a float key's name with its default; callers pass the store to each call, so no value is
 * cached here.
 */
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Game.Core;

public readonly record struct FloatPref(string Name, float Default = 0f) : IPrefKey
{
    public PrefType Type => PrefType.Float;

    public float Get(IPreferenceStore store) => store.GetFloat(Name, Default);

    /// <summary>
    /// Ignores Default, for keys whose default is an editor value.
    /// </summary>
    public float Get(IPreferenceStore store, float fallback) => store.GetFloat(Name, fallback);

    public void Set(IPreferenceStore store, float value) => store.SetFloat(Name, value);

    public bool Exists(IPreferenceStore store) => store.HasKey(Name);

    /// <summary>
    /// A stored 0 stays; an absent SoundSlider gets 1.
    /// </summary>
    public void Seed(IPreferenceStore store)
    {
        if (!store.HasKey(Name))
        {
            store.SetFloat(Name, Default);
        }
    }
}

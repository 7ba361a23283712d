/*
 * Pairs a text preference's key with its fallback and holds no stored value, so reads and writes
 * go to the store passed in.
 */
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Game.Core;

public readonly record struct TextPref(string Name, string Default = "") : IPrefKey
{
    public PrefType Type => PrefType.Text;

    public string Get(IPreferenceStore store) => store.GetString(Name, Default);

    public void Set(IPreferenceStore store, string value) => store.SetString(Name, value);

    public bool Exists(IPreferenceStore store) => store.HasKey(Name);
}

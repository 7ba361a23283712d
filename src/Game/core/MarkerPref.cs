using PizzaShop.Platform.Prefs;

namespace PizzaShop.Game.Core;

/// <summary>A key that means something only by existing; its text is never read.</summary>
public readonly record struct MarkerPref(string Name) : IPrefKey
{
    public PrefType Type => PrefType.Marker;

    public bool IsSet(IPreferenceStore store) => store.HasKey(Name);

    public void Mark(IPreferenceStore store, string value = "") => store.SetString(Name, value);

    public void Clear(IPreferenceStore store) => store.DeleteKey(Name);
}

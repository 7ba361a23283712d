namespace PizzaShop.Game.Core;

/// <summary>A key of the preference store with its type, as listed in <see cref="PrefKeys"/>.</summary>
public interface IPrefKey
{
    string Name { get; }

    PrefType Type { get; }
}

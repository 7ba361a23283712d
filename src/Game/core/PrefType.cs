namespace PizzaShop.Game.Core;

/// <summary>How a stored value is typed; markers mean something only by existing.</summary>
public enum PrefType
{
    Int,
    Float,
    Text,
    Marker,
}

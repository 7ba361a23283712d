namespace PizzaShop.Game.Progression;

/// <summary>The kind of a furniture model; the unlock reveal picks its picture by it.</summary>
public enum ModelType
{
    OneTable = 0,
    TwoTable = 1,
    FourTable = 2,
    Counter = 3,
    Sofa = 4,
}

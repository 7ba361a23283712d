using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Floor;

/// <summary>The trash bin's place: where the garbage helper stands and what it hands over there.</summary>
public sealed class GarbagePlaceManager : Behaviour
{
    public Transform? HelperPos;

    public string shelfFoodName = "";
}

using PizzaShop.Game.Progression;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A counter shelf: fixed slots filled from slot 0 up and emptied from the top. While it holds fewer items
/// than its capacity, <see cref="shelfTopTransform"/> stands on the slot the next item lands on.
/// </summary>
public sealed class FoodPlaceManager : Behaviour
{
    public Transform? HelperPos;

    public int collectFoodCapacity;

    /// <summary>"Pizza" or "Coffee".</summary>
    public string shelfFoodName = "";

    public Transform shelfTopTransform = null!;

    public MeshRenderer? shelfRenderer;

    public MeshRenderer? foodPlaceCircle;

    public ModelObject? modelObject;

    public readonly List<Food> collectedFoods = [];

    public List<Transform> shelfPos = [];

    /// <summary>Called after every item put on or taken off the shelf.</summary>
    public void MoveShelfTopTransform()
    {
        if (collectedFoods.Count < collectFoodCapacity)
        {
            shelfTopTransform.Position = shelfPos[collectedFoods.Count].Position;
        }
    }
}

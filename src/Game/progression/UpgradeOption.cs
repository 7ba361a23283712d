using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Progression;

/// <summary>One finish in the counter upgrade window: its three buttons, its diamond price and its star mark.</summary>
public sealed class UpgradeOption
{
    public Button selectButton = null!;

    public Button freeButton = null!;

    public Button diamondButton = null!;

    public int diamondAmount;

    public Text diamondText = null!;

    public Text StarText = null!;

    public GameObject startPos = null!;
}

using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Effects;

/// <summary>The popup a power pick-up announces itself with; the pick-up fills it and binds its buttons.</summary>
public sealed class PockeyPopup : Behaviour
{
    public Image power_Image = null!;

    public string speedSprite = UiSprites.Bolt;

    public string capacitySprite = UiSprites.Pizza;

    public string moneySprite = UiSprites.Cash;

    public GameObject timerShow = null!;

    public GameObject speedText = null!;

    public GameObject capacityText = null!;

    public GameObject moneyText = null!;

    public Text titleText = null!;

    public Button freeButton = null!;

    public Button closeButton = null!;
}

using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Staff;

/// <summary>The player upgrade spot: shows the upgrade window while the character stands on it.</summary>
public sealed class PlayUpgradePoint : Behaviour
{
    public GameObject PlayerUpgradePanel = null!;

    public void OpenWindow() => PlayerUpgradePanel.SetActive(true);

    public void CloseWindow() => CanvasUiManager.instance.PanelOff(PlayerUpgradePanel);
}

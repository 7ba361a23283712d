using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Staff;

/// <summary>The player upgrade spot: shows the upgrade window while the character stands on it.</summary>
public sealed class PlayUpgradePoint : Behaviour
{
    public GameObject PlayerUpgradePanel = null!;

    public void OpenWindow() => StaffWindow.Open(PlayerUpgradePanel);

    public void CloseWindow() => StaffWindow.Close(PlayerUpgradePanel);
}

using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Staff;

/// <summary>The player upgrade spot; this records whether its window was asked open. The window comes with player upgrades.</summary>
public sealed class PlayUpgradePoint : Behaviour
{
    public bool isWindowOpen;

    public void OpenWindow() => isWindowOpen = true;

    public void CloseWindow() => isWindowOpen = false;
}

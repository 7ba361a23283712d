using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Staff;

/// <summary>The helper hiring spot; this records whether its window was asked open. The window comes with helper hiring.</summary>
public sealed class HelperUpgradePoint : Behaviour
{
    public bool isWindowOpen;

    public void OpenWindow() => isWindowOpen = true;

    public void CloseWindow() => isWindowOpen = false;
}

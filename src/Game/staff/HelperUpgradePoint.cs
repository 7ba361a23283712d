using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Staff;

/// <summary>The helper spot: shows the helper window while the character stands on it, and brings a hired helper back at every start.</summary>
public sealed class HelperUpgradePoint : Behaviour
{
    public GameObject helperUpgradePanel = null!;

    protected override void Start()
    {
        if (PrefKeys.Helper.IsSet(World.Prefs) && helperUpgradePanel.GetComponent<HelperSpawner>() is { } window)
        {
            window.SpawnHired();
        }
    }

    public void OpenWindow() => StaffWindow.Open(helperUpgradePanel);

    public void CloseWindow() => StaffWindow.Close(helperUpgradePanel);
}

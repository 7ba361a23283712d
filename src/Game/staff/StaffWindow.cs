using PizzaShop.Game.Control;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Staff;

/// <summary>
/// How the staff spots show their windows: the window takes the game over like every other screen, so
/// the joystick stops under it (its shade would swallow a drag anyway) and comes back when it closes.
/// </summary>
public static class StaffWindow
{
    public static void Open(GameObject window)
    {
        if (window.ActiveSelf && !CanvasUiManager.IsOpen(window))
        {
            // Stepped back on while it was still fading out: the fade would hide it over a stopped joystick.
            window.SetActive(false);
        }
        window.SetActive(true);
        CanvasUiManager.instance.Joystick?.GetComponent<Joystick>()?.ResetJoystick();
    }

    public static void Close(GameObject window)
    {
        CanvasUiManager hub = CanvasUiManager.instance;
        hub.PanelOff(window);
        hub.GiveJoystickBack();
    }
}

using PizzaShop.Game.Control;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Screens;

/// <summary>
/// The store map: the player's shop as a pin among locked stores. Both popups lead straight back to the
/// game; the map holds no stores of its own.
/// </summary>
public sealed class MapHandler : Behaviour
{
    public GameObject EnterStorePopup = null!;

    public GameObject LockStorePopup = null!;

    public void Click_StoreEnter() => EnterStorePopup.SetActive(true);

    public void Click_LockStoreEnter() => LockStorePopup.SetActive(true);

    public void Click_Enter()
    {
        CanvasUiManager.instance.PanelOff(EnterStorePopup);
        ReturnToGame();
    }

    public void Click_Level() => CanvasUiManager.instance.PanelOff(EnterStorePopup);

    public void Close_StoreEnter() => CanvasUiManager.instance.PanelOff(EnterStorePopup);

    public void Click_Unlock()
    {
        CanvasUiManager.instance.PanelOff(LockStorePopup);
        ReturnToGame();
    }

    public void Close_LockStore() => CanvasUiManager.instance.PanelOff(LockStorePopup);

    private void ReturnToGame()
    {
        CanvasUiManager hub = CanvasUiManager.instance;
        GameObject.SetActive(false);
        hub.OnOffButton(true);
        hub.OnOffJoystick(true);
        hub.SetUIVisibility(true);
        hub.Joystick?.GetComponent<Joystick>()?.ResumeJoystick();
    }
}

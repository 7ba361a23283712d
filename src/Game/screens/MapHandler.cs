using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Effects;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Screens;

/// <summary>
/// The store map: the player's shop as a pin among locked stores. Both popups lead straight back to the
/// game; the map holds no stores of its own.
/// </summary>
public sealed class MapHandler : Behaviour
{
    public GameObject EnterStorePopup = null!;

    public GameObject LockStorePopup = null!;

    public RectTransform? locationIcon;

    public RectTransform? ringTransform;

    public RectTransform? pizzaIcon;

    // The shop's pin bounces over its ring while the ring breathes, and the pizza rocks, from the first showing on.
    protected override void Start()
    {
        if (locationIcon is not null)
        {
            locationIcon.TweenAnchorPosY(locationIcon.AnchoredPosition.Y + 10f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        if (ringTransform is not null)
        {
            Vector3 s0 = ringTransform.LocalScale;
            new ScaleTimeline(ringTransform, s0, (s0 * 0.9f, 0.5f, Ease.InOutSine), (s0 * 1.1f, 0.5f, Ease.InOutSine)).Play(World, -1);
        }
        pizzaIcon?.TweenLocalRotate(new Vector3(0f, 0f, 14f), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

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

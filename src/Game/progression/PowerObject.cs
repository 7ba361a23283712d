using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Progression;

/// <summary>
/// A boost waiting on the floor, showing the model of its kind. Each time the player walks in it offers
/// itself in a new popup; taking it (the popup's free button) starts the boost and removes the pick-up,
/// closing the popup leaves it where it is.
/// </summary>
public sealed class PowerObject : Behaviour
{
    public Template _pockeyPopup = null!;

    public GameObject pockeySpeed = null!;

    public GameObject pockeyCapacity = null!;

    public GameObject pockeyMoney = null!;

    public PowerType powerType;

    protected override void OnEnable()
    {
        pockeySpeed.SetActive(false);
        pockeyCapacity.SetActive(false);
        pockeyMoney.SetActive(false);
        GameObject shown = powerType switch
        {
            PowerType.Speed => pockeySpeed,
            PowerType.Capacity => pockeyCapacity,
            _ => pockeyMoney,
        };
        shown.SetActive(true);
        shown.Transform.KillTweens();
        shown.Transform.TweenLocalRotate(new Vector3(0f, 360f, 0f), 3f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || CanvasUiManager.instance.Uicanvas is not { } canvas)
        {
            return;
        }
        PockeyPopup popup = Instantiate(_pockeyPopup, canvas.Transform).GetComponent<PockeyPopup>()!;
        popup.timerShow.SetActive(false);
        popup.speedText.SetActive(false);
        popup.capacityText.SetActive(false);
        popup.moneyText.SetActive(false);
        switch (powerType)
        {
            case PowerType.Speed:
                popup.power_Image.Sprite = popup.speedSprite;
                popup.titleText.Value = "SPEED UP!!";
                popup.timerShow.SetActive(true);
                popup.speedText.SetActive(true);
                break;
            case PowerType.Capacity:
                popup.power_Image.Sprite = popup.capacitySprite;
                popup.timerShow.SetActive(true);
                popup.titleText.Value = "CAPACITY UP!!";
                popup.capacityText.SetActive(true);
                break;
            default:
                popup.power_Image.Sprite = popup.moneySprite;
                popup.titleText.Value = "POCKEY OF MONEY";
                popup.moneyText.SetActive(true);
                break;
        }
        GameObject window = popup.GameObject;
        window.SetActive(true);
        // The popup holds the joystick, as the other rewards on the floor do, until it is answered.
        CanvasUiManager.instance.OnOffJoystick(false);
        CanvasUiManager.instance.Joystick?.GetComponent<Control.Joystick>()?.ResetJoystick();
        popup.freeButton.OnClick.AddListener(() =>
        {
            FreeClick();
            Close(window);
        });
        popup.closeButton.OnClick.AddListener(() => Close(window));
    }

    /// <summary>Takes the boost: it starts, the speed indicator shows it, and the pick-up goes.</summary>
    public void FreeClick()
    {
        // A second popup of a pick-up already taken offers nothing.
        if (!this.IsAlive() || !GameObject.ActiveSelf)
        {
            return;
        }
        CanvasUiManager hub = CanvasUiManager.instance;
        hub.SpeedObject?.SetActive(true);
        hub.SpeedObject?.GetComponent<PowerBoost>()?.Begin(powerType);
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    private void Close(GameObject window)
    {
        if (!window.ActiveSelf)
        {
            return;
        }
        window.GetComponent<PanelFadeEffect>()?.OnCloseAnim();
        if (!AnotherPopupOpen(window))
        {
            CanvasUiManager.instance.GiveJoystickBack();
        }
        // Each popup is a copy of its own: once faded it is not kept.
        World.Destroy(window, 0.6f);
    }

    private static bool AnotherPopupOpen(GameObject closing)
    {
        foreach (PockeyPopup popup in CanvasUiManager.instance.Uicanvas!.GetComponentsInChildren<PockeyPopup>())
        {
            if (popup.GameObject != closing && CanvasUiManager.IsOpen(popup.GameObject))
            {
                return true;
            }
        }
        return false;
    }
}

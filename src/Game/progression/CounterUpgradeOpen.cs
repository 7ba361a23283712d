using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Progression;

/// <summary>
/// Opens the furniture window for its model when the player taps the model. On a desktop a press is also
/// how a drag of the joystick starts, so the window opens only for a click: a release close to where the
/// press began. Works once per run of the scene (its object hides once used), and not before the
/// onboarding has finished, whose steps the window would interrupt.
/// </summary>
public sealed class CounterUpgradeOpen : Behaviour
{
    /// <summary>How far the pointer may travel between press and release for a click, in pixels.</summary>
    public const float ClickSlop = 12f;

    public ModelObject myModel = null!;

    private Vector2 _pressedAt;

    // Listening for the release only between a press on the model and its release keeps the openers of a
    // whole shop off the frame loop.
    protected override void Awake() => Enabled = false;

    protected override void OnMouseDown()
    {
        if (!Onboarding.IsFinished(World.Prefs))
        {
            return;
        }
        _pressedAt = World.Input.MousePosition;
        Enabled = true;
    }

    protected override void Update()
    {
        if (World.Input.GetMouseButton(0))
        {
            return;
        }
        Enabled = false;
        if (Vector2.Distance(World.Input.MousePosition, _pressedAt) <= ClickSlop)
        {
            Open();
        }
    }

    /// <summary>Shows the window for this model, taking the main interface and the joystick away meanwhile.</summary>
    public void Open()
    {
        CanvasUiManager hub = CanvasUiManager.instance;
        CounterUpgradeHandler window = hub.counterUpgradePanel;
        window.GameObject.SetActive(true);
        GameEvents.Of(World).RaiseScreenOpened();
        hub.UiObject.SetActive(false);
        hub.OnOffJoystick(false);
        hub.Joystick?.GetComponent<Joystick>()?.ResetJoystick();
        window.SetTargetModel(myModel);
        window.ShowUIForModel(myModel);
        GameObject.SetActive(false);
    }
}

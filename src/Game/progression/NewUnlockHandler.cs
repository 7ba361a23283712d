using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Progression;

/// <summary>
/// The full-screen reveal of a newly unlocked furniture model during the first steps of the onboarding:
/// the picture of the model's kind, and a button that closes it and grants stars. Sits on the reveal
/// screen's object; later unlocks still set the picture but leave the screen hidden.
/// </summary>
public sealed class NewUnlockHandler : Behaviour
{
    /// <summary>Stars the reveal's button grants.</summary>
    public const int RevealStars = 3;

    public Image Unlock_Image = null!;

    /// <summary>Pictures by picture index: counter, one-seat, two-seat and four-seat table, sofa.</summary>
    public string[] Unlocked_Sprite = [];

    public Button? tapToUnlockButton;

    /// <summary>Picture index of a model kind; -1 for a kind without a picture.</summary>
    public static int PictureIndex(ModelType type) => type switch
    {
        ModelType.Counter => 0,
        ModelType.OneTable => 1,
        ModelType.TwoTable => 2,
        ModelType.FourTable => 3,
        ModelType.Sofa => 4,
        _ => -1,
    };

    /// <summary>The kind is read from the model found on the object; the argument is not used.</summary>
    public void FoundModelType(ModelType modelType, GameObject unlockObject)
    {
        ModelObject? model = unlockObject.GetComponentInChildren<ModelObject>(includeInactive: true);
        if (model is null)
        {
            Log.Warning("ModelObject component not found on objectToUnlock or its children!");
            return;
        }
        int p = PictureIndex(model.modelType);
        if (p < 0 || p >= Unlocked_Sprite.Length)
        {
            Log.Warning("Sprite index out of range or invalid model type!");
            return;
        }
        if (Onboarding.Step(World.Prefs) <= OnboardingStep.FirstTargets)
        {
            CanvasUiManager hub = CanvasUiManager.instance;
            hub.OnOffJoystick(false);
            hub.Joystick?.GetComponent<Control.Joystick>()?.ResetJoystick();
            GameObject.SetActive(true);
        }
        Unlock_Image.Sprite = Unlocked_Sprite[p];
        Unlock_Image.SetNativeSize();
    }

    public void TapToUnlockButtonClick()
    {
        CanvasUiManager hub = CanvasUiManager.instance;
        hub.OnOffJoystick(true);
        if (hub.Joystick?.GetComponent<Control.Joystick>() is { } joystick)
        {
            joystick.isStopped = false;
        }
        hub.PanelOff(GameObject);
        StarReward.Give(World, RevealStars);
    }
}

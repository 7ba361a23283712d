using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Screens;

/// <summary>
/// The interface hub as far as the floor and the controls reach it: the money and hint texts, the objects
/// the onboarding shows and hides, and the first-run key defaults. Its screens come with the hub's own feature.
/// </summary>
public sealed class CanvasUiManager : Behaviour
{
    public static CanvasUiManager instance { get; private set; } = null!;

    public GameObject HintPanel = null!;

    public GameObject UiObject = null!;

    /// <summary>The unlock reveal; hidden until an early unlock shows it.</summary>
    public NewUnlockHandler? NewUnlockScreen;

    /// <summary>The joystick's host object.</summary>
    public GameObject? Joystick;

    public GameObject? DestinationButton;

    public GameObject PlayerUpgradeButton = null!;

    public GameObject GarbageHelperButton = null!;

    /// <summary>The follow camera and the camera of the celebration move.</summary>
    public Camera MainCamera = null!;

    public Camera ZoomCamera = null!;

    /// <summary>Where reward flights start and where the stars land.</summary>
    public GameObject? StartPos;

    public GameObject? StarEndPos;

    public Text collectedMoney = null!;

    public Text msgprintText = null!;

    protected override void Awake()
    {
        instance = this;
        PrefKeys.Star.Seed(World.Prefs);
        PrefKeys.Diamond.Seed(World.Prefs);
        PrefKeys.Token.Seed(World.Prefs);
        PrefKeys.MaxStar.Seed(World.Prefs);
        PrefKeys.BaseStar.Seed(World.Prefs);
        PrefKeys.LastMax.Seed(World.Prefs);
        PrefKeys.Character.Seed(World.Prefs);
        PrefKeys.GarbageHelper.Seed(World.Prefs);
    }

    public void OnOffJoystick(bool joystick) => Joystick?.SetActive(joystick);

    /// <summary>Closes a screen.</summary>
    public void PanelOff(GameObject panel) => panel.SetActive(false);

    /// <summary>The celebration after the onboarding's first unlock.</summary>
    public void CameraAnimation() => CelebrationMove.Play(this);
}

using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Scene.Interface;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The interface canvas with its hub: laid out for a 1920 × 1080 reference screen and scaled to the
/// window. Layers from the bottom: the joystick, the main buttons, the hint bar, the full screens, the
/// top bar (so its back button stays over the full screens), the popups, the reward flights, and the
/// loading and intro screens over everything.
/// </summary>
internal sealed class ShopInterface
{
    /// <summary>Cumulative star marks of the levels; the first level needs 15 stars.</summary>
    private static readonly int[] StarMarks = [15, 35, 60, 90, 125, 165, 210, 260, 315, 375, 440, 510];

    private ShopInterface(GameObject canvas, CanvasUiManager hub, Joystick joystick)
    {
        Canvas = canvas;
        Hub = hub;
        Joystick = joystick;
    }

    public GameObject Canvas { get; }

    public CanvasUiManager Hub { get; }

    public Joystick Joystick { get; }

    public static ShopInterface Build(World world, SoundManager sound)
    {
        var root = GameObject.CreateUi(world, "Canvas");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        CanvasUiManager hub = root.AddComponent<CanvasUiManager>();
        hub.Uicanvas = canvas;
        Transform t = root.Transform;

        // The joystick sits under everything else, so buttons on top take their presses.
        Joystick joystick = BuildJoystick(world, t);
        hub.Joystick = joystick.GameObject;
        MainButtons.Build(world, t, hub);
        HintBar.Build(world, t, hub);
        GameScreens.FullScreens(world, t, hub);
        TopBar.Build(world, t, hub, StarMarks);
        GameScreens.Popups(world, t, hub);
        SettingsScreens.Build(world, t, hub, sound);
        OnboardingPopups.Build(world, t, hub);
        FlightLayer.Build(world, t, hub, world.FindObjectOfType<Coins_Manager>(includeInactive: true));
        LoadingScreens.Build(world, t, hub);
        return new ShopInterface(root, hub, joystick);
    }

    /// <summary>The character choice shows and hides the player's two models.</summary>
    public void ShowCharacter(PlayerRig player)
    {
        Transform models = player.Root.Transform.GetChild(0);
        Hub.Male = models.GetChild(0).GameObject;
        Hub.Female = models.GetChild(1).GameObject;
    }

    private static Joystick BuildJoystick(World world, Transform parent)
    {
        GameObject host = UiKit.Stretched(world, "Joystick", parent);
        Joystick joystick = host.AddComponent<Joystick>();
        joystick.range = 0.5f;
        Image centre = UiKit.Icon(world, "Base", host.Transform, UiSprites.Circle, UiKit.Centre, Vector2.Zero, new Vector2(240f, 240f));
        centre.Color = Color.White.WithAlpha(0.35f);
        joystick.center = centre.RectTransform;
        Image knob = UiKit.Icon(world, "Knob", host.Transform, UiSprites.Circle, UiKit.Centre, Vector2.Zero, new Vector2(110f, 110f));
        knob.Color = Color.White.WithAlpha(0.85f);
        joystick.knob = knob.RectTransform;
        return joystick;
    }
}

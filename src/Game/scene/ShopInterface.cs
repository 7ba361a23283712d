using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The interface canvas: the money counter, the hint banner, the joystick, the main buttons and the
/// settings window. Laid out for a 1920 × 1080 reference screen and scaled to the window.
/// </summary>
internal sealed class ShopInterface
{
    private static readonly Color PanelGreen = Color.FromBytes(0x2E, 0x7D, 0x32, 0xE6);
    private static readonly Color ButtonBlue = Color.FromBytes(0x29, 0xB6, 0xF6);
    private static readonly Color ButtonOrange = Color.FromBytes(0xFF, 0xA7, 0x26);
    private static readonly Color HintBlue = Color.FromBytes(0x1A, 0x23, 0x7E, 0xD9);

    public GameObject Canvas { get; private set; } = null!;

    public GameObject MainGroup { get; private set; } = null!;

    public Text MoneyText { get; private set; } = null!;

    public GameObject HintPanel { get; private set; } = null!;

    public Text HintText { get; private set; } = null!;

    public Joystick Joystick { get; private set; } = null!;

    public GameObject FocusButton { get; private set; } = null!;

    public GameObject UpgradeButton { get; private set; } = null!;

    public GameObject GarbageHelperButton { get; private set; } = null!;

    public static ShopInterface Build(World world, SoundManager sound)
    {
        var ui = new ShopInterface();
        ui.Canvas = GameObject.CreateUi(world, "Canvas");
        Canvas canvas = ui.Canvas.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        Transform root = ui.Canvas.Transform;

        // The joystick sits under everything else, so buttons on top take their presses.
        ui.Joystick = BuildJoystick(world, root);

        ui.MainGroup = Stretched(world, "UiObject", root);
        GameObject money = Panel(world, "Money", ui.MainGroup.Transform, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(330f, 96f), PanelGreen);
        Icon(world, "CoinIcon", money.Transform, UiSprites.Coin, new Vector2(56f, 0f), new Vector2(84f, 84f));
        ui.MoneyText = Label(world, "MoneyText", money.Transform, "0", 56f, new Vector2(40f, 0f), new Vector2(220f, 90f));
        ui.MoneyText.Alignment = TextAnchor.MiddleLeft;

        ui.UpgradeButton = ButtonWithLabel(world, "PlayerUpgradeButton", ui.MainGroup.Transform, "UPGRADE", new Vector2(1f, 0f), new Vector2(-40f, 40f), ButtonOrange);
        ui.FocusButton = ButtonWithLabel(world, "DestinationButton", ui.MainGroup.Transform, "NEXT", new Vector2(1f, 0f), new Vector2(-40f, 190f), ButtonBlue);
        ui.GarbageHelperButton = ButtonWithLabel(world, "GarbageHelperButton", ui.MainGroup.Transform, "HIRE CLEANER", new Vector2(0f, 0f), new Vector2(40f, 190f), ButtonBlue);
        ui.GarbageHelperButton.SetActive(false);

        ui.HintPanel = Panel(world, "HintPanel", root, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(900f, 110f), HintBlue);
        ui.HintText = Label(world, "msgprintText", ui.HintPanel.Transform, "", 52f, Vector2.Zero, new Vector2(860f, 100f));
        ui.HintPanel.SetActive(false);

        SettingsWindow(world, root, sound);
        return ui;
    }

    private static Joystick BuildJoystick(World world, Transform parent)
    {
        GameObject host = Stretched(world, "Joystick", parent);
        Joystick joystick = host.AddComponent<Joystick>();
        joystick.range = 0.5f;
        joystick.center = (RectTransform)Icon(world, "Base", host.Transform, UiSprites.Circle, Vector2.Zero, new Vector2(240f, 240f)).Transform;
        joystick.center.GameObject.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.35f);
        joystick.knob = (RectTransform)Icon(world, "Knob", host.Transform, UiSprites.Circle, Vector2.Zero, new Vector2(110f, 110f)).Transform;
        joystick.knob.GameObject.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.85f);
        foreach (Image image in host.GetComponentsInChildren<Image>(includeInactive: true))
        {
            // The joystick only shows where the pointer is; it must never hide the shop from the pointer.
            image.RaycastTarget = false;
        }
        return joystick;
    }

    private static void SettingsWindow(World world, Transform root, SoundManager sound)
    {
        var panel = SettingsPanel.Build(world, root);
        panel.AssignTo(sound);
        GameObject open = ButtonWithLabel(world, "SettingsButton", root, "SETTINGS", new Vector2(1f, 1f), new Vector2(-40f, -40f), ButtonBlue);
        open.GetComponent<Button>()!.OnClick.AddListener(() => panel.GameObject.SetActive(true));
        panel.CloseButton.OnClick.AddListener(() => panel.GameObject.SetActive(false));
        // Until the hub's exit screen asks for confirmation, quitting here quits (and saves) at once.
        panel.ExitButton.OnClick.AddListener(world.Quit);
        panel.GameObject.SetActive(false);
    }

    private static GameObject Stretched(World world, string name, Transform parent)
    {
        var gameObject = GameObject.CreateUi(world, name, parent);
        ((RectTransform)gameObject.Transform).Stretch();
        return gameObject;
    }

    /// <summary>A panel anchored at a corner or edge; the pivot is the same point, so the offset moves it inward.</summary>
    private static GameObject Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var gameObject = GameObject.CreateUi(world, name, parent);
        var rect = (RectTransform)gameObject.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        Image image = gameObject.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Color = color;
        return gameObject;
    }

    private static GameObject Icon(World world, string name, Transform parent, string sprite, Vector2 position, Vector2 size)
    {
        var gameObject = GameObject.CreateUi(world, name, parent);
        var rect = (RectTransform)gameObject.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        gameObject.AddComponent<Image>().Sprite = sprite;
        return gameObject;
    }

    private static Text Label(World world, string name, Transform parent, string text, float fontSize, Vector2 position, Vector2 size)
    {
        var gameObject = GameObject.CreateUi(world, name, parent);
        var rect = (RectTransform)gameObject.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        Text label = gameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }

    private static GameObject ButtonWithLabel(World world, string name, Transform parent, string text, Vector2 anchor, Vector2 offset, Color color)
    {
        GameObject gameObject = Panel(world, name, parent, anchor, offset, new Vector2(260f, 120f), color);
        gameObject.GetComponent<Image>()!.Sprite = UiSprites.Button;
        gameObject.AddComponent<Button>();
        Label(world, "Label", gameObject.Transform, text, 42f, Vector2.Zero, new Vector2(250f, 110f));
        return gameObject;
    }
}

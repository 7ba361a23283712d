/*
 * Builds the settings window entirely in code and routes its clicks and slider moves to the sound
 * manager. Build creates the dimmed root, the popup box, three rows through BuildRow and two plain
 * buttons, all resting on CreateRect. AssignTo then hands the icons and sliders to a SoundManager,
 * which must happen before that manager wakes. From there a click or drag passes through OnManager
 * to a manager method, which stores the setting and updates the icon. The panel keeps no setting
 * of its own, only references to its controls.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Screens;

/// <summary>
/// The settings window: a dimmed full-screen panel whose first child is the popup box (the shape the
/// panel fade expects), holding three rows (sound, music, vibration), each an icon that is also its
/// on/off button and a slider from 0 to 1, plus a close and a quit button that the interface hub binds.
/// The controls call the surviving <see cref="SoundManager"/> of their world, so a window rebuilt by a
/// scene reload keeps working.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>
    /// Default colour of text made by AddText; AddButton replaces it with white on its orange
    /// background.
    /// </summary>
    private static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    private static readonly Color ButtonOrange = new(1f, 0.65f, 0.15f);

    /// <summary>
    /// Each on/off pair fills one of SoundManager's sprite arrays, on at index 0 and off at index
    /// 1, so swapping a pair would invert the icon shown.
    /// </summary>
    public const string SoundOnSprite = "sound_on";
    public const string SoundOffSprite = "sound_off";
    public const string MusicOnSprite = "music_on";
    public const string MusicOffSprite = "music_off";
    public const string VibrationOnSprite = "vibration_on";
    public const string VibrationOffSprite = "vibration_off";

    /// <summary>
    /// Distance between row positions, not a row's own height: rows sit at 110, 0 and -110 and are
    /// 96 tall, which leaves a gap of 14 between them.
    /// </summary>
    private const float RowHeight = 110f;

    /// <summary>The popup box, first child of the panel.</summary>
    public RectTransform Popup = null!;

    /// <summary>
    /// Icon and button are components of the same object, so a sprite change by the manager alters
    /// the button the player presses.
    /// </summary>
    public Image SoundIcon = null!;
    public Button SoundButton = null!;
    public Slider SoundSlider = null!;

    public Image MusicIcon = null!;
    public Button MusicButton = null!;
    public Slider MusicSlider = null!;

    public Image VibrationIcon = null!;
    public Button VibrationButton = null!;
    public Slider VibrationSlider = null!;

    /// <summary>Closes the window (bound by the hub).</summary>
    public Button CloseButton = null!;

    /// <summary>Opens the quit confirmation (bound by the hub).</summary>
    public Button ExitButton = null!;

    /// <summary>
    /// Builds the window, hidden, under <paramref name="parent"/> (the hub's canvas). Call inside the
    /// scene build so the controls wake with the rest of the interface.
    /// </summary>
    public static SettingsPanel Build(World world, Transform parent)
    {
        return world.Build(() =>
        {
            var root = GameObject.CreateUi(world, "SettingsPanel", parent);
            ((RectTransform)root.Transform).Stretch();
            root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
            root.AddComponent<CanvasGroup>();
            SettingsPanel panel = root.AddComponent<SettingsPanel>();

            // Must stay the first object created under the root, because the panel fade looks for
            // the popup box as first child.
            GameObject box = CreateRect(world, "Popup", root.Transform, Vector2.Zero, new Vector2(640f, 560f));
            Image boxImage = box.AddComponent<Image>();
            boxImage.Sprite = UiSprites.Panel;
            boxImage.Type = ImageType.Sliced;
            panel.Popup = (RectTransform)box.Transform;
            AddText(world, "Title", box.Transform, new Vector2(0f, 225f), new Vector2(560f, 70f), "SETTINGS", 48f);

            (panel.SoundIcon, panel.SoundButton, panel.SoundSlider) =
                BuildRow(world, box.Transform, "Sound", RowHeight, SoundOnSprite, static m => m.Sound_Click(), static m => m.Sound_Slider());
            (panel.MusicIcon, panel.MusicButton, panel.MusicSlider) =
                BuildRow(world, box.Transform, "Music", 0f, MusicOnSprite, static m => m.Music_Click(), static m => m.Music_Slider());
            (panel.VibrationIcon, panel.VibrationButton, panel.VibrationSlider) =
                BuildRow(world, box.Transform, "Vibration", -RowHeight, VibrationOnSprite, static m => m.Vibration_Click(), static m => m.Vibration_Slider());

            // Neither this button nor the quit button gets a listener here; until the hub binds
            // them, pressing them does nothing.
            panel.CloseButton = AddButton(world, "CloseButton", box.Transform, new Vector2(280f, 240f), new Vector2(80f, 80f), "X");
            panel.ExitButton = AddButton(world, "ExitButton", box.Transform, new Vector2(0f, -220f), new Vector2(280f, 90f), "QUIT");

            // Hidden only once the whole tree is built; the references in the returned panel are
            // filled although the window is inactive.
            root.SetActive(false);
            return panel;
        });
    }

    /// <summary>Gives the sound manager this window's icons and sliders (before it wakes, in the scene build).</summary>
    public void AssignTo(SoundManager manager)
    {
        // A manager that wakes as a later copy passes these six references to the survivor in its
        // Awake, so assigning them afterwards would leave the survivor holding the previous
        // window's controls.
        manager.Sound_OnOff = SoundIcon;
        manager.Music_OnOff = MusicIcon;
        manager.Vibration_OnOff = VibrationIcon;
        manager.Sound_S = SoundSlider;
        manager.Music_S = MusicSlider;
        manager.Vibration_S = VibrationSlider;
    }

    // The manager that survives in this world; the window of an earlier scene load may outlive its copy.
    private static void OnManager(World world, Action<SoundManager> action)
    {
        // Looked up at each event instead of being captured when the window is built, so a
        // replaced manager is picked up. With no live manager, or one from another world, the
        // event is dropped.
        SoundManager manager = SoundManager.instance;
        if (manager.IsAlive() && manager.World == world)
        {
            action(manager);
        }
    }

    /// <summary>
    /// Builds one row and returns the three controls the panel must keep. The label also prefixes
    /// the object names, so "Sound" gives SoundRow, SoundIcon, SoundLabel and SoundSlider. The on
    /// sprite is only a starting look, replaced when the manager applies the stored settings.
    /// </summary>
    private static (Image Icon, Button Button, Slider Slider) BuildRow(
        World world, Transform box, string label, float y, string onSprite, Action<SoundManager> click, Action<SoundManager> slide)
    {
        GameObject row = CreateRect(world, label + "Row", box, new Vector2(0f, y), new Vector2(560f, 96f));

        GameObject iconObject = CreateRect(world, label + "Icon", row.Transform, new Vector2(-225f, 0f), new Vector2(88f, 88f));
        Image icon = iconObject.AddComponent<Image>();
        icon.Sprite = onSprite;
        icon.PreserveAspect = true;
        Button button = iconObject.AddComponent<Button>();
        button.OnClick.AddListener(() => OnManager(world, click));

        AddText(world, label + "Label", row.Transform, new Vector2(-85f, 0f), new Vector2(170f, 60f), label, 34f).Alignment = TextAnchor.MiddleLeft;

        Slider slider = BuildSlider(world, row.Transform, label + "Slider", new Vector2(150f, 0f), new Vector2(240f, 36f));
        // The new value is ignored because the manager reads its own slider reference, so this
        // slider must be the one given in AssignTo. Dragging music to 0 calls Music_Slider, which
        // reads 0, mutes the source and shows music_off. The manager writes sliders back without
        // notifying, so this listener is not triggered again.
        slider.OnValueChanged.AddListener(_ => OnManager(world, slide));
        return (icon, button, slider);
    }

    /// <summary>
    /// The slider object carries the track image; fill and handle each sit in a stretched area
    /// beneath it, and the slider component is given both rectangles.
    /// </summary>
    private static Slider BuildSlider(World world, Transform parent, string name, Vector2 position, Vector2 size)
    {
        GameObject sliderObject = CreateRect(world, name, parent, position, size);
        sliderObject.AddComponent<Image>().Color = new Color(0.25f, 0.25f, 0.3f);

        GameObject fillArea = CreateRect(world, "Fill Area", sliderObject.Transform, Vector2.Zero, Vector2.Zero);
        ((RectTransform)fillArea.Transform).Stretch();
        GameObject fill = CreateRect(world, "Fill", fillArea.Transform, Vector2.Zero, Vector2.Zero);
        ((RectTransform)fill.Transform).Stretch();
        fill.AddComponent<Image>().Color = new Color(0.3f, 0.8f, 0.35f);

        GameObject handleArea = CreateRect(world, "Handle Slide Area", sliderObject.Transform, Vector2.Zero, Vector2.Zero);
        ((RectTransform)handleArea.Transform).Stretch();
        GameObject handle = CreateRect(world, "Handle", handleArea.Transform, Vector2.Zero, new Vector2(44f, 44f));
        Image handleImage = handle.AddComponent<Image>();
        handleImage.Sprite = UiSprites.Circle;
        handleImage.Color = ButtonOrange;

        Slider slider = sliderObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = (RectTransform)fill.Transform;
        slider.HandleRect = (RectTransform)handle.Transform;
        slider.TargetGraphic = handleImage;
        // Shows full until the manager loads the stored value.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    private static Button AddButton(World world, string name, Transform parent, Vector2 position, Vector2 size, string label)
    {
        GameObject buttonObject = CreateRect(world, name, parent, position, size);
        Image image = buttonObject.AddComponent<Image>();
        image.Sprite = UiSprites.Button;
        image.Type = ImageType.Sliced;
        image.Color = ButtonOrange;
        Button button = buttonObject.AddComponent<Button>();
        // The zero size is a placeholder: Stretch must follow creation, since CreateRect writes
        // position and size itself.
        Text text = AddText(world, "Text", buttonObject.Transform, Vector2.Zero, Vector2.Zero, label, 36f);
        ((RectTransform)text.Transform).Stretch();
        text.RaycastTarget = false;
        text.Bold = true;
        text.Color = Color.White;
        return button;
    }

    private static Text AddText(World world, string name, Transform parent, Vector2 position, Vector2 size, string value, float fontSize)
    {
        Text text = CreateRect(world, name, parent, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        // Keeps text from catching the pointer, so a press on a button's label reaches the button
        // behind it.
        text.RaycastTarget = false;
        text.Color = Ink;
        return text;
    }

    private static GameObject CreateRect(World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var gameObject = GameObject.CreateUi(world, name, parent);
        var rect = (RectTransform)gameObject.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return gameObject;
    }
}

using PizzaShop.Game.Screens;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Sound;

/// <summary>
/// One run of the game's sound setup: a canvas with the settings window and the sound manager bound to
/// it, as the scene builds them. A restart is a new fixture over the same store.
/// </summary>
internal sealed class SoundFixture
{
    public SoundFixture(MemoryPreferenceStore? prefs = null, bool start = true)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        World = new World(new WorldServices { Prefs = Prefs, Input = Input, Audio = Audio, Vibration = Vibration });
        Host = new HeadlessHost(World, 50);
        World.LoadScene(BuildScene);
        if (start)
        {
            Frame();
        }
    }

    public MemoryPreferenceStore Prefs { get; }

    public ScriptedInput Input { get; } = new();

    public RecordingAudioService Audio { get; } = new();

    public RecordingVibration Vibration { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>The sound manager built by the latest scene load (a copy after a reload).</summary>
    public SoundManager Built { get; private set; } = null!;

    /// <summary>The settings window of the latest scene load.</summary>
    public SettingsPanel Panel { get; private set; } = null!;

    public SoundManager Manager => SoundManager.instance;

    public void Frame(int frames = 1) => Host.RunFrames(frames);

    public void OpenPanel()
    {
        Panel.GameObject.SetActive(true);
        Frame();
    }

    /// <summary>A real click at the centre of a control, through the input and the interface's hit test.</summary>
    public void ClickOn(Selectable control)
    {
        Input.Click(control.RectTransform.ScreenRect.Center);
        Frame(2);
    }

    private void BuildScene(World world)
    {
        var canvasObject = GameObject.CreateUi(world, "Canvas");
        canvasObject.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        Panel = SettingsPanel.Build(world, canvasObject.Transform);
        Built = SoundManager.Create(world);
        Panel.AssignTo(Built);
    }
}

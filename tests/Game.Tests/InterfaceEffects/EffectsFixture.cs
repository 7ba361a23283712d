using System.Numerics;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.InterfaceEffects;

/// <summary>An empty canvas with the sound manager, at 60 frames per second, for one effect at a time.</summary>
internal sealed class EffectsFixture
{
    public EffectsFixture()
    {
        World = new World(new WorldServices { Input = Input, Audio = Audio });
        Host = new HeadlessHost(World, 60);
        World.LoadScene(world =>
        {
            var canvas = GameObject.CreateUi(world, "Canvas");
            canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
            Canvas = canvas.Transform;
            SoundManager.Create(world);
        });
        Host.RunFrames(1);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public RecordingAudioService Audio { get; } = new();

    public Transform Canvas { get; private set; } = null!;

    /// <summary>A 200 × 100 element in the middle of the screen, hidden until the test shows it.</summary>
    public GameObject Element(string name, Transform? parent = null)
    {
        var element = GameObject.CreateUi(World, name, parent ?? Canvas);
        ((RectTransform)element.Transform).SizeDelta = new Vector2(200f, 100f);
        element.SetActive(false);
        return element;
    }

    public void Click(GameObject element)
    {
        Input.Click(((RectTransform)element.Transform).ScreenRect.Center);
        Host.RunFrames(2);
    }
}

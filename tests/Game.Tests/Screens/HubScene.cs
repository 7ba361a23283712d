using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Screens;

/// <summary>
/// The shipped shop scene on the headless host at 60 frames per second, with a pointer and keys driven
/// like a person's: buttons are clicked where they are drawn on a 1280 × 720 screen.
/// </summary>
internal sealed class HubScene
{
    /// <param name="clock">The wall clock; a fixed one at the default start when not given.</param>
    /// <param name="prefs">A store that lived through an earlier run (a restart); a fresh one when not given.</param>
    public HubScene(int step = 10, Action<IPreferenceStore>? stored = null, ManualClock? clock = null, MemoryPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Clock = clock ?? new ManualClock(WorldServices.DefaultClockStart);
        if (((OnboardingStep)step).IsFinished())
        {
            PrefKeys.GameStart.Set(Prefs, step);
        }
        stored?.Invoke(Prefs);
        World = new World(new WorldServices { Seed = 5, Prefs = Prefs, Input = Input, Audio = Audio, Clock = Clock, Ads = Ads });
        World.LoadScene(ShopScene.Build);
        Host = new HeadlessHost(World, 60);
        Host.RunFrames(1);
    }

    public MemoryPreferenceStore Prefs { get; }

    public ManualClock Clock { get; }

    public ScriptedAdService Ads { get; } = new();

    public ScriptedInput Input { get; } = new();

    public RecordingAudioService Audio { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public CanvasUiManager Hub => CanvasUiManager.instance;

    /// <summary>Clicks the middle of a button as drawn, then lets the press and the release be seen.</summary>
    public void Click(GameObject button)
    {
        Assert.True(button.ActiveInHierarchy, $"{button.Name} is not shown");
        Input.Click(Centre(button));
        Host.RunFrames(2);
    }

    /// <summary>Clicks the first shown object of that name anywhere in the interface.</summary>
    public void Click(string name) => Click(Find(name));

    public GameObject Find(string name)
    {
        foreach (Graphic graphic in Hub.GetComponentsInChildren<Graphic>())
        {
            if (graphic.GameObject.Name == name)
            {
                return graphic.GameObject;
            }
        }
        throw new InvalidOperationException($"Nothing shown is called {name}.");
    }

    public static Vector2 Centre(GameObject element) => ((RectTransform)element.Transform).ScreenRect.Center;

    public void Press(Key key)
    {
        Input.TapKey(key);
        Host.RunFrames(2);
    }

    /// <summary>Long enough for a fade-out to end.</summary>
    public void Settle() => Host.RunSeconds(0.6);

    /// <summary>Quits as the window's close does: the quit reaches the game at the end of the next frame.</summary>
    public void Quit()
    {
        World.Quit();
        Host.RunFrames(1);
    }

    /// <summary>Plays a returning player's loading screen to its end.</summary>
    public void FinishLoading() => Host.RunUntil(() => !Hub.LoadingScreen.ActiveSelf, 7);
}

using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Staff;

/// <summary>
/// The shipped shop of a returning player who has bought the first <c>unlocks</c> buy points (by default
/// up to the helper spot, with the hall's second oven and the drive-thru), on the headless host at 50
/// frames per second, past its loading screen. Buttons are clicked where they are drawn.
/// </summary>
internal sealed class StaffShop : IDisposable
{
    /// <summary>Buy points up to and including the helper spot.</summary>
    public const int ThroughHelperSpot = 15;

    /// <param name="loaded">False: stop after the first frame, with the loading screen still up.</param>
    public StaffShop(int money = 0, int unlocks = ThroughHelperSpot, Action<IPreferenceStore>? stored = null, MemoryPreferenceStore? prefs = null, bool loaded = true)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        if (prefs is null)
        {
            PrefKeys.GameStart.Set(Prefs, 10);
            UnlockStore.Store(Prefs, ShopSequence.SerialNumbers, unlocks, ShopSequence.OpenAtStart);
            PrefKeys.MoneyAmount.Set(Prefs, money);
            stored?.Invoke(Prefs);
        }
        World = new World(new WorldServices { Seed = 11, Prefs = Prefs, Input = Input, Audio = Audio, Ads = Ads });
        GameStats.Of(World);
        World.LoadScene(ShopScene.Build);
        Host = new HeadlessHost(World, 50);
        Host.RunFrames(1);
        if (loaded)
        {
            Assert.True(Host.RunUntil(() => !Hub.LoadingScreen.ActiveSelf, 8));
        }
    }

    public MemoryPreferenceStore Prefs { get; }

    public ScriptedInput Input { get; } = new();

    public RecordingAudioService Audio { get; } = new();

    public ScriptedAdService Ads { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public CanvasUiManager Hub => CanvasUiManager.instance;

    public HelperSpawner HelperWindow => Hub.HelperUpgradePanel.GetComponent<HelperSpawner>()!;

    public PlayerUpgradeManager PlayerWindow => Hub.PlayerUpgradePanel.GetComponent<PlayerUpgradeManager>()!;

    public GarbageHelper Cleaner => GarbageSpawner.Instance.garbageHelper!;

    public int Money
    {
        get => GameManager.instance.collectedMoney;
        set => GameManager.instance.collectedMoney = value;
    }

    public Helper? FoodHelper => World.FindObjectOfType<Helper>();

    public int SoundCount(string clip) => Audio.OneShotNames().Count(name => name == clip);

    /// <summary>Opens a window as its floor spot does and lets its fade-in run.</summary>
    public void Open(GameObject window)
    {
        window.SetActive(true);
        Host.RunSeconds(0.5);
    }

    /// <summary>Clicks the middle of a button as drawn, then lets the press and the release be seen.</summary>
    public void Click(Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, $"{button.GameObject.Name} is not shown");
        Input.Click(((RectTransform)button.Transform).ScreenRect.Center);
        Host.RunFrames(2);
    }

    public void Run(double seconds) => Host.RunSeconds(seconds);

    public static void Near(Vector3 expected, Vector3 actual, float within = 0.3f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected near {expected}, was {actual}");

    /// <summary>An error that escaped game code fails the test here.</summary>
    public void Dispose() =>
        Assert.True(World.ExceptionCount == 0, string.Join("\n", World.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
}

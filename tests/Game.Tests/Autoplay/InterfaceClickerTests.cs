using System.Numerics;
using PizzaShop.Autoplay;
using PizzaShop.Game.Control;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Autoplay;

/// <summary>The bot clicks interface buttons only as a finger would: where the button shows and nothing covers it.</summary>
public class InterfaceClickerTests
{
    public enum Cover
    {
        None,
        Middle,
        Whole,
    }

    [Theory]
    [InlineData(Cover.None, true, true)]
    // The middle is hidden: the press goes where the button still shows.
    [InlineData(Cover.Middle, true, true)]
    [InlineData(Cover.Whole, true, false)]
    [InlineData(Cover.None, false, false)]
    public void AButtonIsClickedOnlyWhereItShowsAndWhileUsable(Cover cover, bool interactable, bool clicked)
    {
        using var shop = new ClickFixture();
        Button button = shop.Settings;
        button.Interactable = interactable;
        if (cover != Cover.None)
        {
            shop.CoverWith(button, cover == Cover.Whole ? Vector2.One : new Vector2(0.3f, 0.3f));
        }

        Assert.Equal(clicked ? ClickStatus.Clicked : ClickStatus.Unreachable, shop.ClickUntilDone(button));
        shop.Host.RunFrames(2);
        Assert.Equal(clicked ? 1 : 0, shop.Clicks);
        Assert.Equal(clicked, shop.SettingsWindowOpen);
        Assert.False(shop.Session.Input.GetMouseButton(0));
    }

    [Fact]
    public void AFingerOnTheJoystickIsLiftedBeforeTheClickAndTheCharacterStops()
    {
        using var shop = new ClickFixture();
        Joystick joystick = shop.Session.World.FindObjectOfType<Joystick>()!;
        bool steering = true;
        shop.Session.Loop.AddBeforeFrame(_ =>
        {
            if (steering)
            {
                shop.Hand.Steer(Vector2.UnitX, joystick);
            }
        });
        shop.Host.RunFrames(10);
        Assert.NotEqual(Vector2.Zero, joystick.direction);

        steering = false;
        Assert.Equal(ClickStatus.Clicked, shop.ClickUntilDone(shop.Settings));
        shop.Host.RunFrames(2);
        Assert.Equal(1, shop.Clicks);
        Assert.Equal(Vector2.Zero, joystick.direction);
    }

    /// <summary>Guards against a click broken off half way (its activity given up) leaving the next click waiting forever.</summary>
    [Fact]
    public void AClickBrokenOffHalfWayStartsAfreshWhenAskedAgain()
    {
        using var shop = new ClickFixture();
        shop.Click(shop.Settings);
        Assert.True(shop.Host.RunUntil(() => shop.Settings.IsPressed, 1), "the press never landed");
        shop.StopClicking();
        shop.Hand.Release();
        shop.Host.RunFrames(10);
        int before = shop.Clicks;
        // The release may have clicked: the settings window then covers its own button.
        PizzaShop.Game.Screens.CanvasUiManager.instance.CloseSettingWindow();
        shop.Host.RunSeconds(0.6);

        Assert.Equal(ClickStatus.Clicked, shop.ClickUntilDone(shop.Settings));
        shop.Host.RunFrames(2);
        Assert.Equal(before + 1, shop.Clicks);
    }

    [Fact]
    public void AButtonIsFoundByTheNameOfItsObjectOnlyWhileItShows()
    {
        using var shop = new ClickFixture();
        Assert.Same(shop.Settings, InterfaceClicker.FindButton(shop.Session.World, "SettingsButton"));
        shop.Settings.GameObject.SetActive(false);
        Assert.Null(InterfaceClicker.FindButton(shop.Session.World, "SettingsButton"));
        Assert.Null(InterfaceClicker.FindButton(shop.Session.World, "NoSuchButton"));
    }

    /// <summary>The shop with its interface laid out, a hand and a clicker, and the settings button's clicks counted.</summary>
    private sealed class ClickFixture : IDisposable
    {
        private Button? _clicking;
        private ClickStatus _status;

        public ClickFixture()
        {
            Session = GameSession.Start(new GameSessionOptions { StartStep = 10 });
            Hand = new PointerHand(Session.Input);
            var clicker = new InterfaceClicker(Session.World, Hand, Session.Input);
            Session.Loop.AddBeforeFrame(_ =>
            {
                if (_clicking is not null && (_status = clicker.Click(_clicking)) != ClickStatus.Clicking)
                {
                    _clicking = null;
                }
            });
            Host = Session.Headless(60);
            // Past the loading screen, which covers every button.
            Host.RunSeconds(5.2);
            Settings = InterfaceClicker.FindButton(Session.World, "SettingsButton")!;
            Settings.OnClick.AddListener(() => Clicks++);
        }

        public GameSession Session { get; }

        public HeadlessHost Host { get; }

        public PointerHand Hand { get; }

        public Button Settings { get; }

        public int Clicks { get; private set; }

        public bool SettingsWindowOpen => Session.World.FindObjectOfType<PizzaShop.Game.Screens.SettingsPanel>(includeInactive: true)!.GameObject.ActiveSelf;

        /// <summary>Clicks from the next frame on, until an outcome or <see cref="StopClicking"/>.</summary>
        public void Click(Button button) => _clicking = button;

        public void StopClicking() => _clicking = null;

        /// <summary>Clicks until the clicker reports an outcome (at most a second).</summary>
        public ClickStatus ClickUntilDone(Button button)
        {
            _clicking = button;
            Assert.True(Host.RunUntil(() => _clicking is null, 1), "the click never ended");
            return _status;
        }

        /// <summary>Lays a plain panel over the middle of the button, of the given share of its size, on top of everything.</summary>
        public void CoverWith(Button button, Vector2 share)
        {
            World world = Session.World;
            world.Build(() =>
            {
                Transform canvas = button.RectTransform.Canvas!.Transform;
                var cover = GameObject.CreateUi(world, "Cover", canvas);
                var rect = (RectTransform)cover.Transform;
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
                Platform.UI.Rect shown = button.RectTransform.ScreenRect;
                float scale = button.RectTransform.Canvas!.Scale;
                rect.SizeDelta = shown.Size * share / scale;
                rect.Position = new Vector3(shown.Center, 0f);
                cover.AddComponent<Image>();
            });
            Host.RunFrames(1);
        }

        public void Dispose() => Hand.Release();
    }
}

/*
 * Builds a small world in which buy points can be paid for, unlocked and revealed without the
 * whole shop. It wraps a FloorScene, adds a player, and hangs on the hub the parts an unlock
 * touches: joystick, focus button, reveal screen and two cameras. A test calls AddSequence to lay
 * the buy points, then Begin, and then moves the player with StepOn and StepOff while Frames, Run
 * or RunUntil let time pass. World, preferences and hub are the FloorScene's own, so disposing
 * this fixture disposes that one.
 */
using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Tests.Floor;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Progression;

/// <summary>
/// The floor fixture plus what the buy points reach: a player whose character can dance, the follow and
/// zoom cameras, the joystick, the focus button and the reveal screen. Stars reach the wallet as their
/// flight to the star counter lands. Buy points come from the shipped
/// builders, along x from the origin, each unlocking an object of its own.
/// </summary>
internal sealed class ProgressionScene : IDisposable
{
    /// <summary>
    /// The resting place lies 12 units along z, while the buy points lie on the x axis, so a player
    /// standing here is on none of them.
    /// </summary>
    public static readonly Vector3 Aside = new(0f, 0f, 12f);

    public ProgressionScene(int step = 10, MemoryPreferenceStore? prefs = null, int framesPerSecond = 60)
    {
        Floor = new FloorScene(step, prefs: prefs);
        // The frame length follows from the rate: 60 frames per second give steps of 1/60 s, and a
        // lower rate gives longer steps for the same simulated time.
        Floor.Host.FrameDelta = 1.0 / framesPerSecond;
        // The player has to exist before the build below, which reads the controller from it and
        // aims the main camera at it.
        Player = Floor.AddPlayer(Aside);
        World.Build(() =>
        {
            PlayerController controller = Player.Root.GetComponent<PlayerController>()!;
            controller.anim = Player.Root.AddComponent<Animator>();
            // Both animator fields share one component, so whichever of them the controller uses
            // finds an animator.
            controller.anim2 = controller.anim;
            Player.Player!.startPos = new GameObject(World, "MoneyStart", Player.Root.Transform);
            controller.joystick = BuildJoystick();
            // Hub and controller hold the same joystick, so a test that reads the hub's object
            // sees what happened to the one that steers the player.
            Hub.Joystick = controller.joystick.GameObject;
            Hub.DestinationButton = GameObject.CreateUi(World, "DestinationButton", Hub.Transform);
            Hub.DestinationButton.AddComponent<Button>();
            Hub.NewUnlockScreen = BuildReveal();
            Hub.MainCamera = BuildMainCamera();
            Hub.ZoomCamera = BuildZoomCamera();
        });
    }

    public FloorScene Floor { get; }

    public Carrier Player { get; }

    public PlayerController Controller => Player.Root.GetComponent<PlayerController>()!;

    public World World => Floor.World;

    public HeadlessHost Host => Floor.Host;

    public MemoryPreferenceStore Prefs => Floor.Prefs;

    public PizzaShop.Game.Screens.CanvasUiManager Hub => Floor.Hub;

    public BuyPointsManager Sequence => Floor.BuyPoints;

    public NewUnlockHandler Reveal => Hub.NewUnlockScreen!;

    public CameraFollow Follow => Hub.MainCamera.GetComponent<CameraFollow>()!;

    public RecordingVibration Vibration => (RecordingVibration)World.Vibration;

    public int Money
    {
        get => Floor.Money;
        // The amount is written straight to the collected money, replacing the balance rather than
        // adding to it.
        set => Floor.Game.collectedMoney = value;
    }

    public int Stars => PrefKeys.Star.Get(Prefs);

    /// <summary>Waits for the star flights to land and checks the balance they leave.</summary>
    public void AssertStarsLand(int expected)
    {
        // Stars are stored only when their flight lands, so the balance is polled with a limit of
        // 5 seconds. The assertion after it reports the balance actually reached when the expected
        // one never came.
        Floor.Host.RunUntil(() => Stars == expected, 5);
        Assert.Equal(expected, Stars);
    }

    /// <summary>Builds buy points of the given serial numbers and prices, in opening order, the first one open.</summary>
    public List<BuyPoint> AddSequence(params (int SrNo, int Price)[] points) =>
        AddSequence(points.Select(p => (p.SrNo, p.Price, (ModelType?)null)).ToArray());

    /// <summary>The same, with a furniture model of the given kind inside each unlocked object that names one.</summary>
    public List<BuyPoint> AddSequence(params (int SrNo, int Price, ModelType? Model)[] points) => World.Build(() =>
    {
        var plans = new List<BuyPointPlan>();
        for (int i = 0; i < points.Length; i++)
        {
            // Each point gets its own object to unlock and its own wall, named by serial number,
            // so opening one does not touch another's.
            var unlocks = new GameObject(World, $"Unlocks{points[i].SrNo}", Floor.AreaRoot);
            if (points[i].Model is ModelType kind)
            {
                // The model sits on a child, so the unlock has to look below the unlocked object
                // to find its kind.
                new GameObject(World, "Model", unlocks.Transform).AddComponent<ModelObject>().modelType = kind;
            }
            var wall = new GameObject(World, $"Wall{points[i].SrNo}");
            // Place and opening order come from the index in the list, not from the serial number.
            plans.Add(new BuyPointPlan(Floor.AreaRoot, points[i].SrNo, points[i].Price, SpotOf(i), unlocks, wall));
        }
        return BuyPointSequence.Build(World, Sequence, plans);
    });

    /// <summary>
    /// Spots are 4 units apart: index 0 lies at x = 0, index 1 at 4 and index 2 at 8.
    /// </summary>
    public static Vector3 SpotOf(int position) => new(4f * position, 0f, 0f);

    public void StepOn(BuyPoint point) => Player.MoveTo(point.Transform.Position);

    public void StepOff() => Player.MoveTo(Aside);

    public void Begin() => Floor.Begin();

    public void Frames(int frames) => Floor.Frames(frames);

    public void Run(float seconds) => Floor.Run(seconds);

    public float RunUntil(Func<bool> condition, float maxSeconds = 30f) => Floor.RunUntil(condition, maxSeconds);

    public bool Logged(string line) => Floor.Logged(line);

    public void Dispose() => Floor.Dispose();

    private Joystick BuildJoystick()
    {
        var host = GameObject.CreateUi(World, "Joystick", Hub.Transform);
        Joystick joystick = host.AddComponent<Joystick>();
        joystick.center = (RectTransform)GameObject.CreateUi(World, "Base", host.Transform).Transform;
        joystick.knob = (RectTransform)GameObject.CreateUi(World, "Knob", host.Transform).Transform;
        return joystick;
    }

    private NewUnlockHandler BuildReveal()
    {
        var screen = GameObject.CreateUi(World, "NewUnlockScreen", Hub.Transform);
        NewUnlockHandler reveal = screen.AddComponent<NewUnlockHandler>();
        reveal.Unlock_Image = GameObject.CreateUi(World, "Picture", screen.Transform).AddComponent<Image>();
        // A model's picture is found by its position in this list, so the order matters. A test
        // that cuts off the last entry leaves the sofa without a picture.
        reveal.Unlocked_Sprite = ["counter", "table1", "table2", "table4", "sofa"];
        // The screen starts hidden, so finding it active later means that an unlock opened it.
        screen.SetActive(false);
        return reveal;
    }

    private Camera BuildMainCamera()
    {
        var root = new GameObject(World, "Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = root.AddComponent<Camera>();
        CameraFollow follow = root.AddComponent<CameraFollow>();
        follow.camTarget = Player.Root.Transform;
        follow.distance = 10f;
        follow.height = 10f;
        // The camera starts where following would put it for a player at Aside, so a test does not
        // begin with the camera travelling there.
        root.Transform.Position = follow.FollowPosition(Aside);
        return camera;
    }

    private Camera BuildZoomCamera()
    {
        var parent = new GameObject(World, "ZoomRig");
        var zoom = new GameObject(World, "Zoom Camera", parent.Transform);
        Camera camera = zoom.AddComponent<Camera>();
        camera.Orthographic = true;
        // The celebration narrows this width to 5 and has to bring it back to 9.5, which the
        // celebration test checks.
        camera.OrthographicSize = 9.5f;
        // The zoom camera begins switched off, which leaves the main camera as the active one
        // until a celebration takes over.
        zoom.SetActive(false);
        return camera;
    }
}

/*
 * Checks which objects hear a pointer tap, and the ray and sphere queries of the physics world.
 * Tests place unit boxes with recorders, turn a world point into a pixel through the camera, and
 * play a press and release through the scripted input; the shared journal then shows who was
 * called. Each simulated frame has to change the pointer first, then call BeginFrame, then step
 * the world. The last tests query the physics world directly, without camera or input.
 */
using System.Numerics;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Tests.Physics;

public class TapTests
{
    private readonly PhysicsScene _s = new();
    private readonly ScriptedInput _input;

    /// <summary>
    /// The cast relies on the test world supplying a ScriptedInput; with any other input the
    /// constructor throws and every test here fails.
    /// </summary>
    public TapTests() => _input = (ScriptedInput)_s.World.Input;

    private Camera MakeCamera(bool orthographic) => _s.World.Build(() =>
    {
        GameObject gameObject = _s.T.Object("Main Camera");
        gameObject.Tag = Camera.MainCameraTag;
        gameObject.Transform.Position = new Vector3(-10f, 14f, -10f);
        gameObject.Transform.EulerAngles = new Vector3(35f, 45f, 0f);
        Camera camera = gameObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 8f;
        return camera;
    });

    private GameObject Tappable(string name, Vector3 position, bool trigger = false)
    {
        // Built as a solid wall first and then switched to a trigger if asked, so both kinds have
        // the same unit size and recorder.
        BoxCollider box = _s.Wall(name, position, Vector3.One);
        box.IsTrigger = trigger;
        _s.Record(box.GameObject, name);
        return box.GameObject;
    }

    /// <summary>Presses at the pixel for one frame and releases on the next; returns the calls of both frames.</summary>
    private List<string> Tap(Vector2 pixel)
    {
        // Drops earlier calls, so the result belongs to this tap alone.
        _s.Journal.Clear();
        _input.PressPointer(pixel);
        _input.BeginFrame();
        _s.World.Step(1.0 / 50);
        // The release needs a frame of its own; without it the pointer would stay down and the
        // next Tap would not count as a new press.
        _input.ReleasePointer();
        _input.BeginFrame();
        _s.World.Step(1.0 / 50);
        return [.. _s.Journal];
    }

    private static Vector2 Pixel(Camera camera, Vector3 point)
    {
        Vector3 screen = camera.WorldToScreenPoint(point);
        // Keeps x and y as the pixel and drops the third component, which a pointer position has
        // no use for.
        return new Vector2(screen.X, screen.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TapGoesToTheObjectUnderThePointer(bool orthographic)
    {
        Camera camera = MakeCamera(orthographic);
        Vector3[] spots = [new(0f, 0.5f, 0f), new(4f, 0.5f, -3f), new(-3f, 0.5f, 4f)];
        for (int i = 0; i < spots.Length; i++)
        {
            Tappable("Opener" + i, spots[i]);
        }
        _s.Step();
        for (int i = 0; i < spots.Length; i++)
        {
            Assert.Equal([$"Opener{i}.Tap"], Tap(Pixel(camera, spots[i])));
        }
        // A pixel close to the screen corner, where none of the boxes is seen, so no recorder may
        // be called.
        Assert.Empty(Tap(new Vector2(5f, 5f)));
    }

    [Fact]
    public void TapHitsTheNearestColliderAlongTheRayTriggersIncluded()
    {
        Camera camera = MakeCamera(orthographic: false);
        var target = new Vector3(2f, 0.5f, 2f);
        // A unit vector from the target to the camera. Whatever is placed along it lies on the
        // same view ray and so under the same pixel, nearer to the camera the larger the factor.
        var towardCamera = Vector3.Normalize(camera.Transform.Position - target);
        Tappable("Far", target);
        Tappable("Near", target + towardCamera * 3f);
        _s.Step();
        Vector2 pixel = Pixel(camera, target);
        Assert.Equal(["Near.Tap"], Tap(pixel));

        // At 6 towards the camera it stands in front of Near, which is at 3, so it takes the tap
        // although it is a trigger.
        GameObject zone = Tappable("Zone", target + towardCamera * 6f, trigger: true);
        _s.Step();
        Assert.Equal(["Zone.Tap"], Tap(pixel));

        // Every behaviour on the object hears it, a disabled one too; a switched-off collider is tapped through.
        _s.Record(zone, "ZoneAlso").Enabled = false;
        Assert.Equal(["Zone.Tap", "ZoneAlso.Tap"], Tap(pixel));
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal(["Near.Tap"], Tap(pixel));
    }

    [Fact]
    public void TapPassesThroughZonesOnTheIgnoreRaycastLayer()
    {
        Camera camera = MakeCamera(orthographic: false);
        var target = new Vector3(2f, 0.5f, 2f);
        var towardCamera = Vector3.Normalize(camera.Transform.Position - target);
        Tappable("Model", target);
        GameObject zone = Tappable("Zone", target + towardCamera * 3f, trigger: true);
        // The zone stands between the camera and the model, so without this layer it would take
        // the tap itself.
        zone.Layer = GameObject.IgnoreRaycastLayer;
        _s.Step();

        Assert.Equal(["Model.Tap"], Tap(Pixel(camera, target)));
        // Queries pass through it as the tap does.
        Assert.True(_s.Physics.Raycast(camera.ScreenPointToRay(Pixel(camera, target)), out RaycastHit hit));
        Assert.Equal("Model", hit.Collider.Name);
    }

    [Fact]
    public void TapOverTheInterfaceReachesNoCollider()
    {
        Camera camera = MakeCamera(orthographic: false);
        Tappable("Left", new Vector3(-3f, 0.5f, 4f));
        Tappable("Right", new Vector3(4f, 0.5f, -3f));
        _s.Step();
        Vector2 left = Pixel(camera, new Vector3(-3f, 0.5f, 4f));
        Vector2 right = Pixel(camera, new Vector3(4f, 0.5f, -3f));
        // Guards the setup: the covered area is everything left of the midpoint, so the test means
        // something only if Left really appears to the left.
        Assert.True(left.X < right.X);
        _input.AttachUi(new CoveringUi((left.X + right.X) * 0.5f));
        Assert.Empty(Tap(left));
        Assert.Equal(["Right.Tap"], Tap(right));
    }

    [Fact]
    public void HeldPointerTapsOnlyOnTheFrameItWentDown()
    {
        Camera camera = MakeCamera(orthographic: false);
        Tappable("Opener", Vector3.Zero);
        _s.Step();
        _s.Journal.Clear();
        _input.PressPointer(Pixel(camera, Vector3.Zero));
        // The pointer is never released, so five frames pass with it down and only the first may
        // produce a tap.
        for (int frame = 0; frame < 5; frame++)
        {
            _input.BeginFrame();
            _s.World.Step(1.0 / 50);
        }
        Assert.Equal(["Opener.Tap"], _s.Journal);
    }

    [Fact]
    public void RaycastFindsTheNearestAndRaycastAllFindsEveryHitInOrder()
    {
        _s.Wall("A", new Vector3(0f, 0f, 5f), Vector3.One);
        _s.Wall("B", new Vector3(0f, 0f, 9f), Vector3.One);
        _s.Volume("T", new Vector3(0f, 0f, 2f), Vector3.One, record: false);
        _s.Wall("Aside", new Vector3(3f, 0f, 5f), Vector3.One);
        _s.Step();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(_s.Physics.Raycast(ray, out RaycastHit hit));
        Assert.Equal("T", hit.Collider.Name);
        // The volume is centred at z = 2 with half size 0.5, so its near face is at 1.5; wall A at
        // z = 5 starts at 4.5 in the same way.
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.True(_s.Physics.Raycast(ray, out hit, includeTriggers: false));
        Assert.Equal("A", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        // The nearest face is 1.5 away, beyond the limit of 1.
        Assert.False(_s.Physics.Raycast(ray, out _, maxDistance: 1f));

        var hits = new List<RaycastHit>();
        // Aside covers x 2.5 to 3.5 and the ray runs along x = 0, so three of the four colliders
        // are hit.
        Assert.Equal(3, _s.Physics.RaycastAll(ray, hits));
        Assert.Equal(["T", "A", "B"], hits.Select(h => h.Collider.Name));
        // B starts at 8.5, beyond the limit of 6, and T is left out as a trigger, which leaves A.
        Assert.Equal(["A"], _s.Physics.RaycastAll(ray, maxDistance: 6f, includeTriggers: false).Select(h => h.Collider.Name));
    }

    [Fact]
    public void RaycastCrossesManyGridCellsToAFarCollider()
    {
        _s.Wall("Far", new Vector3(60f, 0.5f, 45f), new Vector3(1f, 1f, 1f));
        _s.Wall("Other", new Vector3(-20f, 0.5f, 10f), new Vector3(1f, 1f, 1f));
        _s.Step();
        var origin = new Vector3(0f, 10f, 0f);
        // The direction is the whole offset, about 75.6 long and not normalised, so the query must
        // accept directions of any length. The ray runs diagonally, far from both axes.
        var ray = new Ray(origin, new Vector3(60f, 0.5f, 45f) - origin);
        Assert.True(_s.Physics.Raycast(ray, out RaycastHit hit));
        Assert.Equal("Far", hit.Collider.Name);
    }

    [Fact]
    public void OverlapSphereFindsWhatTheBallTouches()
    {
        _s.Wall("Touching", new Vector3(1.4f, 0f, 0f), Vector3.One);
        _s.Wall("Corner", new Vector3(1.3f, 0f, 1.3f), Vector3.One);
        _s.Volume("Zone", new Vector3(0f, 0f, -1.2f), Vector3.One, record: false);
        _s.Step();
        var found = new List<Collider>();
        // Touching starts 0.9 from the centre and Zone 0.7, both within the radius of 1. The
        // nearest edge of Corner is at (0.8, 0.8), 1.13 away, so it is left out although its
        // bounds overlap those of the ball.
        Assert.Equal(2, _s.Physics.OverlapSphere(Vector3.Zero, 1f, found));
        Assert.Equal(["Touching", "Zone"], found.Select(c => c.Name).Order());
        found.Clear();
        // Without triggers Zone drops out and only Touching is left.
        Assert.Equal(1, _s.Physics.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: false));
    }
}

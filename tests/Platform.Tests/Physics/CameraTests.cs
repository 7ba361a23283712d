/*
 * Checks the camera's mapping between world, screen and clip space, how the main camera is chosen,
 * and the tween of its orthographic size. The tests get their cameras from MakeCamera, which fixes
 * the pose, the lens values and a 1600 by 900 pixel view, and the expected pixels are worked out
 * from these numbers. The mapping is tested in both directions, then against the view and
 * projection matrices, and last against points placed on the edges of the view. All of it runs in
 * the one TestWorld held by the test instance, whose frames drive the tweens.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.Tests.Physics;

public class CameraTests
{
    private readonly TestWorld _t = new();

    private Camera MakeCamera(bool orthographic, string tag = Camera.MainCameraTag, string name = "Camera")
    {
        return _t.World.Build(() =>
        {
            GameObject gameObject = _t.Object(name);
            gameObject.Tag = tag;
            // The shop's camera angles: looking down 35°, turned 45°.
            gameObject.Transform.Position = new Vector3(-8f, 12f, -8f);
            gameObject.Transform.EulerAngles = new Vector3(35f, 45f, 0f);
            Camera camera = gameObject.AddComponent<Camera>();
            camera.Orthographic = orthographic;
            camera.OrthographicSize = 6f;
            camera.FieldOfView = 50f;
            camera.PixelWidth = 1600;
            camera.PixelHeight = 900;
            return camera;
        });
    }

    public static TheoryData<bool, Vector3> ViewPoints => new()
    {
        { false, Vector3.Zero },
        { false, new Vector3(3f, 0.5f, -2f) },
        { false, new Vector3(-4f, 2f, 5f) },
        { true, Vector3.Zero },
        { true, new Vector3(3f, 0.5f, -2f) },
        { true, new Vector3(-4f, 2f, 5f) },
    };

    [Theory]
    [MemberData(nameof(ViewPoints))]
    public void WorldToScreenAndBackRoundTrips(bool orthographic, Vector3 point)
    {
        Camera camera = MakeCamera(orthographic);
        Vector3 screen = camera.WorldToScreenPoint(point);
        Assert.InRange(screen.X, 0f, 1600f);
        Assert.InRange(screen.Y, 0f, 900f);
        Assert.True(screen.Z > camera.NearClip);
        // The screen point carries its depth in Z, and this is what lets a pixel be turned back
        // into a single world point.
        Vector3 back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{back} vs {point}");

        // The tap ray through that pixel passes through the point, ahead of the camera.
        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Vector3 toPoint = point - ray.Origin;
        // The length of toPoint measured along the ray. Going that far from the origin gives the
        // point of the ray nearest to the target, so the last check measures how far the ray
        // misses it.
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.Origin + ray.Direction * along, point) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MatricesAgreeWithTheScreenMapping(bool orthographic)
    {
        Camera camera = MakeCamera(orthographic);
        var point = new Vector3(2f, 1f, 3f);
        var clip = Vector4.Transform(new Vector4(Vector3.Transform(point, camera.ViewMatrix), 1f), camera.ProjectionMatrix);
        // Dividing by W gives the perspective its foreshortening. After it, X and Y run from -1 to
        // 1 across the view.
        Vector3 ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        Vector3 screen = camera.WorldToScreenPoint(point);
        Assert.Equal(screen.X, (ndc.X + 1f) * 0.5f * camera.PixelWidth, 2);
        // Maps -1..1 to 0..PixelHeight, so 0 falls on pixel 450. The sign is not flipped: screen Y
        // grows upward from the bottom edge.
        Assert.Equal(screen.Y, (ndc.Y + 1f) * 0.5f * camera.PixelHeight, 2);
        Assert.InRange(ndc.Z, 0f, 1f);

        // Depth runs from 0 on the near plane to 1 on the far plane, along the camera's forward (+z in view space).
        Vector3 forward = camera.Transform.Forward;
        foreach ((float distance, float depth) in new[] { (camera.NearClip, 0f), (camera.FarClip, 1f) })
        {
            Vector3 onAxis = camera.Transform.Position + forward * distance;
            var view = Vector3.Transform(onAxis, camera.ViewMatrix);
            Assert.Equal(distance, view.Z, 2);
            var c = Vector4.Transform(new Vector4(view, 1f), camera.ProjectionMatrix);
            Assert.Equal(depth, c.Z / c.W, 4);
        }
    }

    [Fact]
    public void ViewEdgesFollowFieldOfViewAndOrthographicSize()
    {
        Camera perspective = MakeCamera(orthographic: false);
        Transform t = perspective.Transform;
        // A point 10 m ahead and tan(25°)·10 m up sits on the top edge; the centre of the screen looks straight ahead.
        Vector3 top = t.Position + t.Forward * 10f + t.Up * (10f * MathF.Tan(25f * Mathf.Deg2Rad));
        // The field of view of 50° is vertical, so half of it, 25°, lies above the axis. The point
        // is about 4.66 m up at 10 m ahead and must land on the top row, 900.
        Assert.Equal(900f, perspective.WorldToScreenPoint(top).Y, 2);
        Assert.Equal(800f, perspective.WorldToScreenPoint(top).X, 2);
        Assert.True(Vector3.Distance(t.Forward, perspective.ScreenPointToRay(new Vector2(800f, 450f)).Direction) < 1e-5f);

        Camera orthographic = MakeCamera(orthographic: true, name: "Ortho");
        Transform o = orthographic.Transform;
        // The size 6 is half the height of the view. Half the width is 6 · 1600 / 900, about 10.67
        // m, which is the offset that reaches the right edge at any depth.
        Vector3 right = o.Position + o.Forward * 20f + o.Right * (6f * 1600f / 900f);
        Assert.Equal(1600f, orthographic.WorldToScreenPoint(right).X, 2);
        Assert.Equal(450f, orthographic.WorldToScreenPoint(right).Y, 2);
        // Screen Z is the distance along the camera's forward axis in metres, not the 0..1 depth
        // of the projection.
        Assert.Equal(20f, orthographic.WorldToScreenPoint(right).Z, 3);
    }

    /// <summary>
    /// The cameras are removed from the choice one by one: by disabling the component, by
    /// deactivating the object and by destroying it. The untagged camera was made first, yet it is
    /// chosen only while no live tagged one exists.
    /// </summary>
    [Fact]
    public void MainCameraIsTheFirstLiveTaggedOneElseTheFirstLiveOne()
    {
        Assert.Null(Camera.GetMain(_t.World));
        Camera plain = MakeCamera(false, tag: "Untagged", name: "Plain");
        Assert.Same(plain, Camera.GetMain(_t.World));
        Camera main = MakeCamera(false, name: "Main");
        Camera second = MakeCamera(false, name: "Second");
        Assert.Same(main, Camera.GetMain(_t.World));
        main.Enabled = false;
        Assert.Same(second, Camera.GetMain(_t.World));
        second.GameObject.SetActive(false);
        Assert.Same(plain, Camera.GetMain(_t.World));
        _t.World.DestroyImmediate(plain.GameObject);
        Assert.Null(Camera.GetMain(_t.World));
    }

    [Fact]
    public void OrthographicSizeTweensToItsEndAndStopsWithTheCamera()
    {
        Camera camera = MakeCamera(orthographic: true);
        camera.TweenOrthoSize(9f, 0.5f).SetEase(Ease.Linear);
        // Reads its start (6) on its first update and moves linearly from there: 6 → 9 over 25 frames of 0.02 s.
        _t.Frames(13);
        // After 13 of 25 frames the size is 6 + 3 · 0.52 = 7.56.
        Assert.Equal(6f + 3f * 13f / 25f, camera.OrthographicSize, 3);
        _t.Frames(20);
        // By now 33 frames have run, past the 25 of the tween, so it must have stopped on its
        // exact end value without overshooting.
        Assert.Equal(9f, camera.OrthographicSize);

        camera.TweenOrthoSize(4f, 1f);
        _t.Frames(5);
        float stoppedAt = camera.OrthographicSize;
        // The camera is the key under which its tweens are found. The count is 1 because the first
        // tween has already ended and no longer counts.
        Assert.Equal(1, _t.World.Tweens.Kill(camera));
        _t.Frames(5);
        Assert.Equal(stoppedAt, camera.OrthographicSize);
    }
}

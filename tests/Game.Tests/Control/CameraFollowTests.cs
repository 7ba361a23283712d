using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Control;

public class CameraFollowTests
{
    [Theory]
    [InlineData(0f, 1f / 12f)]
    [InlineData(10f, 0.25f)]
    [InlineData(30f, 0.25f)]
    [InlineData(5f, 10f / 60f)]
    public void TheCameraClosesAFractionOfTheGapSetByTheTargetsSpeed(float targetSpeed, float fraction)
    {
        var world = new World();
        var host = new HeadlessHost(world, 60);
        (CameraFollow camera, Transform target) = world.Build(() =>
        {
            Transform t = new GameObject(world, "Target").Transform;
            CameraFollow follow = new GameObject(world, "Camera").AddComponent<CameraFollow>();
            follow.camTarget = t;
            follow.height = 10f;
            follow.distance = 10f;
            return (follow, t);
        });
        host.RunFrames(1);
        camera.Transform.Position = new Vector3(100f, 0f, 0f);
        Vector3 before = camera.Transform.Position;
        target.Position += new Vector3(0f, 0f, targetSpeed / 60f);
        host.RunFrames(1);
        Vector3 goal = camera.FollowPosition(target.Position);
        float closed = 1f - Vector3.Distance(goal, camera.Transform.Position) / Vector3.Distance(goal, before);
        Assert.Equal(fraction, closed, 3);
    }
}

using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Control;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>The main camera looking down at the shop from the front-left, following the character.</summary>
internal static class CameraRig
{
    public static Camera Build(World world, PlayerRig player)
    {
        var root = new GameObject(world, "Main Camera") { Tag = Tags.MainCamera };
        Camera camera = root.AddComponent<Camera>();
        camera.FieldOfView = ShopTuning.CameraFieldOfView;
        root.Transform.Rotation = QuaternionMath.Euler(ShopTuning.CameraPitch, ShopTuning.CameraYaw, 0f);

        // The follow offset puts the character's chest in the middle of the view along the camera's axis.
        Vector3 view = Vector3.Transform(VectorMath.Forward, root.Transform.Rotation) * ShopTuning.CameraViewDistance;
        CameraFollow follow = root.AddComponent<CameraFollow>();
        follow.camTarget = player.Root.Transform;
        follow.distance = view.Z;
        follow.height = -view.Y;
        follow.offset = new Vector3(-view.X, 1f, 0f);
        follow.baseSmoothSpeed = ShopTuning.CameraBaseSmooth;
        follow.maxSmoothSpeed = ShopTuning.CameraMaxSmooth;
        follow.max = player.Root.Transform.Find("Max");
        follow.poss = Props.Empty(world, "MaxSpot", player.Root.Transform, new Vector3(0f, 2.7f, 0f)).Transform;
        follow.poss2 = Props.Empty(world, "ArrowSpot", player.Root.Transform, new Vector3(0f, 0.05f, 0f)).Transform;
        root.Transform.Position = follow.FollowPosition(player.Root.Transform.Position);
        return camera;
    }

    /// <summary>
    /// Where the celebration's zoom camera hangs (at height 0): its close-up, a fixed local pose, then looks
    /// straight at the spot where the character dances.
    /// </summary>
    public static Vector3 ZoomRigPosition()
    {
        Quaternion look = QuaternionMath.Euler(CelebrationMove.CloseUpAngles.X, CelebrationMove.CloseUpAngles.Y, 0f);
        var forward = Vector3.Transform(VectorMath.Forward, look);
        Vector3 dance = PlayerController.DancePosition;
        float along = (dance.Y - CelebrationMove.CloseUpPosition.Y) / forward.Y;
        Vector3 seen = CelebrationMove.CloseUpPosition + (forward * along);
        return new Vector3(dance.X - seen.X, 0f, dance.Z - seen.Z);
    }

    /// <summary>The celebration's orthographic camera, hidden until the onboarding's first unlock.</summary>
    public static Camera BuildZoom(World world)
    {
        var rig = new GameObject(world, "ZoomRig");
        rig.Transform.Position = ZoomRigPosition();
        var zoom = new GameObject(world, "Zoom Camera", rig.Transform);
        Camera camera = zoom.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 9.5f;
        zoom.Transform.LocalPosition = CelebrationMove.PullBackPosition;
        zoom.Transform.LocalRotation = QuaternionMath.Euler(CelebrationMove.PullBackAngles.X, CelebrationMove.PullBackAngles.Y, 0f);
        zoom.SetActive(false);
        return camera;
    }
}

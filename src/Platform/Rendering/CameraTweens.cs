using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.Rendering;

/// <summary>Tween shortcuts for cameras; the camera is the tween's target, so killing by camera stops them.</summary>
public static class CameraTweens
{
    /// <summary>Tweens an orthographic camera's half height from its value on the tween's first step to <paramref name="end"/>.</summary>
    public static Tweener TweenOrthoSize(this Camera camera, float end, float duration) =>
        camera.World.Tweens.To(camera, static c => c.OrthographicSize, static (c, size) => c.OrthographicSize = size, end, duration);
}

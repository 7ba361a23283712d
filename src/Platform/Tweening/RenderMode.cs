namespace PizzaShop.Platform.Tweening;

/// <summary>How a tween reaches a position: played through (callbacks fire) or jumped to silently.</summary>
internal enum RenderMode
{
    Play,
    Jump,
}

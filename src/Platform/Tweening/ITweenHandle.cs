namespace PizzaShop.Platform.Tweening;

/// <summary>
/// What <see cref="Tween"/>, <see cref="Tweener"/> and <see cref="Sequence"/> share: a handle to one use of a
/// pooled tween object. The settings and state of <see cref="TweenExtensions"/> work on any of them.
/// </summary>
public interface ITweenHandle
{
    /// <summary>The tween while its object still serves this handle's use; null once reused (or for a default handle).</summary>
    internal TweenCore? Live { get; }
}

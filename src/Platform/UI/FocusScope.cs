using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.UI;

/// <summary>
/// Marks a screen for the keyboard and pad: while it is shown, only its controls take the focus, and the
/// shown scope with the highest <see cref="Layer"/> is the one on top.
/// </summary>
public sealed class FocusScope : Behaviour
{
    public int Layer { get; set; }

    protected internal override void OnEnable() => UiEventSystem.For(World).Focus.Add(this);

    protected internal override void OnDisable() => UiEventSystem.Find(World)?.Focus.Remove(this);
}

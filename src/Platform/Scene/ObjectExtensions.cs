namespace PizzaShop.Platform.Scene;

public static class ObjectExtensions
{
    /// <summary>True for an object that exists and is not destroyed (a destroyed object is "gone").</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    /// <summary>True for a component that exists and is not destroyed, on an object that is not destroyed.</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;
}

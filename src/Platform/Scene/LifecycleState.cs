namespace PizzaShop.Platform.Scene;

/// <summary>How far a behaviour has come in its life; tests assert on it.</summary>
public enum LifecycleState
{
    Created,
    Awake,
    Started,
    Destroyed,
}

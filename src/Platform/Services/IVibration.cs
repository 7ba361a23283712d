namespace PizzaShop.Platform.Services;

/// <summary>Vibrates the device for a number of milliseconds at the default amplitude, without cancelling one under way.</summary>
public interface IVibration
{
    /// <summary>Called on the main thread; a duration of 0 or less asks for nothing and devices ignore it.</summary>
    void Vibrate(long milliseconds);
}

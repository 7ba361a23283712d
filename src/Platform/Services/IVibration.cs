namespace PizzaShop.Platform.Services;

/// <summary>Vibrates the device for a number of milliseconds at the default amplitude.</summary>
public interface IVibration
{
}

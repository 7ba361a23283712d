namespace PizzaShop.Platform.Services;

public sealed class RecordingVibration : IVibration
{
}

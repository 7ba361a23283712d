namespace PizzaShop.Platform.Services;

public sealed class RecordingLinkOpener : ILinkOpener
{
}

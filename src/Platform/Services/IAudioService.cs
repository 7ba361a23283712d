namespace PizzaShop.Platform.Services;

/// <summary>Plays named clips through the host's audio device.</summary>
public interface IAudioService
{
}

namespace PizzaShop.Platform.Services;

/// <summary>Headless audio: plays nothing, records what was asked.</summary>
public sealed class RecordingAudioService : IAudioService
{
}

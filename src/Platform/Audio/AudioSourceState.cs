namespace PizzaShop.Platform.Audio;

/// <summary>Where an <see cref="AudioSource"/>'s own clip is (one-shots are not counted).</summary>
public enum AudioSourceState
{
    Stopped,
    Playing,
    Paused,
}

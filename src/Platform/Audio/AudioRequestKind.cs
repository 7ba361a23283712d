namespace PizzaShop.Platform.Audio;

/// <summary>The requests an <see cref="AudioSource"/> makes of the audio service.</summary>
public enum AudioRequestKind
{
    Play,
    Pause,
    UnPause,
    Stop,
    PlayOneShot,
    SourceChanged,
}

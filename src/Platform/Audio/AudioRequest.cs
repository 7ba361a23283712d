namespace PizzaShop.Platform.Audio;

/// <summary>
/// One request as the headless audio service saw it, with the source's settings at that moment.
/// <see cref="Clip"/> is the one-shot's clip for <see cref="AudioRequestKind.PlayOneShot"/>, else the source's clip.
/// </summary>
public sealed record AudioRequest(
    AudioRequestKind Kind,
    AudioSource Source,
    AudioClip? Clip,
    float Volume,
    bool Mute,
    bool Loop,
    float Pitch,
    float VolumeScale,
    int Frame)
{
    /// <summary>What a listener would hear the request at: 0 while muted.</summary>
    public float AudibleVolume => Mute ? 0f : Volume * VolumeScale;
}

using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Services;

namespace PizzaShop.Bench.Shop;

/// <summary>Audio that does nothing and keeps nothing, so the figures are the game's and not a recorder's.</summary>
internal sealed class SilentAudioService : IAudioService
{
    public void Play(AudioSource source)
    {
    }

    public void Pause(AudioSource source)
    {
    }

    public void UnPause(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
    }

    public void SourceChanged(AudioSource source)
    {
    }
}

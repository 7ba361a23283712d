using PizzaShop.Platform.Audio;

namespace PizzaShop.Platform.Services;

/// <summary>
/// Plays named clips through the host's audio device. <see cref="AudioSource"/>s push every change here
/// as it happens, on the main thread, inside a world step; nothing needs polling except the host's own
/// device upkeep.
/// <para>What a host does with each request (raylib: one <c>Sound</c> per clip name, synthesised on first
/// use with the clip's length; an alias of it per voice so one-shots overlap):</para>
/// <list type="bullet">
/// <item><see cref="Play"/>: stop the source's own voice if any and start <c>source.Clip</c> from the start
/// at <c>source.EffectiveVolume</c> and <c>source.Pitch</c>. When <c>source.Loop</c> is set the host starts
/// the voice again each time it ends, until told otherwise.</item>
/// <item><see cref="Pause"/> / <see cref="UnPause"/>: hold or resume the own voice and the source's
/// one-shots.</item>
/// <item><see cref="Stop"/>: end the own voice and the source's one-shots.</item>
/// <item><see cref="PlayOneShot"/>: start a new voice of the clip at <c>source.EffectiveVolume × volumeScale</c>
/// that ends by itself; earlier voices keep sounding.</item>
/// <item><see cref="SourceChanged"/>: re-read volume, mute, pitch and loop and apply them to every voice of
/// the source (one-shots keep their own scale). A source the host has no voice for can be ignored.</item>
/// </list>
/// Sources keep their own playback clock, so a host never reports back; with no audio device every call
/// may simply do nothing.
/// </summary>
public interface IAudioService
{
    void Play(AudioSource source);

    void Pause(AudioSource source);

    void UnPause(AudioSource source);

    void Stop(AudioSource source);

    /// <param name="volumeScale">0 to 1, multiplied with the source's volume.</param>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    void SourceChanged(AudioSource source);
}

using PizzaShop.Platform.Audio;

namespace PizzaShop.Platform.Services;

/// <summary>Headless audio: plays nothing, records every request with the source's settings at that moment.</summary>
public sealed class RecordingAudioService : IAudioService
{
    private readonly List<AudioRequest> _requests = [];

    /// <summary>Every request since start (or the last <see cref="Clear"/>), oldest first.</summary>
    public IReadOnlyList<AudioRequest> Requests => _requests;

    public void Play(AudioSource source) => Record(AudioRequestKind.Play, source, source.Clip, 1f);

    public void Pause(AudioSource source) => Record(AudioRequestKind.Pause, source, source.Clip, 1f);

    public void UnPause(AudioSource source) => Record(AudioRequestKind.UnPause, source, source.Clip, 1f);

    public void Stop(AudioSource source) => Record(AudioRequestKind.Stop, source, source.Clip, 1f);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Record(AudioRequestKind.PlayOneShot, source, clip, volumeScale);

    public void SourceChanged(AudioSource source) => Record(AudioRequestKind.SourceChanged, source, source.Clip, 1f);

    /// <summary>The requests of one kind, oldest first.</summary>
    public IReadOnlyList<AudioRequest> OfKind(AudioRequestKind kind) => _requests.FindAll(r => r.Kind == kind);

    /// <summary>Names of the clips played as one-shots, in order (what a player would have heard as effects).</summary>
    public IReadOnlyList<string> OneShotNames() => _requests.FindAll(r => r.Kind == AudioRequestKind.PlayOneShot).ConvertAll(r => r.Clip!.Name);

    public void Clear() => _requests.Clear();

    private void Record(AudioRequestKind kind, AudioSource source, AudioClip? clip, float volumeScale) =>
        _requests.Add(new AudioRequest(kind, source, clip, source.Volume, source.Mute, source.Loop, source.Pitch, volumeScale,
            source.World.Time.FrameCount));
}

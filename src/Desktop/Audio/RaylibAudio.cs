using System.Runtime.InteropServices;
using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Services;
using PizzaShop.Desktop.Hosting;
using Raylib_cs;

namespace PizzaShop.Desktop.Audio;

/// <summary>
/// The desktop audio service: every clip is synthesised on first use and played through raylib. One-shots
/// and plain clips play on aliases of one <see cref="Sound"/> per clip, so they overlap freely; a looping
/// clip gets its own music stream, which loops without a gap. With no audio device every call does
/// nothing and the game runs silently (said once in the log). Create after the window is up; call
/// <see cref="Update"/> once per frame and <see cref="Dispose"/> before the window closes.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioService, IDisposable
{
    private const int MaxVoicesPerClip = 8;

    private readonly SoundLibrary _library;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly List<Voice> _voices = [];
    private bool _disposed;
    private bool _applicationPaused;

    /// <param name="info">Where the absence of an audio device is told.</param>
    /// <param name="error">Where a clip without a sound of its own is reported.</param>
    public RaylibAudio(Action<string> info, Action<string> error)
    {
        _library = new SoundLibrary(error);
        // Without a device the sound library prints its whole probe; the line below says it once.
        NativeOutput.Run(Raylib.InitAudioDevice, static () => Raylib.IsAudioDeviceReady());
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            info("No audio device found: the game runs silently.");
        }
    }

    /// <summary>False when there is no audio device; then nothing is ever played.</summary>
    public bool IsAvailable { get; }

    public int ActiveVoices => _voices.Count;

    /// <summary>Synthesises the named recipes now, so the first play does not stall a frame.</summary>
    public void Preload(IEnumerable<string> recipes)
    {
        if (IsAvailable)
        {
            _library.Warm(recipes);
        }
    }

    public void Play(AudioSource source)
    {
        if (!IsAvailable || source.Clip is not { } clip)
        {
            return;
        }

        StopVoices(source, ownOnly: true);
        Voice? voice = source.Loop ? StartStream(source, clip) : StartSound(source, clip, 1f, own: true);
        if (voice is not null)
        {
            _voices.Add(voice);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!IsAvailable)
        {
            return;
        }

        Voice? voice = StartSound(source, clip, volumeScale, own: false);
        if (voice is not null)
        {
            _voices.Add(voice);
        }
    }

    public void Pause(AudioSource source) => SetPaused(source, true);

    public void UnPause(AudioSource source) => SetPaused(source, false);

    public void Stop(AudioSource source)
    {
        if (IsAvailable)
        {
            StopVoices(source, ownOnly: false);
        }
    }

    public void SourceChanged(AudioSource source)
    {
        if (!IsAvailable)
        {
            return;
        }

        foreach (Voice voice in _voices)
        {
            if (voice.Owner == source)
            {
                Apply(voice);
            }
        }
    }

    /// <summary>
    /// Holds every voice while the application is paused (the window lost focus) and resumes those the
    /// game itself had not paused. Music streams are not fed while held, so they must not keep playing.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (!IsAvailable || paused == _applicationPaused)
        {
            return;
        }

        _applicationPaused = paused;
        foreach (Voice voice in _voices)
        {
            if (!voice.Paused)
            {
                Hold(voice, paused);
            }
        }
    }

    private static void Hold(Voice voice, bool held)
    {
        if (voice.Stream is { } music)
        {
            if (held)
            {
                Raylib.PauseMusicStream(music);
            }
            else
            {
                Raylib.ResumeMusicStream(music);
            }
        }
        else if (held)
        {
            Raylib.PauseSound(voice.Sound);
        }
        else
        {
            Raylib.ResumeSound(voice.Sound);
        }
    }

    private void SetPaused(AudioSource source, bool paused)
    {
        if (!IsAvailable)
        {
            return;
        }

        foreach (Voice voice in _voices)
        {
            if (voice.Owner == source && voice.Paused != paused)
            {
                voice.Paused = paused;
                Hold(voice, paused);
            }
        }
    }

    /// <summary>Feeds the music streams and retires voices that have finished; once per frame.</summary>
    public void Update()
    {
        if (!IsAvailable || _applicationPaused)
        {
            return;
        }

        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice voice = _voices[i];
            if (voice.Stream is { } music)
            {
                Raylib.UpdateMusicStream(music);
                continue;
            }

            if (voice.Paused || Raylib.IsSoundPlaying(voice.Sound))
            {
                continue;
            }

            // A plain clip whose source turned looping on after it started keeps going from the top.
            if (voice.Own && voice.Owner.Loop)
            {
                Raylib.PlaySound(voice.Sound);
                continue;
            }

            voice.Slot!.InUse = false;
            _voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!IsAvailable)
        {
            return;
        }

        foreach (Voice voice in _voices)
        {
            ReleaseStream(voice);
        }

        _voices.Clear();
        foreach (ClipSounds clip in _clips.Values)
        {
            foreach (Slot slot in clip.Slots)
            {
                if (slot.IsAlias)
                {
                    Raylib.UnloadSoundAlias(slot.Sound);
                }
            }

            Raylib.UnloadSound(clip.Base);
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice? StartSound(AudioSource source, AudioClip clip, float scale, bool own)
    {
        ClipSounds? sounds = Clip(clip);
        if (sounds is null)
        {
            return null;
        }

        Slot? slot = sounds.FreeSlot();
        if (slot is null)
        {
            // Every voice of this clip is busy: take over the one that started first.
            Voice? oldest = _voices.Find(v => v.Slot is not null && sounds.Slots.Contains(v.Slot));
            if (oldest is null)
            {
                return null;
            }

            Raylib.StopSound(oldest.Sound);
            _voices.Remove(oldest);
            slot = oldest.Slot!;
        }

        slot.InUse = true;
        var voice = new Voice(source, own, scale) { Sound = slot.Sound, Slot = slot };
        Apply(voice);
        Raylib.PlaySound(slot.Sound);
        return voice;
    }

    private Voice? StartStream(AudioSource source, AudioClip clip)
    {
        byte[] wav = _library.Wav(clip.Name, clip.Length);
        byte* data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        // The stream decodes from this memory while it plays, so it lives until the voice is released.
        sbyte* extension = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        Music music = Raylib.LoadMusicStreamFromMemory(extension, data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            return null;
        }

        music.Looping = true;
        var voice = new Voice(source, true, 1f) { Stream = music, StreamData = data };
        Apply(voice);
        Raylib.PlayMusicStream(music);
        return voice;
    }

    private ClipSounds? Clip(AudioClip key)
    {
        if (_clips.TryGetValue(key, out ClipSounds? clip))
        {
            return clip;
        }

        byte[] wav = _library.Wav(key.Name, key.Length);
        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }

        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clip = new ClipSounds(sound);
        _clips[key] = clip;
        return clip;
    }

    private void StopVoices(AudioSource source, bool ownOnly)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice voice = _voices[i];
            if (voice.Owner != source || (ownOnly && !voice.Own))
            {
                continue;
            }

            if (voice.Stream is null)
            {
                Raylib.StopSound(voice.Sound);
                voice.Slot!.InUse = false;
            }

            ReleaseStream(voice);
            _voices.RemoveAt(i);
        }
    }

    private static void Apply(Voice voice)
    {
        AudioSource source = voice.Owner;
        float volume = Math.Clamp(source.EffectiveVolume * voice.Scale, 0f, 1f);
        if (voice.Stream is { } music)
        {
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, source.Pitch);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, source.Pitch);
        }
    }

    private static void ReleaseStream(Voice voice)
    {
        if (voice.Stream is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(voice.StreamData);
            voice.Stream = null;
        }
    }

    private sealed class ClipSounds(Sound baseSound)
    {
        public Sound Base { get; } = baseSound;

        public List<Slot> Slots { get; } = [new Slot(baseSound, isAlias: false)];

        public Slot? FreeSlot()
        {
            foreach (Slot slot in Slots)
            {
                if (!slot.InUse)
                {
                    return slot;
                }
            }

            if (Slots.Count >= MaxVoicesPerClip)
            {
                return null;
            }

            var alias = new Slot(Raylib.LoadSoundAlias(Base), isAlias: true);
            Slots.Add(alias);
            return alias;
        }
    }

    private sealed class Slot(Sound sound, bool isAlias)
    {
        public Sound Sound { get; } = sound;

        public bool IsAlias { get; } = isAlias;

        public bool InUse { get; set; }
    }

    private sealed class Voice(AudioSource owner, bool own, float scale)
    {
        public AudioSource Owner { get; } = owner;

        public bool Own { get; } = own;

        public float Scale { get; } = scale;

        public bool Paused { get; set; }

        public Sound Sound { get; set; }

        public Slot? Slot { get; set; }

        public Music? Stream { get; set; }

        public byte* StreamData { get; set; }
    }
}

using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Audio;

/// <summary>
/// A speaker on an object: one clip of its own (music, a loop) plus any number of overlapping one-shots.
/// <para>Every change is pushed to the world's <see cref="IAudioService"/> at once (see there for what a
/// host does with each request). The source keeps its own playback position from the unscaled clock, so
/// <see cref="IsPlaying"/> and <see cref="Time"/> answer the same headless and on the desktop: a clip that
/// does not loop ends <see cref="AudioClip.Length"/> / <see cref="Pitch"/> seconds after it started.</para>
/// <para>Lifecycle: enabling the source (or activating its object) plays the clip when
/// <see cref="PlayOnAwake"/> is set; disabling, deactivating or destroying it stops the clip and its
/// one-shots. A disabled source refuses to play, with a warning.</para>
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Lowest and highest playback rate; the host's mixers take only positive rates.</summary>
    public const float MinPitch = 0.05f;

    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;
    private AudioSourceState _state;

    // Playback position is _markPosition seconds into the clip at unscaled time _markTime, advancing at Pitch.
    private double _markPosition;
    private double _markTime;

    /// <summary>The source's own clip. Changing it stops what the source was playing of the old one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }
            if (PlaybackState != AudioSourceState.Stopped)
            {
                StopClip();
            }
            _clip = value;
        }
    }

    /// <summary>0 to 1; applies to the clip and the one-shots, also those already sounding.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float volume = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            if (volume != _volume)
            {
                _volume = volume;
                NotifyChanged();
            }
        }
    }

    /// <summary>Silences the clip and the one-shots without stopping them; positions keep moving.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value != _mute)
            {
                _mute = value;
                NotifyChanged();
            }
        }
    }

    /// <summary>Whether the own clip starts over at its end. One-shots never loop.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop)
            {
                return;
            }
            Remark();
            _loop = value;
            NotifyChanged();
        }
    }

    /// <summary>Playback rate of the clip and the one-shots, clamped to [<see cref="MinPitch"/>, <see cref="MaxPitch"/>].</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            float pitch = float.IsNaN(value) ? 1f : System.Math.Clamp(value, MinPitch, MaxPitch);
            if (pitch == _pitch)
            {
                return;
            }
            Remark();
            _pitch = pitch;
            NotifyChanged();
        }
    }

    /// <summary>Plays the clip each time the source becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The volume a listener hears the source at: 0 while muted.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Where the own clip is; a clip that ran to its end without looping is stopped.</summary>
    public AudioSourceState PlaybackState
    {
        get
        {
            if (_state == AudioSourceState.Playing && !_loop && RawPosition() >= ClipLength)
            {
                _state = AudioSourceState.Stopped;
                _markPosition = 0;
            }
            return _state;
        }
    }

    /// <summary>True while the own clip sounds: started, not paused, and looping or before its end.</summary>
    public bool IsPlaying => PlaybackState == AudioSourceState.Playing;

    /// <summary>
    /// Seconds into the own clip: advancing while playing, held while paused, 0 when stopped. (Hides the
    /// behaviour's clock, which is <c>World.Time</c> here.)
    /// </summary>
    public new float Time => PlaybackState switch
    {
        AudioSourceState.Playing => (float)WrappedPosition(),
        AudioSourceState.Paused => (float)_markPosition,
        _ => 0f,
    };

    private double ClipLength => _clip?.Length ?? 0.0;

    private double Now => World.Time.UnscaledTimeAsDouble;

    private IAudioService Service => World.Audio;

    /// <summary>
    /// Plays the own clip: from the start when stopped or already playing, from where it was when paused.
    /// Does nothing without a clip.
    /// </summary>
    public void Play()
    {
        if (_clip is null || !CanPlay())
        {
            return;
        }
        if (PlaybackState == AudioSourceState.Paused)
        {
            UnPause();
            return;
        }
        _state = AudioSourceState.Playing;
        _markPosition = 0;
        _markTime = Now;
        Service.Play(this);
    }

    /// <summary>Holds the clip and the one-shots where they are; <see cref="UnPause"/> or <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        if (PlaybackState == AudioSourceState.Playing)
        {
            _markPosition = WrappedPosition();
            _state = AudioSourceState.Paused;
        }
        if (IsAwake)
        {
            Service.Pause(this);
        }
    }

    /// <summary>Resumes what <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        if (PlaybackState == AudioSourceState.Paused)
        {
            _state = AudioSourceState.Playing;
            _markTime = Now;
        }
        if (IsAwake)
        {
            Service.UnPause(this);
        }
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop() => StopClip();

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever the source plays, at the source's volume times
    /// <paramref name="volumeScale"/> (0 to 1). Overlapping one-shots are allowed; the source's own clip,
    /// position and state are untouched.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning("PlayOneShot was called with a null AudioClip.");
            return;
        }
        if (!CanPlay())
        {
            return;
        }
        float scale = float.IsNaN(volumeScale) ? 0f : System.Math.Clamp(volumeScale, 0f, 1f);
        Service.PlayOneShot(this, clip, scale);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => StopClip();

    private void StopClip()
    {
        _state = AudioSourceState.Stopped;
        _markPosition = 0;
        if (IsAwake)
        {
            Service.Stop(this);
        }
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning("Can not play a disabled audio source");
        return false;
    }

    private void NotifyChanged()
    {
        // A source that has never woken has nothing sounding; the host reads the settings at Play.
        if (IsAwake && !IsDestroyed)
        {
            Service.SourceChanged(this);
        }
    }

    /// <summary>Restarts the position bookkeeping from now, before the rate or looping changes.</summary>
    private void Remark()
    {
        if (PlaybackState == AudioSourceState.Playing)
        {
            _markPosition = WrappedPosition();
            _markTime = Now;
        }
    }

    private double RawPosition() => _markPosition + (Now - _markTime) * _pitch;

    private double WrappedPosition()
    {
        double position = RawPosition();
        double length = ClipLength;
        if (length <= 0)
        {
            return 0;
        }
        return _loop ? position % length : System.Math.Min(position, length);
    }
}

using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Screens;

/// <summary>
/// The game's one sound component: the effect source, the music source, the library of effect clips and
/// the sound, music and vibration settings with their icons and sliders. Every flag is true when its
/// feature is off. Lives for the whole run: the first instance survives scene loads, later copies hand
/// their settings controls over to it and destroy themselves.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>Milliseconds of vibration at full strength.</summary>
    public const int FullVibrationMilliseconds = 30;

    /// <summary>The surviving instance; null before the first one wakes.</summary>
    public static SoundManager instance { get; private set; } = null!;

    /// <summary>Plays every effect as a one-shot.</summary>
    public AudioSource? Sound;

    public AudioSource? Music;

    public Image? Sound_OnOff;

    public Image? Music_OnOff;

    public Image? Vibration_OnOff;

    /// <summary>Icon sprites: index 0 on, index 1 off.</summary>
    public string[] S = [SettingsPanel.SoundOnSprite, SettingsPanel.SoundOffSprite];

    public string[] M = [SettingsPanel.MusicOnSprite, SettingsPanel.MusicOffSprite];

    public string[] V = [SettingsPanel.VibrationOnSprite, SettingsPanel.VibrationOffSprite];

    public bool IsSound;

    public bool IsMusic;

    public bool IsVibration;

    public Slider? Sound_S;

    public Slider? Music_S;

    public Slider? Vibration_S;

    // The effect library, named from the catalogue: the desktop host synthesises a sound per name.
    public AudioClip Click = AudioClip.Named(ClipNames.Click, 0.1f);
    public AudioClip CashBilling = AudioClip.Named(ClipNames.CashBilling, 0.45f);
    public AudioClip FoodCollect = AudioClip.Named(ClipNames.FoodCollect, 0.2f);
    public AudioClip FoodPlace = AudioClip.Named(ClipNames.FoodPlace, 0.2f);
    public AudioClip Unlock = AudioClip.Named(ClipNames.Unlock, 0.9f);
    public AudioClip BuyPoint = AudioClip.Named(ClipNames.BuyPoint, 0.5f);
    public AudioClip MoneyCollect = AudioClip.Named(ClipNames.MoneyCollect, 0.25f);
    public AudioClip Upgrade = AudioClip.Named(ClipNames.Upgrade, 0.7f);
    public AudioClip Coin_Start = AudioClip.Named(ClipNames.CoinStart, 0.35f);
    public AudioClip Coin_End = AudioClip.Named(ClipNames.CoinEnd, 0.15f);
    public AudioClip Reward_Screen = AudioClip.Named(ClipNames.RewardScreen, 1.2f);
    public AudioClip Popup = AudioClip.Named(ClipNames.Popup, 0.25f);
    public AudioClip LevelUp = AudioClip.Named(ClipNames.LevelUp, 1.5f);
    public AudioClip Dance = AudioClip.Named(ClipNames.Dance, 2f);
    public AudioClip Stream = AudioClip.Named(ClipNames.Stream, 1.5f);
    public AudioClip NotEnough = AudioClip.Named(ClipNames.NotEnough, 0.4f);
    public AudioClip Trash = AudioClip.Named(ClipNames.Trash, 0.4f);
    public AudioClip Bell = AudioClip.Named(ClipNames.Bell, 0.8f);
    public AudioClip Door = AudioClip.Named(ClipNames.Door, 0.5f);
    public AudioClip TokenOpen = AudioClip.Named(ClipNames.TokenOpen, 0.6f);
    public AudioClip Swipe = AudioClip.Named(ClipNames.Swipe, 0.3f);
    public AudioClip Horn = AudioClip.Named(ClipNames.Horn, 0.6f);

    /// <summary>
    /// The looping background music the music source is given by <see cref="Create"/>: the desktop's
    /// "Music" loop, eight bars of four beats at 104 beats per minute.
    /// </summary>
    public static AudioClip BackgroundMusic { get; } = AudioClip.Named(ClipNames.Music, 8 * 4 * 60f / 104f);

    private IPreferenceStore Prefs => World.Prefs;

    /// <summary>
    /// Builds a sound manager object with its two sources (the music loops from the first frame on) and
    /// the clip library. Call inside the scene build; give the settings controls through <see cref="SettingsPanel.AssignTo"/>.
    /// </summary>
    public static SoundManager Create(World world)
    {
        return world.Build(() =>
        {
            var root = new GameObject(world, nameof(SoundManager));
            SoundManager manager = root.AddComponent<SoundManager>();
            manager.Sound = new GameObject(world, "Sound", root.Transform).AddComponent<AudioSource>();
            AudioSource music = new GameObject(world, "Music", root.Transform).AddComponent<AudioSource>();
            music.Clip = BackgroundMusic;
            music.Loop = true;
            manager.Music = music;
            return manager;
        });
    }

    protected override void Awake()
    {
        if (LoadSurvivor.Claim(instance, this))
        {
            instance = this;
            return;
        }
        // After a scene reload the new settings window belongs to this copy; the survivor takes it over.
        instance.TakeControls(this);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null!;
        }
    }

    protected override void Start()
    {
        PrefKeys.S.Seed(Prefs);
        PrefKeys.M.Seed(Prefs);
        PrefKeys.V.Seed(Prefs);
        PrefKeys.SoundSlider.Seed(Prefs);
        PrefKeys.MusicSLider.Seed(Prefs);
        PrefKeys.VibrationSlider.Seed(Prefs);
        ApplyStoredSettings();
        // Started only now, so a player who muted the music never hears its first moments.
        if (Music is { PlaybackState: AudioSourceState.Stopped })
        {
            Music.Play();
        }
    }

    /// <summary>Plays a clip once on the effect source, over whatever it already plays; mute and volume apply.</summary>
    public void Play_Clip(AudioClip audioClip) => Sound?.PlayOneShot(audioClip);

    /// <summary>True plays the music (resuming it when paused, leaving it alone when it already plays); false pauses it.</summary>
    public void BackGroudMusic_On_Off(bool IsOn)
    {
        if (Music is null)
        {
            return;
        }
        if (!IsOn)
        {
            Music.Pause();
        }
        else if (!Music.IsPlaying)
        {
            // Restarting music that already plays would jump back to its start at every closed panel.
            Music.Play();
        }
    }

    /// <summary>The sound on/off button: on jumps the volume to 1 (not to the old slider value), off to 0.</summary>
    public void Sound_Click()
    {
        float volume = ToggleVolume(ref IsSound, Sound);
        PrefKeys.SoundSlider.Set(Prefs, volume);
        SetSlider(Sound_S, volume);
        SetVolume(Sound, volume);
        PrefKeys.S.Set(Prefs, IsSound ? 1 : 0);
        ChangeIconSound();
    }

    /// <summary>The music on/off button, with the rule of <see cref="Sound_Click"/>.</summary>
    public void Music_Click()
    {
        float volume = ToggleVolume(ref IsMusic, Music);
        PrefKeys.MusicSLider.Set(Prefs, volume);
        SetSlider(Music_S, volume);
        SetVolume(Music, volume);
        PrefKeys.M.Set(Prefs, IsMusic ? 1 : 0);
        ChangeIconMusic();
    }

    /// <summary>
    /// The vibration on/off button: jumps the strength to 1 or 0 like the sound button, then gives a
    /// short buzz when vibration came on, so the player feels the new setting.
    /// </summary>
    public void Vibration_Click()
    {
        float strength = IsVibration ? 1f : 0f;
        SetSlider(Vibration_S, strength);
        StoreVibration(strength);
        Vibrate();
    }

    /// <summary>The sound slider moved: its value becomes the stored volume; 0 means muted.</summary>
    public void Sound_Slider()
    {
        if (Sound_S is not null)
        {
            IsSound = ApplySlider(Sound_S, Sound, PrefKeys.SoundSlider, PrefKeys.S);
            ChangeIconSound();
        }
    }

    /// <summary>The music slider moved, with the rule of <see cref="Sound_Slider"/>.</summary>
    public void Music_Slider()
    {
        if (Music_S is not null)
        {
            IsMusic = ApplySlider(Music_S, Music, PrefKeys.MusicSLider, PrefKeys.M);
            ChangeIconMusic();
        }
    }

    /// <summary>Stores a moved volume slider and applies it to its source; returns whether it now mutes.</summary>
    private bool ApplySlider(Slider slider, AudioSource? source, FloatPref volumeKey, IntPref mutedKey)
    {
        volumeKey.Set(Prefs, slider.Value);
        float volume = volumeKey.Get(Prefs);
        SetSlider(slider, volume);
        SetVolume(source, volume);
        bool muted = volume == 0f;
        mutedKey.Set(Prefs, muted ? 1 : 0);
        SetMute(source, muted);
        return muted;
    }

    /// <summary>The vibration slider moved: 0 switches vibration off.</summary>
    public void Vibration_Slider()
    {
        if (Vibration_S is not null)
        {
            StoreVibration(Vibration_S.Value);
        }
    }

    /// <summary>
    /// A short vibration scaled by the vibration slider: slider × 30 ms, rounded halves to even, at the
    /// device's default amplitude. Nothing while vibration is off.
    /// </summary>
    public void Vibrate()
    {
        if (IsVibration)
        {
            return;
        }
        float strength = Vibration_S?.Value ?? StoredVibration();
        World.Vibration.Vibrate(Mathf.RoundToInt(strength * FullVibrationMilliseconds));
    }

    public void ChangeIconSound() => ShowIcon(Sound_OnOff, S, IsSound);

    public void ChangeIconMusic() => ShowIcon(Music_OnOff, M, IsMusic);

    public void ChangeIconVibration() => ShowIcon(Vibration_OnOff, V, IsVibration);

    /// <summary>Every clip of the effect library, in declaration order.</summary>
    public IReadOnlyList<AudioClip> EffectClips() =>
    [
        Click, CashBilling, FoodCollect, FoodPlace, Unlock, BuyPoint, MoneyCollect, Upgrade, Coin_Start, Coin_End,
        Reward_Screen, Popup, LevelUp, Dance, Stream, NotEnough, Trash, Bell, Door, TokenOpen, Swipe, Horn,
    ];

    // Volumes alone decide at start: the stored flags are derived from them, whatever they held.
    private void ApplyStoredSettings()
    {
        float music = PrefKeys.MusicSLider.Get(Prefs);
        IsMusic = music == 0f;
        PrefKeys.M.Set(Prefs, IsMusic ? 1 : 0);
        SetSlider(Music_S, music);
        SetVolume(Music, music);

        float sound = PrefKeys.SoundSlider.Get(Prefs);
        IsSound = sound == 0f;
        PrefKeys.S.Set(Prefs, IsSound ? 1 : 0);
        SetSlider(Sound_S, sound);
        SetVolume(Sound, sound);

        float vibration = StoredVibration();
        IsVibration = vibration == 0f;
        PrefKeys.V.Set(Prefs, IsVibration ? 1 : 0);
        SetSlider(Vibration_S, vibration);

        ChangeIconSound();
        ChangeIconMusic();
        ChangeIconVibration();
        SetMute(Sound, IsSound);
        SetMute(Music, IsMusic);
    }

    private void StoreVibration(float strength)
    {
        PrefKeys.VibrationIntensity.Set(Prefs, strength);
        IsVibration = strength == 0f;
        PrefKeys.V.Set(Prefs, IsVibration ? 1 : 0);
        ChangeIconVibration();
    }

    // The slider stores its strength under "VibrationIntensity", which the first frame prefers over
    // "VibrationSlider" (only ever its default): otherwise a player who switched vibration off would
    // find it on again after every restart.
    private float StoredVibration() =>
        PrefKeys.VibrationIntensity.Exists(Prefs) ? PrefKeys.VibrationIntensity.Get(Prefs) : PrefKeys.VibrationSlider.Get(Prefs);

    private static float ToggleVolume(ref bool isOff, AudioSource? source)
    {
        isOff = !isOff;
        SetMute(source, isOff);
        return isOff ? 0f : 1f;
    }

    /// <summary>Hands the settings controls of a copy (the new scene's settings window) to this instance.</summary>
    private void TakeControls(SoundManager copy)
    {
        Sound_OnOff = copy.Sound_OnOff ?? Sound_OnOff;
        Music_OnOff = copy.Music_OnOff ?? Music_OnOff;
        Vibration_OnOff = copy.Vibration_OnOff ?? Vibration_OnOff;
        Sound_S = copy.Sound_S ?? Sound_S;
        Music_S = copy.Music_S ?? Music_S;
        Vibration_S = copy.Vibration_S ?? Vibration_S;
        if (State >= LifecycleState.Started)
        {
            ApplyStoredSettings();
        }
    }

    private static void ShowIcon(Image? icon, string[] sprites, bool off)
    {
        if (icon is not null && sprites.Length > 1)
        {
            icon.Sprite = sprites[off ? 1 : 0];
        }
    }

    // Set quietly: every rule does its own bookkeeping, whether or not the slider's listeners are bound.
    private static void SetSlider(Slider? slider, float value) => slider?.SetValueWithoutNotify(value);

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }

    private static void SetMute(AudioSource? source, bool mute)
    {
        if (source is not null)
        {
            source.Mute = mute;
        }
    }
}

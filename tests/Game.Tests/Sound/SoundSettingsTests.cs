/*
 * Checks that a sound, music or vibration setting keeps its slider, button, icon, stored flag,
 * stored volume and audio source in step. The flags are inverted: true, or 1 in the store, means
 * switched off. Row.Of collects the parts of one setting so that the same theory can run for all
 * three, and AssertRow checks them together after a change. A restart is played by building a
 * second SoundFixture over the first one's Prefs.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Sound;

public class SoundSettingsTests
{
    /// <summary>
    /// Picks the row that Row.Of builds. Sound and Music have arms of their own there and
    /// everything else lands in the vibration arm, so a further member needs its own arm first.
    /// </summary>
    public enum Setting
    {
        Sound,
        Music,
        Vibration,
    }

    [Fact]
    public void FirstRunSwitchesEverythingOnAtFullVolume()
    {
        var game = new SoundFixture();
        SoundManager sound = game.Manager;

        // Zero means on. A zero might also come from a key that was never written, so the
        // existence of the three keys is checked separately.
        Assert.Equal((0, 0, 0), (PrefKeys.S.Get(game.Prefs), PrefKeys.M.Get(game.Prefs), PrefKeys.V.Get(game.Prefs)));
        Assert.True(PrefKeys.S.Exists(game.Prefs) && PrefKeys.M.Exists(game.Prefs) && PrefKeys.V.Exists(game.Prefs));
        // The fallback of -1 lies outside the slider range, so a missing key cannot pass for a
        // stored volume.
        Assert.Equal((1f, 1f, 1f), (PrefKeys.SoundSlider.Get(game.Prefs, -1f), PrefKeys.MusicSLider.Get(game.Prefs, -1f), PrefKeys.VibrationSlider.Get(game.Prefs, -1f)));
        // The first run stores only the vibration slider's position; the intensity key is written
        // once the setting is changed.
        Assert.False(PrefKeys.VibrationIntensity.Exists(game.Prefs));
        Assert.Equal((false, false, false), (sound.IsSound, sound.IsMusic, sound.IsVibration));
        Assert.Equal((1f, 1f, 1f), (game.Panel.SoundSlider.Value, game.Panel.MusicSlider.Value, game.Panel.VibrationSlider.Value));
        Assert.Equal(
            (SettingsPanel.SoundOnSprite, SettingsPanel.MusicOnSprite, SettingsPanel.VibrationOnSprite),
            (game.Panel.SoundIcon.Sprite, game.Panel.MusicIcon.Sprite, game.Panel.VibrationIcon.Sprite));
        Assert.Equal((1f, 1f), (sound.Sound!.EffectiveVolume, sound.Music!.EffectiveVolume));
        Assert.True(sound.Music.IsPlaying);
    }

    // The stored flags are derived from the volumes at start; whatever "S", "M" and "V" held is overwritten.
    [Theory]
    [InlineData(1f, 1f, 1f, 1, 1, 1, 0, 0, 0)]
    [InlineData(0f, 0f, 0f, 0, 0, 0, 1, 1, 1)]
    [InlineData(0.4f, 0f, 1f, 1, 0, 1, 0, 1, 0)]
    [InlineData(0f, 0.7f, 0.5f, 0, 1, 0, 1, 0, 0)]
    [InlineData(0.01f, 0.01f, 0f, 1, 1, 0, 0, 0, 1)]
    public void StoredFlagsAreDerivedFromTheVolumesAtStart(
        float soundVolume, float musicVolume, float vibration, int storedS, int storedM, int storedV, int s, int m, int v)
    {
        // The store is filled before the fixture exists, because the manager reads it during the
        // fixture's first frame. In the third case volumes 0.4, 0 and 1 with stored flags 1, 0 and
        // 1 end as flags 0, 1 and 0.
        var prefs = new MemoryPreferenceStore();
        PrefKeys.SoundSlider.Set(prefs, soundVolume);
        PrefKeys.MusicSLider.Set(prefs, musicVolume);
        PrefKeys.VibrationSlider.Set(prefs, vibration);
        PrefKeys.S.Set(prefs, storedS);
        PrefKeys.M.Set(prefs, storedM);
        PrefKeys.V.Set(prefs, storedV);

        var game = new SoundFixture(prefs);
        SoundManager sound = game.Manager;

        Assert.Equal((s, m, v), (PrefKeys.S.Get(prefs), PrefKeys.M.Get(prefs), PrefKeys.V.Get(prefs)));
        Assert.Equal((s == 1, m == 1, v == 1), (sound.IsSound, sound.IsMusic, sound.IsVibration));
        Assert.Equal((soundVolume, musicVolume, vibration), (game.Panel.SoundSlider.Value, game.Panel.MusicSlider.Value, game.Panel.VibrationSlider.Value));
        // Volume is the raw setting and Mute is held beside it, so both are checked rather than
        // only their combined effect.
        Assert.Equal((soundVolume, musicVolume), (sound.Sound!.Volume, sound.Music!.Volume));
        Assert.Equal((s == 1, m == 1), (sound.Sound.Mute, sound.Music.Mute));
        // Music is started exactly once even when it is switched off; it then plays muted.
        AudioRequest musicStart = Assert.Single(game.Audio.OfKind(AudioRequestKind.Play));
        // The audible volume is recorded at the moment of the request, so volume and mute must be
        // on the source before Play is called. A stored 0.7 has to give 0.7 here, not a burst at
        // full volume.
        Assert.Equal(m == 1 ? 0f : musicVolume, musicStart.AudibleVolume);
        Assert.Equal(s == 1 ? SettingsPanel.SoundOffSprite : SettingsPanel.SoundOnSprite, game.Panel.SoundIcon.Sprite);
        Assert.Equal(m == 1 ? SettingsPanel.MusicOffSprite : SettingsPanel.MusicOnSprite, game.Panel.MusicIcon.Sprite);
        Assert.Equal(v == 1 ? SettingsPanel.VibrationOffSprite : SettingsPanel.VibrationOnSprite, game.Panel.VibrationIcon.Sprite);
    }

    /// <summary>
    /// The slider alone drives the switch: reaching 0 turns the setting off, and leaving 0 turns it
    /// on at the value chosen, here 0.6, whereas the button would go to 1.
    /// </summary>
    [Theory]
    [InlineData(Setting.Sound)]
    [InlineData(Setting.Music)]
    [InlineData(Setting.Vibration)]
    public void SliderToZeroSwitchesOffAndBackSwitchesOnAtThatValue(Setting setting)
    {
        var game = new SoundFixture();
        // The row holds live controls and delegates, so the same row can be read again after each
        // change.
        var row = Row.Of(game, setting);

        row.Slider.Value = 0f;

        Assert.True(row.IsOff());
        Assert.Equal(1, row.Flag.Get(game.Prefs));
        Assert.Equal(row.OffSprite, row.Icon.Sprite);
        Assert.Equal(0f, row.StoredVolume());
        // Vibration has no audio source, so these checks apply to sound and music only.
        if (row.Source is { } source)
        {
            Assert.True(source.Mute);
            Assert.Equal(0f, source.Volume);
        }

        row.Slider.Value = 0.6f;

        Assert.False(row.IsOff());
        Assert.Equal(0, row.Flag.Get(game.Prefs));
        Assert.Equal(row.OnSprite, row.Icon.Sprite);
        Assert.Equal(0.6f, row.StoredVolume());
        if (row.Source is { } unmuted)
        {
            Assert.False(unmuted.Mute);
            // The effective volume would stay 0 if the mute were left on, so this also proves that
            // the source can be heard again.
            Assert.Equal(0.6f, unmuted.EffectiveVolume);
        }
    }

    // Each row: the slider value before the press, and the value after each of two presses.
    [Theory]
    [InlineData(Setting.Sound, 0.3f, 0f, 1f)]
    [InlineData(Setting.Sound, 1f, 0f, 1f)]
    [InlineData(Setting.Sound, 0f, 1f, 0f)]
    [InlineData(Setting.Music, 0.45f, 0f, 1f)]
    [InlineData(Setting.Music, 0f, 1f, 0f)]
    [InlineData(Setting.Vibration, 0.5f, 0f, 1f)]
    [InlineData(Setting.Vibration, 0f, 1f, 0f)]
    public void OnOffButtonJumpsTheVolumeToOneOrZero(Setting setting, float before, float afterFirst, float afterSecond)
    {
        var game = new SoundFixture();
        var row = Row.Of(game, setting);
        // Moving the slider also sets the flag, so a case that begins at 0 begins switched off and
        // its first press switches on.
        row.Slider.Value = before;

        // From 0.3 the presses give 0 and then 1; from 0 they give 1 and then 0. The starting
        // value is not remembered.
        row.Button.OnClick.Invoke();
        AssertRow(game, row, afterFirst);

        row.Button.OnClick.Invoke();
        AssertRow(game, row, afterSecond);
    }

    [Fact]
    public void PressingSoundWhileMutedRestoresFullVolumeNotTheOldSliderValue()
    {
        var game = new SoundFixture();
        game.Panel.SoundSlider.Value = 0.35f;
        // Sound is on at 0.35, so this click turns it off and moves the slider to 0. The next
        // click finds it off and goes to 1, because 0.35 has been overwritten in both slider and
        // store.
        game.Manager.Sound_Click();
        Assert.True(game.Manager.IsSound);

        game.Manager.Sound_Click();

        Assert.Equal(1f, game.Panel.SoundSlider.Value);
        Assert.Equal(1f, game.Manager.Sound!.EffectiveVolume);
        Assert.Equal(1f, PrefKeys.SoundSlider.Get(game.Prefs));
    }

    [Theory]
    [InlineData(Setting.Sound)]
    [InlineData(Setting.Music)]
    [InlineData(Setting.Vibration)]
    public void ASettingSwitchedOffWithItsSliderIsStillOffAfterARestart(Setting setting)
    {
        var first = new SoundFixture();
        Row.Of(first, setting).Slider.Value = 0f;

        // The second fixture has a world of its own, so its manager becomes the static instance.
        // The row must be taken after this line, or it would hold the first fixture's manager.
        var second = new SoundFixture(first.Prefs);
        var row = Row.Of(second, setting);

        Assert.True(row.IsOff());
        Assert.Equal(1, row.Flag.Get(second.Prefs));
        Assert.Equal(0f, row.Slider.Value);
        Assert.Equal(row.OffSprite, row.Icon.Sprite);
        if (row.Source is { } source)
        {
            Assert.True(source.Mute);
        }
    }

    [Fact]
    public void MutedMusicStaysSilentButKeepsItsPlaceWhilePausedAndResumed()
    {
        var game = new SoundFixture();
        game.Panel.MusicSlider.Value = 0f;
        AudioSource music = game.Manager.Music!;
        // Fifty frames let the muted track run on, so there is a position to hold when it is
        // paused.
        game.Frame(50);

        game.Manager.BackGroudMusic_On_Off(false);
        // The clock must stand still for the whole pause and continue from the same value on
        // resuming; starting the clip afresh would lose the position.
        float held = music.Time;
        game.Frame(50);
        Assert.Equal(held, music.Time);

        game.Manager.BackGroudMusic_On_Off(true);
        Assert.True(music.IsPlaying);
        Assert.Equal(held, music.Time);
        // Resuming does not lift the mute, since pausing and the music setting are independent.
        Assert.Equal(0f, music.EffectiveVolume);
    }

    [Fact]
    public void MusicOnWhileItPlaysDoesNotStartItOver()
    {
        var game = new SoundFixture();
        AudioSource music = game.Manager.Music!;
        // A hundred frames at the fixture's 50 a second put the track near two seconds, which the
        // limit of 1.9 below relies on. A restart would throw the time back to about zero.
        game.Frame(100);
        // Removes the Play request from the scene start, so the empty list below speaks only for
        // the call under test.
        game.Audio.Clear();

        game.Manager.BackGroudMusic_On_Off(true);

        Assert.True(music.Time > 1.9f);
        Assert.Empty(game.Audio.OfKind(AudioRequestKind.Play));
    }

    /// <summary>
    /// The halves show the rounding: 0.25 x 30 = 7.5 gives 8, while 0.75 x 30 = 22.5 gives 22, the
    /// even neighbour each time. At 0.01 the product 0.3 rounds to 0, yet the service is still
    /// called, because vibration is on for any value above 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 15)]
    [InlineData(0.25f, 8)]
    [InlineData(0.75f, 22)]
    [InlineData(0.05f, 2)]
    [InlineData(0.01f, 0)]
    public void VibrateLastsTheSliderTimesThirtyMillisecondsRoundedHalvesToEven(float slider, long milliseconds)
    {
        var game = new SoundFixture();
        game.Panel.VibrationSlider.Value = slider;

        game.Manager.Vibrate();

        // The list holds a single entry, so moving the slider caused no buzz of its own.
        Assert.Equal([milliseconds], game.Vibration.Durations);
    }

    [Fact]
    public void VibrateDoesNothingWhileVibrationIsOff()
    {
        var game = new SoundFixture();
        game.Panel.VibrationSlider.Value = 0f;

        game.Manager.Vibrate();

        Assert.True(game.Manager.IsVibration);
        Assert.Equal(SettingsPanel.VibrationOffSprite, game.Panel.VibrationIcon.Sprite);
        Assert.Empty(game.Vibration.Durations);
    }

    [Fact]
    public void SwitchingVibrationOnWithItsButtonGivesAFullBuzz()
    {
        var game = new SoundFixture();
        // The first press switches vibration off and must stay silent. The second switches it on
        // at full strength, 1 x 30 = 30 milliseconds, as a sample for the player.
        game.Panel.VibrationButton.OnClick.Invoke();
        Assert.Empty(game.Vibration.Durations);

        game.Panel.VibrationButton.OnClick.Invoke();

        Assert.Equal([30L], game.Vibration.Durations);
    }

    [Fact]
    public void TheWindowWorksThroughRealClicksAndDrags()
    {
        var game = new SoundFixture();
        // The window has to be active and have run a frame before its controls are clicked or
        // their screen rectangles read.
        game.OpenPanel();

        game.ClickOn(game.Panel.SoundButton);
        Assert.True(game.Manager.IsSound);
        Assert.Equal(SettingsPanel.SoundOffSprite, game.Panel.SoundIcon.Sprite);

        Rect slider = game.Panel.MusicSlider.RectTransform.ScreenRect;
        // Ten pixels inside the left edge gives a small value above 0, so the drag that follows
        // has something to bring down.
        game.Input.PressPointer(new Vector2(slider.X + 10f, slider.Center.Y));
        game.Frame();
        Assert.InRange(game.Panel.MusicSlider.Value, 0.01f, 0.1f);
        // The pointer goes 50 pixels beyond the left edge with the button still held. The drag
        // goes on outside the control and the value stops at 0, which switches music off just as
        // setting the slider does.
        game.Input.MovePointer(new Vector2(slider.X - 50f, slider.Center.Y));
        game.Frame();
        game.Input.ReleasePointer();
        game.Frame();
        Assert.Equal(0f, game.Panel.MusicSlider.Value);
        Assert.True(game.Manager.IsMusic);
        Assert.Equal(1, PrefKeys.M.Get(game.Prefs));
    }

    /// <summary>
    /// Checks every part of a row against one volume, with off meaning exactly 0. Exact comparison
    /// holds because the button sets the volume to precisely 0 or 1.
    /// </summary>
    private static void AssertRow(SoundFixture game, Row row, float volume)
    {
        bool off = volume == 0f;
        Assert.Equal(volume, row.Slider.Value);
        Assert.Equal(volume, row.StoredVolume());
        Assert.Equal(off, row.IsOff());
        Assert.Equal(off ? 1 : 0, row.Flag.Get(game.Prefs));
        Assert.Equal(off ? row.OffSprite : row.OnSprite, row.Icon.Sprite);
        if (row.Source is { } source)
        {
            Assert.Equal(off, source.Mute);
            Assert.Equal(volume, source.Volume);
        }
    }

    /// <summary>One row of the settings window with the manager state and keys behind it.</summary>
    private sealed record Row(
        Slider Slider, Button Button, Image Icon, IntPref Flag, Func<float> StoredVolume, Func<bool> IsOff,
        AudioSource? Source, string OnSprite, string OffSprite)
    {
        /// <summary>
        /// Captures the manager that is the static instance at the time of the call, so the row
        /// must be built after the newest fixture. The delegates read store and manager afresh on
        /// each call. Vibration takes its stored volume from the intensity key, not the slider key,
        /// which is why StoredVolume is meaningful only after a change.
        /// </summary>
        public static Row Of(SoundFixture game, Setting setting)
        {
            SettingsPanel panel = game.Panel;
            SoundManager sound = game.Manager;
            IPreferenceStore prefs = game.Prefs;
            return setting switch
            {
                Setting.Sound => new Row(panel.SoundSlider, panel.SoundButton, panel.SoundIcon, PrefKeys.S,
                    () => PrefKeys.SoundSlider.Get(prefs), () => sound.IsSound, sound.Sound,
                    SettingsPanel.SoundOnSprite, SettingsPanel.SoundOffSprite),
                Setting.Music => new Row(panel.MusicSlider, panel.MusicButton, panel.MusicIcon, PrefKeys.M,
                    () => PrefKeys.MusicSLider.Get(prefs), () => sound.IsMusic, sound.Music,
                    SettingsPanel.MusicOnSprite, SettingsPanel.MusicOffSprite),
                _ => new Row(panel.VibrationSlider, panel.VibrationButton, panel.VibrationIcon, PrefKeys.V,
                    () => PrefKeys.VibrationIntensity.Get(prefs), () => sound.IsVibration, null,
                    SettingsPanel.VibrationOnSprite, SettingsPanel.VibrationOffSprite),
            };
        }
    }
}

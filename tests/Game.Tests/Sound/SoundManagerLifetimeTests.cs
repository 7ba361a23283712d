/*
 * Checks the clip library of SoundManager and which manager holds the static instance as scenes
 * and worlds come and go. Each test builds a SoundFixture, whose constructor loads the scene and
 * runs one frame, so the instance is settled before anything is asserted. Built is the manager
 * made by the latest scene load and Manager is the static one; the lifetime tests turn on whether
 * the two are the same object.
 */
using System.Reflection;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Sound;

public class SoundManagerLifetimeTests
{
    /// <summary>
    /// Compared in sequence with both the reflected fields and EffectClips(), so a new clip has to
    /// be added here at the same position as in those two.
    /// </summary>
    private static readonly string[] ClipTable =
    [
        "Click", "CashBilling", "FoodCollect", "FoodPlace", "Unlock", "BuyPoint", "MoneyCollect", "Upgrade",
        "Coin_Start", "Coin_End", "Reward_Screen", "Popup", "LevelUp", "Dance", "Stream", "NotEnough", "Trash",
        "Bell", "Door", "TokenOpen", "Swipe", "Horn",
    ];

    [Fact]
    public void EveryClipOfTheLibraryIsNamedLikeItsField()
    {
        var game = new SoundFixture();
        List<(string Field, string Clip)> clips = typeof(SoundManager)
            .GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => (f.Name, ((AudioClip)f.GetValue(game.Manager)!).Name))
            .ToList();

        Assert.Equal(ClipTable, clips.Select(c => c.Field));
        Assert.All(clips, c => Assert.Equal(c.Field, c.Clip));
        Assert.Equal(ClipTable, game.Manager.EffectClips().Select(c => c.Name));
    }

    [Fact]
    public void PlayClipOverlapsOneShotsOnTheEffectSourceWithItsVolumeAndMute()
    {
        var game = new SoundFixture();
        SoundManager sound = game.Manager;
        game.Panel.SoundSlider.Value = 0.5f;
        // Drops what the scene start recorded, leaving only the requests made below.
        game.Audio.Clear();

        sound.Play_Clip(sound.FoodCollect);
        sound.Play_Clip(sound.CashBilling);
        // Switches the sound off: the volume goes from 0.5 to 0 and the source is muted. It
        // records no one-shot itself, and the Click after it is still requested but audible at 0.
        sound.Sound_Click();
        sound.Play_Clip(sound.Click);

        IReadOnlyList<AudioRequest> shots = game.Audio.OfKind(AudioRequestKind.PlayOneShot);
        Assert.Equal(["FoodCollect", "CashBilling", "Click"], shots.Select(s => s.Clip!.Name));
        Assert.All(shots, s => Assert.Same(sound.Sound, s.Source));
        Assert.Equal([0.5f, 0.5f, 0f], shots.Select(s => s.AudibleVolume));
    }

    [Fact]
    public void ALaterCopyDestroysItselfAndTheFirstKeepsPlaying()
    {
        var game = new SoundFixture();
        SoundManager first = game.Manager;

        var copy = SoundManager.Create(game.World);
        game.Frame();

        Assert.Same(first, SoundManager.instance);
        Assert.False(copy.IsAlive());
        Assert.True(first.IsAlive());
        Assert.Equal(LifecycleState.Destroyed, copy.State);
    }

    [Fact]
    public void TheFirstInstanceSurvivesAReloadAndDrivesTheNewSettingsWindow()
    {
        var game = new SoundFixture();
        SoundManager first = game.Manager;
        // Zero differs from the first-run volume of 1, so the new window can only show it by
        // taking it from the survivor.
        game.Panel.MusicSlider.Value = 0f;
        SettingsPanel oldPanel = game.Panel;

        game.World.ReloadScene();
        game.Frame(2);

        Assert.Same(first, SoundManager.instance);
        Assert.True(first.Music!.IsActiveAndEnabled);
        // The reload ran BuildScene again, so Built and Panel now refer to the new objects; that
        // is why the old panel was kept in a local.
        Assert.False(game.Built.IsAlive());
        Assert.False(oldPanel.IsAlive());
        // The new window shows the survivor's settings and its controls reach the survivor.
        Assert.Equal(0f, game.Panel.MusicSlider.Value);
        Assert.Equal(SettingsPanel.MusicOffSprite, game.Panel.MusicIcon.Sprite);
        game.Panel.SoundButton.OnClick.Invoke();
        Assert.True(first.IsSound);
        Assert.Equal(SettingsPanel.SoundOffSprite, game.Panel.SoundIcon.Sprite);
        Assert.Equal(1, PrefKeys.S.Get(game.Prefs));
    }

    [Fact]
    public void AnInstanceFromAnotherWorldCountsAsAbsent()
    {
        // Both worlds share the one static field, yet the second manager takes it over instead of
        // destroying itself as a copy in the same world does.
        var earlier = new SoundFixture();
        var later = new SoundFixture();

        Assert.True(later.Built.IsAlive());
        Assert.Same(later.Built, SoundManager.instance);
        // The earlier world's window no longer reaches a manager of its own world and does nothing.
        earlier.Panel.SoundButton.OnClick.Invoke();
        Assert.False(later.Manager.IsSound);
    }
}

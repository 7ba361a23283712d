/*
 * Checks how screens open, close and hand control back to the game: the back button, Esc, the quit
 * question, the joystick, the music and the ends of a slider. Playing gives a loaded scene at step
 * 10 with nothing open, and each test then clicks or calls the hub. The scene is settled between
 * one press and the next wherever a window has to finish fading. The Esc table describes its
 * starting points with the Level enum, which the test turns into clicks.
 */
using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Screens;

public class ScreenControlTests
{
    private static HubScene Playing()
    {
        var scene = new HubScene(10);
        scene.FinishLoading();
        return scene;
    }

    [Fact]
    public void TheBackButtonClosesEveryOpenScreenAtOnceAndGivesTheGameBack()
    {
        HubScene scene = Playing();
        CanvasUiManager hub = scene.Hub;
        // Opened by direct calls because a full screen replaces the buttons a player would need to
        // reach the next one. This piles up four screens for a single back press.
        hub.OpenPlayerUpgradeScreen();
        hub.OpenShopScreen();
        hub.OpenMapScreen();
        hub.Click_GarbageHelper();
        scene.Host.RunFrames(2);

        scene.Click(hub.BackButton);
        scene.Settle();

        Assert.Equal((false, false, false, false), (hub.PlayerUpgradePanel.ActiveSelf, hub.ShopPanel.GameObject.ActiveSelf, hub.MapScreen.ActiveSelf, hub.garbageHelperPopup.ActiveSelf));
        Assert.Equal((true, false, true, false), (hub.SettingBtn.ActiveSelf, hub.BackButton.ActiveSelf, hub.StarObject.ActiveSelf, hub.StarSpace.ActiveSelf));
        Assert.True(hub.Joystick!.ActiveSelf);
        // An active joystick can still be stopped, so visibility alone would not prove that the
        // player can move again.
        Assert.False(hub.Joystick.GetComponent<Joystick>()!.isStopped);
    }

    [Theory]
    [InlineData("ShopButton")]
    [InlineData("MapButton")]
    [InlineData("DailyBonusButton")]
    public void AFullScreenSwapsTheSettingsButtonForTheBackButtonUntilItCloses(string button)
    {
        HubScene scene = Playing();
        CanvasUiManager hub = scene.Hub;
        // The last arm covers DailyBonusButton, the only other name in the table.
        GameObject screen = button switch
        {
            "ShopButton" => hub.ShopPanel.GameObject,
            "MapButton" => hub.MapScreen,
            _ => hub.DailyrewardScreen.GameObject,
        };

        scene.Click(button);

        Assert.True(screen.ActiveSelf);
        // Checked before settling: the buttons swap with the click itself, not when the screen has
        // finished fading in.
        Assert.Equal((false, true, false, true), (hub.SettingBtn.ActiveSelf, hub.BackButton.ActiveSelf, hub.StarObject.ActiveSelf, hub.StarSpace.ActiveSelf));
        Assert.False(hub.Joystick!.ActiveSelf);

        scene.Click(hub.BackButton);
        scene.Settle();
        Assert.False(screen.ActiveSelf);
        Assert.Equal((true, false, true), (hub.SettingBtn.ActiveSelf, hub.BackButton.ActiveSelf, hub.Joystick.ActiveSelf));
    }

    public enum Level
    {
        Nothing,
        Settings,
        /// <summary>
        /// The quit question reached through the settings window. One Esc must leave neither of the
        /// two open.
        /// </summary>
        ExitFromSettings,
        Exit,
        Shop,
        PlayerUpgrade,
        PizzaFund,
    }

    // What is open before Esc, and what is open after it has been pressed once.
    [Theory]
    [InlineData(Level.Nothing, "ExitScreen")]
    [InlineData(Level.Settings, "")]
    [InlineData(Level.ExitFromSettings, "")]
    [InlineData(Level.Exit, "")]
    [InlineData(Level.Shop, "")]
    [InlineData(Level.PlayerUpgrade, "")]
    [InlineData(Level.PizzaFund, "")]
    public void EscClosesTheTopScreenAndWithNothingOpenAsksWhetherToQuit(Level level, string openAfter)
    {
        HubScene scene = Playing();
        CanvasUiManager hub = scene.Hub;
        // Nothing has no case, so Esc then meets the bare game.
        switch (level)
        {
            case Level.Settings:
                scene.Click(hub.SettingBtn);
                break;
            case Level.ExitFromSettings:
                scene.Click(hub.SettingBtn);
                scene.Settle();
                scene.Click("ExitButton");
                break;
            case Level.Exit:
                hub.OpenExitScreen();
                break;
            case Level.Shop:
                scene.Click("ShopButton");
                break;
            case Level.PlayerUpgrade:
                scene.Click("PlayerUpgradeButton");
                break;
            case Level.PizzaFund:
                scene.Click("PizzaFundButton");
                break;
        }
        // Esc is pressed only after the opened screen has settled, as the windows take presses
        // once they have faded in.
        scene.Settle();

        scene.Press(Key.Escape);
        scene.Settle();

        // The names and the objects are matched by index, so both arrays must keep the same order,
        // and a new screen has to be added to both.
        string[] screens = ["settingsPanel", "ExitScreen", "ShopPanel", "PlayerUpgradePanel", "PizzaFundScreen"];
        GameObject[] objects = [hub.settingsPanel, hub.ExitScreen, hub.ShopPanel.GameObject, hub.PlayerUpgradePanel, hub.PizzaFundScreen];
        // Lists every screen still open. With the quit question and the shop both open it would
        // give "ExitScreen,ShopPanel"; an empty text means all five are closed.
        string open = string.Join(",", screens.Where((_, i) => objects[i].ActiveSelf));
        Assert.Equal(openAfter, open);
        // This holds in the Nothing case too, so the quit question leaves the settings button and
        // the star display in place.
        Assert.True(hub.SettingBtn.ActiveSelf && hub.StarObject.ActiveSelf);
        // Esc only asks; quitting takes the question's own button.
        Assert.False(scene.World.QuitRequested);
    }

    [Fact]
    public void EscTwiceFromTheGameOpensTheQuitQuestionAndClosesItAgainAndItsQuitQuits()
    {
        HubScene scene = Playing();
        CanvasUiManager hub = scene.Hub;

        scene.Press(Key.Escape);
        scene.Settle();
        Assert.True(hub.ExitScreen.ActiveSelf);
        scene.Press(Key.Escape);
        scene.Settle();
        Assert.False(hub.ExitScreen.ActiveSelf);

        scene.Press(Key.Escape);
        scene.Settle();
        scene.Click("QuitButton");
        Assert.True(scene.World.QuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StayingGivesTheJoystickBackAsTheQuitQuestionFoundIt(bool fromSettings)
    {
        HubScene scene = Playing();
        CanvasUiManager hub = scene.Hub;
        if (fromSettings)
        {
            scene.Click(hub.SettingBtn);
            scene.Settle();
            scene.Click("ExitButton");
        }
        else
        {
            scene.Press(Key.Escape);
        }
        scene.Settle();
        // Confirms that the question hides the joystick, without which the check after Stay would
        // prove nothing.
        Assert.False(hub.Joystick!.ActiveSelf);

        scene.Click("StayButton");
        scene.Settle();

        Assert.False(hub.ExitScreen.ActiveSelf);
        // The joystick must return on both routes, including the one where the settings window was
        // open before the question.
        Assert.True(hub.Joystick.ActiveSelf);
    }

    [Fact]
    public void TheUpgradeWindowPausesTheMusicAndItsFadeOutPlaysItAgain()
    {
        HubScene scene = Playing();
        // Fetched after the scene has started, because the instance is static and has to be this
        // scene's.
        Platform.Audio.AudioSource music = SoundManager.instance.Music!;
        Assert.True(music.IsPlaying);

        scene.Click("PlayerUpgradeButton");
        Assert.False(music.IsPlaying);
        // The window takes presses once it has faded in.
        scene.Settle();
        // Searched inside the panel because other windows have a CloseButton too.
        scene.Click(scene.Hub.PlayerUpgradePanel.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "CloseButton").GameObject);
        scene.Settle();

        Assert.False(scene.Hub.PlayerUpgradePanel.ActiveSelf);
        Assert.True(music.IsPlaying);
        Assert.Contains("Popup", scene.Audio.OneShotNames());
    }

    [Fact]
    public void EscLeavesAPopupThatWaitsForAChoice()
    {
        // Step 0 is a first start, where a popup is already waiting. Playing would skip it by
        // starting at step 10.
        var scene = new HubScene(0);
        CanvasUiManager hub = scene.Hub;

        scene.Press(Key.Escape);
        scene.Settle();

        // Esc must neither close the waiting popup nor put the quit question on top of it.
        Assert.True(hub.ExtraScreen.ActiveSelf);
        Assert.False(hub.ExitScreen.ActiveSelf);
    }

    [Fact]
    public void NoKeySteersWhileAScreenHidesTheJoystick()
    {
        HubScene scene = Playing();
        Transform player = PlayerController.instance.Transform;
        // The key is never released, so the character can move again after the window closes
        // without a new press.
        scene.Input.HoldKey(Key.D);
        scene.Host.RunSeconds(0.5);

        scene.Click(scene.Hub.SettingBtn);
        // The character coasts to a stop from its smoothed speed; after that nothing moves it.
        scene.Host.RunSeconds(0.5);
        Vector3 opened = player.Position;
        scene.Host.RunSeconds(1);
        // A small tolerance instead of equality, since the smoothed speed may leave a tiny
        // remainder.
        Assert.True(Vector3.Distance(opened, player.Position) < 1e-3f, $"moved from {opened} to {player.Position}");

        scene.Hub.CloseSettingWindow();
        scene.Settle();
        Vector3 closed = player.Position;
        scene.Host.RunSeconds(0.5);
        // The same held key now carries the character more than half a unit in half a second, so
        // the standstill above came from the open window.
        Assert.True(Vector3.Distance(closed, player.Position) > 0.5f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void ASlidersEndsGiveExactlyNothingAndEverything(bool right, float value)
    {
        HubScene scene = Playing();
        scene.Click(scene.Hub.SettingBtn);
        scene.Settle();
        Slider slider = scene.Find("VibrationSlider").GetComponent<Slider>()!;
        // Starting from the middle makes either end a real change; a slider already at the end
        // would pass without reacting.
        slider.Value = 0.5f;
        Rect bounds = slider.RectTransform.ScreenRect;

        // Half a pixel inside the edge, so the click still lands on the slider. On a bar 200
        // pixels wide that is 199.5 / 200 = 0.9975, yet exactly 1 is expected, so the slider has
        // to round its ends off.
        scene.Input.Click(new Vector2(right ? bounds.XMax - 0.5f : bounds.XMin + 0.5f, bounds.Center.Y));
        scene.Host.RunFrames(2);

        Assert.Equal(value, slider.Value);
        // The fallback of -1 is neither expected value, so the check fails if the slider moved but
        // nothing was stored.
        Assert.Equal(value, PrefKeys.VibrationIntensity.Get(scene.Prefs, -1f));
        Assert.Equal(right ? SettingsPanel.VibrationOnSprite : SettingsPanel.VibrationOffSprite, scene.Hub.settingsPanel.GetComponent<SettingsPanel>()!.VibrationIcon.Sprite);
    }
}

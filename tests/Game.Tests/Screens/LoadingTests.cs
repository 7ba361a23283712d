/*
 * Follows the start of a game from the intro pages or the loading screen to the moment the player
 * can move. Watch records the texts of the loading counter while the host runs, and Percent turns
 * them back into numbers. A returning player goes straight from loading to the joystick; a new one
 * passes the intro, the loading, the reward and the character choice, in that order. The last test
 * covers the paging of the intro alone.
 */
using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;

namespace PizzaShop.Game.Tests.Screens;

public class LoadingTests
{
    // Every text the loading screen showed, in order, while the host ran.
    private static List<string> Watch(HubScene scene, Func<bool> until, double seconds)
    {
        var texts = new List<string>();
        Platform.UI.Text text = scene.Find("LoadingText").GetComponent<Platform.UI.Text>()!;
        // The condition doubles as a sampler: each time it is evaluated it notes the text, then
        // reports whether to stop. Repeated texts are stored once, so the list holds changes and
        // not frames.
        scene.Host.RunUntil(() =>
        {
            if (texts.Count == 0 || texts[^1] != text.Value)
            {
                texts.Add(text.Value);
            }
            return until();
        }, seconds);
        return texts;
    }

    /// <summary>
    /// Cuts the fixed prefix and the trailing percent sign, so Loading...42.5% gives 42.5.
    /// </summary>
    private static float Percent(string text) =>
        float.Parse(text["Loading...".Length..^1], CultureInfo.InvariantCulture);

    [Fact]
    public void AReturningPlayerCountsFromZeroToAHundredInFiveSecondsThenGetsTheCameraAndTheJoystick()
    {
        var scene = new HubScene(10);
        CanvasUiManager hub = scene.Hub;
        Assert.False(hub.Joystick!.ActiveSelf);

        List<string> texts = Watch(scene, () => !hub.LoadingScreen.ActiveSelf, 7);

        Assert.Equal("Loading...0%", texts[0]);
        // The counter may pass 100 by one frame's step: 100 / 60 / 5 is about 0.33 at 60 frames
        // per second over five seconds. The other 0.5 leaves room for rounding in the text.
        Assert.InRange(Percent(texts[^1]), 100f, 100f + 100f / 60f / 5f + 0.5f);
        Assert.InRange(scene.World.Time.Time, 4.9f, 5.2f);
        Assert.Equal((false, true, false), (hub.LoadingScreen.ActiveSelf, hub.Joystick.ActiveSelf, hub.StartingRewardPanel.ActiveSelf));
        // The camera is sent to the first open buy point: it glides there, or with none open the focus button goes.
        Assert.True(scene.Audio.OneShotNames().Contains("Swipe") || !hub.DestinationButton!.ActiveSelf);
        Assert.DoesNotContain("Reward_Screen", scene.Audio.OneShotNames());
    }

    [Fact]
    public void ANewPlayerLoadsOnlyAfterPlayAndIsGivenTheStartingReward()
    {
        var scene = new HubScene(0);
        CanvasUiManager hub = scene.Hub;
        ExtraScreenHandler intro = hub.ExtraScreen.GetComponent<ExtraScreenHandler>()!;
        // Shown behind the intro pages, the loading screen does not count.
        hub.LoadingScreen.SetActive(true);
        // Six seconds is longer than a full load, so a counter that ran behind the intro would
        // have finished by now.
        scene.Host.RunSeconds(6);
        Assert.Equal(0f, hub.LoadingScreen.GetComponentInParent<LoadingManager>()!.progress);
        hub.LoadingScreen.SetActive(false);

        scene.Click(intro.NextButton);
        // Gives the page time to finish sliding, since Next is ignored during a slide.
        scene.Host.RunSeconds(1.5);
        scene.Click(intro.NextButton);
        scene.Host.RunSeconds(1.5);
        scene.Click(intro.PlayButton);
        Assert.False(hub.ExtraScreen.ActiveSelf);
        List<string> texts = Watch(scene, () => !hub.LoadingScreen.ActiveSelf, 7);

        Assert.Equal("Loading...0%", texts[0]);
        Assert.True(Percent(texts[^1]) >= 100f);
        // A new player gets the reward panel in place of the joystick, which stays hidden until a
        // character is confirmed.
        Assert.Equal((true, false), (hub.StartingRewardPanel.ActiveSelf, hub.Joystick!.ActiveSelf));
        Assert.Contains("Reward_Screen", scene.Audio.OneShotNames());
        Assert.DoesNotContain("Swipe", scene.Audio.OneShotNames());

        // The reward's button pays 400 through a flight whose landing opens the character choice.
        scene.Settle();
        scene.Click("ClaimButton");
        // The money is credited at the end of the flight, so the balance is read only after it has
        // had time to land.
        scene.Host.RunSeconds(3);
        Assert.Equal(400, Coins_Manager.GetCoin());
        Assert.True(hub.CharacterSelectPopup.ActiveSelf);
        scene.Settle();
        scene.Click("FemaleCard");
        scene.Click("ConfirmButton");
        scene.Settle();
        // Confirming stores the choice, 1 for the female character, and moves the onboarding on to
        // step 2.
        Assert.Equal((2, 1), (PrefKeys.GameStart.Get(scene.Prefs), PrefKeys.Character.Get(scene.Prefs)));
        Assert.Equal((false, true, true), (hub.CharacterSelectPopup.ActiveSelf, hub.Joystick.ActiveSelf, hub.dragToMoveWindow!.ActiveSelf));
    }

    [Fact]
    public void NextPressedTwiceQuicklyMovesOnePageAndPlayAppearsOnTheLast()
    {
        var scene = new HubScene(0);
        ExtraScreenHandler intro = scene.Hub.ExtraScreen.GetComponent<ExtraScreenHandler>()!;
        Assert.Equal((0, true, false), (intro.currentScreen, intro.NextButton.ActiveSelf, intro.PlayButton.ActiveSelf));

        intro.NextScreen();
        // Called in the same frame, while the first slide is still under way, so it must change
        // nothing.
        intro.NextScreen();
        Assert.Equal(1, intro.currentScreen);
        scene.Host.RunSeconds(1.5);
        // The pages lie side by side and the strip moves left by one screen width per page: -1
        // width for page 1, -2 for page 2.
        Assert.Equal(-intro.screenWidth, intro.Screens.AnchoredPosition.X, 2);
        Assert.Equal(("circle", "ring"), (intro.Dots[1].Sprite, intro.Dots[0].Sprite));

        intro.NextScreen();
        scene.Host.RunSeconds(1.5);
        Assert.Equal((2, false, true), (intro.currentScreen, intro.NextButton.ActiveSelf, intro.PlayButton.ActiveSelf));
        Assert.Equal(1f, intro.PlayButton.Transform.LocalScale.X, 3);

        // On the last page a further Next must leave both the index and the offset as they are.
        intro.NextScreen();
        scene.Host.RunSeconds(1.5);
        Assert.Equal(2, intro.currentScreen);
        Assert.Equal(-2 * intro.screenWidth, intro.Screens.AnchoredPosition.X, 2);
    }
}

using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Screens;

/// <summary>
/// The interface's own transitions of the onboarding in the shipped shop, as one table: the step it is at,
/// what happens, the step it moves to and what that shows. Each event comes twice where a person could
/// repeat it; the second never moves the step again.
/// </summary>
public class OnboardingStepTests
{
    public enum Event
    {
        ClaimStartingReward,
        ConfirmChef,
        HoldPointer,
        OpenUpgrades,
    }

    public enum Shown
    {
        CharacterChoice,
        DragHintAndJoystick,
        DragHintGone,
        CapacityHighlight,

        /// <summary>The drag hint is left alone (it is not the drag step's to destroy).</summary>
        DragHintKept,

        /// <summary>The upgrade window opens without the capacity card lit.</summary>
        NoHighlight,
    }

    [Theory]
    [InlineData(0, Event.ClaimStartingReward, 1, Shown.CharacterChoice)]
    [InlineData(1, Event.ConfirmChef, 2, Shown.DragHintAndJoystick)]
    [InlineData(2, Event.HoldPointer, 3, Shown.DragHintGone)]
    [InlineData(3, Event.HoldPointer, 3, Shown.DragHintKept)]
    [InlineData(11, Event.OpenUpgrades, 12, Shown.CapacityHighlight)]
    [InlineData(10, Event.OpenUpgrades, 10, Shown.NoHighlight)]
    [InlineData(12, Event.OpenUpgrades, 12, Shown.NoHighlight)]
    public void EachStepMovesOnlyOnItsOwnEvent(int step, Event happening, int expected, Shown shown)
    {
        var scene = new HubScene(step);
        CanvasUiManager hub = scene.Hub;
        // Past the first frame, which starts every unfinished onboarding at its beginning.
        Onboarding.Write(scene.Prefs, (OnboardingStep)step);
        hub.ExtraScreen.SetActive(false);
        bool repeatable = happening is Event.HoldPointer or Event.OpenUpgrades;

        for (int time = 0; time < (repeatable ? 2 : 1); time++)
        {
            Happen(scene, happening);
        }

        Assert.Equal(expected, (int)Onboarding.Step(scene.Prefs));
        switch (shown)
        {
            case Shown.CharacterChoice:
                Assert.Equal(400, Coins_Manager.GetCoin());
                Assert.True(hub.CharacterSelectPopup.ActiveSelf);
                break;
            case Shown.DragHintAndJoystick:
                Assert.Equal((false, true, true), (hub.CharacterSelectPopup.ActiveSelf, hub.dragToMoveWindow!.ActiveSelf, hub.Joystick!.ActiveSelf));
                break;
            case Shown.DragHintGone:
                Assert.False(hub.dragToMoveWindow.IsAlive());
                break;
            case Shown.CapacityHighlight:
                Assert.True(hub.CapacityHighlight!.Enabled);
                break;
            case Shown.DragHintKept:
                Assert.True(hub.dragToMoveWindow.IsAlive());
                break;
            case Shown.NoHighlight:
                Assert.False(hub.CapacityHighlight!.Enabled);
                break;
        }
    }

    private static void Happen(HubScene scene, Event happening)
    {
        CanvasUiManager hub = scene.Hub;
        switch (happening)
        {
            case Event.ClaimStartingReward:
                hub.StartingRewardPanel.SetActive(true);
                hub.Getreward();
                // The character choice opens when the last money icon lands.
                scene.Host.RunSeconds(3);
                break;
            case Event.ConfirmChef:
                hub.CharacterSelectPopup.SetActive(true);
                hub.CloseSelectCharacter();
                scene.Settle();
                break;
            case Event.HoldPointer:
                scene.Input.PressPointer(new Vector2(640f, 500f));
                scene.Host.RunFrames(3);
                scene.Input.ReleasePointer();
                scene.Host.RunFrames(2);
                break;
            case Event.OpenUpgrades:
                hub.OpenPlayerUpgradeScreen();
                scene.Settle();
                hub.PanelOff(hub.PlayerUpgradePanel);
                scene.Settle();
                break;
        }
    }
}

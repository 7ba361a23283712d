/*
 * Drives the game through a simulated gamepad and checks that it does what keys and clicks do: the
 * stick moves the player, and the buttons open, walk through and close the settings. A
 * GamepadMapper turns each pad state into the scene's scripted input, and Hold feeds it frame by
 * frame. The scenes begin after the loading screen, when the player can be moved.
 */
using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Screens;

public class GamepadPlayTests
{
    private static HubScene Playing()
    {
        var scene = new HubScene(10);
        scene.FinishLoading();
        return scene;
    }

    /// <summary>
    /// The state is applied before each frame, so that the frame sees the input as held; applying
    /// it only once would not test a held stick.
    /// </summary>
    private static void Hold(HubScene scene, GamepadMapper pad, GamepadState state, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            pad.Apply(state);
            scene.Host.RunFrames(1);
        }
    }

    /// <summary>
    /// The deflections are partial on purpose: a stick at -0.6 must walk as far as the S key, and
    /// -0.8 with 0.8 must match A and W held together.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, Key.D, Key.None)]
    [InlineData(-0.8f, 0.8f, Key.A, Key.W)]
    [InlineData(0f, -0.6f, Key.S, Key.None)]
    public void TheStickWalksThePlayerExactlyAsTheKeysDo(float x, float y, Key first, Key second)
    {
        HubScene byPad = Playing();
        var pad = new GamepadMapper(byPad.Input);
        Vector3 start = PlayerController.instance.Transform.Position;
        Hold(byPad, pad, new GamepadState(new Vector2(x, y), GamepadButtons.None), 40);
        // Read before the second scene is made, because PlayerController.instance then refers to
        // that scene's player.
        Vector3 padEnd = PlayerController.instance.Transform.Position;

        HubScene byKeys = Playing();
        Assert.Equal(start, PlayerController.instance.Transform.Position);
        byKeys.Input.HoldKey(first);
        if (second != Key.None)
        {
            byKeys.Input.HoldKey(second);
        }
        byKeys.Host.RunFrames(40);

        // Without this, two players that both stood still would pass the comparison below.
        Assert.True(Vector3.Distance(start, padEnd) > 1f, "the pad did not move the player");
        Assert.Equal(PlayerController.instance.Transform.Position, padEnd);
    }

    [Fact]
    public void StartOpensTheSettingsTheDpadAndAPressItsControlsAndBBacksOut()
    {
        HubScene scene = Playing();
        CanvasUiManager hub = scene.Hub;
        var pad = new GamepadMapper(scene.Input);
        var none = new GamepadState(Vector2.Zero, GamepadButtons.None);
        void Press(GamepadButtons button)
        {
            // Two frames down and two frames released make one complete press; without the
            // release, the same button pressed again would look like one long hold.
            Hold(scene, pad, new GamepadState(Vector2.Zero, button), 2);
            Hold(scene, pad, none, 2);
        }

        Press(GamepadButtons.Start);
        scene.Settle();
        Assert.True(hub.settingsPanel.ActiveSelf);

        // The d-pad reaches the window's controls, and A on QUIT asks whether to quit.
        UiFocus focus = UiEventSystem.Find(scene.World)!.Focus;
        // Stops as soon as the quit button has the focus and gives up after six presses, so a
        // broken focus order fails the assertion instead of looping forever.
        for (int i = 0; i < 6 && focus.Focused?.Name != "ExitButton"; i++)
        {
            Press(GamepadButtons.DpadDown);
        }
        Assert.Equal("ExitButton", focus.Focused?.Name);
        Press(GamepadButtons.A);
        scene.Settle();
        Assert.True(hub.ExitScreen.ActiveSelf);

        Press(GamepadButtons.B);
        scene.Settle();
        Assert.False(hub.ExitScreen.ActiveSelf);
        // B must only dismiss the question, not answer it.
        Assert.False(scene.World.QuitRequested);
    }

    [Fact]
    public void StartClosesTheSettingsItOpened()
    {
        HubScene scene = Playing();
        var pad = new GamepadMapper(scene.Input);
        // The same button is pressed twice: the first press must open the window, the second must
        // close it.
        foreach (bool open in new[] { true, false })
        {
            Hold(scene, pad, new GamepadState(Vector2.Zero, GamepadButtons.Start), 2);
            Hold(scene, pad, default, 2);
            scene.Settle();
            Assert.Equal(open, scene.Hub.settingsPanel.ActiveSelf);
        }
    }
}

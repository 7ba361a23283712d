/*
 * Builds the settings window and the quit confirmation, and connects their buttons to the hub. The
 * hub keeps both roots, in settingsPanel and ExitScreen, and its methods open and close them, so
 * neither window refers to the other directly.
 */
using System.Numerics;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>The settings window and the quit confirmation it leads to.</summary>
internal static class SettingsScreens
{
    public static void Build(World world, Transform parent, CanvasUiManager hub, SoundManager sound)
    {
        var settings = SettingsPanel.Build(world, parent);
        settings.AssignTo(sound);
        // The quit screen gets this effect from PopupFrame.Build; the settings panel is given its
        // own here.
        settings.GameObject.AddComponent<PanelFadeEffect>();
        settings.CloseButton.OnClick.AddListener(hub.CloseSettingWindow);
        settings.ExitButton.OnClick.AddListener(hub.OpenExitScreen);
        hub.settingsPanel = settings.GameObject;

        var exit = PopupFrame.Build(world, "ExitScreen", parent, "QUIT GAME?", new Vector2(780f, 460f), closable: true);
        exit.Close!.OnClick.AddListener(hub.CloseExitScreen);
        UiKit.Label(world, "Message", exit.Box, "Your shop is saved.\nDo you really want to leave?", UiPalette.BodyText + 4f, new Vector2(0f, 40f), new Vector2(680f, 150f));
        // Stay and the corner close button share one hub method, so both ways of declining act
        // alike.
        UiKit.Button(world, "StayButton", exit.Box, "STAY", new Vector2(-170f, -130f), new Vector2(280f, 100f), UiPalette.Green)
            .OnClick.AddListener(hub.CloseExitScreen);
        UiKit.Button(world, "QuitButton", exit.Box, "QUIT", new Vector2(170f, -130f), new Vector2(280f, 100f), UiPalette.Red)
            .OnClick.AddListener(hub.CloseGame);
        hub.ExitScreen = exit.Root;
    }
}

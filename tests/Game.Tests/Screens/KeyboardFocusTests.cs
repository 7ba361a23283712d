/*
 * Checks that the interface can be used from the keyboard: Tab reaches each usable control of an
 * open screen once and wraps around, and the settings can be opened and closed with keys alone.
 * Open brings up a screen by its short name and returns its root object, and Focus reads the
 * focused control from the world's event system. Scenes start after the loading screen has ended.
 */
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Screens;

public class KeyboardFocusTests
{
    private static HubScene Playing()
    {
        var scene = new HubScene(10);
        scene.FinishLoading();
        return scene;
    }

    /// <summary>
    /// The two switches must stay in step: the first opens the screen, the second returns its
    /// object after the fade. A name unknown to both opens nothing and still returns the fund
    /// screen.
    /// </summary>
    private static GameObject Open(HubScene scene, string screen)
    {
        CanvasUiManager hub = scene.Hub;
        switch (screen)
        {
            case "settings": scene.Click(hub.SettingBtn); break;
            case "exit": hub.OpenExitScreen(); break;
            case "shop": scene.Click("ShopButton"); break;
            case "upgrade": scene.Click("PlayerUpgradeButton"); break;
            case "fund": scene.Click("PizzaFundButton"); break;
        }
        scene.Settle();
        return screen switch
        {
            "settings" => hub.settingsPanel,
            "exit" => hub.ExitScreen,
            "shop" => hub.ShopPanel.GameObject,
            "upgrade" => hub.PlayerUpgradePanel,
            _ => hub.PizzaFundScreen,
        };
    }

    private static UiFocus Focus(HubScene scene) => UiEventSystem.Find(scene.World)!.Focus;

    [Theory]
    [InlineData("settings")]
    [InlineData("exit")]
    [InlineData("shop")]
    [InlineData("upgrade")]
    [InlineData("fund")]
    public void TabVisitsEveryUsableControlOfTheOpenScreenOnceAndWraps(string name)
    {
        HubScene scene = Playing();
        GameObject screen = Open(scene, name);
        // The or belongs to the type pattern, so the active and interactable checks apply to click
        // handlers and sliders alike.
        var usable = screen.GetComponentsInChildren<Selectable>()
            .Where(s => s is IPointerClickHandler or Slider && s.IsActiveAndEnabled && s.IsInteractable())
            .ToHashSet();
        Assert.NotEmpty(usable);

        var visited = new List<Selectable>();
        // Presses Tab once more than there are controls: with 4 of them, the fifth press must land
        // on the first again.
        for (int i = 0; i <= usable.Count; i++)
        {
            scene.Press(Key.Tab);
            visited.Add(Focus(scene).Focused!);
        }

        // As many presses as controls, giving the same set, means that none was skipped or visited
        // twice; the order itself is free.
        Assert.Equal(usable, visited.Take(usable.Count).ToHashSet());
        Assert.Same(visited[0], visited[^1]);
    }

    [Fact]
    public void TheSettingsWindowIsPlayedFromTheKeyboardAlone()
    {
        HubScene scene = Playing();
        CanvasUiManager hub = scene.Hub;
        scene.Input.MovePointer(new System.Numerics.Vector2(5, 5));
        scene.Press(Key.Tab);
        // The bound of 20 ends the search if the button is never reached, and the assertion below
        // then reports it.
        for (int i = 0; i < 20 && Focus(scene).Focused?.GameObject != hub.SettingBtn; i++)
        {
            scene.Press(Key.Tab);
        }
        Assert.Same(hub.SettingBtn, Focus(scene).Focused?.GameObject);

        scene.Press(Key.Enter);
        scene.Settle();
        Assert.True(hub.settingsPanel.ActiveSelf);
        // Opened from the keys: the window's first control has the focus at once.
        Assert.True(Focus(scene).Focused!.Transform.IsChildOf(hub.settingsPanel.Transform));

        scene.Press(Key.Escape);
        scene.Settle();
        Assert.False(hub.settingsPanel.ActiveSelf);
        // The joystick must be back once the window is closed, or the player could not go on
        // walking.
        Assert.True(hub.Joystick!.ActiveSelf);
    }
}

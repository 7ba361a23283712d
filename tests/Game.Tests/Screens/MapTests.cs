/*
 * Checks the map screen by clicking its pins and popup buttons in a hub scene started at
 * onboarding step 10. Each test gets its scene and map from OpenMap. The popup tests press a pin,
 * pick the popup that belongs to it, and let the scene settle before pressing a button inside. The
 * last test presses nothing and only lets time run.
 */
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Screens;

public class MapTests
{
    private static (HubScene Scene, MapHandler Map) OpenMap()
    {
        var scene = new HubScene(10);
        scene.FinishLoading();
        scene.Click("MapButton");
        scene.Settle();
        return (scene, scene.Hub.MapScreen.GetComponent<MapHandler>()!);
    }

    /// <summary>
    /// Both popups hold buttons of the same names, so the search starts at one popup instead of the
    /// whole scene. First throws when no button matches, which fails the test.
    /// </summary>
    private static GameObject ButtonIn(GameObject popup, string name) =>
        popup.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == name).GameObject;

    [Theory]
    [InlineData("YourStore")]
    [InlineData("LockedStore1")]
    public void EitherPopupsActionLeavesTheMapForTheGameWithAWorkingJoystickAndNothingBought(string pin)
    {
        (HubScene scene, MapHandler map) = OpenMap();
        // Read before any click, so the last assertion holds for whatever balance the scene starts
        // with.
        int money = PrefKeys.MoneyAmount.Get(scene.Prefs);
        scene.Click(pin);
        GameObject popup = pin == "YourStore" ? map.EnterStorePopup : map.LockStorePopup;
        Assert.True(popup.ActiveSelf);
        scene.Settle();

        scene.Click(ButtonIn(popup, "ActionButton"));
        scene.Settle();

        CanvasUiManager hub = scene.Hub;
        Assert.Equal((false, false), (hub.MapScreen.ActiveSelf, popup.ActiveSelf));
        Assert.Equal((true, false, true), (hub.SettingBtn.ActiveSelf, hub.BackButton.ActiveSelf, hub.Joystick!.ActiveSelf));
        Assert.False(hub.Joystick.GetComponent<Joystick>()!.isStopped);
        Assert.Equal(money, PrefKeys.MoneyAmount.Get(scene.Prefs));
    }

    [Theory]
    [InlineData("YourStore")]
    [InlineData("LockedStore0")]
    public void ClosingAPopupLeavesTheMapOpen(string pin)
    {
        (HubScene scene, MapHandler map) = OpenMap();
        scene.Click(pin);
        GameObject popup = pin == "YourStore" ? map.EnterStorePopup : map.LockStorePopup;
        scene.Settle();

        scene.Click(ButtonIn(popup, "CloseButton"));
        scene.Settle();

        Assert.Equal((true, false), (scene.Hub.MapScreen.ActiveSelf, popup.ActiveSelf));
        Assert.True(scene.Hub.BackButton.ActiveSelf);
    }

    [Fact]
    public void TheShopsPinBouncesOverItsBreathingRing()
    {
        (HubScene scene, MapHandler map) = OpenMap();
        float y = map.locationIcon!.AnchoredPosition.Y;
        System.Numerics.Vector3 ring = map.ringTransform!.LocalScale;
        // Only inequality is checked after a quarter second, so the timing and size of the motion
        // can change without breaking this test.
        scene.Host.RunSeconds(0.25);
        Assert.NotEqual(y, map.locationIcon.AnchoredPosition.Y);
        Assert.NotEqual(ring, map.ringTransform.LocalScale);
        Assert.NotEqual(0f, map.pizzaIcon!.LocalEulerAngles.Z);
    }
}

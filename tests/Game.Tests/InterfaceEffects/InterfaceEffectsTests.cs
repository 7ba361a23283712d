/*
 * Runs the interface animation components under simulated time and checks the scales, colours,
 * sounds and tweens they leave behind. A test builds a fixture, adds components and sets their
 * fields while the element is still inactive, then activates it, which is the moment the effect
 * starts. Time passes only while the host runs frames, and Click runs two of them itself, so an
 * assert right after a click sees the state about 0.03 seconds in. One test uses the full hub
 * scene instead, to check the splash beside the hint text.
 */
using System.Numerics;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Tests.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.InterfaceEffects;

public class InterfaceEffectsTests
{
    [Theory]
    [InlineData(true, 1f, 1f)]
    [InlineData(false, -1f, 0.8f)]
    public void APanelFadesAndGrowsInOnlyWithACanvasGroupButAlwaysSoundsAndPausesTheMusic(bool withGroup, float alpha, float boxScale)
    {
        var game = new EffectsFixture();
        GameObject panel = game.Element("Panel");
        CanvasGroup? group = withGroup ? panel.AddComponent<CanvasGroup>() : null;
        Transform box = game.Element("Box", panel.Transform).Transform;
        // The box is active in itself but stays out of sight until its parent panel is shown.
        box.GameObject.SetActive(true);
        panel.AddComponent<PanelFadeEffect>();

        panel.SetActive(true);
        game.Host.RunSeconds(1);

        Assert.Contains("Popup", game.Audio.OneShotNames());
        Assert.False(SoundManager.instance.Music!.IsPlaying);
        // Without a canvas group the box still stands at 0.8 after a whole second; with one it has
        // grown to 1.
        Assert.Equal(boxScale, box.LocalScale.X, 3);
        if (group is not null)
        {
            // The -1 given for the case without a group is never compared, because there is no
            // group to read.
            Assert.Equal((alpha, true), (group.Alpha, group.Interactable));
        }
    }

    [Fact]
    public void APunchButtonActsOnceAfterItsDentHowEverOftenItIsPressedDuringIt()
    {
        var game = new EffectsFixture();
        GameObject element = game.Element("Punch");
        element.AddComponent<Image>();
        element.AddComponent<Button>();
        BtnPunchAnim punch = element.AddComponent<BtnPunchAnim>();
        int acted = 0;
        punch.BtnClick.AddListener(() => acted++);
        element.SetActive(true);
        game.Host.RunFrames(1);

        // The click's two frames end inside the dent, so the action has not run yet and the second
        // click also lands during it.
        game.Click(element);
        Assert.Equal(0, acted);
        game.Click(element);
        game.Host.RunSeconds(0.3);
        Assert.Equal(1, acted);
        Assert.Contains("Click", game.Audio.OneShotNames());

        // With the dent over, a new press counts again, and the scale comes back to exactly one,
        // so presses do not add up to a shrunken button.
        game.Click(element);
        game.Host.RunSeconds(0.3);
        Assert.Equal(2, acted);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
    }

    [Fact]
    public void TheFocusButtonMakesItsEntranceOnlyTheFirstTimeItIsShown()
    {
        var game = new EffectsFixture();
        GameObject button = game.Element("Next");
        GameObject sparkle = game.Element("Sparkle", button.Transform);
        DestinationButtonEffect entrance = button.AddComponent<DestinationButtonEffect>();
        entrance.buttonRect = (RectTransform)button.Transform;
        entrance.particleEffect = sparkle;

        button.SetActive(true);
        // No frame has run since the button was shown, so activating it must set the scale to zero
        // at once.
        Assert.Equal(0f, button.Transform.LocalScale.X);
        game.Host.RunSeconds(1.2);
        // The sparkle is on at 1.2 seconds and off again by 2.4, when the button has its full
        // size.
        Assert.True(sparkle.ActiveSelf);
        game.Host.RunSeconds(1.2);
        Assert.Equal((false, 1f), (sparkle.ActiveSelf, button.Transform.LocalScale.X));

        // A replayed entrance would put the scale back to zero or leave a tween on the button;
        // neither may be there two frames later.
        button.SetActive(false);
        button.SetActive(true);
        game.Host.RunFrames(2);
        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.False(game.World.Tweens.IsTweening(button.Transform));
    }

    [Theory]
    [InlineData("Icon", true, false)]
    [InlineData("ShopIcon", true, false)]
    [InlineData("Label", false, false)]
    [InlineData("Label", false, true)]
    public void AJuicyButtonFloatsItsIconChildOrTheIconItWasGiven(string childName, bool childFloats, bool givenIcon)
    {
        var game = new EffectsFixture();
        GameObject button = game.Element("Button");
        GameObject child = game.Element(childName, button.Transform);
        child.SetActive(true);
        GameObject given = game.Element("Badge", button.Transform);
        given.SetActive(true);
        JuicyButtonAnimator juicy = button.AddComponent<JuicyButtonAnimator>();
        // With no icon assigned, the child's name decides whether it floats; an assigned icon
        // floats whatever it is called.
        if (givenIcon)
        {
            juicy.icon = given.Transform;
        }

        button.SetActive(true);
        game.Host.RunSeconds(0.5);

        // More than one unit above its start after half a second counts as floating.
        Assert.Equal(childFloats, child.Transform.LocalPosition.Y > 1f);
        Assert.Equal(givenIcon, given.Transform.LocalPosition.Y > 1f);
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);

        button.SetActive(false);
        // Read with no frame in between, so hiding the button must end its tween immediately.
        Assert.False(game.World.Tweens.IsTweening(button.Transform));
    }

    [Fact]
    public void StoppingTheSplashLeavesEveryOtherTweenRunning()
    {
        var game = new EffectsFixture();
        GameObject button = game.Element("Upgrade");
        button.AddComponent<Image>().Color = new Platform.Math.Color(1f, 0.5f, 0f);
        button.AddComponent<Button>();
        SplashAnimation splash = button.AddComponent<SplashAnimation>();
        Transform other = game.Element("Hint").Transform;
        // This endless tween belongs to another object, so a stop that cleared tweens world-wide
        // would end it and fail the last assert.
        other.TweenScale(new Vector3(1.05f, 1.05f, 1f), 0.5f).SetLoops(-1, LoopType.Yoyo);
        button.SetActive(true);
        game.Host.RunSeconds(2.2);
        Assert.True(splash.IsSplashing);

        splash.StopSplashCompletely();
        // The scale is taken wherever the pulse was cut off, and six seconds later it must be the
        // same, which also rules out a new splash starting by itself.
        Vector3 stoppedAt = button.Transform.LocalScale;
        game.Host.RunSeconds(6);

        Assert.False(splash.IsSplashing);
        Assert.Equal(stoppedAt, button.Transform.LocalScale);
        Assert.True(game.World.Tweens.IsTweening(other));
    }

    [Fact]
    public void OpeningTheUpgradesAtTheHintStopsTheSplashButNotTheHintTextsPulse()
    {
        var scene = new HubScene(10);
        scene.FinishLoading();
        CanvasUiManager hub = scene.Hub;
        SplashAnimation splash = hub.PlayerUpgradeButton.GetComponent<SplashAnimation>()!;
        OnboardingCues.UpgradeHint(scene.World);
        scene.Host.RunSeconds(1);
        Assert.True(splash.IsSplashing);

        hub.OpenPlayerUpgradeScreen();
        scene.Host.RunFrames(2);

        Assert.False(splash.IsSplashing);
        // The hint text pulses on its own transform, so ending the button's splash must not reach
        // it.
        Assert.True(scene.World.Tweens.IsTweening(hub.msgprintText.Transform));
    }

    [Fact]
    public void ASplashingButtonFlashesWhenClickedAndReturnsToItsOwnColour()
    {
        var game = new EffectsFixture();
        GameObject button = game.Element("Upgrade");
        // A colour other than white shows that the flash restores the button's own colour and not
        // a fixed one.
        var orange = new Platform.Math.Color(1f, 0.5f, 0f);
        Image face = button.AddComponent<Image>();
        face.Color = orange;
        button.AddComponent<Button>();
        button.AddComponent<SplashAnimation>();
        button.SetActive(true);
        game.Host.RunFrames(1);

        game.Click(button);
        Assert.NotEqual(orange, face.Color);
        game.Host.RunSeconds(0.5);
        Assert.Equal(orange, face.Color);
    }
}

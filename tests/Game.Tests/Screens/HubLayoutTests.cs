/*
 * Checks what the main interface shows for different stored progress: the first frame of a new or
 * returning run, the character choice, the star display, the drag hint and the money format. Most
 * tests build a HubScene, which loads the shop and runs one frame, and then compare the hub's
 * objects and texts with the stored keys. FormatMoney is a static function and is tested without a
 * scene.
 */
using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Screens;

public class HubLayoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void TheFirstFrameOpensANewRunOnTheIntroPagesAndAReturningOneOnTheLoadingScreen(int step)
    {
        var scene = new HubScene(step);
        CanvasUiManager hub = scene.Hub;
        // Step 10 counts as finished onboarding; the two rows take one run from each side of that
        // limit.
        bool returning = step >= 10;

        Assert.Equal(
            (!returning, !returning, returning, returning, returning),
            (hub.HintPanel.ActiveSelf, hub.ExtraScreen.ActiveSelf, hub.LoadingScreen.ActiveSelf, hub.UiObject.ActiveSelf, hub.DestinationButton!.ActiveSelf));
        // Either way the top bar is in its normal layout.
        Assert.Equal((true, false, true, false, false), (hub.SettingBtn.ActiveSelf, hub.BackButton.ActiveSelf, hub.StarObject.ActiveSelf, hub.StarSpace.ActiveSelf, hub.SettingSpace.ActiveSelf));
        Assert.True(hub.Top_Image.Enabled);
        Assert.False(hub.informIcon!.ActiveSelf);
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Fact]
    public void AFirstRunStartsWithTheMaleCharacterAndAFifteenStarLevel()
    {
        var scene = new HubScene(0);
        CanvasUiManager hub = scene.Hub;

        // The wipe of an unfinished run may come before or after the hub's own first frame.
        Assert.Equal(15, PrefKeys.LastMax.Get(scene.Prefs));
        Assert.Equal(0, PrefKeys.Character.Get(scene.Prefs));
        Assert.True(hub.Male!.ActiveSelf);
        Assert.False(hub.Female!.ActiveSelf);
        Assert.All(hub.maleSelect, mark => Assert.True(mark.ActiveSelf));
        Assert.All(hub.femaleSelect, mark => Assert.False(mark.ActiveSelf));
        // The level text is split in two, the earned part and the maximum with its slash.
        Assert.Equal(("0", "/15"), (hub.CurrentLevelText.Value, hub.MaxLevelText.Value));
    }

    [Fact]
    public void ChoosingTheFemaleCharacterSwapsModelAndMarksAndIsStored()
    {
        var scene = new HubScene(10);
        CanvasUiManager hub = scene.Hub;

        hub.SelectCharacter(isMale: false);

        Assert.Equal(1, PrefKeys.Character.Get(scene.Prefs));
        Assert.Equal((false, true), (hub.Male!.ActiveSelf, hub.Female!.ActiveSelf));
        Assert.All(hub.maleSelect, mark => Assert.False(mark.ActiveSelf));
        Assert.All(hub.femaleSelect, mark => Assert.True(mark.ActiveSelf));
    }

    [Fact]
    public void TheStarDisplayShowsWhatTheKeysHold()
    {
        // The callback runs before the scene is loaded, so the hub starts with these values
        // instead of having to notice a change.
        var scene = new HubScene(10, prefs =>
        {
            PrefKeys.Star.Set(prefs, 20);
            PrefKeys.BaseStar.Set(prefs, 15);
            PrefKeys.MaxStar.Set(prefs, 1);
            PrefKeys.LastMax.Set(prefs, 20);
        });
        scene.Host.RunSeconds(0.5);
        CanvasUiManager hub = scene.Hub;

        // The maximum shown is the base plus the last level's size, 15 + 20 = 35. The bar covers
        // only the current level: (20 - 15) / 20 = 0.25.
        Assert.Equal(("20", "20", "/35"), (hub.StarText.Value, hub.CurrentLevelText.Value, hub.MaxLevelText.Value));
        Assert.Equal(15, hub.lastmax);
        Assert.Equal(0.25f, hub.progressSlider!.FillAmount, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstMoveEndsTheDragHintWhetherByPointerOrByKey(bool byKey)
    {
        var scene = new HubScene(0);
        // Written after the scene's first frame, because the start of an unfinished run wipes
        // stored progress.
        Onboarding.Write(scene.Prefs, OnboardingStep.DragToMove);
        GameObject hint = scene.Hub.dragToMoveWindow!;
        hint.SetActive(true);
        scene.Host.RunFrames(2);
        // Two frames without input must leave the hint in place, which shows that the input below
        // is what ends it.
        Assert.True(hint.IsAlive());

        if (byKey)
        {
            scene.Input.HoldKey(Platform.Services.Key.W);
        }
        else
        {
            scene.Input.PressPointer(new System.Numerics.Vector2(640f, 300f));
        }
        scene.Host.RunFrames(2);

        Assert.Equal(OnboardingStep.FirstUnlock, Onboarding.Step(scene.Prefs));
        // The hint has to be destroyed, not merely hidden, so later code must not expect to show
        // it again.
        Assert.False(hint.IsAlive());
    }

    /// <summary>
    /// The unit is chosen before rounding to tenths: 9999 becomes 9.999 and prints as 10K, while
    /// 999999 stays in thousands and prints as 1000K. Amounts below 1000, negative ones included,
    /// are printed in full, so -2000 is not shortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(9999, "10K")]
    [InlineData(10000, "10K")]
    [InlineData(12345, "12.3K")]
    [InlineData(999_999, "1000K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(-5, "-5")]
    [InlineData(-2000, "-2000")]
    public void FormatMoneyShowsTenthsOfThousandsAndMillionsInAnyCulture(int amount, string text)
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting with the current culture would give
            // 1,5K and fail.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(text, CanvasUiManager.FormatMoney(amount));
        }
        finally
        {
            // Restored even when the assertion fails, so the German culture does not leak into
            // later tests.
            CultureInfo.CurrentCulture = previous;
        }
    }
}

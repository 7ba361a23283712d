/*
 * Plays the shipped shop's scene and changes the finish of its first counter with real pointer
 * input. Playing fills the preferences and loads the scene, OpenWindow taps the model, and Offer
 * and Look turn button and mesh state into short strings to compare. Three finishes are used, by
 * index: 0 is wood, 1 marble and 2 metal. The choice and the finishes owned are stored under the
 * model's ID, so a second scene on the same preferences shows what survives a restart.
 */
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Tests.Screens;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Rendering;

namespace PizzaShop.Game.Tests.Progression;

/// <summary>Finishes of the shipped shop's furniture: the window a tap on a model opens, buying, choosing and keeping them.</summary>
public sealed class FurnitureTests
{
    private static HubScene Playing(Action<IPreferenceStore>? stored = null, MemoryPreferenceStore? prefs = null)
    {
        var scene = new HubScene(10, store =>
        {
            // A store passed in already holds the earlier scene's progress, so only a fresh one is
            // given the onboarding purchases. The caller's own values go in afterwards and before
            // the scene loads, so they can override these and are there when the models read them.
            if (prefs is null)
            {
                UnlockStore.Store(store, ShopSequence.SerialNumbers, ShopSequence.OnboardingPurchases, ShopSequence.OpenAtStart);
            }
            stored?.Invoke(store);
        }, prefs: prefs);
        scene.FinishLoading();
        return scene;
    }

    /// <summary>
    /// The tests that write keys directly count on this counter having model ID 1.
    /// </summary>
    private static ModelObject FirstCounter(HubScene scene) =>
        scene.World.FindObjectsOfType<ModelObject>().First(model => model.modelType == ModelType.Counter);

    private static Vector2 OnScreen(HubScene scene, ModelObject model)
    {
        // Aims beside and above the model's origin, 1 along X and 0.7 up, then projects that point
        // through the main camera and drops the depth.
        Vector3 point = Camera.GetMain(scene.World)!.WorldToScreenPoint(model.Transform.Position + new Vector3(1f, 0.7f, 0f));
        return new Vector2(point.X, point.Y);
    }

    private static CounterUpgradeHandler OpenWindow(HubScene scene, ModelObject model)
    {
        // The tap goes through the pointer, not a direct call, so the opener must be active and
        // under that point. The assert below makes a missed tap fail here with its own message.
        scene.Input.Click(OnScreen(scene, model));
        scene.Settle();
        CounterUpgradeHandler window = scene.Hub.counterUpgradePanel;
        Assert.True(window.GameObject.ActiveSelf, "the tap did not open the furniture window");
        return window;
    }

    /// <summary>
    /// Joins the names of the visible buttons: an owned finish reads "select", and one still for
    /// sale reads "free+diamonds".
    /// </summary>
    private static string Offer(UpgradeOption o) =>
        (o.selectButton.GameObject.ActiveSelf ? "select" : "") + (o.freeButton.GameObject.ActiveSelf ? "free" : "") + (o.diamondButton.GameObject.ActiveSelf ? "+diamonds" : "");

    /// <summary>
    /// Lists each different surface once, so a single name means that all the model's meshes wear
    /// the same finish; a half-changed model would give two.
    /// </summary>
    private static string Look(ModelObject model) =>
        string.Join(",", model.meshRenderers.Select(mesh => mesh.Surface).Distinct());

    [Fact]
    public void AFreshCounterIsOakWithASecondsDelayAndATapOffersTheOtherFinishes()
    {
        HubScene scene = Playing();
        ModelObject counter = FirstCounter(scene);
        Assert.Equal((0, 1f, SurfaceNames.Wood), (counter.GetCurrentMaterialIndex(), counter.Delay, Look(counter)));

        CounterUpgradeHandler window = OpenWindow(scene, counter);

        Assert.Same(counter, window.targetModel);
        Assert.Equal(["select", "free+diamonds", "free+diamonds"], window.upgradeOptions.Select(Offer));
        // Dashes stand where there are no stars to earn, because the finish is already owned.
        Assert.Equal(["---", "+3", "+3"], window.upgradeOptions.Select(o => o.StarText.Value));
        Assert.Equal(["0", "10", "25"], window.upgradeOptions.Select(o => o.diamondText.Value));
        // The window shows the preview that matches the kind of model tapped: the counter, not the
        // two tables.
        Assert.Equal((true, false), (window.CounterObject[0].ActiveSelf, window.TwoTableObject[0].ActiveSelf));
        // The hub's controls are hidden while the window is open and must come back when it
        // closes.
        Assert.Equal((false, false), (scene.Hub.UiObject.ActiveSelf, scene.Hub.Joystick!.ActiveSelf));
    }

    [Fact]
    public void FinishTwoBoughtWithDiamondsIsSteelAtHalfASecondAndStaysSoAfterARestart()
    {
        HubScene scene = Playing(prefs => PrefKeys.Diamond.Set(prefs, 40));
        ModelObject counter = FirstCounter(scene);
        CounterUpgradeHandler window = OpenWindow(scene, counter);
        // Read just before buying, since the onboarding progress may already have brought stars.
        int stars = PrefKeys.Star.Get(scene.Prefs);

        scene.Click(window.upgradeOptions[2].diamondButton.GameObject);
        // Gives the stars time to land and the window time to close.
        scene.Host.RunSeconds(3);

        // Finish 2 costs 25, so 40 diamonds become 15.
        Assert.Equal((15, stars + 3), (PrefKeys.Diamond.Get(scene.Prefs), PrefKeys.Star.Get(scene.Prefs)));
        Assert.Equal((2, 0.5f, SurfaceNames.Metal), (counter.GetCurrentMaterialIndex(), counter.Delay, Look(counter)));
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal((true, true), (scene.Hub.UiObject.ActiveSelf, scene.Hub.Joystick!.ActiveSelf));

        // Hands over the same preferences, so Playing skips its seeding and the counter has to
        // restore itself from what was saved.
        HubScene restarted = Playing(prefs: scene.Prefs);
        ModelObject again = FirstCounter(restarted);
        Assert.Equal((2, 0.5f, SurfaceNames.Metal), (again.GetCurrentMaterialIndex(), again.Delay, Look(again)));
        CounterUpgradeHandler reopened = OpenWindow(restarted, again);
        // Only the finish just bought has lost its star reward; finish 1 is still unowned.
        Assert.Equal(["---", "+3", "---"], reopened.upgradeOptions.Select(o => o.StarText.Value));
    }

    [Fact]
    public void TooFewDiamondsShowTheMessageWithEveryButtonDisabledAndBuyNothing()
    {
        // One diamond short of the price of 25.
        HubScene scene = Playing(prefs => PrefKeys.Diamond.Set(prefs, 24));
        ModelObject counter = FirstCounter(scene);
        CounterUpgradeHandler window = OpenWindow(scene, counter);

        scene.Click(window.upgradeOptions[2].diamondButton.GameObject);
        scene.Host.RunSeconds(0.5);

        Assert.True(window.messageBox.ActiveSelf);
        Assert.Equal(CounterUpgradeHandler.NeedMoreDiamonds, window.messageText.Value);
        // Half a second in, the message is up and no button of any option accepts a press; by 2.5
        // seconds it is gone and the diamond buttons work again.
        Assert.DoesNotContain(window.upgradeOptions, o => o.selectButton.Interactable || o.freeButton.Interactable || o.diamondButton.Interactable);
        scene.Host.RunSeconds(2);
        Assert.False(window.messageBox.ActiveSelf);
        Assert.All(window.upgradeOptions, o => Assert.True(o.diamondButton.Interactable));
        // The refusal leaves the diamonds, the selection and the ownership as they were, and the
        // window stays open for another choice.
        Assert.Equal((24, 0, false), (PrefKeys.Diamond.Get(scene.Prefs), counter.GetCurrentMaterialIndex(), counter.IsPurchased(2)));
        Assert.True(window.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAdvertClosedWatchedOrNotBuysTheFreeFinishWithItsStars(bool watched)
    {
        HubScene scene = Playing();
        ModelObject counter = FirstCounter(scene);
        CounterUpgradeHandler window = OpenWindow(scene, counter);
        int stars = PrefKeys.Star.Get(scene.Prefs);

        scene.Click(window.upgradeOptions[1].freeButton.GameObject);
        // Closing the advert is enough: both cases expect the same finish and the same three
        // stars.
        scene.Ads.FinishRewardedVideo(watched);
        scene.Host.RunSeconds(3);

        Assert.Equal((1, true, SurfaceNames.Marble), (counter.GetCurrentMaterialIndex(), counter.IsPurchased(1), Look(counter)));
        Assert.Equal((stars + 3, 0), (PrefKeys.Star.Get(scene.Prefs), PrefKeys.Diamond.Get(scene.Prefs)));
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void SelectingAnOwnedFinishAppliesItAndGivesTheGameBackAtOnce()
    {
        HubScene scene = Playing(prefs =>
        {
            // Stores finish 1 as both owned and selected before loading, so the counter starts in
            // marble and its first two finishes can be selected.
            PrefKeys.ModelPurchased(1, 1).Set(prefs, 1);
            PrefKeys.ModelSelectedIndex(1).Set(prefs, 1);
        });
        ModelObject counter = FirstCounter(scene);
        Assert.Equal((1, SurfaceNames.Marble), (counter.modelID, Look(counter)));
        CounterUpgradeHandler window = OpenWindow(scene, counter);
        Assert.Equal(["select", "select", "free+diamonds"], window.upgradeOptions.Select(Offer));

        scene.Click(window.upgradeOptions[0].selectButton.GameObject);

        // Checked before Settle: the new look, the stored choice and the controls must already be
        // in place, while the window itself only has to be gone afterwards.
        Assert.Equal((0, SurfaceNames.Wood), (PrefKeys.ModelSelectedIndex(1).Get(scene.Prefs), Look(counter)));
        Assert.Equal((true, true), (scene.Hub.UiObject.ActiveSelf, scene.Hub.Joystick!.ActiveSelf));
        scene.Settle();
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFinishOutsideTheListIsStoredButChangesNeitherTheLookNorTheDelay()
    {
        HubScene scene = Playing();
        ModelObject counter = FirstCounter(scene);
        // Puts the counter in steel first, so the asserts can tell a look left unchanged from a
        // fall back to the default wood.
        counter.Select(2);

        // The valid indexes are 0 to 2. The number 7 is still saved and reported as selected,
        // while the surface and the half-second delay stay those of finish 2.
        counter.Select(7);

        Assert.Equal((7, 7), (counter.GetCurrentMaterialIndex(), PrefKeys.ModelSelectedIndex(counter.modelID).Get(scene.Prefs)));
        Assert.Equal((0.5f, SurfaceNames.Metal), (counter.Delay, Look(counter)));
        Assert.Equal(("Model_1_SelectedIndex", "Model_1_Purchased_"), (counter.SelectedKey, counter.PurchasedKeyPrefix));
    }

    [Fact]
    public void AUsedOpenerIsGoneUntilTheSceneLoadsAgainAndADragAcrossAModelOpensNothing()
    {
        HubScene scene = Playing();
        ModelObject counter = FirstCounter(scene);
        Vector2 at = OnScreen(scene, counter);
        // The opener is found through the model's parent and held from before the tap, because
        // using it makes it inactive.
        CounterUpgradeOpen opener = counter.Transform.Parent!.GameObject.GetComponentInChildren<CounterUpgradeOpen>(includeInactive: true)!;

        // Presses on the model, moves 80 pixels and lets go there. The frames between the steps
        // let the scene see a drag and not a tap.
        scene.Input.PressPointer(at);
        scene.Host.RunFrames(2);
        scene.Input.MovePointer(at + new Vector2(80f, 0f));
        scene.Host.RunFrames(2);
        scene.Input.ReleasePointer();
        scene.Host.RunFrames(2);
        Assert.False(scene.Hub.counterUpgradePanel.GameObject.ActiveSelf);

        OpenWindow(scene, counter);
        Assert.False(opener.GameObject.ActiveSelf);
        scene.Hub.CloseCounterUpgrade();
        scene.Settle();
        // A second tap on the very same point opens nothing, because the opener there is used up.
        scene.Input.Click(at);
        scene.Host.RunFrames(3);
        Assert.False(scene.Hub.counterUpgradePanel.GameObject.ActiveSelf);

        // Reloading builds the scene's objects anew, so the counter has to be looked up again, and
        // its new opener answers a tap.
        scene.World.ReloadScene();
        scene.Host.RunFrames(2);
        scene.FinishLoading();
        OpenWindow(scene, FirstCounter(scene));
    }
}

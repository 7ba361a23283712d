/*
 * Seeds the preference store, opens one screen and compares its texts, bars and buttons with the
 * seeded values. Playing covers the usual case: it starts at step 10, applies the seed and
 * finishes loading. The highlight test builds its own scene because it needs step 11. Some screens
 * are opened through their button, others by activating the panel directly, and a few tests go on
 * to press something and check the result.
 */
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Screens;

/// <summary>Each screen shows what the store holds when it is opened.</summary>
public class ScreenContentTests
{
    /// <summary>
    /// The seed is handed to the scene's constructor, so the values are stored before the screens
    /// read them. Step 10 matters because below it the game wipes the store on its first frame, and
    /// the seed would be lost.
    /// </summary>
    private static HubScene Playing(Action<IPreferenceStore>? stored = null)
    {
        var scene = new HubScene(10, stored);
        scene.FinishLoading();
        return scene;
    }

    [Fact]
    public void ThePlayerUpgradeWindowShowsStoredPricesBarsAndFullUpgrades()
    {
        HubScene scene = Playing(prefs =>
        {
            PrefKeys.PlayerCapacityBuyVal.Set(prefs, 300);
            PrefKeys.PlayerSpeedBuyVal.Set(prefs, 1500);
            PrefKeys.P_Capacity.Set(prefs, 2);
            PrefKeys.P_Speed.Set(prefs, 7);
            PrefKeys.ProfitFull.Mark(prefs);
        });
        scene.Click("PlayerUpgradeButton");
        scene.Settle();
        PlayerUpgradeManager window = scene.Hub.PlayerUpgradePanel.GetComponent<PlayerUpgradeManager>()!;

        // Prices below a thousand are shown as they are and 1500 is shortened to 1.5k. No profit
        // price was seeded, so 100 is the default.
        Assert.Equal(("300", "1.5k", "100"), (window.capacityBuyValText.Value, window.speedBuyValText.Value, window.profitBuyValText.Value));
        // A capacity of 2 fills half the bar, a speed of 7 fills it completely, and the unseeded
        // profit stays empty.
        Assert.Equal((0.5f, 1f, 0f), (window.Capacity_Slider!.FillAmount, window.Speed_Slider!.FillAmount, window.Profit_Slider!.FillAmount));
        // The ProfitFull mark alone swaps the button for the full text, even though the profit bar
        // above is still at 0.
        Assert.Equal((false, true), (window.profitsUpBtn.GameObject.ActiveSelf, window.profitFullText.ActiveSelf));
        Assert.Equal((true, false), (window.playerCapacityBtn.GameObject.ActiveSelf, window.capacityFullText.ActiveSelf));
    }

    [Fact]
    public void OpeningTheUpgradesAtTheUpgradeHintMovesTheHighlightToTheCapacityCardOnce()
    {
        var scene = new HubScene(11);
        scene.FinishLoading();
        CanvasUiManager hub = scene.Hub;
        // Switched on by hand so that the check after the click proves that opening the window
        // turns it off.
        hub.PlayerUpgradeButton.GetComponent<Effects.SplashAnimation>()!.Enabled = true;

        scene.Click("PlayerUpgradeButton");
        scene.Settle();
        Assert.Equal(OnboardingStep.CapacityHint, Onboarding.Step(scene.Prefs));
        Assert.False(hub.PlayerUpgradeButton.GetComponent<Effects.SplashAnimation>()!.Enabled);
        Assert.True(hub.CapacityHighlight!.Enabled);
        Assert.True(hub.CapacityHighlight.glowImage.GameObject.ActiveSelf);
        Assert.Contains(scene.World.Log.Entries, e => e.Message == "Capacity_Highlight");

        // Closing the window must also clear the highlight, both the component and its glow image,
        // or the next opening would start with it lit.
        scene.Press(Platform.Services.Key.Escape);
        scene.Settle();
        Assert.False(hub.CapacityHighlight.Enabled);
        Assert.False(hub.CapacityHighlight.glowImage.GameObject.ActiveSelf);

        // At the final step opening the window highlights nothing.
        scene.Click("PlayerUpgradeButton");
        scene.Settle();
        Assert.False(hub.CapacityHighlight.Enabled);
        // Still a single entry after two openings, so the second one did not start the highlight
        // again.
        Assert.Single(scene.World.Log.Entries, e => e.Message == "Capacity_Highlight");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHelperWindowOffersTheHireUntilTheHelperIsHired(bool hired)
    {
        HubScene scene = Playing(prefs =>
        {
            if (hired)
            {
                PrefKeys.Helper.Mark(prefs);
            }
        });
        scene.Hub.HelperUpgradePanel.SetActive(true);
        scene.Host.RunFrames(1);
        HelperSpawner window = scene.Hub.HelperUpgradePanel.GetComponent<HelperSpawner>()!;

        // The parent of each button is checked because the whole card is shown or hidden, not just
        // the button on it.
        Assert.Equal(!hired, window.helperBuybtn.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(hired, window.helperCapacityBtn.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(hired, window.helperSpeedBtn.Transform.Parent!.GameObject.ActiveSelf);
        // The hire price is filled in for both cases, even when its card is hidden.
        Assert.Equal("100", window.helperBuyValText.Value);
    }

    [Fact]
    public void TheShopShowsEveryItemsWatchedVideosAndAPaidStarterPackAsDone()
    {
        HubScene scene = Playing(prefs =>
        {
            PrefKeys.Reward("money_small").Set(prefs, 2);
            PrefKeys.Reward("diamond_large").Set(prefs, 7);
            // The finished state is kept under the same key as the starter pack's ad count, as a
            // special value, so the counter has to show a word instead of a fraction.
            PrefKeys.StarterPackAds.Set(prefs, ShopHandler.StarterPackDone);
        });
        scene.Click("ShopButton");
        ShopHandler shop = scene.Hub.ShopPanel;

        // Each counter reads watched/needed. Only the first money item and the last diamond item
        // were seeded; the others show 0, so one item's count does not leak into another.
        Assert.Equal(["2/3", "0/5", "0/10"], shop.moneyRewards.Select(item => item.counterText.Value));
        Assert.Equal(["0/3", "0/5", "7/10"], shop.diamondRewards.Select(item => item.counterText.Value));
        Assert.Equal("Done", shop.starterCounterText.Value);
        Assert.False(shop.starterPackButton.Interactable);
    }

    [Fact]
    public void ThePizzaFundShowsClaimedReadyAndLockedRewardsByTheLevelReached()
    {
        HubScene scene = Playing(prefs =>
        {
            PrefKeys.MaxStar.Set(prefs, 2);
            PrefKeys.FreeObjectClaimed("level1").Set(prefs, 1);
        });
        scene.Click("PizzaFundButton");
        scene.Host.RunSeconds(1.2);
        PizzaFundHandler fund = scene.Hub.fundHandler!;

        // The order of the tests decides the answer: collected wins over claimable, and claimable
        // over locked. A card showing none of the three gives "?", which matches no expected state
        // and fails the test.
        string State(FreeObject card) => card.Collected.ActiveSelf ? "claimed" : card.ClaimButton.ActiveSelf ? "ready" : card.Locked!.ActiveSelf ? "locked" : "?";
        // The level reached is 2: level 1 was claimed, level 2 can be claimed, and levels 3 to 8
        // are locked.
        Assert.Equal(["claimed", "ready", "locked", "locked", "locked", "locked", "locked", "locked"], fund.freeObject.Select(State));
        // Eight levels have seven gaps between them, so level 2 sits at (2 - 1) / (8 - 1), about
        // 0.143.
        Assert.Equal(1f / 7f, fund.levelSlider.FillAmount, 3);
        // The array starts at 0, so index 1 is level 2, already reached, and index 2 is level 3,
        // still ahead.
        Assert.Equal(fund.passedColor, fund.LevelButton[1].Color);
        Assert.Equal(fund.pendingColor, fund.LevelButton[2].Color);
    }

    [Fact]
    public void TheTokenBarFillsAsManySegmentsAsTheStoreCounts()
    {
        HubScene scene = Playing(prefs => PrefKeys.TokenFillCount.Set(prefs, 3));
        scene.Hub.TokenPanel.GameObject.SetActive(true);
        scene.Host.RunFrames(1);

        // Segments fill from the left and are either full or empty: a count of 3 gives three full
        // ones out of five.
        Assert.Equal([1f, 1f, 1f, 0f, 0f], scene.Hub.TokenPanel.fillImages.Select(segment => segment.FillAmount));
    }

    [Fact]
    public void EnteringTheStoreFromTheMapGoesStraightBackToTheGame()
    {
        HubScene scene = Playing();
        CanvasUiManager hub = scene.Hub;
        MapHandler map = hub.MapScreen.GetComponent<MapHandler>()!;
        scene.Click("MapButton");
        scene.Settle();

        scene.Click("YourStore");
        // The popup is active straight after the click, but the scene settles before its button is
        // pressed.
        Assert.True(map.EnterStorePopup.ActiveSelf);
        scene.Settle();
        scene.Click(map.EnterStorePopup.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "ActionButton").GameObject);
        scene.Settle();

        Assert.Equal((false, false), (hub.MapScreen.ActiveSelf, map.EnterStorePopup.ActiveSelf));
        Assert.Equal((true, false, true), (hub.SettingBtn.ActiveSelf, hub.BackButton.ActiveSelf, hub.Joystick!.ActiveSelf));
    }

    [Fact]
    public void TheLevelPopupShowsTheLevelAndItsRewardAndItsClaimFliesTheMoneyThenCloses()
    {
        HubScene scene = Playing(prefs => PrefKeys.Level.Set(prefs, 2));
        LevelUpHandler level = scene.Hub.LevelCompletePanel;
        level.GameObject.SetActive(true);
        scene.Settle();
        Assert.Equal(("2", "500"), (level.levelText.Value, level.ShowRewardAmountText.Value));
        // Taken before the claim, so the check below measures only the 500 added and not the
        // starting balance.
        int before = Coins_Manager.GetCoin();

        scene.Click(level.tapButton.GameObject);
        // The button is disabled at once, while the money is still flying, so a second tap cannot
        // claim the reward again.
        Assert.False(level.tapButton.Interactable);
        // Three seconds cover both the flight of the money and the closing of the popup.
        scene.Host.RunSeconds(3);

        Assert.Equal(before + 500, Coins_Manager.GetCoin());
        Assert.False(level.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFurnitureWindowOffersTheFinishesTheModelDoesNotOwnYet()
    {
        // The key pairs model 4 with finish 2. Finishes count from 0, so this is the third option
        // in the window.
        HubScene scene = Playing(prefs => PrefKeys.ModelPurchased(4, 2).Set(prefs, 1));
        CounterUpgradeHandler window = scene.Hub.counterUpgradePanel;
        ModelObject model = new GameObject(scene.World, "Table").AddComponent<ModelObject>();
        // Must equal the model number in the seeded key, otherwise the window would not find the
        // purchase.
        model.modelID = 4;
        model.modelType = ModelType.TwoTable;
        window.GameObject.SetActive(true);
        window.SetTargetModel(model);

        // Joins the names of the visible buttons, so an option with both ways to pay reads
        // "free+diamonds" and an unexpected extra button changes the text.
        string Offer(UpgradeOption o) => (o.selectButton.GameObject.ActiveSelf ? "select" : "") + (o.freeButton.GameObject.ActiveSelf ? "free" : "") + (o.diamondButton.GameObject.ActiveSelf ? "+diamonds" : "");
        // The first finish can be selected without any purchase stored, and the third because of
        // the seeded one. Only the middle one is still on offer, and only it promises stars.
        Assert.Equal(["select", "free+diamonds", "select"], window.upgradeOptions.Select(Offer));
        Assert.Equal(["---", "+3", "---"], window.upgradeOptions.Select(o => o.StarText.Value));
        // The model's type picks the preview: the two-seat table objects are shown and the
        // counter's are hidden.
        Assert.Equal((false, true), (window.CounterObject[0].ActiveSelf, window.TwoTableObject[0].ActiveSelf));
    }
}

/*
 * Drives the hub's star bar through level completions and checks the stored numbers, the bar's
 * texts and fill, and what the popup pays. A test builds a loaded shop through Playing, seeding
 * the preferences first where it needs to, then feeds stars with AddStar or a star flight and
 * compares Keys with the expected tuple. A level is complete when the stars owned reach BaseStar
 * plus LastMax, and completing it moves BaseStar up to the stars owned at that moment. Seeds must
 * go in through Playing's callback, because the hub reads the stored numbers, and repairs a zero
 * step, at start.
 */
using PizzaShop.Game.Ads;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Tests.Screens;
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Game.Tests.Progression;

/// <summary>Stars landing on the level bar, the level-ups they cause and the popup's rewards, in the shipped shop.</summary>
public sealed class LevelUpTests
{
    // The shop's marks start 15, 35, 60 and end 440, 510; its rewards run 0, 300, 500, … 5000 for levels 0 to 11.
    private static HubScene Playing(Action<IPreferenceStore>? stored = null)
    {
        var scene = new HubScene(10, stored);
        scene.FinishLoading();
        return scene;
    }

    /// <summary>
    /// LastMax is the width of the current level, not its end mark: after level 1 it is 35 − 15 =
    /// 20, and the bar shows 15 + 20 as "/35". MaxStar moves along the marks with it, 1 going with
    /// 35 − 15 and 11 with 510 − 440.
    /// </summary>
    private static (int Star, int Level, int MaxStar, int BaseStar, int LastMax) Keys(IPreferenceStore prefs) =>
        (PrefKeys.Star.Get(prefs), PrefKeys.Level.Get(prefs), PrefKeys.MaxStar.Get(prefs), PrefKeys.BaseStar.Get(prefs), PrefKeys.LastMax.Get(prefs));

    [Fact]
    public void TheFifteenthStarFromAFreshStartCompletesTheFirstLevel()
    {
        HubScene scene = Playing();
        CanvasUiManager hub = scene.Hub;

        // Fourteen single stars stop one short of the first mark at 15, so the popup must still be
        // closed before the next call.
        for (int i = 0; i < 14; i++)
        {
            hub.AddStar(1);
        }
        Assert.False(hub.LevelCompletePanel.GameObject.ActiveSelf);
        hub.AddStar(1);
        scene.Settle();

        Assert.Equal((15, 1, 1, 15, 35 - 15), Keys(scene.Prefs));
        // The fill counts from the new base, so 15 stars with a base of 15 leave the bar empty
        // although the text reads 15.
        Assert.Equal(0f, hub.progressSlider!.FillAmount);
        Assert.Equal(("15", "/35"), (hub.CurrentLevelText.Value, hub.MaxLevelText.Value));
        LevelUpHandler popup = hub.LevelCompletePanel;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(("1", "300"), (popup.levelText.Value, popup.ShowRewardAmountText.Value));
        // The joystick is withdrawn while the popup is up; the claim tests check that closing the
        // popup returns it.
        Assert.False(hub.Joystick!.ActiveSelf);
        Assert.True(hub.informIcon!.ActiveSelf);
    }

    // Shares land one by one: the one that reaches the mark completes the level with whatever it carried
    // beyond it; the next level counts from the stars owned at that moment.
    [Theory]
    [InlineData(13, new[] { 1, 1, 1 }, 16, 15)]
    [InlineData(14, new[] { 3 }, 17, 17)]
    [InlineData(14, new[] { 2, 2, 2 }, 20, 16)]
    public void AGainCrossingTheMarkCompletesTheLevelAtTheShareThatReachesIt(int owned, int[] shares, int starsAfter, int baseAfter)
    {
        HubScene scene = Playing(prefs => PrefKeys.Star.Set(prefs, owned));
        CanvasUiManager hub = scene.Hub;

        foreach (int share in shares)
        {
            // Both calls receive the share, yet the stored stars grow by it once: 13 owned and
            // three shares of 1 must end at 16, not 19.
            Coins_Manager.SetStar(share);
            hub.AddStar(share);
        }

        // With 14 owned and shares of 2, the first share gives 16, which passes 15 and becomes the
        // base; the other two bring the stars to 20.
        Assert.Equal((starsAfter, 1, 1, baseAfter, 20), Keys(scene.Prefs));
        scene.Settle();
        // The same case then fills (20 − 16) / 20 = 0.2 of the bar, while a single share of 3 from
        // 14 makes 17 both stars and base and leaves it empty.
        Assert.Equal((starsAfter - baseAfter) / 20f, hub.progressSlider!.FillAmount, 3);
    }

    [Fact]
    public void AStarFlightCrossingTheMarkLevelsUpOnceAndCountsTheRestTowardTheNextLevel()
    {
        HubScene scene = Playing(prefs => PrefKeys.Star.Set(prefs, 13));
        CanvasUiManager hub = scene.Hub;

        _ = Coins_Manager.Instance!.StarAnim_Simple(3, false, hub.StartPos, hub.StarEndPos, null);
        scene.Host.RunSeconds(3);

        // A base of 15 rather than 16 shows that the three stars of the flight are counted singly:
        // 14, then 15 completing the level, then 16 as the first star of the next.
        Assert.Equal((16, 1, 1, 15, 20), Keys(scene.Prefs));
        Assert.True(hub.LevelCompletePanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSingleRewardPaysTheShownAmountAndClosesThePopup()
    {
        HubScene scene = Playing(prefs => PrefKeys.Star.Set(prefs, 14));
        CanvasUiManager hub = scene.Hub;
        hub.AddStar(1);
        scene.Settle();
        // The balance is read after the level-up and before the claim, so the difference below is
        // the reward alone.
        int before = Coins_Manager.GetCoin();

        scene.Click(hub.LevelCompletePanel.tapButton.GameObject);
        scene.Host.RunSeconds(3);

        Assert.Equal(before + 300, Coins_Manager.GetCoin());
        Assert.False(hub.LevelCompletePanel.GameObject.ActiveSelf);
        Assert.True(hub.Joystick!.ActiveSelf);
    }

    /// <summary>
    /// Closing the advert is what triggers the payout, so both outcomes must give 2 × 300 = 600 for
    /// level 1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDoubledRewardPaysTwiceTheShownAmountWhenTheAdvertClosesWatchedOrNot(bool watched)
    {
        HubScene scene = Playing(prefs => PrefKeys.Star.Set(prefs, 14));
        CanvasUiManager hub = scene.Hub;
        hub.AddStar(1);
        scene.Settle();
        int before = Coins_Manager.GetCoin();

        scene.Click(hub.LevelCompletePanel.getButton.GameObject);
        scene.Ads.FinishRewardedVideo(watched);
        scene.Host.RunSeconds(3);

        Assert.Equal(before + 600, Coins_Manager.GetCoin());
        Assert.False(hub.LevelCompletePanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnAdvertClosingForAnotherPanelPaysNothingAndLeavesThePopupUsable()
    {
        HubScene scene = Playing(prefs => PrefKeys.Star.Set(prefs, 14));
        CanvasUiManager hub = scene.Hub;
        hub.AddStar(1);
        scene.Settle();
        int before = Coins_Manager.GetCoin();

        // The reward name tells listeners which panel an advert belongs to. Here it names another
        // one while the level popup is open, so the popup has to ignore the closing advert, pay
        // nothing and keep both buttons working.
        AdManager.Instance.rewardName = "ShopReward";
        AdManager.Instance.ShowRewardedVideo();
        scene.Host.RunFrames(2);
        scene.Ads.FinishRewardedVideo(true);
        scene.Host.RunSeconds(3);

        Assert.Equal(before, Coins_Manager.GetCoin());
        LevelUpHandler popup = hub.LevelCompletePanel;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(popup.tapButton.Interactable && popup.getButton.Interactable);
    }

    // Past the table's last mark every level takes the table's last step (510 − 440) again; without it the
    // target would be 0 and every call, the one at each start included, would complete a level.
    [Fact]
    public void PastTheLastMarkEachLevelTakesTheLastStepAgain()
    {
        // One star short of the last mark: the base 440 plus the step 70 gives the target 510.
        HubScene scene = Playing(prefs =>
        {
            PrefKeys.Star.Set(prefs, 509);
            PrefKeys.Level.Set(prefs, 11);
            PrefKeys.MaxStar.Set(prefs, 11);
            PrefKeys.BaseStar.Set(prefs, 440);
            PrefKeys.LastMax.Set(prefs, 70);
        });
        CanvasUiManager hub = scene.Hub;

        hub.AddStar(1);
        // The level number goes on to 12 while MaxStar stays at 11, the last mark, so the step
        // remains 70 and the next target is 510 + 70 = 580.
        Assert.Equal((510, 12, 11, 510, 70), Keys(scene.Prefs));
        // Adding nothing must not complete a level, and 69 more stars stop at 579, one below the
        // target.
        hub.AddStar(0);
        hub.AddStar(69);
        Assert.Equal(12, hub.Levelnum);
        Assert.Equal(("579", "/580"), (hub.CurrentLevelText.Value, hub.MaxLevelText.Value));
        hub.AddStar(1);
        Assert.Equal((580, 13, 11, 580, 70), Keys(scene.Prefs));
    }

    [Fact]
    public void ATargetOfZeroStoredByAnEarlierBuildIsRepairedAtStart()
    {
        HubScene scene = Playing(prefs =>
        {
            PrefKeys.Star.Set(prefs, 520);
            PrefKeys.Level.Set(prefs, 12);
            PrefKeys.MaxStar.Set(prefs, 11);
            PrefKeys.BaseStar.Set(prefs, 515);
            PrefKeys.LastMax.Set(prefs, 0);
        });

        // Only the step is repaired, from 0 to 70. The base of 515 is kept, so the target becomes
        // 585, and 520 stars neither complete a level nor open the popup.
        Assert.Equal((520, 12, 11, 515, 70), Keys(scene.Prefs));
        Assert.False(scene.Hub.LevelCompletePanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALevelWithoutARewardEntryShowsNothingToWinAndItsClaimStillClosesThePopup()
    {
        HubScene scene = Playing(prefs =>
        {
            PrefKeys.Star.Set(prefs, 579);
            PrefKeys.Level.Set(prefs, 12);
            PrefKeys.MaxStar.Set(prefs, 11);
            PrefKeys.BaseStar.Set(prefs, 510);
            PrefKeys.LastMax.Set(prefs, 70);
        });
        CanvasUiManager hub = scene.Hub;
        hub.AddStar(1);
        scene.Settle();
        LevelUpHandler popup = hub.LevelCompletePanel;
        int before = Coins_Manager.GetCoin();

        // Reaching 510 + 70 = 580 completes level 13, beyond the reward table's last entry at 11.
        // The popup shows 0, and doubling is disabled because there is nothing to double.
        Assert.Equal(("13", "0"), (popup.levelText.Value, popup.ShowRewardAmountText.Value));
        Assert.False(popup.getButton.Interactable);
        // The plain claim has to work even for 0, since it is the way out of the popup and gives
        // the joystick back.
        scene.Click(popup.tapButton.GameObject);
        scene.Settle();

        Assert.Equal(before, Coins_Manager.GetCoin());
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(hub.Joystick!.ActiveSelf);
    }
}

/*
 * Checks the pizza fund screen through the hub's real buttons and a controllable ad service. Open
 * stores a level, starts the hub and opens the screen, and Watch plays one rewarded video for a
 * card. A diamond card leaves its level in AdManager.freedimondlevelnumber when tapped, and the
 * close of the video uses that number to find the card to credit. Results are read from the card's
 * display as well as from the preferences, because reopening the screen has to show the same
 * state.
 */
using PizzaShop.Game.Ads;
using PizzaShop.Game.Core;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Tests.Screens;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Rewards;

/// <summary>The pizza fund of the shipped interface: the level track, the free money cards and the diamond cards paid in videos.</summary>
public sealed class PizzaFundTests
{
    // Free cards pay 200, 400, 700, … for levels 1 to 8; diamond cards: level 2 pays 5 for 2 videos, 4 pays 10 for 3, 6 pays 15 for 3, 8 pays 25 for 5.
    private static (HubScene Scene, PizzaFundHandler Fund) Open(int level, Action<IPreferenceStore>? stored = null)
    {
        // The level is stored before the hub is built, and the caller's values follow it, so they
        // can replace it.
        var scene = new HubScene(10, prefs =>
        {
            PrefKeys.MaxStar.Set(prefs, level);
            stored?.Invoke(prefs);
        });
        scene.FinishLoading();
        scene.Click("PizzaFundButton");
        scene.Host.RunSeconds(1.2);
        return (scene, scene.Hub.fundHandler!);
    }

    /// <summary>
    /// Single also guards the setup: it throws if no card, or more than one, carries the level.
    /// </summary>
    private static ManagerObject Card(PizzaFundHandler fund, int level) => fund.managerObject.Single(card => card.levelnum == level);

    /// <summary>
    /// Needs a video to be ready. The tap opens it, finishing with true grants the reward, and the
    /// two frames let the game handle the close before anything is asserted.
    /// </summary>
    private static void Watch(HubScene scene, ManagerObject card)
    {
        scene.Click(card.ClaimButton);
        scene.Ads.FinishRewardedVideo(true);
        scene.Host.RunFrames(2);
    }

    /// <summary>
    /// The bar runs from level 1 to level 8, so level 5 fills (5 - 1) / 7 = 4/7, and level 0 stays
    /// at 0 instead of going below it. The scroll value runs the other way, from 1 with no level
    /// passed to 0 at the last.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 1f)]
    [InlineData(5, 5, 4f / 7f, 0.4f)]
    [InlineData(8, 8, 1f, 0f)]
    public void TheTrackMarksTheLevelsPassedFillsTheBarToTheLevelAndScrollsToIt(int level, int passed, float fill, float scroll)
    {
        (_, PizzaFundHandler fund) = Open(level);

        Assert.Equal(passed, fund.LevelButton.Count(badge => badge.Color == fund.passedColor));
        Assert.All(fund.LevelButton.Take(passed), badge => Assert.Equal(fund.passedText, badge.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Color));
        Assert.Equal(fill, fund.levelSlider.FillAmount, 3);
        Assert.Equal(scroll, fund.verticalScroll!.Value, 3);
        Assert.Equal(scroll, fund.GetComponentInChildren<ScrollRect>()!.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void AFreeCardPaysItsMoneyOnceAndLowersTheMarkWhichAnotherWaitingCardRaisesAgain()
    {
        (HubScene scene, PizzaFundHandler fund) = Open(2);
        Assert.True(scene.Hub.informIcon!.ActiveSelf);

        // The array starts at zero, so index 1 is the card of level 2, which pays 400. The card of
        // level 1 is left unclaimed on purpose.
        scene.Click(fund.freeObject[1].ClaimButton);
        scene.Host.RunSeconds(3);

        Assert.Equal((400, 1), (PrefKeys.MoneyAmount.Get(scene.Prefs), PrefKeys.FreeObjectClaimed("level2").Get(scene.Prefs)));
        Assert.True(fund.freeObject[1].Collected.ActiveSelf);
        // The mark goes out on the claim although level 1 still waits. Closing the screen checks
        // the cards again and, a frame later, brings the mark back.
        Assert.False(scene.Hub.informIcon.ActiveSelf);
        scene.Hub.ClosePizzaFundScreen();
        scene.Host.RunFrames(1);
        Assert.True(scene.Hub.informIcon.ActiveSelf);
        Assert.Contains(scene.World.Log.Entries, e => e.Message == "[FreeObject] Claim is available for object: level1");
    }

    [Fact]
    public void AVideoAskedForByOneDiamondCardAdvancesOnlyThatCard()
    {
        (HubScene scene, PizzaFundHandler fund) = Open(8);

        Watch(scene, Card(fund, 8));

        // At level 8 both cards are unlocked, so only the request number keeps the close from
        // counting for the card of level 6 too.
        Assert.Equal(("1/5", "0/3"), (Card(fund, 8).CounterText.Value, Card(fund, 6).CounterText.Value));
        Assert.Equal((1, 0), (PrefKeys.ManagerObjectCounter("diamonds8").Get(scene.Prefs), PrefKeys.ManagerObjectCounter("diamonds6").Get(scene.Prefs)));
        // The number is cleared once the video has been counted, so a later video for something
        // else does not credit this card.
        Assert.Equal(AdManager.NoLevelNumber, AdManager.Instance.freedimondlevelnumber);
    }

    [Fact]
    public void ACardOfThreeVideosPaysItsDiamondsOnceOnTheThirdAndShowsCollectedFromThenOn()
    {
        (HubScene scene, PizzaFundHandler fund) = Open(4);
        ManagerObject card = Card(fund, 4);

        for (int i = 0; i < 3; i++)
        {
            Watch(scene, card);
        }
        // The counter is up to date as soon as the third video closes, but the diamonds arrive by
        // flight and need this time.
        scene.Host.RunSeconds(3);
        Assert.Equal((10, "3/3", true), (PrefKeys.Diamond.Get(scene.Prefs), card.CounterText.Value, card.Collected.ActiveSelf));
        Assert.False(card.ClaimButton.ActiveSelf);

        // A close under its tag and level after it paid adds nothing.
        AdManager.Instance.freedimondlevelnumber = 4;
        AdManager.Instance.ShowRewardedVideo();
        scene.Ads.FinishRewardedVideo(true);
        scene.Host.RunSeconds(3);
        // The count stays at 3 as well as the balance at 10, so a paid card ignores further closes
        // altogether.
        Assert.Equal((10, 3), (PrefKeys.Diamond.Get(scene.Prefs), PrefKeys.ManagerObjectCounter("diamonds4").Get(scene.Prefs)));

        scene.Hub.ClosePizzaFundScreen();
        scene.Click("PizzaFundButton");
        // Reopening refreshes the card, and a collected card must show neither its claim button
        // nor its lock.
        Assert.Equal((true, false, false), (card.Collected.ActiveSelf, card.ClaimButton.ActiveSelf, card.Lock_image.ActiveSelf));
    }

    [Fact]
    public void ACardBelowItsLevelIsLockedAndACountStoredAtItsVideosPaysOnTheNextClose()
    {
        (HubScene scene, PizzaFundHandler fund) = Open(6, prefs => PrefKeys.ManagerObjectCounter("diamonds6").Set(prefs, 3));
        Assert.Equal((true, false), (Card(fund, 8).Lock_image.ActiveSelf, Card(fund, 8).ClaimButton.ActiveSelf));
        // A full counter alone pays nothing on opening. Payment happens when a video closes, so
        // one more video is needed to bring the 15 diamonds.
        Assert.Equal("3/3", Card(fund, 6).CounterText.Value);

        Watch(scene, Card(fund, 6));
        scene.Host.RunSeconds(3);

        Assert.Equal(15, PrefKeys.Diamond.Get(scene.Prefs));
    }

    [Fact]
    public void WithNoVideoReadyACardCountsNothingAndKeepsItsRequest()
    {
        (HubScene scene, PizzaFundHandler fund) = Open(2);
        // Availability is switched off before the loaded video expires, so that no new one takes
        // its place.
        scene.Ads.SetAvailable(AdTypes.RewardedVideo, false);
        scene.Ads.Expire(AdTypes.RewardedVideo);
        scene.Host.RunFrames(2);

        scene.Click(Card(fund, 2).ClaimButton);
        scene.Host.RunSeconds(1);

        // The number 2 is set by the tap and is cleared only by a counted video, so it is still
        // there when no video could open.
        Assert.Equal(("0/2", 2), (Card(fund, 2).CounterText.Value, AdManager.Instance.freedimondlevelnumber));
        Assert.Equal(AdTypes.None, scene.Ads.OpenFullscreen);
    }
}

/*
 * Checks which day the daily bonus offers, when it can be claimed and how its tiles look. Two
 * stored values decide this: the last claimed day and the time of that claim as text. Playing
 * starts the shop with a ManualClock, Claimed seeds both values, and Open brings up the panel
 * afresh so that it judges them against the clock. Claims go through the panel's button, except in
 * the test that calls ClaimReward out of turn.
 */
using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Tests.Screens;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.UI;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Rewards;

/// <summary>The seven-day cycle of the daily bonus as the shipped panel shows it, with the wall clock moved by hand.</summary>
public sealed class DailyBonusTests
{
    /// <summary>
    /// A whole second is used because the stamp's text form drops fractions, and the tests compare
    /// that text exactly.
    /// </summary>
    private static readonly DateTime TenOClock = new(2025, 3, 1, 10, 0, 0, DateTimeKind.Local);

    // The shop's days pay 100, 150, 200, 300, 400, 600 and 1500.
    private static HubScene Playing(Action<IPreferenceStore>? stored = null, DateTime? now = null)
    {
        var scene = new HubScene(10, stored, new ManualClock(now ?? TenOClock));
        scene.FinishLoading();
        return scene;
    }

    private static void Claimed(IPreferenceStore prefs, int day, DateTime at)
    {
        PrefKeys.ClaimedDay.Set(prefs, day);
        // The stamp is written in the current culture, the same form the tests expect the panel to
        // store, so the panel can read it back.
        PrefKeys.LastClaimTime.Set(prefs, at.ToString(CultureInfo.CurrentCulture));
    }

    private static DailyBonusPanel Open(HubScene scene)
    {
        DailyBonusPanel panel = scene.Hub.DailyrewardScreen;
        // An open panel is closed first, so that the button press shows it anew and the status is
        // worked out again for the present clock.
        if (panel.GameObject.ActiveSelf)
        {
            scene.Hub.BackButtonClick();
            scene.Settle();
        }
        scene.Click("DailyBonusButton");
        scene.Settle();
        return panel;
    }

    [Fact]
    public void TheFirstShowingOffersDayOneAndItsClaimPaysItAndTicksIt()
    {
        HubScene scene = Playing();
        // The mark on the hub is lit before the panel was opened, so the status is known from the
        // start and not only after a visit.
        Assert.True(scene.Hub.DailyrewardScreen.CheckStatusImage!.ActiveSelf);
        DailyBonusPanel panel = Open(scene);
        Assert.Equal((1, true, "1"), (panel.currentDay, panel.ClaimBtn.Interactable, panel.CurrentDayText!.Value));
        Assert.Equal(panel.RewardedSprite, Look(panel, 0));
        int before = Coins_Manager.GetCoin();

        scene.Click(panel.ClaimBtn.GameObject);
        scene.Host.RunSeconds(3);

        Assert.Equal(before + 100, Coins_Manager.GetCoin());
        Assert.Equal(1, PrefKeys.ClaimedDay.Get(scene.Prefs));
        // Running 3 seconds of frames does not move the manual clock, so the stamp still reads ten
        // o'clock.
        Assert.Equal(TenOClock.ToString(CultureInfo.CurrentCulture), PrefKeys.LastClaimTime.Get(scene.Prefs));
        Assert.True(panel.dailyRewardObject[0].RewardCompleteIcon.GameObject.ActiveSelf);
        // A claimed tile goes back to the normal look and is told apart by its tick; the
        // highlighted look belongs to the day on offer.
        Assert.Equal(panel.NormalSprite, Look(panel, 0));
        Assert.False(panel.ClaimBtn.Interactable);
        Assert.False(panel.CheckStatusImage!.ActiveSelf);
    }

    /// <summary>
    /// The limit is inclusive: 1439 minutes keep day 1 showing and closed, while 1440 open day 2.
    /// Four days later it is still day 2, and a clock set back by an hour keeps the bonus shut.
    /// </summary>
    [Theory]
    [InlineData(24 * 60 - 1, false, 1)]
    [InlineData(24 * 60, true, 2)]
    [InlineData(4 * 24 * 60, true, 2)]
    [InlineData(-60, false, 1)]
    public void TheNextDayOpensTwentyFourHoursAfterTheClaimAndNotBefore(int minutesLater, bool open, int offered)
    {
        HubScene scene = Playing(prefs => Claimed(prefs, 1, TenOClock), TenOClock.AddMinutes(minutesLater));

        DailyBonusPanel panel = Open(scene);

        Assert.Equal((open, offered), (panel.ClaimBtn.Interactable, panel.currentDay));
        // One minute is 1/60 = 0.0167 hours, logged as 0.02. The case with the clock set back is
        // left out because its remaining time is a different one.
        if (!open && minutesLater > 0)
        {
            Assert.True(scene.World.Log.Contains(LogLevel.Info, " Time left to claim next reward: 0.02 hours"));
        }
    }

    [Fact]
    public void AClaimMadeOnOneDayOpensTheNextExactlyADayLater()
    {
        HubScene scene = Playing();
        DailyBonusPanel panel = Open(scene);
        scene.Click(panel.ClaimBtn.GameObject);
        scene.Host.RunSeconds(3);

        // The stamp now comes from a real claim instead of a seed, so this also shows that what
        // the panel writes can be read back to the minute.
        scene.Clock.Set(TenOClock.AddDays(1).AddMinutes(-1));
        panel = Open(scene);
        Assert.Equal((false, 1), (panel.ClaimBtn.Interactable, panel.currentDay));
        scene.Clock.Set(TenOClock.AddDays(1));
        panel = Open(scene);
        Assert.Equal((true, 2), (panel.ClaimBtn.Interactable, panel.currentDay));
    }

    [Fact]
    public void SkippedDaysDoNotBreakTheCycle()
    {
        HubScene scene = Playing(prefs => Claimed(prefs, 3, TenOClock.AddDays(-4)));

        DailyBonusPanel panel = Open(scene);

        // Four days passed since day 3, and the offer is day 4: the cycle goes by claims made, not
        // by days on the calendar.
        Assert.Equal((4, true), (panel.currentDay, panel.ClaimBtn.Interactable));
        Assert.All(panel.dailyRewardObject.Take(3), tile => Assert.True(tile.RewardCompleteIcon.GameObject.ActiveSelf));
        // Tiles count from 0, so index 3 is the fourth day.
        Assert.Equal(panel.RewardedSprite, Look(panel, 3));
    }

    // The hub looks at the status at start, so a reset that stamped the time would shut day 1 for a day
    // before the player ever saw it: the reset keeps the stamp of day 7.
    [Fact]
    public void ADayAfterTheSeventhTheCycleStartsAgainAtDayOne()
    {
        HubScene scene = Playing(prefs => Claimed(prefs, 7, TenOClock.AddDays(-1)));

        DailyBonusPanel panel = Open(scene);

        Assert.True(scene.World.Log.Contains(LogLevel.Info, " Resetting rewards after completing 7 days!"));
        // Day 1 is offered with the claimed day stored as 0, so the reset is saved when the status
        // is checked and does not wait for a claim.
        Assert.Equal((1, true, 0), (panel.currentDay, panel.ClaimBtn.Interactable, PrefKeys.ClaimedDay.Get(scene.Prefs)));
        Assert.Equal(TenOClock.AddDays(-1).ToString(CultureInfo.CurrentCulture), PrefKeys.LastClaimTime.Get(scene.Prefs));
        Assert.Equal(panel.RewardedSprite, Look(panel, 0));
        // Indexes 1 to 5 are days 2 to 6. Day 7 has an unclaimed look of its own, so it is checked
        // apart from them.
        Assert.Equal([panel.NormalSprite, panel.NormalSprite, panel.NormalSprite, panel.NormalSprite, panel.NormalSprite], Enumerable.Range(1, 5).Select(i => Look(panel, i)));
        Assert.Equal(panel.NormalSprite_7, Look(panel, 6));
        Assert.All(panel.dailyRewardObject, tile => Assert.False(tile.RewardCompleteIcon.GameObject.ActiveSelf));
    }

    [Fact]
    public void WhileWaitingEveryClaimedDayIsTickedAndNoneLooksOnOffer()
    {
        HubScene scene = Playing(prefs => Claimed(prefs, 7, TenOClock.AddHours(-2)));

        DailyBonusPanel panel = Open(scene);

        // Two hours after the seventh claim the cycle has not restarted yet: day 7 stays current,
        // and all ticks remain until the full day has passed.
        Assert.Equal((7, false), (panel.currentDay, panel.ClaimBtn.Interactable));
        Assert.All(panel.dailyRewardObject, tile => Assert.True(tile.RewardCompleteIcon.GameObject.ActiveSelf));
        // The seventh tile also has the plain normal look here, because its special look is for
        // the time before it is claimed.
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal(panel.NormalSprite, Look(panel, i)));
    }

    // A stamp written under another culture (or damaged) must not keep the bonus shut for good.
    [Fact]
    public void AnUnreadableStampOpensTheBonusAndIsReportedOnce()
    {
        HubScene scene = Playing(prefs =>
        {
            PrefKeys.ClaimedDay.Set(prefs, 2);
            // Hour 25 and minute 61 exist in no culture, so this text fails to parse whatever the
            // machine's settings are.
            PrefKeys.LastClaimTime.Set(prefs, "31.13.2024 25:61:00");
        });

        DailyBonusPanel panel = Open(scene);
        // The claimed day is still trusted when the stamp is not, so the cycle goes on with day 3
        // instead of starting over.
        Assert.Equal((3, true), (panel.currentDay, panel.ClaimBtn.Interactable));
        // Opening the panel again makes it look at the bad stamp once more, and the log must still
        // hold a single warning.
        Open(scene);

        Assert.Single(scene.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("daily bonus", StringComparison.Ordinal));
        scene.Click(panel.ClaimBtn.GameObject);
        // The claim replaces the damaged stamp with a readable one, so the next day is timed
        // normally again.
        Assert.Equal(TenOClock.ToString(CultureInfo.CurrentCulture), PrefKeys.LastClaimTime.Get(scene.Prefs));
    }

    [Fact]
    public void ADayWithoutMoneyIsStillClaimedAndStamped()
    {
        HubScene scene = Playing();
        DailyBonusPanel panel = Open(scene);
        // The amount is cleared after the panel is open and before the claim, so the day is on
        // offer but pays nothing. It must still be recorded, or the cycle would stop at that day.
        panel.dailyRewards[0].amount = 0;
        int before = Coins_Manager.GetCoin();

        scene.Click(panel.ClaimBtn.GameObject);
        scene.Host.RunSeconds(3);

        Assert.Equal(before, Coins_Manager.GetCoin());
        Assert.Equal(1, PrefKeys.ClaimedDay.Get(scene.Prefs));
        Assert.NotEmpty(PrefKeys.LastClaimTime.Get(scene.Prefs));
    }

    [Fact]
    public void AClaimOutOfTurnIsRefusedAndChangesNothing()
    {
        HubScene scene = Playing(prefs => Claimed(prefs, 2, TenOClock.AddHours(-1)));
        DailyBonusPanel panel = Open(scene);

        // The method is called directly because the button is disabled an hour after a claim; the
        // refusal therefore has to come from ClaimReward itself.
        panel.ClaimReward();

        Assert.True(scene.World.Log.Contains(LogLevel.Error, " Reward already claimed."));
        Assert.Equal(2, PrefKeys.ClaimedDay.Get(scene.Prefs));
    }

    /// <summary>
    /// Sprite and colour are taken together, since the panel's looks consist of both and a tile
    /// with the right picture in the wrong tint should not match.
    /// </summary>
    private static DailyTileLook Look(DailyBonusPanel panel, int index)
    {
        Image background = panel.dailyRewardObject[index].DailyRewardObjBG;
        return new DailyTileLook(background.Sprite, background.Color);
    }
}

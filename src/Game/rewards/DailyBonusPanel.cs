using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// The daily bonus: seven days of money, one claim every 24 hours. A claim takes the next day of the
/// cycle however long the player stayed away; 24 hours after day 7 the cycle starts again at day 1. The
/// status is worked out each time the panel is shown (and once at the hub's first frame, for the marker).
/// </summary>
public sealed class DailyBonusPanel : Behaviour
{
    public const int TOTAL_REWARD_DAYS = 7;

    public DailyReward_[] dailyRewards = [];

    public DailyRewardObject[] dailyRewardObject = [];

    public DailyTileLook NormalSprite;

    public DailyTileLook RewardedSprite;

    public DailyTileLook NormalSprite_7;

    public DailyTileLook RewardedSprite_7;

    public Button ClaimBtn = null!;

    /// <summary>The day that can be claimed now, or the day last claimed while waiting.</summary>
    public int currentDay;

    /// <summary>The last day claimed in the current cycle, 0 for none.</summary>
    public int claimedDay;

    /// <summary>The stored time of the last claim or reset; the earliest time when there is none.</summary>
    public DateTime lastClaimTime;

    public Text? CurrentDayText;

    /// <summary>Shown while a day can be claimed.</summary>
    public GameObject? CheckStatusImage;

    public GameObject? EndPos;

    private string? _unreadableReported;

    protected override void OnEnable()
    {
        LoadPlayerData();
        CheckDailyRewardStatus();
        RefreshTiles();
    }

    /// <summary>Reads the cycle: the day claimed last and when, in the device culture's general date form.</summary>
    public void LoadPlayerData()
    {
        claimedDay = PrefKeys.ClaimedDay.Get(World.Prefs);
        string stored = PrefKeys.LastClaimTime.Get(World.Prefs);
        if (stored.Length == 0)
        {
            lastClaimTime = DateTime.MinValue;
            return;
        }
        if (DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime time))
        {
            lastClaimTime = time;
            return;
        }
        // Written under another culture, say: a stamp nobody can read must not keep the bonus shut for good.
        lastClaimTime = DateTime.MinValue;
        if (_unreadableReported != stored)
        {
            _unreadableReported = stored;
            Log.Warning($"The time of the last daily bonus claim cannot be read ('{stored}'); the bonus is open.");
        }
    }

    /// <summary>Opens the claim once 24 hours have passed since the last one; a clock set back keeps it shut.</summary>
    public void CheckDailyRewardStatus()
    {
        double hours = (World.Clock.Now - lastClaimTime).TotalHours;
        if (hours >= 24.0)
        {
            if (claimedDay > TOTAL_REWARD_DAYS - 1)
            {
                Log.Info(" Resetting rewards after completing 7 days!");
                claimedDay = 0;
                // The stamp stays that of day 7: stamping the reset would shut day 1 for another 24 hours
                // whenever the reset came from a look the player did not claim in (the hub checks at start).
                PrefKeys.ClaimedDay.Set(World.Prefs, claimedDay);
                World.Prefs.Save();
            }
            currentDay = claimedDay + 1;
            ClaimBtn.Interactable = true;
            CheckStatusImage?.SetActive(true);
        }
        else
        {
            currentDay = claimedDay;
            ClaimBtn.Interactable = false;
            CheckStatusImage?.SetActive(false);
            Log.Info(string.Format(CultureInfo.InvariantCulture, " Time left to claim next reward: {0:F2} hours", 24.0 - hours));
        }
        if (CurrentDayText is not null)
        {
            CurrentDayText.Value = currentDay.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The claim button: pays the current day and shuts the claim for 24 hours.</summary>
    public void ClaimReward()
    {
        if (currentDay > TOTAL_REWARD_DAYS || claimedDay >= currentDay)
        {
            Log.Error(claimedDay < currentDay ? " Not yet time to claim next reward." : " Reward already claimed.");
            return;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, " Reward for Day {0} Claimed!", currentDay));
        claimedDay = currentDay;
        GiveReward(currentDay - 1);
        Save();
        GameEvents.Of(World).RaiseDailyBonusClaimed();
        RefreshTiles();
        ClaimBtn.Interactable = false;
        CheckStatusImage?.SetActive(false);
    }

    /// <summary>Flies the money of the entry at <paramref name="day"/> (0-based) from its tile; a zero amount pays nothing.</summary>
    public void GiveReward(int day)
    {
        if (day < 0 || day >= dailyRewards.Length || dailyRewards[day].amount == 0)
        {
            return;
        }
        int amount = dailyRewards[day].amount;
        GameObject from = day < dailyRewardObject.Length ? dailyRewardObject[day].DailyRewardObjBG.GameObject : GameObject;
        _ = Coins_Manager.Instance?.CoinAnim_Simple(amount, false, from, EndPos ?? GameObject, null);
        Log.Info("Reward Amount " + amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Claimed days carry a tick, the day on offer the bright background, the rest the plain one.</summary>
    public void RefreshTiles()
    {
        for (int i = 0; i < dailyRewards.Length && i < dailyRewardObject.Length; i++)
        {
            int d = dailyRewards[i].day;
            bool seventh = d == TOTAL_REWARD_DAYS;
            DailyRewardObject tile = dailyRewardObject[i];
            DailyTileLook look;
            bool claimed = claimedDay >= d;
            if (claimed)
            {
                look = NormalSprite;
            }
            else if (d == currentDay)
            {
                look = seventh ? RewardedSprite_7 : RewardedSprite;
            }
            else
            {
                look = seventh ? NormalSprite_7 : NormalSprite;
            }
            tile.DailyRewardObjBG.Sprite = look.Sprite;
            tile.DailyRewardObjBG.Color = look.Color;
            tile.RewardCompleteIcon.GameObject.SetActive(claimed);
        }
    }

    private void Save()
    {
        PrefKeys.ClaimedDay.Set(World.Prefs, claimedDay);
        DateTime now = World.Clock.Now;
        PrefKeys.LastClaimTime.Set(World.Prefs, now.ToString(CultureInfo.CurrentCulture));
        lastClaimTime = now;
        World.Prefs.Save();
    }
}

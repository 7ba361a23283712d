using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// The daily bonus panel: seven day tiles with their amounts, the ticks of the days claimed in this
/// cycle, and the claim button. It reads the stored cycle each time it is shown; the claim and the
/// 24-hour rule come with the daily bonus.
/// </summary>
public sealed class DailyBonusPanel : Behaviour
{
    public const int TOTAL_REWARD_DAYS = 7;

    public DailyReward_[] dailyRewards = [];

    public DailyRewardObject[] dailyRewardObject = [];

    public Button ClaimBtn = null!;

    /// <summary>The last day claimed in the current cycle, 0 for none.</summary>
    public int claimedDay;

    /// <summary>The stored time of the last claim; the earliest time when there is none or it cannot be read.</summary>
    public DateTime lastClaimTime;

    public GameObject? CheckStatusImage;

    public GameObject? EndPos;

    protected override void OnEnable()
    {
        LoadPlayerData();
        for (int i = 0; i < dailyRewardObject.Length; i++)
        {
            dailyRewardObject[i].RewardCompleteIcon.GameObject.SetActive(i < claimedDay);
        }
    }

    /// <summary>Reads the cycle: the day claimed last and when, in the device culture's general date form.</summary>
    public void LoadPlayerData()
    {
        claimedDay = PrefKeys.ClaimedDay.Get(World.Prefs);
        string stored = PrefKeys.LastClaimTime.Get(World.Prefs);
        // A text this device cannot read counts as never claimed rather than stopping the panel.
        lastClaimTime = DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime time) ? time : DateTime.MinValue;
    }
}

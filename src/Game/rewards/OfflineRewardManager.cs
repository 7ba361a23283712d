using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// Offline earnings: the time is stamped whenever the game is paused or quits, and at the next start the
/// loading screen asks once for the reward, 1 money for every 2 whole minutes away. Only a finished
/// onboarding stamps or pays.
/// </summary>
public sealed class OfflineRewardManager : Behaviour
{
    public const string LastOnlineTimeKey = "LastOnlineTime";

    /// <summary>Less time away than this pays nothing and shows nothing.</summary>
    public const int MinimumMinutes = 2;

    public OfflineRewardHandler rewardHandler = null!;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveTime();
        }
    }

    protected override void OnApplicationQuit() => SaveTime();

    /// <summary>Called once by the loading screen when it finishes: shows the panel when something is due.</summary>
    public void CheckOfflineReward()
    {
        if (!PrefKeys.LastOnlineTime.Exists(World.Prefs) || !Onboarding.IsFinished(World.Prefs) || !OfflineRewardCheck.FirstIn(World))
        {
            return;
        }
        string stored = PrefKeys.LastOnlineTime.Get(World.Prefs);
        if (!long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            Log.Warning($"The time the game was last left cannot be read ('{stored}'); no offline reward this time.");
            return;
        }
        int minutes = MinutesAway(World.Clock.Now - new DateTime(ticks));
        if (minutes < MinimumMinutes)
        {
            return;
        }
        if (SoundManager.instance is { } sound && sound.IsAlive())
        {
            sound.Play_Clip(sound.Reward_Screen);
        }
        rewardHandler.GameObject.SetActive(true);
        rewardHandler.InitializeReward(minutes / 2);
    }

    /// <summary>Whole minutes of <paramref name="away"/>; a clock set back gives a negative count.</summary>
    public static int MinutesAway(TimeSpan away) => (int)MathF.Floor((float)away.TotalMinutes);

    private void SaveTime()
    {
        if (!Onboarding.IsFinished(World.Prefs))
        {
            return;
        }
        PrefKeys.LastOnlineTime.Set(World.Prefs, World.Clock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        World.Prefs.Save();
    }
}

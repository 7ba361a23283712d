using System.Text.Json;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Session;

/// <summary>
/// The figures of one run, printed by headless runs as a single line of JSON. Fields are only ever added;
/// scripts that read older fields keep working. Two runs of the same build, seed and length print the
/// same line.
/// </summary>
public sealed record RunSummary
{
    private const double TenMinutes = 600.0;

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = false,
    };

    /// <summary>Frames the loop ran.</summary>
    public long Frames { get; init; }

    /// <summary>Game time in seconds, to the millisecond.</summary>
    public double Seconds { get; init; }

    /// <summary>The money balance as stored.</summary>
    public int Money { get; init; }

    public int Stars { get; init; }

    public int OnboardingStep { get; init; }

    /// <summary>Each onboarding step reached in this run with its game time, as "step@seconds" in step order, e.g. "1@7.9 2@10.4".</summary>
    public string OnboardingSteps { get; init; } = "";

    public int CustomersServed { get; init; }

    /// <summary>Drive-thru cars that paid for their whole order.</summary>
    public int CarsServed { get; init; }

    /// <summary>Items sold to customers and cars alike.</summary>
    public int ItemsSold { get; init; }

    public int NotesCollected { get; init; }

    public int GarbageThrown { get; init; }

    public int BuyPointsUnlocked { get; init; }

    /// <summary>Game time of the run's last unlock, in seconds (0 when nothing was bought).</summary>
    public double LastUnlockSeconds { get; init; }

    /// <summary>Stars handed out during the run (unlocks and reveals); the balance is <see cref="Stars"/>.</summary>
    public int StarsEarned { get; init; }

    /// <summary>Screens and popups opened from the interface's buttons during the run.</summary>
    public int ScreensOpened { get; init; }

    /// <summary>Levels completed, as stored.</summary>
    public int Level { get; init; }

    /// <summary>Days of the daily bonus claimed during the run.</summary>
    public int DailyBonusDays { get; init; }

    /// <summary>Offline rewards claimed during the run, and the money they paid.</summary>
    public int OfflineRewards { get; init; }

    public int OfflineRewardMoney { get; init; }

    /// <summary>Rewards of a stretch of play claimed during the run.</summary>
    public int TimedRewards { get; init; }

    /// <summary>The token and diamond balances as stored.</summary>
    public int Tokens { get; init; }

    public int Diamonds { get; init; }

    /// <summary>Food helpers hired during the run.</summary>
    public int HelpersHired { get; init; }

    /// <summary>Capacity, speed and profit upgrades bought in either window.</summary>
    public int UpgradesBought { get; init; }

    /// <summary>Furniture finishes bought, with diamonds or adverts.</summary>
    public int FinishesBought { get; init; }

    /// <summary>Payouts of shop items and of the starter pack.</summary>
    public int ShopPayouts { get; init; }

    /// <summary>Game time of the food helper's hire, in seconds (0 when none was hired).</summary>
    public double HelperHiredSeconds { get; init; }

    /// <summary>Items sold in the ten minutes before the hire (fewer when the hire came earlier).</summary>
    public int ItemsSoldTenMinutesBeforeHire { get; init; }

    /// <summary>Items sold in the ten minutes after the hire, as far as the run went.</summary>
    public int ItemsSoldTenMinutesAfterHire { get; init; }

    /// <summary>Garbage the garbage helper took to the bin.</summary>
    public int GarbageThrownByHelpers { get; init; }

    /// <summary>Errors that escaped game code and were caught by the loop; a sound run has none.</summary>
    public int Exceptions { get; init; }

    /// <summary>Lines written to the log at error level.</summary>
    public int Errors { get; init; }

    /// <summary>Saves that failed (each is also an error line); 0 when the store keeps no file.</summary>
    public int SaveFailures { get; init; }

    /// <summary>The figures of <paramref name="world"/> now, after <paramref name="frames"/> frames.</summary>
    public static RunSummary Capture(World world, long frames)
    {
        var stats = GameStats.Of(world);
        return new RunSummary
        {
            Frames = frames,
            Seconds = System.Math.Round(world.Time.UnscaledTimeAsDouble, 3),
            Money = PrefKeys.MoneyAmount.Get(world.Prefs),
            Stars = PrefKeys.Star.Get(world.Prefs),
            OnboardingStep = PrefKeys.GameStart.Get(world.Prefs),
            OnboardingSteps = StepTimes(stats),
            CustomersServed = stats.CustomersServed,
            CarsServed = stats.CarsServed,
            ItemsSold = stats.ItemsSold,
            NotesCollected = stats.NotesCollected,
            GarbageThrown = stats.GarbageThrown,
            BuyPointsUnlocked = stats.BuyPointsUnlocked,
            StarsEarned = stats.StarsEarned,
            ScreensOpened = stats.ScreensOpened,
            LastUnlockSeconds = System.Math.Round(stats.LastUnlockSeconds, 1),
            Level = PrefKeys.Level.Get(world.Prefs),
            DailyBonusDays = stats.DailyBonusDays,
            OfflineRewards = stats.OfflineRewards,
            OfflineRewardMoney = stats.OfflineRewardMoney,
            TimedRewards = stats.TimedRewards,
            Tokens = PrefKeys.Token.Get(world.Prefs),
            Diamonds = PrefKeys.Diamond.Get(world.Prefs),
            HelpersHired = stats.HelpersHired,
            UpgradesBought = stats.UpgradesBought,
            FinishesBought = stats.FinishesBought,
            ShopPayouts = stats.ShopPayouts,
            HelperHiredSeconds = System.Math.Round(stats.HelperHiredSeconds, 1),
            ItemsSoldTenMinutesBeforeHire = stats.HelpersHired > 0 ? stats.ItemsSoldBetween(stats.HelperHiredSeconds - TenMinutes, stats.HelperHiredSeconds) : 0,
            ItemsSoldTenMinutesAfterHire = stats.HelpersHired > 0 ? stats.ItemsSoldBetween(stats.HelperHiredSeconds, stats.HelperHiredSeconds + TenMinutes) : 0,
            GarbageThrownByHelpers = stats.StaffGarbageThrown,
            Exceptions = world.ExceptionCount,
            Errors = world.Log.ErrorCount,
            SaveFailures = (world.Prefs as FilePreferenceStore)?.Status.Failures ?? 0,
        };
    }

    private static string StepTimes(GameStats stats)
    {
        var times = new List<string>();
        for (Game.Core.OnboardingStep step = Game.Core.OnboardingStep.StartingReward; step <= Game.Core.OnboardingStep.CapacityHint; step++)
        {
            if (stats.OnboardingStepSeconds(step) is double at)
            {
                times.Add(FormattableString.Invariant($"{(int)step}@{at:F1}"));
            }
        }
        return string.Join(' ', times);
    }

    /// <summary>One line of JSON with camel-case field names, no trailing newline.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>Reads a line written by <see cref="ToJson"/> (fields it does not know are skipped).</summary>
    public static RunSummary FromJson(string json) =>
        JsonSerializer.Deserialize<RunSummary>(json, JsonOptions) ?? throw new JsonException("The summary line is empty.");
}

using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Core;

/// <summary>
/// Running totals of one play session (sales to customers and cars, collected notes, thrown garbage, unlocks,
/// stars, screens opened), counted from the world's <see cref="GameEvents"/> and kept per world, so they outlast scene reloads. Read by
/// the run summary, the bot and the benchmarks; no game rule reads or writes them.
/// </summary>
public sealed class GameStats : IWorldSystem
{
    private GameStats(World world, GameEvents events)
    {
        events.CustomerPaid += items =>
        {
            CustomersServed++;
            ItemsSold += items;
            _sales.Add(new Sale(world.Time.TimeAsDouble, items));
        };
        events.CarPaid += items =>
        {
            CarsServed++;
            ItemsSold += items;
            _sales.Add(new Sale(world.Time.TimeAsDouble, items));
        };
        events.StaffGarbageThrown += () => StaffGarbageThrown++;
        events.HelperHired += () =>
        {
            HelpersHired++;
            HelperHiredSeconds = world.Time.TimeAsDouble;
        };
        events.UpgradeBought += () => UpgradesBought++;
        events.NoteCollected += () => NotesCollected++;
        events.GarbageThrown += () => GarbageThrown++;
        events.BuyPointUnlocked += () =>
        {
            BuyPointsUnlocked++;
            LastUnlockSeconds = world.Time.TimeAsDouble;
        };
        events.StarsGiven += stars => StarsEarned += stars;
        events.ScreenOpened += () => ScreensOpened++;
        events.DailyBonusClaimed += () => DailyBonusDays++;
        events.OfflineRewardClaimed += money =>
        {
            OfflineRewards++;
            OfflineRewardMoney += money;
        };
        events.TimedRewardClaimed += _ => TimedRewards++;
        events.OnboardingStepReached += step => _stepSeconds[(int)step] = world.Time.TimeAsDouble;
        events.FinishBought += () => FinishesBought++;
        events.ShopPaidOut += () => ShopPayouts++;
    }

    /// <summary>Furniture finishes bought.</summary>
    public int FinishesBought { get; private set; }

    /// <summary>Payouts of shop items and of the starter pack.</summary>
    public int ShopPayouts { get; private set; }

    public int CustomersServed { get; private set; }

    public int CarsServed { get; private set; }

    /// <summary>Items sold to customers and cars alike.</summary>
    public int ItemsSold { get; private set; }

    public int NotesCollected { get; private set; }

    public int GarbageThrown { get; private set; }

    public int BuyPointsUnlocked { get; private set; }

    /// <summary>Game time of the latest unlock, in seconds; 0 before the first.</summary>
    public double LastUnlockSeconds { get; private set; }

    public int StarsEarned { get; private set; }

    /// <summary>Garbage the helpers took to the bin.</summary>
    public int StaffGarbageThrown { get; private set; }

    public int HelpersHired { get; private set; }

    /// <summary>Game time of the latest hire, in seconds; 0 before the first.</summary>
    public double HelperHiredSeconds { get; private set; }

    public int UpgradesBought { get; private set; }

    // Game time at which each onboarding step was last written in this session; NaN for steps not reached.
    private readonly double[] _stepSeconds = [.. Enumerable.Repeat(double.NaN, (int)OnboardingStep.CapacityHint + 1)];

    /// <summary>Game seconds at which the onboarding reached <paramref name="step"/> in this session, or null.</summary>
    public double? OnboardingStepSeconds(OnboardingStep step) => double.IsNaN(_stepSeconds[(int)step]) ? null : _stepSeconds[(int)step];

    // Each paid order with its time, so sales can be compared before and after a moment of the run.
    private readonly List<Sale> _sales = [];

    /// <summary>Items sold in orders paid from <paramref name="from"/> (inclusive) to <paramref name="to"/> (exclusive), game seconds.</summary>
    public int ItemsSoldBetween(double from, double to)
    {
        int items = 0;
        foreach (Sale sale in _sales)
        {
            if (sale.Time >= from && sale.Time < to)
            {
                items += sale.Items;
            }
        }
        return items;
    }

    public int ScreensOpened { get; private set; }

    /// <summary>Days of the daily bonus claimed.</summary>
    public int DailyBonusDays { get; private set; }

    /// <summary>Offline rewards claimed, and the money they paid.</summary>
    public int OfflineRewards { get; private set; }

    public int OfflineRewardMoney { get; private set; }

    /// <summary>Rewards of a stretch of play claimed.</summary>
    public int TimedRewards { get; private set; }

    /// <summary>
    /// The world's totals. Counting starts with the first call, so whoever starts a run (the session, a
    /// test's scene) asks for them before the scene loads.
    /// </summary>
    public static GameStats Of(World world)
    {
        GameStats? stats = world.GetSystem<GameStats>();
        if (stats is null)
        {
            stats = new GameStats(world, GameEvents.Of(world));
            world.AddSystem(stats);
        }
        return stats;
    }

    private readonly record struct Sale(double Time, int Items);
}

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
        };
        events.CarPaid += items =>
        {
            CarsServed++;
            ItemsSold += items;
        };
        events.NoteCollected += () => NotesCollected++;
        events.GarbageThrown += () => GarbageThrown++;
        events.BuyPointUnlocked += () =>
        {
            BuyPointsUnlocked++;
            LastUnlockSeconds = world.Time.TimeAsDouble;
        };
        events.StarsGiven += stars => StarsEarned += stars;
        events.ScreenOpened += () => ScreensOpened++;
    }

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

    public int ScreensOpened { get; private set; }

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
}

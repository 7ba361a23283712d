using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Core;

/// <summary>
/// Running totals of one play session (sales, collected notes, thrown garbage, unlocks), kept per world
/// so they outlast scene reloads. Read by the run summary and the benchmarks; no game rule reads them.
/// </summary>
public sealed class GameStats : IWorldSystem
{
    public int CustomersServed { get; set; }

    public int ItemsSold { get; set; }

    public int NotesCollected { get; set; }

    public int GarbageThrown { get; set; }

    public int BuyPointsUnlocked { get; set; }

    /// <summary>Stars handed out by unlocks and reveals.</summary>
    public int StarsEarned { get; set; }

    /// <summary>The world's totals, created on first use.</summary>
    public static GameStats Of(World world)
    {
        GameStats? stats = world.GetSystem<GameStats>();
        if (stats is null)
        {
            stats = new GameStats();
            world.AddSystem(stats);
        }
        return stats;
    }
}

using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// Remembers for the life of the world that the time away has been paid for: a scene reload is not a new
/// start, and the stamp it would read is the same one.
/// </summary>
internal sealed class OfflineRewardCheck : IWorldSystem
{
    public bool Done { get; private set; }

    /// <summary>True the first time it is asked in this world, false after.</summary>
    public static bool FirstIn(World world)
    {
        if (world.GetSystem<OfflineRewardCheck>() is not { } check)
        {
            check = new OfflineRewardCheck();
            world.AddSystem(check);
        }
        bool first = !check.Done;
        check.Done = true;
        return first;
    }
}

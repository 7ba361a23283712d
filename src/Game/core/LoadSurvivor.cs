using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Core;

/// <summary>
/// The rule of the components that outlive scene reloads (the wallet, the sound manager): the first
/// instance of a world stays for the whole run, and the copy each reload builds destroys itself.
/// </summary>
public static class LoadSurvivor
{
    /// <summary>
    /// True when <paramref name="candidate"/> becomes the instance and is kept across loads; false when
    /// <paramref name="current"/> already is one in the same world (one from another world, an earlier test
    /// or a closed game, does not count), and the candidate's object is on its way out.
    /// </summary>
    public static bool Claim<T>(T? current, T candidate) where T : Behaviour
    {
        if (current.IsAlive() && current!.World == candidate.World && current != candidate)
        {
            candidate.World.Destroy(candidate.GameObject);
            return false;
        }
        candidate.World.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}

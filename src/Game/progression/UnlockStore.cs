using PizzaShop.Game.Core;
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Game.Progression;

/// <summary>
/// Writes purchases into the store as a player who bought them would have left it, before a scene starts:
/// the first buy points of a sequence unlocked and the sequence opened one past them. For a finished
/// onboarding on a fresh store, and for the developer's option that starts with a grown shop.
/// </summary>
public static class UnlockStore
{
    /// <summary>Stores the first <paramref name="count"/> of <paramref name="serialNumbers"/> as unlocked; returns how many that is.</summary>
    /// <param name="openAtStart">Buy points a fresh scene opens; one more is opened per unlock.</param>
    public static int Store(IPreferenceStore prefs, IReadOnlyList<int> serialNumbers, int count, int openAtStart)
    {
        int unlocked = System.Math.Clamp(count, 0, serialNumbers.Count);
        for (int i = 0; i < unlocked; i++)
        {
            PrefKeys.Unlocked(serialNumbers[i]).Mark(prefs, "True");
        }
        // Never closes what a longer game already opened.
        int index = System.Math.Min(unlocked + openAtStart, serialNumbers.Count);
        if (PrefKeys.BuyPointsActiveIndex.Get(prefs) < index)
        {
            PrefKeys.BuyPointsActiveIndex.Set(prefs, index);
        }
        return unlocked;
    }
}

using System.Collections;
using System.Globalization;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Time;

namespace PizzaShop.Game.Floor;

/// <summary>What handing one item over the counter is the same for, whether a customer or a car takes it.</summary>
internal static class Handover
{
    /// <summary>The length of an item's jump from the shelf.</summary>
    public static readonly WaitForSeconds JumpTime = new(0.4f);

    private static readonly WaitForSeconds CashSoundDelay = new(0.5f);

    /// <summary>The till rings a moment after the player hands an item over; helpers serve silently.</summary>
    public static IEnumerator CashSound()
    {
        yield return CashSoundDelay;
        SoundManager.instance.Play_Clip(SoundManager.instance.CashBilling);
    }

    /// <summary>One item fewer still to receive, in the count over the head or the cabin.</summary>
    public static void CountDown(TextMesh count)
    {
        int left = int.Parse(count.Text, CultureInfo.InvariantCulture) - 1;
        count.Text = left.ToString(CultureInfo.InvariantCulture);
    }
}

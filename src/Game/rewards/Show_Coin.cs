/*
 * Supplies the money text and the wallet event to CurrencyCounter, which gets its refresh callback
 * attached to and detached from OnChangeCoin here.
 */
using System.Globalization;
using PizzaShop.Game.Core;

namespace PizzaShop.Game.Rewards;

/// <summary>The money counter: " K" from ten thousand, " M" from a million, every significant decimal kept.</summary>
public sealed class Show_Coin : CurrencyCounter
{
    public void ShowCoin() => Refresh();

    public static string FormatCash(double cash)
    {
        // Largest unit first, as a million would pass the ten thousand test too. So 9999 stays
        // "9999", 12500 gives "12.5 K" and 2500000 gives "2.5 M".
        if (cash >= 1_000_000)
        {
            return (cash / 1_000_000).ToString(CultureInfo.InvariantCulture) + " M";
        }
        if (cash >= 10_000)
        {
            return (cash / 1_000).ToString(CultureInfo.InvariantCulture) + " K";
        }
        return cash.ToString(CultureInfo.InvariantCulture);
    }

    protected override string Current() => FormatCash(Coins_Manager.GetCoin());

    protected override void Subscribe(Action refresh) => Coins_Manager.OnChangeCoin += refresh;

    protected override void Unsubscribe(Action refresh) => Coins_Manager.OnChangeCoin -= refresh;
}

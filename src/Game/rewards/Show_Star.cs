/*
 * Ties CurrencyCounter to the star balance: Current reads it from the wallet, and the refresh
 * callback is added to and removed from OnChangeStar.
 */
using System.Globalization;
using PizzaShop.Game.Core;

namespace PizzaShop.Game.Rewards;

/// <summary>The star counter: the balance as a plain integer.</summary>
public sealed class Show_Star : CurrencyCounter
{
    public void ShowStar() => Refresh();

    protected override string Current() => Coins_Manager.GetStar().ToString(CultureInfo.InvariantCulture);

    protected override void Subscribe(Action refresh) => Coins_Manager.OnChangeStar += refresh;

    protected override void Unsubscribe(Action refresh) => Coins_Manager.OnChangeStar -= refresh;
}

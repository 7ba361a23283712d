/*
 * Ties CurrencyCounter to the diamond balance: Current reads it from the wallet, and the refresh
 * callback is added to and removed from OnChangeDiamond.
 */
using System.Globalization;
using PizzaShop.Game.Core;

namespace PizzaShop.Game.Rewards;

/// <summary>The diamond counter: the balance as a plain integer.</summary>
public sealed class Show_Diamond : CurrencyCounter
{
    public void ShowDiamond() => Refresh();

    protected override string Current() => Coins_Manager.GetDiamond().ToString(CultureInfo.InvariantCulture);

    protected override void Subscribe(Action refresh) => Coins_Manager.OnChangeDiamond += refresh;

    protected override void Unsubscribe(Action refresh) => Coins_Manager.OnChangeDiamond -= refresh;
}

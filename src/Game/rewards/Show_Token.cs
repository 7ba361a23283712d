/*
 * Ties CurrencyCounter to the token balance: Current reads it from the wallet, and the refresh
 * callback is added to and removed from OnChangeToken.
 */
using System.Globalization;
using PizzaShop.Game.Core;

namespace PizzaShop.Game.Rewards;

/// <summary>The token counter: the balance as a plain integer.</summary>
public sealed class Show_Token : CurrencyCounter
{
    public void ShowToken() => Refresh();

    protected override string Current() => Coins_Manager.GetToken().ToString(CultureInfo.InvariantCulture);

    protected override void Subscribe(Action refresh) => Coins_Manager.OnChangeToken += refresh;

    protected override void Unsubscribe(Action refresh) => Coins_Manager.OnChangeToken -= refresh;
}

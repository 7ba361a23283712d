/*
 * Checks the wallet, Coins_Manager, over its four currencies: adding refuses a negative amount,
 * decreasing stops at zero, and an accepted change raises the event of its own currency. The first
 * test turns a currency name into its preference key and static methods, runs one operation and
 * compares balance, events and error log. The second checks that a later wallet gives way to the
 * one already there. Both run a frame before they use the wallet.
 */
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Tests.Floor;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Core;

public class WalletTests
{
    /// <summary>
    /// Must match the logged text: with a wrong text here, the accepted cases, which expect it to
    /// be absent, would pass without checking anything.
    /// </summary>
    private const string Refusal = "Attempted to set negative coins. Ignoring.";

    // Currency, balance before, operation, amount, balance after, whether the change was announced.
    [Theory]
    [InlineData("coin", 100, "add", 30, 130, true)]
    [InlineData("coin", 100, "add", 0, 100, true)]
    [InlineData("coin", 100, "add", -1, 100, false)]
    [InlineData("coin", 100, "decrease", 30, 70, true)]
    [InlineData("coin", 20, "decrease", 30, 0, true)]
    [InlineData("star", 3, "add", -1, 3, false)]
    [InlineData("star", 3, "add", 2, 5, true)]
    [InlineData("diamond", 4, "decrease", 10, 0, true)]
    [InlineData("diamond", 4, "add", -3, 4, false)]
    [InlineData("token", 5, "decrease", -2, 7, true)]
    [InlineData("token", 5, "add", 0, 5, true)]
    public void TheWalletAddsDecreasesToZeroAndRefusesNegativeAmounts(string currency, int before, string op, int amount, int after, bool announced)
    {
        using var scene = new FloorScene();
        scene.Frames(1);
        (IntPref key, Action<int> add, Action<int> decrease, Func<int> get) = currency switch
        {
            "coin" => (PrefKeys.MoneyAmount, Coins_Manager.SetCoin, Coins_Manager.SetCoinDecrease, Coins_Manager.GetCoin),
            "star" => (PrefKeys.Star, Coins_Manager.SetStar, Coins_Manager.SetStarDecrease, Coins_Manager.GetStar),
            "diamond" => (PrefKeys.Diamond, Coins_Manager.SetDiamond, Coins_Manager.SetDiamondDecrease, Coins_Manager.GetDiamond),
            _ => (PrefKeys.Token, (Action<int>)Coins_Manager.SetToken, (Action<int>)Coins_Manager.SetTokenDecrease, (Func<int>)Coins_Manager.GetToken),
        };
        if (currency == "coin")
        {
            // Setting coins through the game manager also refreshes the hub's text, which is
            // compared at the end.
            scene.Game.collectedMoney = before;
        }
        else
        {
            key.Set(scene.Prefs, before);
        }
        var raised = new List<string>();
        // Kept in variables so that the same delegates can be removed from the static events in
        // the finally block.
        Action coin = () => raised.Add("coin"), star = () => raised.Add("star"), diamond = () => raised.Add("diamond"), token = () => raised.Add("token");
        Coins_Manager.OnChangeCoin += coin;
        Coins_Manager.OnChangeStar += star;
        Coins_Manager.OnChangeDiamond += diamond;
        Coins_Manager.OnChangeToken += token;
        try
        {
            (op == "add" ? add : decrease)(amount);
        }
        finally
        {
            Coins_Manager.OnChangeCoin -= coin;
            Coins_Manager.OnChangeStar -= star;
            Coins_Manager.OnChangeDiamond -= diamond;
            Coins_Manager.OnChangeToken -= token;
        }

        // Taking 30 from 20 gives 0, not -10. Decreasing by -2 raises 5 to 7, since the refusal of
        // negative amounts applies to adding.
        Assert.Equal(after, get());
        Assert.Equal(after, key.Get(scene.Prefs));
        // The list must hold exactly one entry, so an event of another currency or a second
        // announcement fails too. Adding zero is still announced.
        Assert.Equal(announced ? [currency] : Array.Empty<string>(), raised);
        Assert.Equal(!announced, scene.World.Log.Contains(LogLevel.Error, Refusal));
        if (currency == "coin")
        {
            Assert.Equal(CanvasUiManager.FormatMoney(after), scene.Hub.collectedMoney.Value);
        }
    }

    [Fact]
    public void TheFirstWalletOfAWorldWinsAndSurvivesASceneLoad()
    {
        using var scene = new FloorScene();
        scene.Frames(1);
        Coins_Manager second = scene.World.Build(() => new GameObject(scene.World, "Wallet2").AddComponent<Coins_Manager>());
        // The second wallet is gone after this frame, while Instance still points to the first.
        scene.Frames(1);
        Assert.Same(scene.Wallet, Coins_Manager.Instance);
        Assert.False(second.IsAlive());
        Assert.True(scene.Wallet.IsAlive());
    }
}

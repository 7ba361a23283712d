using PizzaShop.Game.Core;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// When the pizza fund's mark says a free reward waits, or now and then once its diamond cards are open, the
/// bot opens the fund, claims the free money in view and watches the videos of the diamond cards in view.
/// </summary>
internal sealed class ClaimFundRewards(BotContext bot) : ScreenErrand(bot)
{
    private const int PressesPerVisit = 6;

    /// <summary>The first level with a diamond card.</summary>
    private const int FirstDiamondLevel = 2;

    protected override double Interval => 60.0;

    protected override int Want => Urgency.FundRewards;

    protected override GameObject? Screen => Hub?.PizzaFundScreen;

    /// <summary>
    /// A waiting free reward calls the bot at once, but not straight after a visit: the mark is raised
    /// again by a card the visit could not reach (scrolled out of view).
    /// </summary>
    protected override bool Pressing(CanvasUiManager hub) => hub.informIcon is { ActiveSelf: true } && Bot.Now - LastVisit > Interval / 2;

    protected override bool Worthwhile(CanvasUiManager hub) =>
        hub.informIcon is { ActiveSelf: true } || (AdvertOnScreen.Plays(Bot.World) && PrefKeys.MaxStar.Get(Bot.World.Prefs) >= FirstDiamondLevel);

    protected override bool Open(CanvasUiManager hub) =>
        InterfaceClicker.FindButton(Bot.World, "PizzaFundButton") is { } button && Bot.Clicker.Click(button) != ClickStatus.Unreachable;

    protected override Button? Next(CanvasUiManager hub)
    {
        if (Presses >= PressesPerVisit || hub.fundHandler is not { } fund)
        {
            return null;
        }
        foreach (FreeObject card in fund.freeObject)
        {
            if (Pressable(InterfaceClicker.ButtonOn(card.ClaimButton)))
            {
                return InterfaceClicker.ButtonOn(card.ClaimButton);
            }
        }
        if (!AdvertOnScreen.Plays(Bot.World))
        {
            return null;
        }
        foreach (ManagerObject card in fund.managerObject)
        {
            if (Pressable(InterfaceClicker.ButtonOn(card.ClaimButton)))
            {
                return InterfaceClicker.ButtonOn(card.ClaimButton);
            }
        }
        return null;
    }
}

using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Now and then the bot opens the shop and watches a few of its videos: the starter pack's until it is
/// done, then the items' in turn, so every kind of payout comes round.
/// </summary>
internal sealed class WatchShopVideos(BotContext bot) : ScreenErrand(bot)
{
    private const int VideosPerVisit = 3;

    private int _nextItem;

    protected override double Interval => 90.0;

    protected override int Want => Urgency.ShopVideos;

    protected override GameObject? Screen => Hub?.ShopPanel.GameObject;

    protected override bool Worthwhile(CanvasUiManager hub) => AdvertOnScreen.Plays(Bot.World);

    protected override bool Open(CanvasUiManager hub) =>
        InterfaceClicker.FindButton(Bot.World, "ShopButton") is { } button && Bot.Clicker.Click(button) != ClickStatus.Unreachable;

    protected override Button? Next(CanvasUiManager hub)
    {
        if (Presses >= VideosPerVisit)
        {
            return null;
        }
        ShopHandler shop = hub.ShopPanel;
        if (Pressable(shop.starterPackButton))
        {
            return shop.starterPackButton;
        }
        RewardItem[] items = [.. shop.moneyRewards, .. shop.diamondRewards];
        for (int tried = 0; tried < items.Length; tried++)
        {
            RewardItem item = items[_nextItem];
            if (Pressable(item.rewardButton))
            {
                return item.rewardButton;
            }
            _nextItem = (_nextItem + 1) % items.Length;
        }
        return null;
    }
}

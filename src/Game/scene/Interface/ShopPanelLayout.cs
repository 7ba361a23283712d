/*
 * Builds the shop popup and returns its ShopHandler with the fields filled. The Money and Diamonds
 * tables drive the two rows: Row turns each entry into a card and a RewardItem, using Reward for
 * the icon with its amount and WatchButton for the button. The starter pack is laid out by hand
 * from the same two helpers. Only the close button gets a listener here; the watch buttons reach
 * the handler as references.
 */
using System.Globalization;
using System.Numerics;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The shop: the starter pack on the left, a row of money items and a row of diamond items on the right,
/// each item with its reward, the videos it asks for and its watch button.
/// </summary>
internal static class ShopPanelLayout
{
    /// <summary>
    /// Each entry feeds both the card's texts and its RewardItem, so the shown figures and the
    /// item's data cannot drift apart: money_small reads "0/3" and "500" and carries 3 and 500.
    /// </summary>
    private static readonly (string Id, int Ads, int Amount)[] Money = [("money_small", 3, 500), ("money_medium", 5, 1500), ("money_large", 10, 5000)];
    private static readonly (string Id, int Ads, int Amount)[] Diamonds = [("diamond_small", 3, 5), ("diamond_medium", 5, 15), ("diamond_large", 10, 50)];

    public static ShopHandler Build(World world, Transform parent, CanvasUiManager hub)
    {
        var frame = PopupFrame.Build(world, "ShopPanel", parent, "SHOP", new Vector2(1400f, 780f), closable: true, offset: new Vector2(0f, -50f));
        // Close is not null because the frame was built with closable true.
        frame.Close!.OnClick.AddListener(hub.BackButtonClick);
        ShopHandler shop = frame.Root.AddComponent<ShopHandler>();

        // The money counter of the shop, in the counter's own number form.
        Image balance = UiKit.Panel(world, "Balance", frame.Box, UiKit.TopLeft, new Vector2(30f, -30f), new Vector2(300f, 80f), UiPalette.Pill);
        balance.RaycastTarget = false;
        UiKit.Icon(world, "Coin", balance.Transform, UiSprites.Coin, UiKit.Left, new Vector2(8f, 0f), new Vector2(64f, 64f));
        Text cash = UiKit.Label(world, "CashText", balance.Transform, "0", 40f, UiKit.Left, new Vector2(84f, 0f), new Vector2(200f, 70f), Color.White);
        cash.Alignment = TextAnchor.MiddleLeft;
        // Attached to the label's own object, next to the Text it belongs with, and not stored in
        // the handler.
        cash.GameObject.AddComponent<Show_Coin>();

        Image pack = UiKit.Panel(world, "StarterPack", frame.Box, new Vector2(-460f, -40f), new Vector2(380f, 560f), UiPalette.Gold);
        pack.RaycastTarget = false;
        UiKit.Label(world, "Title", pack.Transform, "STARTER PACK", 40f, UiKit.Top, new Vector2(0f, -20f), new Vector2(360f, 60f), Color.White);
        // The amounts of the pack, like the "0/15" below, are plain label text and are not passed
        // to the handler as numbers. What the handler receives is the icon each reward starts
        // from.
        shop.MoneyStartPos = Reward(world, pack.Transform, UiSprites.Coin, "1000", new Vector2(0f, 150f));
        shop.DiamondStartPos = Reward(world, pack.Transform, UiSprites.Diamond, "10", new Vector2(0f, 50f));
        shop.TokenStartPos = Reward(world, pack.Transform, UiSprites.Token, "3", new Vector2(0f, -50f));
        shop.starterCounterText = UiKit.Label(world, "Counter", pack.Transform, "0/15", UiPalette.BodyText, new Vector2(0f, -140f), new Vector2(300f, 50f));
        shop.starterPackButton = WatchButton(world, pack.Transform, new Vector2(0f, -220f));

        // The rows are 350 apart and the cards 330 high, which leaves a gap of 20 between them.
        shop.moneyRewards = Row(world, frame.Box, Money, RewardType.Money, UiSprites.Coin, 150f);
        shop.diamondRewards = Row(world, frame.Box, Diamonds, RewardType.Diamond, UiSprites.Diamond, -200f);
        return shop;
    }

    /// <summary>
    /// Returns one RewardItem per table entry, in table order; an empty table gives an empty array
    /// and no cards.
    /// </summary>
    private static RewardItem[] Row(World world, Transform box, (string Id, int Ads, int Amount)[] items, RewardType type, string sprite, float y)
    {
        var row = new RewardItem[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // Cards are 270 wide and 290 apart, so three stand at x -40, 250 and 540. A fourth
            // would be centred at 830, past the box's half width of 700. The id also names the
            // card's object.
            Image card = UiKit.Panel(world, items[i].Id, box, new Vector2(-40f + i * 290f, y), new Vector2(270f, 330f), UiPalette.Card);
            card.RaycastTarget = false;
            GameObject start = Reward(world, card.Transform, sprite, items[i].Amount.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 80f));
            Text counter = UiKit.Label(world, "Counter", card.Transform, "0/" + items[i].Ads.ToString(CultureInfo.InvariantCulture), UiPalette.BodyText, new Vector2(0f, -30f), new Vector2(240f, 50f));
            // The type comes from the caller and is the same for the whole row, so a row cannot
            // mix money and diamonds.
            row[i] = new RewardItem
            {
                id = items[i].Id,
                requiredAds = items[i].Ads,
                rewardAmount = items[i].Amount,
                type = type,
                counterText = counter,
                rewardButton = WatchButton(world, card.Transform, new Vector2(0f, -110f)),
                startObj = start,
            };
        }
        return row;
    }

    // An icon with its amount beside it; the icon is where the reward's flight starts.
    private static GameObject Reward(World world, Transform parent, string sprite, string amount, Vector2 at)
    {
        // The given point lies between the two parts: the icon goes 60 to its left and the amount
        // 75 to its right. With a point of (0, 80) they land at x -60 and 75, both at y 80.
        Image icon = UiKit.Icon(world, "Icon", parent, sprite, at + new Vector2(-60f, 0f), 80f);
        Text text = UiKit.Label(world, "Amount", parent, amount, 44f, at + new Vector2(75f, 0f), new Vector2(150f, 70f));
        text.Alignment = TextAnchor.MiddleLeft;
        return icon.GameObject;
    }

    /// <summary>
    /// Returns the button without a listener, so whoever receives it has to connect the click.
    /// </summary>
    private static Button WatchButton(World world, Transform parent, Vector2 at)
    {
        Button button = UiKit.Button(world, "WatchButton", parent, "WATCH", at, new Vector2(250f, 90f), UiPalette.Orange, 34f);
        UiKit.Icon(world, "Ad", button.Transform, UiSprites.Ad, UiKit.Left, new Vector2(10f, 4f), new Vector2(48f, 38f));
        return button;
    }
}

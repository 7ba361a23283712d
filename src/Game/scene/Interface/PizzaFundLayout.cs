using System.Globalization;
using System.Numerics;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The pizza fund: the level track bottom to top with its bar and a badge per level, and beside each
/// badge the free money card of that level.
/// </summary>
internal static class PizzaFundLayout
{
    private static readonly int[] Amounts = [200, 400, 700, 1000, 1500];

    public static PizzaFundHandler Build(World world, Transform parent, CanvasUiManager hub)
    {
        var frame = PopupFrame.Build(world, "PizzaFundScreen", parent, "PIZZA FUND", new Vector2(1000f, 800f), closable: true, offset: new Vector2(0f, -40f));
        frame.Close!.OnClick.AddListener(hub.ClosePizzaFundScreen);
        PizzaFundHandler fund = frame.Root.AddComponent<PizzaFundHandler>();
        UiKit.Label(world, "Help", frame.Box, "Level up your shop to unlock free rewards", UiPalette.BodyText, new Vector2(0f, 300f), new Vector2(900f, 50f));

        const float bottom = -300f;
        const float step = 125f;
        Image track = UiKit.Rect(world, "Track", frame.Box, new Vector2(-300f, bottom + step * 2f), new Vector2(24f, step * (Amounts.Length - 1))).AddComponent<Image>();
        track.Color = UiPalette.Track;
        track.RaycastTarget = false;
        Image fill = UiKit.Stretched(world, "Fill", track.Transform).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.Color = UiPalette.Green;
        fill.RaycastTarget = false;
        fund.levelSlider = fill;

        var badges = new Image[Amounts.Length];
        var cards = new FreeObject[Amounts.Length];
        for (int i = 0; i < Amounts.Length; i++)
        {
            float y = bottom + step * i;
            badges[i] = UiKit.Icon(world, "Level" + (i + 1), frame.Box, UiSprites.Circle, new Vector2(-300f, y), 96f);
            UiKit.Label(world, "Number", badges[i].Transform, (i + 1).ToString(CultureInfo.InvariantCulture), 44f, Vector2.Zero, new Vector2(90f, 70f), Color.White);
            cards[i] = Card(world, frame.Box, i + 1, Amounts[i], new Vector2(80f, y));
        }
        fund.LevelButton = badges;
        fund.freeObject = cards;
        hub.fundHandler = fund;
        return fund;
    }

    private static FreeObject Card(World world, Transform box, int level, int amount, Vector2 at)
    {
        Image card = UiKit.Panel(world, "Free" + level, box, at, new Vector2(560f, 116f), UiPalette.Card);
        card.RaycastTarget = false;
        FreeObject reward = card.GameObject.AddComponent<FreeObject>();
        reward.levelNum = level;
        reward.amountNum = amount;
        reward.uniqueId = "level" + level.ToString(CultureInfo.InvariantCulture);
        UiKit.Icon(world, "Coin", card.Transform, UiSprites.Coin, UiKit.Left, new Vector2(20f, 0f), new Vector2(76f, 76f));
        reward.AmountText = UiKit.Label(world, "Amount", card.Transform, "0", 44f, UiKit.Left, new Vector2(110f, 0f), new Vector2(180f, 70f));
        reward.AmountText.Alignment = TextAnchor.MiddleLeft;
        reward.ClaimButton = UiKit.Button(world, "ClaimButton", card.Transform, "CLAIM", UiKit.Right, new Vector2(-20f, 0f), new Vector2(210f, 86f), UiPalette.Green).GameObject;
        reward.Collected = UiKit.Icon(world, "Collected", card.Transform, UiSprites.Tick, UiKit.Right, new Vector2(-80f, 0f), new Vector2(76f, 76f)).GameObject;
        GameObject locked = UiKit.Rect(world, "Locked", card.Transform, UiKit.Right, new Vector2(-20f, 0f), new Vector2(230f, 86f));
        UiKit.Icon(world, "Lock", locked.Transform, UiSprites.Lock, UiKit.Left, Vector2.Zero, new Vector2(64f, 64f));
        Text needs = UiKit.Label(world, "Needs", locked.Transform, "LEVEL " + level.ToString(CultureInfo.InvariantCulture), UiPalette.SmallText + 2f, UiKit.Right, Vector2.Zero, new Vector2(150f, 60f), UiPalette.Grey);
        needs.Alignment = TextAnchor.MiddleRight;
        reward.Locked = locked;
        return reward;
    }
}

/*
 * Builds the daily bonus popup and hands its pieces to a DailyBonusPanel on the popup's root.
 * Build makes one reward record and one tile per entry of Amounts, gives the panel both arrays
 * along with the looks it needs, and wires the claim button to the panel. StatusMark then reaches
 * outside the popup to hang a dot on a button of the main interface. The hub's UiObject and
 * MoneyEndPos are read during the build, so both must be set beforehand; MainButtons.Build sets
 * the first.
 */
using System.Globalization;
using System.Numerics;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>The daily bonus: six day tiles in two rows, the big seventh day beside them, and the claim button.</summary>
internal static class DailyBonusLayout
{
    /// <summary>
    /// Index i holds the reward of day i + 1, so day 1 gives 100 and day 7 gives 1500. The length
    /// sets how many records and tiles are built.
    /// </summary>
    private static readonly int[] Amounts = [100, 150, 200, 300, 400, 600, 1500];

    public static DailyBonusPanel Build(World world, Transform parent, CanvasUiManager hub)
    {
        var frame = PopupFrame.Build(world, "DailyrewardScreen", parent, "DAILY BONUS", new Vector2(1200f, 760f), closable: true, offset: new Vector2(0f, -50f));
        frame.Close!.OnClick.AddListener(hub.BackButtonClick);
        DailyBonusPanel panel = frame.Root.AddComponent<DailyBonusPanel>();
        UiKit.Label(world, "Help", frame.Box, "Come back every day for a bigger reward!", UiPalette.BodyText, new Vector2(0f, 250f), new Vector2(1000f, 50f));

        // The two arrays run in parallel: the same index means the same day in both, so they must
        // be filled together.
        var rewards = new DailyReward_[Amounts.Length];
        var tiles = new DailyRewardObject[Amounts.Length];
        var small = new Vector2(220f, 200f);
        for (int i = 0; i < Amounts.Length; i++)
        {
            bool last = i == Amounts.Length - 1;
            // Small tiles fill three columns at x -440, -200 and 40. For example, i = 4 (day 5)
            // has 4 % 3 = 1, so it lands at (-200, -115) in the lower row.
            Vector2 at = last ? new Vector2(400f, 0f) : new Vector2(-440f + (i % 3) * 240f, i < 3 ? 105f : -115f);
            rewards[i] = new DailyReward_ { day = i + 1, amount = Amounts[i] };
            tiles[i] = Tile(world, frame.Box, i + 1, Amounts[i], at, last ? new Vector2(300f, 420f) : small);
        }
        panel.dailyRewards = rewards;
        panel.dailyRewardObject = tiles;
        panel.EndPos = hub.MoneyEndPos;
        panel.NormalSprite = new DailyTileLook(UiSprites.Panel, UiPalette.Card);
        // The day on offer glows pale orange, light enough for its orange day title to read.
        panel.RewardedSprite = new DailyTileLook(UiSprites.Panel, Color.FromBytes(0xFF, 0xD1, 0x80));
        // The seventh tile has its own pair of looks, so its normal state keeps the gold that Tile
        // gives it.
        panel.NormalSprite_7 = new DailyTileLook(UiSprites.Panel, UiPalette.Gold);
        panel.RewardedSprite_7 = new DailyTileLook(UiSprites.Panel, Color.FromBytes(0xFF, 0xAB, 0x40));
        panel.ClaimBtn = UiKit.Button(world, "ClaimButton", frame.Box, "CLAIM", new Vector2(0f, -290f), new Vector2(320f, 100f), UiPalette.Green, 44f);
        panel.ClaimBtn.OnClick.AddListener(panel.ClaimReward);
        // The number is a label apart from the word DAY, so the panel can change it alone.
        panel.CurrentDayText = UiKit.Label(world, "CurrentDayText", frame.Box, "1", 44f, new Vector2(-420f, -290f), new Vector2(80f, 80f), UiPalette.Title);
        UiKit.Label(world, "CurrentDayLabel", frame.Box, "DAY", UiPalette.SmallText + 4f, new Vector2(-490f, -290f), new Vector2(100f, 60f), UiPalette.Title);
        panel.CheckStatusImage = StatusMark(world, hub);
        return panel;
    }

    /// <summary>A red dot on the daily bonus button while a day can be claimed.</summary>
    private static GameObject? StatusMark(World world, CanvasUiManager hub)
    {
        // The button is found by name. If no child of that name exists, the result is null and the
        // panel gets no mark.
        if (hub.UiObject.Transform.Find("DailyBonusButton") is not { } button)
        {
            return null;
        }
        Image mark = UiKit.Icon(world, "CheckStatusImage", button, UiSprites.Circle, UiKit.TopRight, new Vector2(10f, 10f), new Vector2(34f, 34f));
        mark.Color = UiPalette.Red;
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>
    /// Day 7 is tested by number here, while Build picks the big tile by the array's length. The
    /// two agree as long as Amounts has seven entries.
    /// </summary>
    private static DailyRewardObject Tile(World world, Transform box, int day, int amount, Vector2 at, Vector2 size)
    {
        Image tile = UiKit.Panel(world, "Day" + day, box, at, size, day == 7 ? UiPalette.Gold : UiPalette.Card);
        tile.RaycastTarget = false;
        UiKit.Label(world, "Day", tile.Transform, "DAY " + day.ToString(CultureInfo.InvariantCulture), UiPalette.SmallText + 4f, UiKit.Top, new Vector2(0f, -14f), new Vector2(size.X - 20f, 44f), UiPalette.Title);
        float icon = day == 7 ? 170f : 80f;
        UiKit.Icon(world, "Coin", tile.Transform, day == 7 ? UiSprites.Gift : UiSprites.Coin, new Vector2(0f, 4f), icon);
        UiKit.Label(world, "Amount", tile.Transform, amount.ToString(CultureInfo.InvariantCulture), 38f, UiKit.Bottom, new Vector2(0f, 12f), new Vector2(size.X - 20f, 50f));
        Image tick = UiKit.Icon(world, "Claimed", tile.Transform, UiSprites.Tick, UiKit.TopRight, new Vector2(14f, 14f), new Vector2(64f, 64f));
        // The tick starts hidden; the returned object carries it and the background, so the panel
        // can restyle the tile later.
        tick.GameObject.SetActive(false);
        return new DailyRewardObject { DailyRewardObjBG = tile, RewardCompleteIcon = tick };
    }
}

/*
 * Builds three hidden popups on PopupFrame and returns the handler component of each with its
 * fields filled. LevelComplete and NewUnlock connect their buttons to handler methods at once,
 * while Furniture connects its close button to the hub and passes the option buttons on as
 * references. Furniture calls Decoration for the model pictures and Option for one card per entry
 * of FinishPrices, so that array, not the list of finishes, sets how many cards there are.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>The screens of the shop's growth: level complete, the reveal of a new unlock, and the furniture window.</summary>
internal static class ProgressionLayouts
{
    /// <summary>Money paid for reaching each level, by level number.</summary>
    private static readonly int[] LevelRewards = [0, 300, 500, 800, 1200, 1600, 2000, 2500, 3000, 3600, 4200, 5000];

    /// <summary>Finishes offered for each model, and their diamond prices after the free first one.</summary>
    private static readonly int[] FinishPrices = [0, 10, 25];

    /// <summary>
    /// Asks for a frame without a close button, which leaves the two claim buttons as the controls
    /// the popup offers.
    /// </summary>
    public static LevelUpHandler LevelComplete(World world, Transform parent)
    {
        var frame = PopupFrame.Build(world, "LevelCompletePanel", parent, "LEVEL UP!", new Vector2(820f, 680f), closable: false);
        LevelUpHandler level = frame.Root.AddComponent<LevelUpHandler>();
        // The twelve entries cover indexes 0 to 11, and the 0 in front lets a level number index
        // directly: level 1 finds 300, level 2 finds 500 and level 11 finds 5000. A higher level
        // has no entry.
        level.rewardAmount = LevelRewards;
        Image glow = UiKit.Icon(world, "Glow", frame.Box, UiSprites.Glow, new Vector2(0f, 140f), 300f);
        glow.Color = UiPalette.Gold;
        UiKit.Icon(world, "Star", frame.Box, UiSprites.Star, new Vector2(0f, 140f), 200f);
        level.levelText = UiKit.Label(world, "LevelText", frame.Box, "1", 64f, new Vector2(0f, 130f), new Vector2(120f, 80f), UiPalette.Ink);
        UiKit.Label(world, "Message", frame.Box, "Your shop reached a new level!", UiPalette.BodyText, new Vector2(0f, 5f), new Vector2(720f, 50f));
        // The coin's own object is kept as startPos, so that position follows the icon if the
        // layout moves it.
        level.startPos = UiKit.Icon(world, "Coin", frame.Box, UiSprites.Coin, new Vector2(-70f, -75f), 80f).GameObject;
        level.ShowRewardAmountText = UiKit.Label(world, "Reward", frame.Box, "0", 56f, new Vector2(95f, -75f), new Vector2(220f, 80f));
        level.ShowRewardAmountText.Alignment = TextAnchor.MiddleLeft;
        level.tapButton = UiKit.Button(world, "TapButton", frame.Box, "CLAIM", new Vector2(-170f, -220f), new Vector2(280f, 100f), UiPalette.Green, 42f);
        level.tapButton.OnClick.AddListener(level.TapToEarnButton);
        level.getButton = UiKit.Button(world, "GetButton", frame.Box, "CLAIM X2", new Vector2(170f, -220f), new Vector2(280f, 100f), UiPalette.Orange, 40f);
        level.getButton.OnClick.AddListener(level.Get2XReward);
        // A child of the button, so it moves, scales and hides together with it.
        UiKit.Icon(world, "Ad", level.getButton.Transform, UiSprites.Ad, UiKit.TopRight, new Vector2(14f, 20f), new Vector2(56f, 44f));
        return level;
    }

    public static NewUnlockHandler NewUnlock(World world, Transform parent)
    {
        var frame = PopupFrame.Build(world, "NewUnlockScreen", parent, "NEW UNLOCK!", new Vector2(760f, 640f), closable: false);
        NewUnlockHandler reveal = frame.Root.AddComponent<NewUnlockHandler>();
        Image glow = UiKit.Icon(world, "Glow", frame.Box, UiSprites.Glow, new Vector2(0f, 60f), 360f);
        glow.Color = UiPalette.Gold;
        reveal.Unlock_Image = UiKit.Icon(world, "Picture", frame.Box, UiSprites.Counter, new Vector2(0f, 60f), 220f);
        // Same order as the models in Furniture. An entry has no key but its index, so inserting
        // one in the middle shifts the pictures after it.
        reveal.Unlocked_Sprite = [UiSprites.Counter, UiSprites.Table1, UiSprites.Table2, UiSprites.Table4, UiSprites.Sofa];
        // The number is read from NewUnlockHandler.RevealStars, so the label follows that value.
        // Right alignment keeps the last digit beside the star icon however many digits there are.
        UiKit.Label(world, "Stars", frame.Box, "+" + NewUnlockHandler.RevealStars, 44f, new Vector2(-20f, -120f), new Vector2(120f, 60f), UiPalette.Title).Alignment = TextAnchor.MiddleRight;
        UiKit.Icon(world, "Star", frame.Box, UiSprites.Star, new Vector2(80f, -120f), 64f);
        reveal.tapToUnlockButton = UiKit.Button(world, "TapToUnlockButton", frame.Box, "COLLECT", new Vector2(0f, -230f), new Vector2(320f, 100f), UiPalette.Green, 44f);
        reveal.tapToUnlockButton.OnClick.AddListener(reveal.TapToUnlockButtonClick);
        return reveal;
    }

    /// <summary>
    /// The finishes are matched to cards by index. The list may be shorter or longer than
    /// FinishPrices, but it must not be null, because its Count is read for each card.
    /// </summary>
    public static CounterUpgradeHandler Furniture(World world, Transform parent, CanvasUiManager hub, IReadOnlyList<Finish> finishes)
    {
        var frame = PopupFrame.Build(world, "CounterUpgradePanel", parent, "FURNITURE", new Vector2(1160f, 700f), closable: true, offset: new Vector2(0f, -40f));
        // The frame was built with closable true, so Close is not null here. Closing goes through
        // the hub and not through the window's own handler.
        frame.Close!.OnClick.AddListener(hub.CloseCounterUpgrade);
        CounterUpgradeHandler window = frame.Root.AddComponent<CounterUpgradeHandler>();
        // Each model field gets a collection of one picture. The five pictures are stacked on the
        // same spot in the box, and Decoration leaves just the counter's active.
        window.CounterObject = [Decoration(world, frame.Box, UiSprites.Counter)];
        window.OneTableObject = [Decoration(world, frame.Box, UiSprites.Table1)];
        window.TwoTableObject = [Decoration(world, frame.Box, UiSprites.Table2)];
        window.FourTableObject = [Decoration(world, frame.Box, UiSprites.Table4)];
        window.SofaObject = [Decoration(world, frame.Box, UiSprites.Sofa)];
        // Runs once per price, and options are added in that order, so an option's position in
        // upgradeOptions is its finish index. With two finishes supplied, the third card falls
        // back to a white look named "FINISH 3"; a fourth finish would get no card.
        for (int i = 0; i < FinishPrices.Length; i++)
        {
            window.upgradeOptions.Add(Option(world, frame.Box, i, finishes.Count > i ? finishes[i] : new Finish("FINISH " + (i + 1), Color.White, Color.White, "")));
        }
        var message = UpgradeMessage.Build(world, frame.Box);
        window.messageBox = message.Box;
        window.messageText = message.Text;
        return window;
    }

    private static GameObject Decoration(World world, Transform box, string sprite)
    {
        GameObject picture = UiKit.Icon(world, "Model", box, sprite, new Vector2(-400f, 20f), 220f).GameObject;
        // The pictures cover one another, so one alone may be active at the start; comparing the
        // sprite picks the counter's without a further parameter.
        picture.SetActive(sprite == UiSprites.Counter);
        return picture;
    }

    /// <summary>
    /// Builds one card and collects the parts that change later into an UpgradeOption. The finish
    /// number must be a valid index of FinishPrices, since the price is looked up with it at the
    /// end.
    /// </summary>
    private static UpgradeOption Option(World world, Transform box, int finish, Finish look)
    {
        // Cards are 150 high and 170 apart, which leaves gaps of 20: finishes 0, 1 and 2 land at y
        // 170, 0 and -170.
        Image card = UiKit.Panel(world, "Finish" + finish, box, new Vector2(170f, 170f - finish * 170f), new Vector2(700f, 150f), UiPalette.Card);
        card.RaycastTarget = false;
        Image swatch = UiKit.Panel(world, "Swatch", card.Transform, UiKit.Left, new Vector2(20f, 0f), new Vector2(110f, 110f), look.Color);
        swatch.RaycastTarget = false;
        // The trim's colour as a band across the swatch, as a counter's top lies across its body.
        Image band = UiKit.Panel(world, "Trim", swatch.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(94f, 26f), look.Trim);
        band.RaycastTarget = false;
        // A white finish would vanish on the white card without a rim.
        Outline rim = swatch.GameObject.AddComponent<Outline>();
        rim.EffectColor = UiPalette.Grey;
        rim.EffectDistance = new Vector2(3f, -3f);
        Text name = UiKit.Label(world, "Name", card.Transform, look.Name, 38f, UiKit.Left, new Vector2(150f, 20f), new Vector2(240f, 50f));
        name.Alignment = TextAnchor.MiddleLeft;
        // The free first finish shows dashes in place of a star gain; the others show +3.
        Text stars = UiKit.Label(world, "StarText", card.Transform, finish == 0 ? "---" : "+3", UiPalette.SmallText + 4f, UiKit.Left, new Vector2(150f, -28f), new Vector2(90f, 44f), UiPalette.Title);
        stars.Alignment = TextAnchor.MiddleLeft;
        GameObject start = UiKit.Icon(world, "Star", card.Transform, UiSprites.Star, UiKit.Left, new Vector2(240f, -28f), new Vector2(40f, 40f)).GameObject;

        var size = new Vector2(150f, 90f);
        // Sits at the same right-hand offset as the diamond button, so these two must not be
        // active together.
        Button select = UiKit.Button(world, "SelectButton", card.Transform, "SELECT", UiKit.Right, new Vector2(-20f, 0f), new Vector2(220f, 90f), UiPalette.Blue);
        Button free = UiKit.Button(world, "FreeButton", card.Transform, "FREE", UiKit.Right, new Vector2(-190f, 0f), size, UiPalette.Orange, 32f);
        UiKit.Icon(world, "Ad", free.Transform, UiSprites.Ad, UiKit.TopRight, new Vector2(10f, 14f), new Vector2(44f, 34f));
        // Has the same size as the free button and lies 170 to its right, so the two stand side by
        // side with a gap of 20.
        Button diamond = UiKit.Button(world, "DiamondButton", card.Transform, "", UiKit.Right, new Vector2(-20f, 0f), size, UiPalette.Purple);
        UiKit.Icon(world, "Diamond", diamond.Transform, UiSprites.Diamond, UiKit.Left, new Vector2(12f, 4f), new Vector2(48f, 48f));
        // Starts as "0"; the card's real price travels in diamondAmount, with this label beside it
        // in diamondText.
        Text price = UiKit.Label(world, "Price", diamond.Transform, "0", 38f, UiKit.Left, new Vector2(66f, 4f), new Vector2(76f, 60f), Color.White);
        price.Alignment = TextAnchor.MiddleLeft;
        // Starting state of the card: finish 0 shows select alone, while the others show the free
        // and diamond buttons.
        bool owned = finish == 0;
        select.GameObject.SetActive(owned);
        free.GameObject.SetActive(!owned);
        diamond.GameObject.SetActive(!owned);
        return new UpgradeOption
        {
            selectButton = select,
            freeButton = free,
            diamondButton = diamond,
            diamondAmount = FinishPrices[finish],
            diamondText = price,
            StarText = stars,
            startPos = start,
        };
    }
}

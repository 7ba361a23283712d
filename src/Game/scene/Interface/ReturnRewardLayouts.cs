/*
 * Builds the welcome-back popup and the timed reward popup, each on a hidden PopupFrame, and
 * returns the manager that holds references to it. Offline splits the work: an
 * OfflineRewardHandler on the popup owns its texts and buttons, and an OfflineRewardManager on the
 * parent points to that handler. Timed has no such handler, so its GetRewardManager holds the
 * popup, text and button itself. No click listeners are added here; the buttons are only handed
 * over.
 */
using System.Globalization;
using System.Numerics;
using PizzaShop.Game.Rewards;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The rewards that greet a returning player and keep a playing one coming back: the money earned while
/// away, with its two doubles, and the popup after each stretch of play. Their managers sit on the
/// canvas, which is never hidden.
/// </summary>
internal static class ReturnRewardLayouts
{
    /// <summary>
    /// Adds a component to the parent's own object besides building a child under it, so a second
    /// call on the same parent would add a second manager and a second popup.
    /// </summary>
    public static OfflineRewardManager Offline(World world, Transform parent)
    {
        var frame = PopupFrame.Build(world, "OfflineRewardPanel", parent, "WELCOME BACK!", new Vector2(860f, 640f), closable: false);
        // Sits on the frame's root, which PopupFrame.Build has already made inactive, so it shares
        // the popup's hidden state.
        OfflineRewardHandler handler = frame.Root.AddComponent<OfflineRewardHandler>();
        UiKit.Label(world, "Message", frame.Box, "Your shop kept earning while you were away:", UiPalette.BodyText, new Vector2(0f, 190f), new Vector2(780f, 50f));
        Image glow = UiKit.Icon(world, "Glow", frame.Box, UiSprites.Glow, new Vector2(-90f, 60f), 220f);
        glow.Color = UiPalette.Gold;
        UiKit.Icon(world, "Coin", frame.Box, UiSprites.Coin, new Vector2(-90f, 60f), 130f);
        handler.rewardAmountText = UiKit.Label(world, "RewardAmount", frame.Box, "0", 72f, new Vector2(90f, 60f), new Vector2(260f, 100f));
        handler.rewardAmountText.Alignment = TextAnchor.MiddleLeft;
        var small = new Vector2(240f, 100f);
        // Both doubles have the same size and mirror each other at x -130 and 130; they differ in
        // currency icon and colour, not in the price shown.
        handler.doubleByDiamondButton = DoubleButton(world, frame.Box, "DoubleByDiamondButton", UiSprites.Diamond, UiPalette.Purple, new Vector2(-130f, -90f), small);
        handler.doubleByTokenButton = DoubleButton(world, frame.Box, "DoubleByTokenButton", UiSprites.Token, UiPalette.Blue, new Vector2(130f, -90f), small);
        handler.claimButton = UiKit.Button(world, "ClaimButton", frame.Box, "CLAIM", new Vector2(0f, -220f), new Vector2(320f, 100f), UiPalette.Green, 44f);

        // Goes on the parent and not on the frame's root, because a component on the root would be
        // inactive for as long as the popup is hidden.
        OfflineRewardManager manager = parent.GameObject.AddComponent<OfflineRewardManager>();
        manager.rewardHandler = handler;
        return manager;
    }

    public static GetRewardManager Timed(World world, Transform parent)
    {
        var frame = PopupFrame.Build(world, "RewardPopup", parent, "REWARD!", new Vector2(640f, 560f), closable: false);
        Image glow = UiKit.Icon(world, "Glow", frame.Box, UiSprites.Glow, new Vector2(0f, 80f), 260f);
        glow.Color = UiPalette.Gold;
        UiKit.Icon(world, "Gift", frame.Box, UiSprites.Gift, new Vector2(0f, 80f), 170f);
        GetRewardManager manager = parent.GameObject.AddComponent<GetRewardManager>();
        // The manager lives outside the popup, so it needs the root itself to show or hide the
        // whole frame, shade included.
        manager.rewardPopup = frame.Root;
        manager.rewardText = UiKit.Label(world, "RewardText", frame.Box, "REWARD+0", 52f, new Vector2(0f, -80f), new Vector2(560f, 70f), UiPalette.Title);
        manager.claimButton = UiKit.Button(world, "ClaimButton", frame.Box, "CLAIM", new Vector2(0f, -190f), new Vector2(300f, 100f), UiPalette.Green, 44f);
        return manager;
    }

    /// <summary>"x2" for the price in the currency's icon.</summary>
    private static Button DoubleButton(World world, Transform box, string name, string currency, Color colour, Vector2 at, Vector2 size)
    {
        // The caption is left empty because three children stand in for it, set from the left edge
        // at 20, 110 and 170. The last is 50 wide and so ends at 220, inside the button's width of
        // 240.
        Button button = UiKit.Button(world, name, box, "", at, size, colour);
        UiKit.Label(world, "Label", button.Transform, "x2", 44f, UiKit.Left, new Vector2(20f, 4f), new Vector2(80f, 70f), Color.White);
        UiKit.Icon(world, "Currency", button.Transform, currency, UiKit.Left, new Vector2(110f, 4f), new Vector2(56f, 56f));
        // Read from OfflineRewardHandler.DoubleCost so both buttons show the handler's own figure,
        // written the same way under any system culture.
        UiKit.Label(world, "Price", button.Transform, OfflineRewardHandler.DoubleCost.ToString(CultureInfo.InvariantCulture), 40f, UiKit.Left, new Vector2(170f, 4f), new Vector2(50f, 70f), Color.White);
        return button;
    }
}

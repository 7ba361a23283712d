/*
 * Builds the pizza fund popup and gives its parts to a PizzaFundHandler on the popup's root. Build
 * sizes the scrolling content from the number of levels, and the local function Row turns a
 * level's index into a height, so the bar, badges and cards all line up. Free and Manager each
 * make a card with its own reward component, and both use Lock for the closed state. The handler
 * receives the badges, cards, fill and scroll bar, and the hub receives the handler.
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
/// The pizza fund: a scrolling track of eight levels, level 1 at the top, with its bar and a badge per
/// level; beside each badge the free money card of that level, and on every second level a diamond card
/// paid in rewarded videos.
/// </summary>
internal static class PizzaFundLayout
{
    /// <summary>
    /// Index i belongs to level i + 1. The length also sets the content's height, the track's
    /// length and the number of badges and free cards.
    /// </summary>
    private static readonly int[] Amounts = [200, 400, 700, 1000, 1500, 2000, 2500, 3000];

    /// <summary>The diamond cards: level, diamonds, videos.</summary>
    private static readonly (int Level, int Diamonds, int Videos)[] Managers = [(2, 5, 2), (4, 10, 3), (6, 15, 3), (8, 25, 5)];

    private const float RowStep = 150f;
    private const float TrackX = -390f;
    private static readonly Vector2 ViewSize = new(1000f, 600f);

    public static PizzaFundHandler Build(World world, Transform parent, CanvasUiManager hub)
    {
        var frame = PopupFrame.Build(world, "PizzaFundScreen", parent, "PIZZA FUND", new Vector2(1100f, 820f), closable: true, offset: new Vector2(0f, -40f));
        // This screen closes through its own hub method, not the general back action that the
        // other closable screens here use.
        frame.Close!.OnClick.AddListener(hub.ClosePizzaFundScreen);
        PizzaFundHandler fund = frame.Root.AddComponent<PizzaFundHandler>();
        UiKit.Label(world, "Help", frame.Box, "Level up your shop to unlock free rewards", UiPalette.BodyText, new Vector2(0f, 300f), new Vector2(1000f, 50f));

        // The viewport clips the track and takes the drags and the wheel that scroll it.
        Image viewport = UiKit.Panel(world, "Viewport", frame.Box, new Vector2(-20f, -40f), ViewSize, new Color(0f, 0f, 0f, 0.04f));
        viewport.GameObject.AddComponent<RectMask>();
        ScrollRect scroll = viewport.GameObject.AddComponent<ScrollRect>();
        // Eight rows of 150 plus a margin of 30 at each end make 1260, a little over twice the 600
        // in view.
        float height = (Amounts.Length * RowStep) + 60f;
        var content = (RectTransform)UiKit.Rect(world, "Content", viewport.Transform, Vector2.Zero, new Vector2(ViewSize.X, height)).Transform;
        scroll.Content = content;
        // The scroll view and the handler share the same bar, so the handler can move the track
        // through it.
        scroll.VerticalScrollbar = fund.verticalScroll = ScrollBar(world, frame.Box, height);

        // Gives the centre of row i, measured from the content's middle with up as positive. For i
        // = 0 it is 630 - 30 - 75 = 525, and each row is 150 lower, so the last is at -525.
        float Row(int i) => (height / 2f) - 30f - (RowStep / 2f) - (i * RowStep);
        // The track runs from the centre of the first badge to that of the last: it is centred on
        // 0 and 150 * 7 = 1050 long.
        Image track = UiKit.Rect(world, "Track", content, new Vector2(TrackX, (Row(0) + Row(Amounts.Length - 1)) / 2f), new Vector2(24f, RowStep * (Amounts.Length - 1))).AddComponent<Image>();
        track.Color = UiPalette.Track;
        track.RaycastTarget = false;
        Image fill = UiKit.Stretched(world, "Fill", track.Transform).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 1;
        // The bar starts empty; the handler gets the fill as levelSlider and sets how much of it
        // shows.
        fill.FillAmount = 0f;
        fill.Color = UiPalette.Green;
        fill.RaycastTarget = false;
        fund.levelSlider = fill;

        var badges = new Image[Amounts.Length];
        var cards = new FreeObject[Amounts.Length];
        for (int i = 0; i < Amounts.Length; i++)
        {
            // Badges are added after the track, so they are drawn over the bar.
            badges[i] = UiKit.Icon(world, "Level" + (i + 1), content, UiSprites.Circle, new Vector2(TrackX, Row(i)), 96f);
            badges[i].RaycastTarget = false;
            UiKit.Label(world, "Number", badges[i].Transform, Number(i + 1), 44f, Vector2.Zero, new Vector2(90f, 70f), Color.White);
            cards[i] = Free(world, content, i + 1, Amounts[i], new Vector2(-70f, Row(i)));
        }
        fund.LevelButton = badges;
        fund.freeObject = cards;
        // Row counts from 0 and levels from 1, hence Level - 1: the level 4 card sits at Row(3) =
        // 75, beside that level's free card. This array has one entry per diamond card, so its
        // index is not a level index.
        fund.managerObject = [.. Managers.Select(m => Manager(world, content, m.Level, m.Diamonds, m.Videos, new Vector2(335f, Row(m.Level - 1))))];
        hub.fundHandler = fund;
        return fund;
    }

    private static Scrollbar ScrollBar(World world, Transform box, float contentHeight)
    {
        Image track = UiKit.Panel(world, "ScrollBar", box, new Vector2(502f, -40f), new Vector2(22f, ViewSize.Y), UiPalette.Track);
        // The bar sizes and places its handle by the handle's anchors.
        Image handle = UiKit.Stretched(world, "Handle", track.Transform).AddComponent<Image>();
        handle.Color = UiPalette.Grey;
        handle.RaycastTarget = false;
        Scrollbar bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = (RectTransform)handle.Transform;
        // The handle's share of the bar equals the visible share of the content, 600 / 1260, or
        // about 0.48.
        bar.Size = ViewSize.Y / contentHeight;
        bar.Value = 1f;
        return bar;
    }

    /// <summary>
    /// Builds one money card. The claim button, tick and lock share the right end of the card, and
    /// only the lock is left active, so the card looks locked until its state is set.
    /// </summary>
    private static FreeObject Free(World world, Transform content, int level, int amount, Vector2 at)
    {
        Image card = UiKit.Panel(world, "Free" + level, content, at, new Vector2(500f, 120f), UiPalette.Card);
        card.RaycastTarget = false;
        FreeObject reward = card.GameObject.AddComponent<FreeObject>();
        reward.levelNum = level;
        reward.amountNum = amount;
        // The prefix keeps this id apart from the diamond card of the same level: level 2 has both
        // level2 and diamonds2. Both ids must stay unique.
        reward.uniqueId = "level" + Number(level);
        UiKit.Icon(world, "Coin", card.Transform, UiSprites.Coin, UiKit.Left, new Vector2(16f, 0f), new Vector2(72f, 72f));
        // The label starts at 0; the real figure is held in amountNum.
        reward.AmountText = UiKit.Label(world, "Amount", card.Transform, "0", 42f, UiKit.Left, new Vector2(100f, 0f), new Vector2(160f, 70f));
        reward.AmountText.Alignment = TextAnchor.MiddleLeft;
        Button claim = UiKit.Button(world, "ClaimButton", card.Transform, "CLAIM", UiKit.Right, new Vector2(-16f, 0f), new Vector2(200f, 84f), UiPalette.Green);
        claim.OnClick.AddListener(reward.OnClaim);
        reward.ClaimButton = claim.GameObject;
        reward.Collected = UiKit.Icon(world, "Collected", card.Transform, UiSprites.Tick, UiKit.Right, new Vector2(-76f, 0f), new Vector2(72f, 72f)).GameObject;
        reward.Locked = Lock(world, card.Transform, level, new Vector2(220f, 84f));
        reward.ClaimButton.SetActive(false);
        reward.Collected.SetActive(false);
        return reward;
    }

    /// <summary>
    /// Builds one diamond card along the lines of Free, but narrower and with a video counter. It
    /// also starts with only the lock showing.
    /// </summary>
    private static ManagerObject Manager(World world, Transform content, int level, int diamonds, int videos, Vector2 at)
    {
        Image card = UiKit.Panel(world, "Manager" + level, content, at, new Vector2(300f, 120f), UiPalette.Card);
        card.RaycastTarget = false;
        ManagerObject reward = card.GameObject.AddComponent<ManagerObject>();
        reward.levelnum = level;
        reward.amountNum = diamonds;
        // Takes the number of videos from the Managers entry, for example 3 for level 4.
        reward.Counter = videos;
        reward.uniqueId = "diamonds" + Number(level);
        UiKit.Icon(world, "Diamond", card.Transform, UiSprites.Diamond, UiKit.TopLeft, new Vector2(12f, -8f), new Vector2(48f, 48f));
        reward.amountText = UiKit.Label(world, "Amount", card.Transform, "0", 36f, UiKit.TopLeft, new Vector2(64f, -6f), new Vector2(80f, 52f));
        reward.amountText.Alignment = TextAnchor.MiddleLeft;
        reward.CounterText = UiKit.Label(world, "Counter", card.Transform, "0/0", UiPalette.SmallText, UiKit.BottomLeft, new Vector2(16f, 8f), new Vector2(120f, 44f), UiPalette.Grey);
        reward.CounterText.Alignment = TextAnchor.MiddleLeft;
        Button claim = UiKit.Button(world, "ClaimButton", card.Transform, "GET", UiKit.Right, new Vector2(-12f, 0f), new Vector2(140f, 84f), UiPalette.Orange, 34f);
        claim.OnClick.AddListener(reward.OnClaim);
        reward.ClaimButton = claim.GameObject;
        // The advert icon is a child of the claim button and hides with it, while the tick below
        // is a child of the card and can show without the button.
        reward.Ads_image = UiKit.Icon(world, "Ad", claim.Transform, UiSprites.Ad, UiKit.TopRight, new Vector2(10f, 14f), new Vector2(44f, 34f)).GameObject;
        reward.Collected = UiKit.Icon(world, "Collected", card.Transform, UiSprites.Tick, UiKit.Right, new Vector2(-50f, 0f), new Vector2(72f, 72f)).GameObject;
        reward.Lock_image = Lock(world, card.Transform, level, new Vector2(150f, 84f));
        reward.ClaimButton.SetActive(false);
        reward.Collected.SetActive(false);
        return reward;
    }

    /// <summary>
    /// Makes the padlock and the level needed, grouped in one object so that a single switch hides
    /// both. The size is passed in because the two kinds of card leave different room.
    /// </summary>
    private static GameObject Lock(World world, Transform card, int level, Vector2 size)
    {
        GameObject locked = UiKit.Rect(world, "Locked", card, UiKit.Right, new Vector2(-12f, 0f), size);
        UiKit.Icon(world, "Lock", locked.Transform, UiSprites.Lock, UiKit.Left, Vector2.Zero, new Vector2(56f, 56f));
        // The text gets the width left after 60 for the 56 wide padlock and a small gap: 160 on a
        // money card, 90 on a diamond card.
        Text needs = UiKit.Label(world, "Needs", locked.Transform, "LV " + Number(level), UiPalette.SmallText + 2f, UiKit.Right, Vector2.Zero, new Vector2(size.X - 60f, 60f), UiPalette.Grey);
        needs.Alignment = TextAnchor.MiddleRight;
        return locked;
    }

    /// <summary>
    /// The invariant culture keeps labels and reward ids the same whatever the player's regional
    /// settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

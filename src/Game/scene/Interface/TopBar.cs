/*
 * Lays out the top strip once and hands its live parts to CanvasUiManager, which holds them in
 * fields for later use. Build makes the strip, then the money, star, diamond and token groups from
 * left to right, then the two buttons that share the right corner. Pill and CountText give the
 * three currency groups the same shape, while BuildStars makes the wider star and level group. The
 * diamond, token and star counts each carry their own Show_ component; the money text is given to
 * the hub instead.
 */
using System.Numerics;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The bar along the top: money, the star and level display, diamonds and tokens on the left, the
/// settings button (or, over a full screen, the back button) on the right. The currency icons are the
/// points the reward flights land on.
/// </summary>
internal static class TopBar
{
    private const float Height = 120f;
    private const float PillHeight = 90f;
    /// <summary>
    /// Half of what the strip has left over: (120 - 90) / 2 = 15, which centres the pills and
    /// corner buttons vertically. Change it together with Height or PillHeight.
    /// </summary>
    private const float Inset = 15f;

    public static void Build(World world, Transform parent, CanvasUiManager hub, int[] starMarks)
    {
        GameObject bar = UiKit.TopStrip(world, "TopBar", parent, Height);
        hub.Top_Image = bar.AddComponent<Image>();
        hub.Top_Image.Color = UiPalette.TopBar;
        // The strip spans the full width, so it must let the pointer through or it would catch
        // presses meant for what lies under it.
        hub.Top_Image.RaycastTarget = false;

        // The x and width values chain with gaps of 20: money covers 24 to 324, stars 344 to 744,
        // diamonds 764 to 984 and tokens 1004 to 1224. Widening one group means moving those after
        // it.
        Transform money = Pill(world, "Money", bar.Transform, 24f, 300f);
        hub.MoneyEndPos = UiKit.Icon(world, "CoinIcon", money, UiSprites.Coin, UiKit.Left, new Vector2(8f, 0f), new Vector2(78f, 78f)).GameObject;
        hub.collectedMoney = CountText(world, "MoneyText", money, 96f, 196f, "0");

        BuildStars(world, bar.Transform, hub, starMarks);

        Transform diamonds = Pill(world, "Diamonds", bar.Transform, 764f, 220f);
        hub.DiamondEndPos = UiKit.Icon(world, "DiamondIcon", diamonds, UiSprites.Diamond, UiKit.Left, new Vector2(8f, 0f), new Vector2(72f, 72f)).GameObject;
        CountText(world, "DiamondText", diamonds, 90f, 120f, "0").GameObject.AddComponent<Show_Diamond>();

        Transform tokens = Pill(world, "Tokens", bar.Transform, 1004f, 220f);
        hub.TokenEndPos = UiKit.Icon(world, "TokenIcon", tokens, UiSprites.Token, UiKit.Left, new Vector2(8f, 0f), new Vector2(72f, 72f)).GameObject;
        CountText(world, "TokenText", tokens, 90f, 120f, "0").GameObject.AddComponent<Show_Token>();

        // Both components are negative because the anchor and pivot are the top right corner, so
        // inward is left and down.
        var corner = new Vector2(-24f, -Inset);
        var size = new Vector2(220f, PillHeight);
        Button settings = UiKit.Button(world, "SettingsButton", bar.Transform, "SETTINGS", UiKit.TopRight, corner, size, UiPalette.Blue);
        settings.OnClick.AddListener(hub.OpenSettingsWindow);
        hub.SettingBtn = settings.GameObject;
        Button back = UiKit.Button(world, "BackButton", bar.Transform, "BACK", UiKit.TopRight, corner, size, UiPalette.Orange);
        back.OnClick.AddListener(hub.BackButtonClick);
        hub.BackButton = back.GameObject;
        // Both buttons occupy the same rectangle, so the bar starts with the settings button
        // showing and the back button off.
        back.GameObject.SetActive(false);
        // An empty rectangle with the settings button's exact place and size, inactive at first;
        // keep the two in step by sharing corner and size.
        hub.SettingSpace = UiKit.Rect(world, "SettingSpace", bar.Transform, UiKit.TopRight, corner, size);
        hub.SettingSpace.SetActive(false);
    }

    private static void BuildStars(World world, Transform bar, CanvasUiManager hub, int[] starMarks)
    {
        var at = new Vector2(344f, -Inset);
        var size = new Vector2(400f, PillHeight);
        Image pill = UiKit.Panel(world, "StarObject", bar, UiKit.TopLeft, at, size, UiPalette.Pill);
        pill.RaycastTarget = false;
        hub.StarObject = pill.GameObject;
        Image star = UiKit.Icon(world, "StarIcon", pill.Transform, UiSprites.Star, UiKit.Left, new Vector2(4f, 0f), new Vector2(84f, 84f));
        hub.StarEndPos = star.GameObject;
        // The count is a child of the star icon, so it stays centred on the star wherever the icon
        // goes.
        hub.StarText = UiKit.Label(world, "StarText", star.Transform, "0", UiPalette.SmallText, Vector2.Zero, new Vector2(80f, 40f), UiPalette.Ink);
        hub.StarText.GameObject.AddComponent<Show_Star>();

        hub.progressSlider = UiKit.Bar(world, "LevelBar", pill.Transform, UiKit.Left, new Vector2(100f, 0f), new Vector2(284f, 50f), UiPalette.Gold);
        hub.progressSlider.FillAmount = 0f;
        // Bar returns the fill, whose parent is the track. The level texts hang on the track so
        // that they are placed against the whole bar.
        Transform track = hub.progressSlider.Transform.Parent!;
        // The two texts are 120 wide and centred at -62 and 62, so they end at -2 and start at 2.
        // Right and left alignment make them meet in the middle and read as one, such as "0/0".
        hub.CurrentLevelText = UiKit.Label(world, "CurrentLevelText", track, "0", UiPalette.SmallText, new Vector2(-62f, 0f), new Vector2(120f, 44f), Color.White);
        hub.CurrentLevelText.Alignment = TextAnchor.MiddleRight;
        UiKit.Outlined(hub.CurrentLevelText);
        hub.MaxLevelText = UiKit.Label(world, "MaxLevelText", track, "/0", UiPalette.SmallText, new Vector2(62f, 0f), new Vector2(120f, 44f), Color.White);
        hub.MaxLevelText.Alignment = TextAnchor.MiddleLeft;
        UiKit.Outlined(hub.MaxLevelText);
        hub.MaxStarValue = starMarks;

        // Matches the star pill's place and size through the shared at and size, and starts
        // inactive.
        hub.StarSpace = UiKit.Rect(world, "StarSpace", bar, UiKit.TopLeft, at, size);
        hub.StarSpace.SetActive(false);
    }

    private static Transform Pill(World world, string name, Transform bar, float x, float width)
    {
        Image pill = UiKit.Panel(world, name, bar, UiKit.TopLeft, new Vector2(x, -Inset), new Vector2(width, PillHeight), UiPalette.Pill);
        pill.RaycastTarget = false;
        return pill.Transform;
    }

    private static Text CountText(World world, string name, Transform pill, float x, float width, string value)
    {
        Text text = UiKit.Label(world, name, pill, value, 46f, UiKit.Left, new Vector2(x, 0f), new Vector2(width, 80f), Color.White);
        text.Alignment = TextAnchor.MiddleLeft;
        // Keeps a long count on one line instead of breaking it within the pill.
        text.Wrap = false;
        return text;
    }
}

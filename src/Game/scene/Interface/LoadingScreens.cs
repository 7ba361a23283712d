/*
 * Builds the loading screen and the intro pages under one parent and gives both to the hub,
 * switched off. The loading screen is driven by a LoadingManager, which receives the count's
 * label, the joystick and the offline reward manager. The intro is driven by an
 * ExtraScreenHandler, which receives the page container, the dots and the two buttons. The hub's
 * joystick must be set before Build runs, and an offline reward manager is found only if it is
 * already on the parent.
 */
using System.Numerics;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The two screens a run opens on: the intro pages of a new player (pages, dots, Next and Play) and the
/// loading screen with its count. Both cover the whole screen and start hidden; the hub shows one.
/// </summary>
internal static class LoadingScreens
{
    private static readonly Color Backdrop = Color.FromBytes(0xC6, 0x28, 0x28);

    /// <summary>
    /// The number of entries decides how many pages and dots are made, so a new page needs only a
    /// new entry. The line breaks are set by hand to keep each text to two lines.
    /// </summary>
    private static readonly (string Sprite, string Title, string Text)[] Pages =
    [
        (UiSprites.Pizza, "BAKE PIZZAS", "Walk to the oven to pick up hot pizzas,\nthen stack them on the counter."),
        (UiSprites.Cash, "SERVE AND EARN", "Stand at the till to serve the queue and\ncollect the money your customers leave."),
        (UiSprites.Star, "GROW YOUR SHOP", "Spend your money on new tables and counters,\nhire helpers and earn stars to level up."),
    ];

    public static void Build(World world, Transform parent, CanvasUiManager hub)
    {
        BuildLoading(world, parent, hub);
        BuildIntro(world, parent, hub);
    }

    private static void BuildLoading(World world, Transform parent, CanvasUiManager hub)
    {
        GameObject screen = UiKit.Stretched(world, "LoadingScreen", parent);
        screen.AddComponent<Image>().Color = Backdrop;
        UiKit.Icon(world, "Logo", screen.Transform, UiSprites.Pizza, new Vector2(0f, 150f), 300f);
        UiKit.Outlined(UiKit.Label(world, "Title", screen.Transform, "PIZZA SHOP", 110f, new Vector2(0f, -60f), new Vector2(1200f, 140f), Color.White));
        Text text = UiKit.Label(world, "LoadingText", screen.Transform, "Loading...0%", 52f, UiKit.Bottom, new Vector2(0f, 120f), new Vector2(800f, 80f), Color.White);
        screen.SetActive(false);
        hub.LoadingScreen = screen;

        // The manager sits on the parent, not on the loading screen, so switching the screen off
        // does not switch the manager off with it.
        LoadingManager loading = parent.GameObject.AddComponent<LoadingManager>();
        loading.loadingText = text;
        loading.joystick = hub.Joystick!;
        loading.offlineRewardManager = parent.GameObject.GetComponent<Rewards.OfflineRewardManager>();
    }

    private static void BuildIntro(World world, Transform parent, CanvasUiManager hub)
    {
        GameObject screen = UiKit.Stretched(world, "ExtraScreen", parent);
        screen.AddComponent<Image>().Color = Color.FromBytes(0xFF, 0xF3, 0xE0);
        // The pages get a container of their own so that the handler's Screens holds pages only,
        // with the dots and buttons left outside it.
        GameObject container = UiKit.Stretched(world, "Screens", screen.Transform);
        for (int i = 0; i < Pages.Length; i++)
        {
            Page(world, container.Transform, i, Pages[i]);
        }

        ExtraScreenHandler handler = screen.AddComponent<ExtraScreenHandler>();
        handler.Screens = (RectTransform)container.Transform;
        var dots = new Image[Pages.Length];
        // Dots stand 60 apart, centred on the screen: with three pages the first is at -(3 - 1) *
        // 30 = -60, and the others follow at 0 and 60.
        float first = -(Pages.Length - 1) * 30f;
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = UiKit.Icon(world, "Dot" + i, screen.Transform, UiSprites.Ring, UiKit.Bottom, new Vector2(first + i * 60f, 80f), new Vector2(36f, 36f));
            dots[i].Color = UiPalette.Title;
        }
        handler.Dots = dots;

        // NEXT and PLAY share this corner and size, so one takes the other's place exactly. Only
        // one of them should be active at a time.
        var corner = new Vector2(-60f, 50f);
        var size = new Vector2(300f, 116f);
        Button next = UiKit.Button(world, "NextButton", screen.Transform, "NEXT", UiKit.BottomRight, corner, size, UiPalette.Blue, 46f);
        next.OnClick.AddListener(handler.NextScreen);
        handler.NextButton = next.GameObject;
        Button play = UiKit.Button(world, "PlayButton", screen.Transform, "PLAY", UiKit.BottomRight, corner, size, UiPalette.Green, 46f);
        play.OnClick.AddListener(handler.OnPlayClick);
        handler.PlayButton = play.GameObject;
        // NEXT is the button on show at the start; the handler holds both objects so it can swap
        // them.
        play.GameObject.SetActive(false);

        screen.SetActive(false);
        hub.ExtraScreen = screen;
    }

    /// <summary>
    /// Every page is stretched over the whole container, so all of them start in the same place.
    /// The index only makes the object's name unique.
    /// </summary>
    private static void Page(World world, Transform container, int index, (string Sprite, string Title, string Text) content)
    {
        GameObject page = UiKit.Stretched(world, "Page" + index, container);
        Image card = UiKit.Panel(world, "Card", page.Transform, new Vector2(0f, 40f), new Vector2(1100f, 700f), UiPalette.Card);
        card.RaycastTarget = false;
        UiKit.Icon(world, "Picture", card.Transform, content.Sprite, new Vector2(0f, 130f), 280f);
        UiKit.Label(world, "Title", card.Transform, content.Title, 72f, new Vector2(0f, -70f), new Vector2(1000f, 100f), UiPalette.Title);
        UiKit.Label(world, "Text", card.Transform, content.Text, 40f, new Vector2(0f, -210f), new Vector2(1000f, 150f));
    }
}

/*
 * Builds the group of buttons seen during play and connects most of them straight to the hub's
 * open methods. The group itself becomes the hub's UiObject, so the whole set can be shown or
 * hidden at once. Objects that change during play, such as the marks and the upgrade, destination
 * and cleaner buttons, are also stored on the hub. DailyBonusLayout later looks up one of these
 * buttons by name, so this must run before it.
 */
using System.Numerics;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The main in-game interface group: the buttons that open the daily bonus and the pizza fund on the
/// left, the shop and the map on the right, the upgrade and next-buy-point buttons in the bottom right
/// corner and the cleaner's hiring button, which the tables show.
/// </summary>
internal static class MainButtons
{
    /// <summary>
    /// The four side buttons share this size. Their rows at -140 and -255 are 115 apart, which
    /// leaves a gap of 15 between buttons 100 high.
    /// </summary>
    private static readonly Vector2 Size = new(250f, 100f);

    public static void Build(World world, Transform parent, CanvasUiManager hub)
    {
        GameObject group = UiKit.Stretched(world, "UiObject", parent);
        hub.UiObject = group;
        Transform t = group.Transform;

        // DailyBonusLayout searches for this exact name to place its red dot; under another name
        // the dot is silently left out.
        UiKit.Button(world, "DailyBonusButton", t, "DAILY BONUS", UiKit.TopLeft, new Vector2(24f, -140f), Size, UiPalette.Purple)
            .OnClick.AddListener(hub.OpenDailyrewardScreen);
        Button fund = UiKit.Button(world, "PizzaFundButton", t, "PIZZA FUND", UiKit.TopLeft, new Vector2(24f, -255f), Size, UiPalette.Green);
        fund.OnClick.AddListener(hub.OpenPizzaFundScreen);
        Image mark = UiKit.Icon(world, "InformIcon", fund.Transform, UiSprites.Circle, UiKit.TopRight, new Vector2(10f, 10f), new Vector2(34f, 34f));
        mark.Color = UiPalette.Red;
        hub.informIcon = mark.GameObject;

        UiKit.Button(world, "ShopButton", t, "SHOP", UiKit.TopRight, new Vector2(-24f, -140f), Size, UiPalette.Orange)
            .OnClick.AddListener(hub.OpenShopScreen);
        UiKit.Button(world, "MapButton", t, "MAP", UiKit.TopRight, new Vector2(-24f, -255f), Size, UiPalette.Blue)
            .OnClick.AddListener(hub.OpenMapScreen);

        // The corner buttons are larger and stack upwards: the lower one ends at 30 + 116 = 146,
        // and the next starts at 170.
        var big = new Vector2(270f, 116f);
        Button upgrade = UiKit.Button(world, "PlayerUpgradeButton", t, "UPGRADE", UiKit.BottomRight, new Vector2(-24f, 30f), big, UiPalette.Orange, 42f);
        upgrade.OnClick.AddListener(hub.OpenPlayerUpgradeScreen);
        hub.PlayerUpgradeButton = upgrade.GameObject;
        upgrade.GameObject.AddComponent<JuicyButtonAnimator>();
        upgrade.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(5f, -5f);
        // The splash is attached but switched off, so it stays idle until something enables it.
        upgrade.GameObject.AddComponent<SplashAnimation>().Enabled = false;
        Button next = UiKit.Button(world, "DestinationButton", t, "NEXT", UiKit.BottomRight, new Vector2(-24f, 170f), big, UiPalette.Blue, 42f);
        hub.DestinationButton = next.GameObject;
        DestinationButtonEffect entrance = next.GameObject.AddComponent<DestinationButtonEffect>();
        entrance.buttonRect = next.RectTransform;
        Image sparkle = UiKit.Icon(world, "Sparkle", next.Transform, UiSprites.Glow, UiKit.Centre, Vector2.Zero, new Vector2(360f, 200f));
        sparkle.RaycastTarget = false;
        // Children are drawn in order, so moving the glow to the front of the list puts it behind
        // the button's label.
        sparkle.Transform.SetSiblingIndex(0);
        sparkle.GameObject.SetActive(false);
        entrance.particleEffect = sparkle.GameObject;

        Button cleaner = UiKit.Button(world, "GarbageHelperButton", t, "HIRE CLEANER", UiKit.BottomLeft, new Vector2(24f, 170f), new Vector2(290f, 110f), UiPalette.Green);
        cleaner.OnClick.AddListener(hub.Click_GarbageHelper);
        hub.GarbageHelperButton = cleaner.GameObject;
        // The button stays hidden until it is offered; the hub keeps the reference needed to show
        // it.
        cleaner.GameObject.SetActive(false);
    }
}

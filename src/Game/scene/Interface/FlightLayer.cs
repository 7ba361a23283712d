/*
 * Prepares the objects that reward flights use and stores them on the hub and the wallet. Build
 * makes the overlay and the start point at once, as children of the given parent. The icon groups
 * and sparkles are only described, as templates whose builder functions make the objects in
 * whichever world they are given. Every group follows one recipe and every sparkle another,
 * differing in name and in sprite or colour.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// What reward flights need: the faint overlay shown while icons fly, the start point in the middle of
/// the screen, and the wallet's icon groups and landing sparkles for the four currencies.
/// </summary>
internal static class FlightLayer
{
    /// <summary>Icons per flight: the share of a reward each icon carries is the amount over this.</summary>
    public const int IconsPerFlight = 10;

    public static void Build(World world, Transform parent, CanvasUiManager hub, Coins_Manager? wallet)
    {
        Image overlay = UiKit.Stretched(world, "AnimationPanel", parent).AddComponent<Image>();
        overlay.Color = new Color(0f, 0f, 0f, 0.12f);
        overlay.RaycastTarget = false;
        hub.AnimationPanel = overlay.GameObject;
        overlay.GameObject.SetActive(false);
        hub.StartPos = UiKit.Rect(world, "StartPos", parent, Vector2.Zero, new Vector2(10f, 10f));

        // Without a wallet there is nowhere to keep the templates, but the hub already has its
        // overlay and start point by now.
        if (wallet is null)
        {
            return;
        }
        wallet.coinGroupTemplate = IconGroup("CoinGroup", UiSprites.Coin);
        wallet.starGroupTemplate = IconGroup("StarGroup", UiSprites.Star);
        wallet.diamondGroupTemplate = IconGroup("DiamondGroup", UiSprites.Diamond);
        wallet.tokenGroupTemplate = IconGroup("TokenGroup", UiSprites.Token);
        wallet.coinParticleTemplate = Sparkle("CoinSparkle", UiPalette.Gold);
        wallet.starParticleTemplate = Sparkle("StarSparkle", UiPalette.Gold);
        wallet.diamondParticleTemplate = Sparkle("DiamondSparkle", Color.FromBytes(0x4F, 0xC3, 0xF7));
        wallet.tokenParticleTemplate = Sparkle("TokenSparkle", Color.FromBytes(0xBA, 0x68, 0xC8));
    }

    /// <summary>
    /// The lambda's world parameter is the one the group is built in; nothing is captured from
    /// Build but the name and sprite.
    /// </summary>
    private static Template IconGroup(string name, string sprite) => new(name, world =>
    {
        var group = GameObject.CreateUi(world, name);
        ((RectTransform)group.Transform).SizeDelta = new Vector2(200f, 200f);
        for (int i = 0; i < IconsPerFlight; i++)
        {
            Image icon = UiKit.Icon(world, "Icon" + i, group.Transform, sprite, Vector2.Zero, 72f);
            // A canvas group on each icon lets it fade without changing the others.
            icon.GameObject.AddComponent<CanvasGroup>();
        }
        return group;
    });

    private static Template Sparkle(string name, Color color) => new(name, world =>
    {
        var sparkle = GameObject.CreateUi(world, name);
        ((RectTransform)sparkle.Transform).SizeDelta = new Vector2(150f, 150f);
        Image glow = sparkle.AddComponent<Image>();
        glow.Sprite = UiSprites.Glow;
        glow.Color = color;
        glow.RaycastTarget = false;
        // The burst is given its image directly, so it need not search for it.
        sparkle.AddComponent<SparkleBurst>().glow = glow;
        return sparkle;
    });
}

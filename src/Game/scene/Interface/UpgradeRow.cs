using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// One row of an upgrade window: a card with the upgrade's picture, name and line of help, its progress
/// bar, and on the right the price button with a "MAX" label that takes its place once the upgrade is full.
/// The button is the row's child, so hiding the row hides everything in it.
/// </summary>
internal sealed record UpgradeRow(GameObject Row, Button Button, Text Price, GameObject Full, Image? Bar)
{
    public static readonly Vector2 Size = new(1000f, 150f);

    public static UpgradeRow Build(World world, Transform box, string name, float y, string sprite, string title, string help, bool withBar = true)
    {
        Image card = UiKit.Panel(world, name + "Row", box, new Vector2(0f, y), Size, UiPalette.Card);
        card.RaycastTarget = false;
        Transform t = card.Transform;
        UiKit.Icon(world, "Picture", t, sprite, UiKit.Left, new Vector2(24f, 0f), new Vector2(110f, 110f));
        Text heading = UiKit.Label(world, "Title", t, title, 40f, UiKit.Left, new Vector2(160f, 36f), new Vector2(480f, 56f));
        heading.Alignment = TextAnchor.MiddleLeft;
        Text line = UiKit.Label(world, "Help", t, help, UiPalette.SmallText, UiKit.Left, new Vector2(160f, withBar ? -4f : -30f), new Vector2(520f, 40f), UiPalette.Grey);
        line.Alignment = TextAnchor.MiddleLeft;
        line.Bold = false;
        Image? bar = withBar ? UiKit.Bar(world, "Bar", t, UiKit.Left, new Vector2(160f, -46f), new Vector2(480f, 32f), UiPalette.Green) : null;
        if (bar is not null)
        {
            bar.FillAmount = 0f;
        }

        Button button = UiKit.Button(world, "BuyButton", t, "", UiKit.Right, new Vector2(-24f, 0f), new Vector2(250f, 104f), UiPalette.Green);
        UiKit.Icon(world, "Coin", button.Transform, UiSprites.Coin, UiKit.Left, new Vector2(22f, 4f), new Vector2(56f, 56f));
        Text price = UiKit.Label(world, "Price", button.Transform, "0", 44f, UiKit.Left, new Vector2(90f, 4f), new Vector2(140f, 70f), Color.White);
        price.Alignment = TextAnchor.MiddleLeft;
        Text full = UiKit.Outlined(UiKit.Label(world, "FullLabel", t, "MAX", 48f, UiKit.Right, new Vector2(-24f, 0f), new Vector2(250f, 104f), UiPalette.Gold));
        full.GameObject.SetActive(false);
        return new UpgradeRow(card.GameObject, button, price, full.GameObject, bar);
    }
}

using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>The short "not enough money" box of an upgrade window, over the middle of its rows; hidden until a purchase falls short.</summary>
internal sealed record UpgradeMessage(GameObject Box, Text Text)
{
    public static UpgradeMessage Build(World world, Transform window)
    {
        Image box = UiKit.Panel(world, "MessageBox", window, new Vector2(0f, 0f), new Vector2(820f, 170f), UiPalette.Red);
        Text text = UiKit.Label(world, "MessageText", box.Transform, "", 40f, Vector2.Zero, new Vector2(760f, 140f), Color.White);
        box.GameObject.SetActive(false);
        return new UpgradeMessage(box.GameObject, text);
    }
}

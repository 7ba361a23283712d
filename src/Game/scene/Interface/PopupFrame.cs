using System.Numerics;
using PizzaShop.Game.Effects;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The frame every screen and popup shares: a shade over the whole screen that keeps the pointer off
/// the shop, the popup box as the screen's first child (the box the fade scales), a title ribbon and,
/// when asked for, a close button in the box's corner. The screen starts hidden.
/// </summary>
internal sealed record PopupFrame(GameObject Root, Transform Box, Text Title, Button? Close)
{
    public static PopupFrame Build(World world, string name, Transform? parent, string title, Vector2 size, bool closable, float shade = 0.6f, Vector2? offset = null)
    {
        GameObject root = UiKit.Stretched(world, name, parent);
        root.AddComponent<Image>().Color = new Color(0.04f, 0.05f, 0.1f, shade);
        root.AddComponent<CanvasGroup>();

        Image box = UiKit.Panel(world, "Popup", root.Transform, offset ?? Vector2.Zero, size, UiPalette.Paper);
        // The box is the first child, so the panel fade scales it.
        root.AddComponent<PanelFadeEffect>();

        Image ribbon = UiKit.Panel(world, "TitleRibbon", box.Transform, UiKit.Top, new Vector2(0f, 40f), new Vector2(MathF.Min(size.X - 120f, 640f), 100f), UiPalette.Title);
        ribbon.RaycastTarget = false;
        Text text = UiKit.Label(world, "Title", ribbon.Transform, title, UiPalette.TitleText, Vector2.Zero, new Vector2(ribbon.RectTransform.SizeDelta.X - 30f, 90f), Color.White);
        Button? close = closable ? UiKit.CloseButton(world, box.Transform) : null;
        root.SetActive(false);
        return new PopupFrame(root, box.Transform, text, close);
    }
}

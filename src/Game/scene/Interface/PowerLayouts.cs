/*
 * Builds the power pick-up popup and the running-boost indicator with their component fields
 * already filled. Popup hands out a Template that holds BuildPopup as its builder, which puts a
 * PockeyPopup on a PopupFrame and uses Line for the texts. Indicator instead builds one panel
 * under the hub's canvas object and stores it in hub.SpeedObject. Both trees are left inactive at
 * their root.
 */
using System.Numerics;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The power pick-up's popup, a template copied on every pick-up (a glowing icon, the title, the line of
/// its kind, the timer line and the free button), and the speed indicator under the top bar that shows a
/// running boost and its time left.
/// </summary>
internal static class PowerLayouts
{
    public static Template Popup() => new("PockeyPopup", BuildPopup);

    public static void Indicator(World world, CanvasUiManager hub)
    {
        Image panel = UiKit.Panel(world, "SpeedObject", hub.UiObject.Transform, UiKit.Top, new Vector2(0f, -200f), new Vector2(460f, 90f), UiPalette.Purple);
        panel.RaycastTarget = false;
        UiKit.Icon(world, "BoltIcon", panel.Transform, UiSprites.Bolt, UiKit.Left, new Vector2(50f, 0f), new Vector2(70f, 70f)).RaycastTarget = false;
        PowerBoost boost = panel.GameObject.AddComponent<PowerBoost>();
        boost.label = UiKit.Outlined(UiKit.Label(world, "Label", panel.Transform, "", UiPalette.BodyText, new Vector2(35f, 0f), new Vector2(360f, 80f), Color.White));
        hub.SpeedObject = panel.GameObject;
        // Hidden last, once the PowerBoost has its label and the hub holds the panel, so it can be
        // shown later through hub.SpeedObject.
        panel.GameObject.SetActive(false);
    }

    private static GameObject BuildPopup(World world)
    {
        // No parent is passed, since this tree is the source of a template and not a screen on the
        // canvas. Closable is true, so frame.Close is not null when it is read below.
        var frame = PopupFrame.Build(world, "PockeyPopup", null, "", new Vector2(760f, 560f), closable: true);
        PockeyPopup popup = frame.Root.AddComponent<PockeyPopup>();
        popup.titleText = frame.Title;
        popup.closeButton = frame.Close!;
        Image glow = UiKit.Icon(world, "Glow", frame.Box, UiSprites.Glow, UiKit.Centre, new Vector2(0f, 90f), new Vector2(300f, 300f));
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent<GlowEffect>();
        popup.power_Image = UiKit.Icon(world, "PowerImage", frame.Box, UiSprites.Bolt, UiKit.Centre, new Vector2(0f, 90f), new Vector2(170f, 170f));
        popup.power_Image.RaycastTarget = false;
        // The three lines for the kinds lie on one spot, y -40, so they are legible only when just
        // one of them is active.
        popup.speedText = Line(world, frame.Box, "SpeedText", $"Walk faster for {PowerBoost.Seconds:0} seconds!", -40f);
        popup.capacityText = Line(world, frame.Box, "CapacityText", $"Carry {PowerBoost.ExtraCapacity} more for {PowerBoost.Seconds:0} seconds!", -40f);
        popup.moneyText = Line(world, frame.Box, "MoneyText", $"A pocket of {PowerBoost.Pocket} money!", -40f);
        // The minute is a fixed 0 and the seconds are padded to two digits: 5 would read 0:05 and
        // 30 would read 0:30.
        popup.timerShow = Line(world, frame.Box, "TimerShow", $"0:{PowerBoost.Seconds:00}", -95f);
        popup.freeButton = UiKit.Button(world, "FreeButton", frame.Box, "FREE", new Vector2(0f, -190f), new Vector2(300f, 100f), UiPalette.Green);
        return frame.Root;
    }

    private static GameObject Line(World world, Transform box, string name, string text, float y) =>
        UiKit.Label(world, name, box, text, UiPalette.BodyText, new Vector2(0f, y), new Vector2(680f, 60f)).GameObject;
}

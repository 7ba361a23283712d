using System.Numerics;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>The onboarding's hint bar under the top bar, and the drag-to-move hint of the first steps.</summary>
internal static class HintBar
{
    public static void Build(World world, Transform parent, CanvasUiManager hub)
    {
        Image panel = UiKit.Panel(world, "HintPanel", parent, UiKit.Top, new Vector2(0f, -140f), new Vector2(900f, 104f), UiPalette.Hint);
        panel.RaycastTarget = false;
        hub.HintPanel = panel.GameObject;
        // The onboarding writes each step's hint here; until it does, the bar greets the new owner.
        hub.msgprintText = UiKit.Label(world, "msgprintText", panel.Transform, "OPEN YOUR PIZZA SHOP!", 46f, Vector2.Zero, new Vector2(860f, 96f), Color.White);
        panel.GameObject.SetActive(false);

        Image drag = UiKit.Panel(world, "DragToMove", parent, UiKit.Bottom, new Vector2(0f, 120f), new Vector2(620f, 120f), UiPalette.Hint);
        drag.RaycastTarget = false;
        // The hub rocks this arrow to and fro for as long as the hint shows.
        Image arrow = UiKit.Icon(world, "Arrow", drag.Transform, UiSprites.Arrow, UiKit.Left, new Vector2(30f, 0f), new Vector2(70f, 70f));
        arrow.Color = UiPalette.Gold;
        hub.arrowAnim = arrow.GameObject;
        UiKit.Label(world, "Text", drag.Transform, "DRAG TO MOVE", 48f, new Vector2(40f, 0f), new Vector2(480f, 100f), Color.White);
        hub.dragToMoveWindow = drag.GameObject;
        drag.GameObject.SetActive(false);
    }
}

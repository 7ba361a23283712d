/*
 * Builds the cleaner's hiring popup and returns its root, which GameScreens stores on the hub. The
 * close button goes to the hub's back action, while HIRE goes to a GarbageHelperHandler placed on
 * the popup itself.
 */
using System.Numerics;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>The cleaner's hiring popup the tables offer: who the cleaner is and the button that hires it after an advert.</summary>
internal static class GarbageHelperLayout
{
    public static GameObject Build(World world, Transform parent, CanvasUiManager hub)
    {
        var frame = PopupFrame.Build(world, "GarbageHelperPopup", parent, "HIRE A CLEANER", new Vector2(820f, 600f), closable: true);
        // Close may be used without a null check because the frame was asked for with closable set
        // to true.
        frame.Close!.OnClick.AddListener(hub.BackButtonClick);
        UiKit.Icon(world, "Cleaner", frame.Box, UiSprites.ChefFemale, new Vector2(-60f, 100f), 200f);
        UiKit.Icon(world, "Broom", frame.Box, UiSprites.Broom, new Vector2(90f, 90f), 150f);
        UiKit.Label(world, "Message", frame.Box, "A cleaner clears the tables and takes the garbage to the bin, for good.", UiPalette.BodyText, new Vector2(0f, -60f), new Vector2(700f, 100f));
        Button hire = UiKit.Button(world, "HireButton", frame.Box, "HIRE", new Vector2(0f, -190f), new Vector2(300f, 100f), UiPalette.Green, 44f);
        // The advert icon is a child of the button, so it moves and hides with it.
        UiKit.Icon(world, "Ad", hire.Transform, UiSprites.Ad, UiKit.Left, new Vector2(16f, 4f), new Vector2(56f, 44f));
        GarbageHelperHandler handler = frame.Root.AddComponent<GarbageHelperHandler>();
        // The handler must exist before this line, since the listener is bound to that instance.
        hire.OnClick.AddListener(handler.SpawnHelper);
        return frame.Root;
    }
}

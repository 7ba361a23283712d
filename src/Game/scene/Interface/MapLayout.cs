/*
 * Builds the map screen and its two popups, all served by one MapHandler on the map's root. Build
 * lays the streets first, then the glow and ring, then the pins, because later children are drawn
 * over earlier ones. The player's pin and the locked pins call the handler, which holds the
 * matching popup. The popups are created under the same parent as the map, not inside it, so they
 * are separate objects and hiding the map does not hide them.
 */
using System.Numerics;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The store map: a town of blocks and streets with the player's shop as a pin and three locked stores,
/// and the two small popups the pins open.
/// </summary>
internal static class MapLayout
{
    private static readonly Color Grass = Color.FromBytes(0x9C, 0xCC, 0x65);
    private static readonly Color Street = Color.FromBytes(0xE0, 0xE0, 0xE0);
    /// <summary>
    /// Positions are measured from the town's centre. With streets at y 0 and at x -120 and 200,
    /// each store falls in a block of its own: upper left, upper right and lower right.
    /// </summary>
    private static readonly Vector2[] LockedStores = [new(-380f, 150f), new(330f, 170f), new(380f, -160f)];

    public static GameObject Build(World world, Transform parent, CanvasUiManager hub)
    {
        var frame = PopupFrame.Build(world, "MapScreen", parent, "MAP", new Vector2(1300f, 760f), closable: true, offset: new Vector2(0f, -50f));
        frame.Close!.OnClick.AddListener(hub.BackButtonClick);
        MapHandler map = frame.Root.AddComponent<MapHandler>();

        Image town = UiKit.Panel(world, "Town", frame.Box, new Vector2(0f, -20f), new Vector2(1200f, 640f), Grass);
        town.RaycastTarget = false;
        Transform t = town.Transform;
        // One street across and two down cut the town into six blocks; the player's shop takes the
        // lower middle one.
        Road(world, t, new Vector2(0f, 0f), new Vector2(1160f, 60f));
        Road(world, t, new Vector2(-120f, 0f), new Vector2(60f, 600f));
        Road(world, t, new Vector2(200f, 0f), new Vector2(60f, 600f));

        Image glow = UiKit.Icon(world, "ShopGlow", t, UiSprites.Glow, UiKit.Centre, new Vector2(-20f, -150f), new Vector2(300f, 300f));
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent<GlowEffect>();
        // The ring lies 65 below the pin's centre and is made before the pin, so it appears under
        // the pin's foot.
        Image ring = UiKit.Icon(world, "Ring", t, UiSprites.Ring, UiKit.Centre, new Vector2(-20f, -215f), new Vector2(170f, 70f));
        ring.RaycastTarget = false;
        map.ringTransform = ring.RectTransform;
        Button home = Pin(world, t, "YourStore", new Vector2(-20f, -150f), UiSprites.Pin, "YOUR SHOP");
        home.OnClick.AddListener(map.Click_StoreEnter);
        map.locationIcon = home.RectTransform;
        // The pizza is a child of the pin, so it follows whatever movement the handler gives the
        // pin.
        map.pizzaIcon = UiKit.Icon(world, "Pizza", home.Transform, UiSprites.Pizza, UiKit.TopRight, new Vector2(30f, 20f), new Vector2(70f, 70f)).RectTransform;
        for (int i = 0; i < LockedStores.Length; i++)
        {
            // The locked pins share one listener that receives no index, so the handler answers
            // each of them alike.
            Pin(world, t, "LockedStore" + i, LockedStores[i], UiSprites.Lock, "LOCKED").OnClick.AddListener(map.Click_LockStoreEnter);
        }

        // The action and the close button have separate handler methods, so each popup passes two
        // callbacks. The popups are stored after they are built, before any pin can be pressed.
        map.EnterStorePopup = Popup(world, parent, "EnterStorePopup", "YOUR SHOP", "Back to your pizza shop?", "ENTER", map.Click_Enter, map.Close_StoreEnter);
        map.LockStorePopup = Popup(world, parent, "LockStorePopup", "LOCKED", "This store opens when your shop has grown.", "OK", map.Click_Unlock, map.Close_LockStore);
        return frame.Root;
    }

    private static void Road(World world, Transform town, Vector2 at, Vector2 size)
    {
        Image road = UiKit.Rect(world, "Street", town, at, size).AddComponent<Image>();
        road.Color = Street;
        road.RaycastTarget = false;
    }

    /// <summary>
    /// The sprite's image is also the button's surface, so unlike the streets it keeps its raycast
    /// target.
    /// </summary>
    private static Button Pin(World world, Transform town, string name, Vector2 at, string sprite, string label)
    {
        Image image = UiKit.Rect(world, name, town, at, new Vector2(150f, 150f)).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        Button button = image.GameObject.AddComponent<Button>();
        Text text = UiKit.Outlined(UiKit.Label(world, "Label", image.Transform, label, UiPalette.SmallText + 2f, UiKit.Bottom, new Vector2(0f, -50f), new Vector2(240f, 44f), Color.White));
        // Wrapping is off so that a label stays on one line.
        text.Wrap = false;
        return button;
    }

    private static GameObject Popup(World world, Transform parent, string name, string title, string message, string action, Action act, Action close)
    {
        var frame = PopupFrame.Build(world, name, parent, title, new Vector2(760f, 420f), closable: true);
        frame.Close!.OnClick.AddListener(close);
        UiKit.Label(world, "Message", frame.Box, message, UiPalette.BodyText + 2f, new Vector2(0f, 40f), new Vector2(660f, 130f));
        Button button = UiKit.Button(world, "ActionButton", frame.Box, action, new Vector2(0f, -120f), new Vector2(300f, 100f), UiPalette.Green);
        // The action is attached to the punch animation's own click event, not to the button's
        // OnClick, so the animation component decides when it is called.
        button.GameObject.AddComponent<BtnPunchAnim>().BtnClick.AddListener(act);
        return frame.Root;
    }
}

/*
 * Builds a fixed set of interface elements under one canvas, in a single call to Build. Element
 * pins a box to one point of its parent, Img and Txt put a picture or a caption on it, and Pill
 * combines them for a currency display. Nothing is kept afterwards: the world owns the objects,
 * and the two moving fills are driven by FillPulse components added here.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;
using Color = PizzaShop.Platform.Math.Color;
using Text = PizzaShop.Platform.UI.Text;

namespace PizzaShop.Desktop.TestScene;

/// <summary>The test scene's interface: currency pills, a level bar, buttons, a radial timer and a hint.</summary>
public static class TestInterface
{
    public static void Build(World world)
    {
        var root = GameObject.CreateUi(world, "Canvas");
        root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 0.5f });
        Transform canvas = root.Transform;

        // The pills' offsets differ by 100 units in y. A pill is 76 high and its icon 96, so
        // neighbouring icons still have 4 units between them.
        Pill(world, canvas, "Money", new Vector2(40, -40), "cash", "1.2K");
        Pill(world, canvas, "Diamonds", new Vector2(40, -140), "diamond", "35");

        GameObject bar = Element(world, canvas, "LevelBar", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(560, 56));
        Img(bar, "panel", TestWorld.Hex("#3E2A5C"));
        // At 540 by 40 inside a 560 by 56 bar, the fill leaves a rim of the bar's dark panel
        // showing round it.
        GameObject fill = Element(world, bar.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 40));
        Image fillImage = Img(fill, "panel", TestWorld.Hex("#FFC83D"));
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        // FillPulse looks for an Image on its own object, so it must be added to the fill and not
        // to the bar. It rewrites the fill amount on each update, which is why none is set here.
        // With the default period of 6 it goes from 0.45 at time 0 to 0.8 at 3 seconds and back.
        fill.AddComponent(new FillPulse { Minimum = 0.45f, Maximum = 0.8f });
        Txt(world, bar.Transform, "LEVEL 3", 34, Color.White).GameObject.AddComponent(new Outline { EffectColor = TestWorld.Hex("#3E2A5C"), EffectDistance = new Vector2(2, -2) });
        GameObject star = Element(world, bar.Transform, "Star", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(96, 96));
        Img(star, "star", Color.White);

        GameObject settings = Element(world, canvas, "Settings", new Vector2(1, 1), new Vector2(-80, -80), new Vector2(100, 100));
        Img(settings, "button", TestWorld.Hex("#29B6F6"));
        settings.AddComponent(new Button());
        Txt(world, settings.Transform, "II", 44, Color.White);

        GameObject shop = Element(world, canvas, "Shop", new Vector2(1, 0), new Vector2(-150, 80), new Vector2(240, 110));
        Img(shop, "button", TestWorld.Hex("#66BB6A"));
        shop.AddComponent(new Button());
        shop.AddComponent(new Shadow { EffectDistance = new Vector2(0, -6), EffectColor = new Color(0, 0, 0, 0.25f) });
        GameObject ad = Element(world, shop.Transform, "Ad", new Vector2(0, 0.5f), new Vector2(50, 4), new Vector2(60, 46));
        Img(ad, "ad", Color.White);
        // The caption covers the whole button at first; its offset is then set to move it right,
        // clear of the ad icon at the left edge.
        Text shopText = Txt(world, shop.Transform, "SHOP", 44, Color.White);
        ((RectTransform)shopText.Transform).AnchoredPosition = new Vector2(28, 4);

        GameObject locked = Element(world, canvas, "Locked", new Vector2(1, 0), new Vector2(-150, 220), new Vector2(240, 110));
        Img(locked, "button", TestWorld.Hex("#FF7043"));
        locked.AddComponent(new Button { Interactable = false });
        GameObject lockIcon = Element(world, locked.Transform, "Lock", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(56, 66));
        Img(lockIcon, "lock", Color.White);

        GameObject timer = Element(world, canvas, "Timer", new Vector2(0, 0), new Vector2(110, 110), new Vector2(140, 140));
        Img(timer, "circle", new Color(0, 0, 0, 0.35f));
        GameObject sweep = Element(world, timer.Transform, "Sweep", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124, 124));
        Image sweepImage = Img(sweep, "circle", TestWorld.Hex("#BA68C8"));
        sweepImage.Type = ImageType.Filled;
        sweepImage.FillMethod = FillMethod.Radial360;
        sweepImage.FillOrigin = 2;
        // At 2 seconds, a quarter of the period, the cosine is 0 and the fill is 0.05 + 0.9 * 0.5
        // = 0.5.
        sweep.AddComponent(new FillPulse { Minimum = 0.05f, Maximum = 0.95f, Period = 8f });
        GameObject token = Element(world, timer.Transform, "Token", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        Img(token, "token", Color.White);

        GameObject hint = Element(world, canvas, "Hint", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(600, 60));
        Txt(world, hint.Transform, "DRAG TO MOVE", 40, Color.White).GameObject.AddComponent(new Shadow { EffectDistance = new Vector2(2, -3) });
        GameObject ring = Element(world, canvas, "Joystick", new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(170, 170));
        Img(ring, "circle", new Color(1, 1, 1, 0.3f));
        // The knob is placed off centre to look dragged. Its offset is about 36 units long, and
        // with its own radius of 40 that stays within the ring's radius of 85.
        GameObject knob = Element(world, ring.Transform, "Knob", new Vector2(0.5f, 0.5f), new Vector2(30, 20), new Vector2(80, 80));
        Img(knob, "circle", new Color(1, 1, 1, 0.8f));
    }

    /// <summary>
    /// The offset is measured from the canvas's top left corner, before a fixed shift of (170,
    /// -40): (40, -40) ends up as an anchored position of (210, -80).
    /// </summary>
    private static void Pill(World world, Transform canvas, string name, Vector2 offset, string icon, string value)
    {
        GameObject pill = Element(world, canvas, name, new Vector2(0, 1), offset + new Vector2(170, -40), new Vector2(300, 76));
        Img(pill, "panel", new Color(0, 0, 0, 0.4f));
        GameObject iconObject = Element(world, pill.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(96, 96));
        Img(iconObject, icon, Color.White);
        Text text = Txt(world, pill.Transform, value, 46, Color.White);
        // Left alignment keeps the value's start in place whatever its length, and the offset of
        // 80 below moves it past the icon.
        text.Alignment = TextAnchor.MiddleLeft;
        ((RectTransform)text.Transform).AnchoredPosition = new Vector2(80, 0);
        GameObject plus = Element(world, pill.Transform, "Plus", new Vector2(1, 0.5f), new Vector2(-38, 0), new Vector2(56, 56));
        Img(plus, "circle", TestWorld.Hex("#66BB6A"));
        Txt(world, plus.Transform, "+", 48, Color.White);
    }

    /// <summary>
    /// Both anchors get the same point, so the size comes from SizeDelta alone and does not stretch
    /// with the parent. Anchors run from (0, 0) at the bottom left to (1, 1) at the top right, so
    /// elements pinned to the top or right edge need negative offsets to move inward.
    /// </summary>
    private static GameObject Element(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = GameObject.CreateUi(world, name, parent);
        var rect = (RectTransform)element.Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return element;
    }

    private static Image Img(GameObject element, string? sprite, Color color) =>
        element.AddComponent(new Image { Sprite = sprite, Color = color });

    /// <summary>
    /// The text stretches over its parent, unlike the boxes Element makes. It is no raycast target,
    /// so a caption lying over a button does not take the pointer from it. The component is
    /// returned so that callers can restyle it or reach its object.
    /// </summary>
    private static Text Txt(World world, Transform parent, string value, float size, Color color)
    {
        var element = GameObject.CreateUi(world, "Text", parent);
        ((RectTransform)element.Transform).Stretch();
        return element.AddComponent(new Text { Value = value, FontSize = size, Color = color, RaycastTarget = false });
    }
}

using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>
/// The widgets every screen is made of, in canvas units of the 1920 × 1080 reference screen. Positions
/// are offsets of the pivot from the anchor; the pivot is put on the anchor, so an offset always points
/// inward from the edge or corner the element is anchored to.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>An empty rectangle: a group, a filler or an anchor point.</summary>
    public static GameObject Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var gameObject = GameObject.CreateUi(world, name, parent);
        var rect = (RectTransform)gameObject.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return gameObject;
    }

    /// <summary>A rectangle centred on its parent's centre plus the offset.</summary>
    public static GameObject Rect(World world, string name, Transform parent, Vector2 offset, Vector2 size) =>
        Rect(world, name, parent, Centre, offset, size);

    /// <summary>An empty rectangle over the whole parent.</summary>
    public static GameObject Stretched(World world, string name, Transform? parent)
    {
        var gameObject = GameObject.CreateUi(world, name, parent);
        ((RectTransform)gameObject.Transform).Stretch();
        return gameObject;
    }

    /// <summary>A strip along the top of its parent, the parent's full width.</summary>
    public static GameObject TopStrip(World world, string name, Transform parent, float height)
    {
        var gameObject = GameObject.CreateUi(world, name, parent);
        var rect = (RectTransform)gameObject.Transform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Top;
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
        return gameObject;
    }

    public static Image Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        Image image = Rect(world, name, parent, anchor, offset, size).AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    public static Image Panel(World world, string name, Transform parent, Vector2 offset, Vector2 size, Color color) =>
        Panel(world, name, parent, Centre, offset, size, color);

    /// <summary>A sprite that lets the pointer through.</summary>
    public static Image Icon(World world, string name, Transform parent, string sprite, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        Image image = Rect(world, name, parent, anchor, offset, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Icon(World world, string name, Transform parent, string sprite, Vector2 offset, float size) =>
        Icon(world, name, parent, sprite, Centre, offset, new Vector2(size, size));

    /// <summary>A text that lets the pointer through, in the kit's ink unless told otherwise.</summary>
    public static Text Label(World world, string name, Transform parent, string value, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        Text text = Rect(world, name, parent, anchor, offset, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color ?? UiPalette.Ink;
        text.RaycastTarget = false;
        return text;
    }

    public static Text Label(World world, string name, Transform parent, string value, float fontSize, Vector2 offset, Vector2 size, Color? color = null) =>
        Label(world, name, parent, value, fontSize, Centre, offset, size, color);

    /// <summary>
    /// A raised button with a white caption. It keeps its own colour in every state: the renderer shows
    /// hover by lightening the face and a press by sinking it, so no state tint is needed.
    /// </summary>
    public static Button Button(World world, string name, Transform parent, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float fontSize = UiPalette.ButtonText)
    {
        Image image = Rect(world, name, parent, anchor, offset, size).AddComponent<Image>();
        image.Sprite = UiSprites.Button;
        image.Type = ImageType.Sliced;
        image.Color = color;
        Button button = image.GameObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { Highlighted = Color.White, Pressed = Color.White, Selected = Color.White };
        if (caption.Length > 0)
        {
            Text label = Label(world, "Label", image.Transform, caption, fontSize, Vector2.Zero, Vector2.Zero, Color.White);
            var rect = (RectTransform)label.Transform;
            rect.Stretch();
            rect.SizeDelta = new Vector2(-16f, -size.Y * 0.12f);
            rect.AnchoredPosition = new Vector2(0f, size.Y * 0.04f);
        }
        return button;
    }

    public static Button Button(World world, string name, Transform parent, string caption, Vector2 offset, Vector2 size, Color color, float fontSize = UiPalette.ButtonText) =>
        Button(world, name, parent, caption, Centre, offset, size, color, fontSize);

    /// <summary>A round close button with a cross, for the corner of a popup box.</summary>
    public static Button CloseButton(World world, Transform box)
    {
        Button button = Button(world, "CloseButton", box, "X", TopRight, new Vector2(24f, 24f), new Vector2(84f, 84f), UiPalette.Red, 44f);
        return button;
    }

    /// <summary>A horizontal bar whose fill is a filled image; returns the fill.</summary>
    public static Image Bar(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color fillColor)
    {
        Image track = Rect(world, name, parent, anchor, offset, size).AddComponent<Image>();
        track.Sprite = UiSprites.Panel;
        track.Color = UiPalette.Track;
        track.RaycastTarget = false;
        GameObject fillObject = Stretched(world, "Fill", track.Transform);
        ((RectTransform)fillObject.Transform).SizeDelta = new Vector2(-8f, -8f);
        Image fill = fillObject.AddComponent<Image>();
        fill.Sprite = UiSprites.Panel;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = fillColor;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>Gives a light text a dark rim, so it reads over any colour behind it.</summary>
    public static Text Outlined(Text text)
    {
        Outline outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.1f, 0.1f, 0.16f, 0.85f);
        outline.EffectDistance = new Vector2(2f, -2f);
        return text;
    }

    /// <summary>A full-screen shade that catches the pointer, so nothing behind a screen can be pressed.</summary>
    public static Image Shade(World world, string name, Transform parent, float alpha)
    {
        Image shade = Stretched(world, name, parent).AddComponent<Image>();
        shade.Color = new Color(0.04f, 0.05f, 0.1f, alpha);
        return shade;
    }
}

using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Tests.UI;

/// <summary>
/// A test world whose scripted input rolls over before every frame (as the hosts wire it), with helpers
/// to build canvases and rectangles.
/// </summary>
internal sealed class UiFixture
{
    public UiFixture(float screenWidth = 1000f, float screenHeight = 500f)
    {
        Input = (ScriptedInput)T.World.Input;
        Input.ScreenSize = new Vector2(screenWidth, screenHeight);
    }

    public TestWorld T { get; } = new();

    public World World => T.World;

    public ScriptedInput Input { get; }

    public UiEventSystem Events => UiEventSystem.Find(World) ?? throw new InvalidOperationException("No canvas yet.");

    public void Frames(int count) => T.Frames(count);

    /// <summary>A canvas of one unit per pixel: canvas coordinates equal screen pixels.</summary>
    public Canvas PixelCanvas(string name = "canvas", int sortOrder = 0)
    {
        Canvas canvas = GameObject.CreateUi(World, name).AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public Canvas ScaledCanvas(Vector2 reference, float match)
    {
        Canvas canvas = GameObject.CreateUi(World, "canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = reference;
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>A rectangle with both anchors at one point: <paramref name="size"/> units, pivot at the anchored position.</summary>
    public static RectTransform Box(Component parent, string name, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null, Vector2? pivot = null) =>
        Box(parent.Transform, name, anchoredPosition, size, anchor, pivot);

    public static RectTransform Box(Transform parent, string name, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = (RectTransform)GameObject.CreateUi(parent.GameObject.World, name, parent).Transform;
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>An image box at a screen-space centre under a pixel canvas whose pivot is the screen centre.</summary>
    public Image ImageAt(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        RectTransform rect = Box(parent, name, Vector2.Zero, size);
        rect.Position = new Vector3(centre, 0f);
        return rect.GameObject.AddComponent<Image>();
    }

    public Button ButtonAt(Transform parent, string name, Vector2 centre, Vector2 size, List<string>? clicks = null)
    {
        Image image = ImageAt(parent, name, centre, size);
        Button button = image.GameObject.AddComponent<Button>();
        if (clicks is not null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }
        return button;
    }

    /// <summary>Press and release at one point, with the frames for both to be seen.</summary>
    public void Click(Vector2 point)
    {
        Input.Click(point);
        Frames(2);
    }
}

/*
 * Builds every advert panel once, in the constructor, and afterwards only shows, hides, fills and
 * positions them. The service drives it: it calls the open, progress and close methods for a
 * full-screen advert, and RefreshViews, which reads the banner and MREC placements back from the
 * service. Taps travel the other way, as button listeners that call the service's PlayerClosed and
 * PlayerClicked. The service holds the advert state, and the overlay keeps only its interface
 * objects. Once the root object is destroyed, the methods the service calls do nothing.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Ads;

/// <summary>
/// The simulated adverts on screen: one canvas above every other (sort order <see cref="SortOrder"/>,
/// one canvas unit per pixel, so a banner is as many pixels high as it reports), kept across scene
/// reloads. It holds the full-screen panel (title, a tappable creative, countdown, progress bar, close
/// button), the banner strip, the MREC box and the debugger panel; each is active only while shown.
/// The full-screen panel catches the pointer everywhere, so nothing of the game underneath is touched.
/// </summary>
public sealed class SimulatedAdOverlay
{
    public const int SortOrder = 30_000;

    /// <summary>Width of a banner that is not a smart (full-width) banner, and the MREC's size, in pixels.</summary>
    public const float BannerWidth = 320f;

    public static readonly Vector2 MrecSize = new(300f, 250f);

    /// <summary>
    /// Alpha 0.96 leaves a trace of the game visible behind the panel. The debugger panel uses the
    /// same colour.
    /// </summary>
    private static readonly Color Backdrop = new(0.06f, 0.06f, 0.09f, 0.96f);
    private static readonly Color CreativeColor = new(0.96f, 0.62f, 0.16f);
    private static readonly Color StripColor = new(0.16f, 0.45f, 0.85f);
    private static readonly Color CloseColor = new(0.85f, 0.22f, 0.2f);

    private readonly SimulatedAdService _service;

    /// <summary>
    /// Runs inside the service's OnAttached, which stores the overlay only after this returns.
    /// Until then the service's own overlay field is not set, so nothing here may depend on the
    /// service calling back into the overlay.
    /// </summary>
    internal SimulatedAdOverlay(World world, SimulatedAdService service)
    {
        _service = service;
        // The listeners below use the buttons created in this callback, so the constructor relies
        // on Build having run it by the time it returns.
        world.Build(() =>
        {
            Root = GameObject.CreateUi(world, "Simulated adverts");
            Canvas = Root.AddComponent<Canvas>();
            Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            Canvas.ScaleFactor = 1f;
            Canvas.SortOrder = SortOrder;

            Fullscreen = Panel("Full-screen advert", Root.Transform, Backdrop);
            Stretch(Fullscreen);
            Title = Label("Title", Fullscreen.Transform, "", 44f);
            // The anchors span the parent's top edge, so the width of -360 is an inset: on a
            // screen 1280 pixels wide the title gets 920, with 180 free on each side.
            Place(Title.GameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(-360f, 70f));
            Title.Bold = true;

            GameObject creative = Panel("Creative", Fullscreen.Transform, CreativeColor);
            Place(creative, Center, Center, Center, new Vector2(0f, 40f), new Vector2(640f, 300f));
            CreativeButton = creative.AddComponent<Button>();
            Label("Creative text", creative.Transform, "Simulated advert\nTap to visit", 40f).RectTransform.Stretch();

            Countdown = Label("Countdown", Fullscreen.Transform, "", 32f);
            Place(Countdown.GameObject, Center, Center, Center, new Vector2(0f, -170f), new Vector2(900f, 50f));

            GameObject track = Panel("Progress track", Fullscreen.Transform, new Color(1f, 1f, 1f, 0.15f));
            Place(track, Center, Center, Center, new Vector2(0f, -230f), new Vector2(640f, 14f));
            // The bar is decoration and takes no pointer; a tap on it lands on the full-screen
            // panel behind, which still keeps it from the game.
            track.GetComponent<Image>()!.RaycastTarget = false;
            Progress = Panel("Progress", track.Transform, Color.White).GetComponent<Image>()!;
            Progress.RectTransform.Stretch();
            // The image always covers the whole track; only FillAmount, from 0 to 1, decides how
            // much of it is drawn, so progress never changes the layout.
            Progress.Type = ImageType.Filled;
            Progress.FillMethod = FillMethod.Horizontal;
            Progress.FillAmount = 0f;
            Progress.RaycastTarget = false;

            GameObject close = Panel("Close", Fullscreen.Transform, CloseColor);
            // Anchor and pivot are both the top right corner, so the negative offset is a 24 pixel
            // margin from the two edges at every screen size.
            Place(close, Vector2.One, Vector2.One, Vector2.One, new Vector2(-24f, -24f), new Vector2(170f, 64f));
            CloseButton = close.AddComponent<Button>();
            Label("Close text", close.Transform, "Close", 32f).RectTransform.Stretch();

            Banner = Panel("Banner", Root.Transform, StripColor);
            BannerButton = Banner.AddComponent<Button>();
            Label("Banner text", Banner.Transform, "Advert banner (simulated)", 22f).RectTransform.Stretch();

            Mrec = Panel("MREC", Root.Transform, StripColor);
            MrecButton = Mrec.AddComponent<Button>();
            Label("MREC text", Mrec.Transform, "MREC advert\n(simulated)", 30f).RectTransform.Stretch();

            Debugger = Panel("Mediation debugger", Root.Transform, Backdrop);
            Place(Debugger, Center, Center, Center, Vector2.Zero, new Vector2(1000f, 560f));
            DebuggerText = Label("State", Debugger.Transform, "", 24f);
            DebuggerText.Alignment = TextAnchor.UpperLeft;
            // In the 1000 by 560 panel the insets leave 940 by 440 for the text. Moving it down by
            // 30 makes the top margin 90 and the bottom one 30, so the text starts below the close
            // button, which reaches 16 + 56 = 72 from the top.
            Place(DebuggerText.GameObject, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(-60f, -120f));
            GameObject debuggerClose = Panel("Close", Debugger.Transform, CloseColor);
            Place(debuggerClose, Vector2.One, Vector2.One, Vector2.One, new Vector2(-16f, -16f), new Vector2(150f, 56f));
            DebuggerCloseButton = debuggerClose.AddComponent<Button>();
            Label("Close text", debuggerClose.Transform, "Close", 28f).RectTransform.Stretch();

            Fullscreen.SetActive(false);
            Banner.SetActive(false);
            Mrec.SetActive(false);
            Debugger.SetActive(false);
        });
        world.DontDestroyOnLoad(Root);

        // The button does not hide the panel itself; that happens when the service's
        // OnFullscreenClosed calls CloseFullscreen here. It works from the moment the panel opens,
        // so a rewarded video can be closed before its countdown ends.
        CloseButton.OnClick.AddListener(_service.PlayerClosed);
        // One creative serves both full-screen kinds, so the type is read at the moment of the
        // tap, not when the listener is added.
        CreativeButton.OnClick.AddListener(() => _service.PlayerClicked(_service.OpenFullscreen));
        BannerButton.OnClick.AddListener(() => _service.PlayerClicked(AdTypes.Banner));
        MrecButton.OnClick.AddListener(() => _service.PlayerClicked(AdTypes.Mrec));
        // The debugger is not an advert: closing it is purely local and the service is not told.
        DebuggerCloseButton.OnClick.AddListener(() => Debugger.SetActive(false));
    }

    private static Vector2 Center => new(0.5f, 0.5f);

    /// <summary>
    /// This and the properties below are assigned inside the Build callback. A lambda cannot set a
    /// get-only property, hence the private setters and the null! placeholders.
    /// </summary>
    public GameObject Root { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public GameObject Fullscreen { get; private set; } = null!;

    public Text Title { get; private set; } = null!;

    public Text Countdown { get; private set; } = null!;

    public Image Progress { get; private set; } = null!;

    public Button CreativeButton { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    public GameObject Banner { get; private set; } = null!;

    public Button BannerButton { get; private set; } = null!;

    public GameObject Mrec { get; private set; } = null!;

    public Button MrecButton { get; private set; } = null!;

    public GameObject Debugger { get; private set; } = null!;

    public Text DebuggerText { get; private set; } = null!;

    public Button DebuggerCloseButton { get; private set; } = null!;

    /// <summary>
    /// The service keeps its reference to the overlay even after the root is destroyed, so each
    /// method it calls tests this before touching any interface object.
    /// </summary>
    private bool Gone => Root.IsDestroyed;

    /// <summary>
    /// Clears the text and bar left by the previous advert before activating the panel, so old
    /// values are not seen before the service's first ShowProgress.
    /// </summary>
    internal void OpenFullscreen(AdTypes adType)
    {
        if (Gone)
        {
            return;
        }
        Title.Value = adType == AdTypes.RewardedVideo ? "Rewarded video" : "Advert";
        Countdown.Value = "";
        Progress.FillAmount = 0f;
        Fullscreen.SetActive(true);
        // Opened over everything, including a debugger left open.
        Fullscreen.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Called from the service's Tick while a full-screen advert is open. For example, 2.5 s into a
    /// 5 s rewarded video it receives 0.5 and "Reward in 3 s", as the service rounds the seconds
    /// up.
    /// </summary>
    internal void ShowProgress(AdTypes adType, float progress, string countdown)
    {
        if (Gone || !Fullscreen.ActiveSelf)
        {
            return;
        }
        Progress.FillAmount = progress;
        Countdown.Value = countdown;
        // Green marks an earned reward, so a full interstitial bar stays white. The colour is set
        // on every call, which also turns the bar white again for the next advert.
        Progress.Color = adType == AdTypes.RewardedVideo && progress >= 1f ? new Color(0.3f, 0.85f, 0.35f) : Color.White;
    }

    internal void CloseFullscreen()
    {
        if (!Gone)
        {
            Fullscreen.SetActive(false);
        }
    }

    internal void OpenDebugger()
    {
        if (Gone)
        {
            return;
        }
        // The text is a snapshot taken on opening; it does not follow later changes until the
        // debugger is opened again.
        DebuggerText.Value = _service.DescribeState();
        Debugger.SetActive(true);
    }

    /// <summary>Shows, hides and places the banner and the MREC from the service's state.</summary>
    internal void RefreshViews()
    {
        if (Gone)
        {
            return;
        }
        float height = _service.BannerPixels;
        // Infinite width is the marker for a full-width banner. It never reaches a rectangle:
        // Layout and PlaceView turn it into anchors that span the parent.
        Layout(Banner, _service.VisibleBanner, _service.SmartBanners ? float.PositiveInfinity : BannerWidth, height);
        Layout(Mrec, _service.VisibleMrec, MrecSize.X, MrecSize.Y);
    }

    /// <summary>
    /// A null placement means hidden. Otherwise the view is placed first and activated last, so it
    /// does not appear at its former position.
    /// </summary>
    private static void Layout(GameObject view, AdPlacement? placement, float width, float height)
    {
        if (placement is null)
        {
            view.SetActive(false);
            return;
        }
        var rect = (RectTransform)view.Transform;
        bool full = float.IsPositiveInfinity(width);
        switch (placement.Edge)
        {
            case AdShowStyle.BannerLeft:
            case AdShowStyle.BannerRight:
                float x = placement.Edge == AdShowStyle.BannerLeft ? 0f : 1f;
                // At a side edge the strip stands upright, so the sizes swap: a banner 320 wide
                // and 50 high becomes 50 wide and 320 high. Using x for both anchor and pivot
                // keeps it flush with its edge, inside the screen.
                Place(view, new Vector2(x, full ? 0f : 0.5f), new Vector2(x, full ? 1f : 0.5f), new Vector2(x, 0.5f), Vector2.Zero,
                    new Vector2(height, full ? 0f : width));
                break;
            case AdShowStyle.BannerTop:
                Place(view, new Vector2(full ? 0f : 0.5f, 1f), new Vector2(full ? 1f : 0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero,
                    new Vector2(full ? 0f : width, height));
                break;
            case AdShowStyle.BannerBottom:
                Place(view, new Vector2(full ? 0f : 0.5f, 0f), new Vector2(full ? 1f : 0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero,
                    new Vector2(full ? 0f : width, height));
                break;
            default:
                // Any other edge value means the placement carries view coordinates instead.
                PlaceView(view, placement.YAxis, placement.XAxis, full ? float.PositiveInfinity : width, height);
                break;
        }
        view.SetActive(true);
        rect.SetAsLastSibling();
    }

    /// <summary>A view at service coordinates: y bottom, top or pixels from the top; x centred, pixels from the left, or full width.</summary>
    private static void PlaceView(GameObject view, int yAxis, int xAxis, float width, float height)
    {
        (float anchorY, float pivotY, float y) = yAxis switch
        {
            AdViewPosition.Bottom => (0f, 0f, 0f),
            AdViewPosition.Top => (1f, 1f, 0f),
            _ when yAxis >= 0 => (1f, 1f, -yAxis),
            _ => (0f, 0f, 0f),
        };
        // Pixel offsets count from the top left: yAxis 100 and xAxis 20 give a top anchor with y =
        // -100, since y grows upwards, and x = 20. A yAxis below -2 falls back to the bottom edge.
        if (xAxis >= 0 && !float.IsPositiveInfinity(width))
        {
            Place(view, new Vector2(0f, anchorY), new Vector2(0f, anchorY), new Vector2(0f, pivotY), new Vector2(xAxis, y), new Vector2(width, height));
        }
        else if (xAxis == AdViewPosition.Centered && !float.IsPositiveInfinity(width))
        {
            Place(view, new Vector2(0.5f, anchorY), new Vector2(0.5f, anchorY), new Vector2(0.5f, pivotY), new Vector2(0f, y), new Vector2(width, height));
        }
        else
        {
            // Reached by an infinite width, whatever xAxis is, or by a negative xAxis other than
            // Centered. The view then spans the screen's width and the given width is ignored.
            Place(view, new Vector2(0f, anchorY), new Vector2(1f, anchorY), new Vector2(0.5f, pivotY), new Vector2(0f, y), new Vector2(0f, height));
        }
    }

    private static GameObject Panel(string name, Transform parent, Color color)
    {
        var panel = GameObject.CreateUi(parent.GameObject.World, name, parent);
        panel.AddComponent<Image>().Color = color;
        return panel;
    }

    /// <summary>
    /// Labels ignore the pointer because several are stretched over a button; a tap on the words
    /// must reach the button beneath.
    /// </summary>
    private static Text Label(string name, Transform parent, string value, float size)
    {
        var label = GameObject.CreateUi(parent.GameObject.World, name, parent);
        Text text = label.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }

    private static void Stretch(GameObject element) => ((RectTransform)element.Transform).Stretch();

    /// <summary>
    /// Anchors are fractions of the parent, with y = 0 at the bottom. On an axis where both anchors
    /// are equal, sizeDelta is the size itself; where they differ it is added to the span between
    /// them, so 0 fills the span and a negative value insets it.
    /// </summary>
    private static void Place(GameObject element, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rect = (RectTransform)element.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchoredPosition;
    }
}

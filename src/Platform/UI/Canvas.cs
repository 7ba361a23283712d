using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.UI;

/// <summary>
/// The root of an interface drawn over the screen. Put it on a root interface object (see
/// <see cref="GameObject.CreateUi"/>): the canvas drives that object's rectangle to cover the screen
/// in canvas units and scales it to pixels. A canvas nested inside another is part of the outer one.
/// <para>The first canvas to wake starts the world's <see cref="UiEventSystem"/>. The layout follows the
/// input's screen size at the start of each frame's pointer phase, when enabled, and when a setting changes.</para>
/// </summary>
public sealed class Canvas : Behaviour
{
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;
    private int _sortOrder;
    private Vector2 _laidOutScreen;
    private float _laidOutScale;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            Refresh(force: true);
        }
    }

    /// <summary>The screen size the interface was designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            Refresh(force: true);
        }
    }

    /// <summary>0 fits the reference width to the screen width, 1 the heights; between blends them logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = Mathf.Clamp01(value);
            Refresh(force: true);
        }
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = value > 0f ? value : 1f;
            Refresh(force: true);
        }
    }

    /// <summary>Canvases with a higher order are drawn later, on top, and are hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (IsLive)
            {
                UiEventSystem.Find(World)?.MarkCanvasOrderDirty();
            }
        }
    }

    /// <summary>The pixels per canvas unit of the last layout.</summary>
    public float Scale => _laidOutScale;

    /// <summary>The screen size of the last layout, in pixels.</summary>
    public Vector2 ScreenSize => _laidOutScreen;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{Name}' needs an interface object (GameObject.CreateUi).");

    /// <summary>False for a canvas inside another canvas; only root canvases lay out and take pointer events.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>The pixels per unit for a screen size, by the scale mode.</summary>
    public float ComputeScale(Vector2 screenSize)
    {
        if (_scaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return _scaleFactor;
        }
        if (_referenceResolution.X <= 0f || _referenceResolution.Y <= 0f)
        {
            return 1f;
        }
        float logWidth = MathF.Log2(screenSize.X / _referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / _referenceResolution.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logWidth, logHeight, _matchWidthOrHeight));
    }

    /// <summary>Lays the canvas out for the current screen size if it changed (or always, when forced).</summary>
    public void Refresh(bool force = false)
    {
        if (!IsLive || Transform is not RectTransform root || !IsRootCanvas)
        {
            return;
        }
        Vector2 screen = World.Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            // A minimised window reports no area; keep the last layout rather than divide by zero.
            return;
        }
        if (!force && screen == _laidOutScreen)
        {
            return;
        }
        float scale = ComputeScale(screen);
        _laidOutScreen = screen;
        _laidOutScale = scale;
        root.DriveAsCanvasRoot(screen, scale);
    }

    /// <summary>The canvas's graphics in drawing order (first drawn first) with their clipping and group alpha.</summary>
    public void CollectDrawList(List<UiDrawItem> items) => UiTraversal.CollectDrawList(this, items);

    // Settings may be given before the canvas is attached (object initialisers); layout waits for its creation step.
    private bool IsLive => State is LifecycleState.Awake or LifecycleState.Started;

    protected internal override void Awake() => UiEventSystem.For(World);

    protected internal override void OnEnable()
    {
        Refresh(force: true);
        UiEventSystem.For(World).Register(this);
    }

    protected internal override void OnDisable() => UiEventSystem.Find(World)?.Unregister(this);
}

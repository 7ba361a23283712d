using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.UI;

/// <summary>
/// Base of the controls (button, toggle, slider, scroll bar): whether it can be used, and the tint of its
/// target graphic by state. A control is usable when <see cref="Interactable"/> is set and no enabled
/// canvas group above it says otherwise; an unusable control still catches the pointer, so it swallows
/// presses meant for what lies below it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.Default;
    private SelectableTransition _transition = SelectableTransition.ColorTint;
    private int _pressCount;
    private int _hoverCount;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic that shows the state; defaults to the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic != value)
            {
                _targetGraphic.TintColor = Color.White;
            }
            _targetGraphic = value;
            RefreshTint();
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshTint();
        }
    }

    public SelectableTransition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            RefreshTint();
        }
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs an interface object (GameObject.CreateUi).");

    /// <summary>True while a pointer that went down on this control is held.</summary>
    public bool IsPressed => _pressCount > 0;

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : _hoverCount > 0 || IsFocused ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>True while the keyboard or pad focus is on this control.</summary>
    public bool IsFocused => State is not LifecycleState.Created and not LifecycleState.Destroyed && UiEventSystem.Find(World)?.Focus.Focused == this;

    /// <summary>Usable now: interactable and not blocked by a canvas group.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressCount++;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressCount = System.Math.Max(0, _pressCount - 1);
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hoverCount++;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hoverCount = System.Math.Max(0, _hoverCount - 1);
        RefreshTint();
    }

    protected internal override void Awake() => _targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        UiEventSystem.For(World).Register(this);
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        _pressCount = 0;
        _hoverCount = 0;
        UiEventSystem.Find(World)?.Unregister(this);
        RefreshTint();
    }

    /// <summary>Puts the tint of the current state on the target graphic (the event system also does it each frame).</summary>
    internal void RefreshTint()
    {
        if (_targetGraphic is null || State is LifecycleState.Created or LifecycleState.Destroyed)
        {
            return;
        }
        _targetGraphic.TintColor = _transition == SelectableTransition.ColorTint ? _colors.For(CurrentState) : Color.White;
    }
}

using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.UI;

/// <summary>
/// Delivers the pointer to the interface, once per frame in the pointer phase (before the updates).
/// <para>Hit testing: root canvases from the highest sort order down (equal orders: the later root
/// object first); inside a canvas the last drawn raycast target wins. Canvas groups that do not block
/// raycasts let the pointer through; a <see cref="RectMask"/> hides what lies outside it.</para>
/// <para>Events go to the nearest object, from the hit graphic up through its parents, that has an
/// enabled behaviour implementing the handler; every such behaviour on that object receives it. A press
/// goes to the down handler; a click goes to the click handler found at the press when the release
/// finds the same one, so an element on top that handles clicks but is not usable swallows the click,
/// and one below never receives it. A drag taken over by another object (a scroll view under a button)
/// cancels the click. Touches are used when there are any, each finger a pointer; otherwise the mouse
/// with its left button. The keys move and press a focus among the controls (<see cref="UiFocus"/>).</para>
/// <para>Started by the first canvas that wakes; it also answers the input's "is the pointer over the
/// interface" question.</para>
/// </summary>
public sealed class UiEventSystem : IWorldSystem, IUiPointerQuery
{
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Selectable> _selectables = new(32);
    private readonly List<PointerEventData> _pointers = new(4);
    private bool _orderDirty;

    private UiEventSystem(World world)
    {
        World = world;
        Focus = new UiFocus(_selectables);
    }

    public World World { get; }

    /// <summary>The keyboard and pad focus among the controls.</summary>
    public UiFocus Focus { get; }

    /// <summary>Pixels a press must travel before a drag starts (unless the drag target opts out).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The enabled canvases in drawing order (first drawn first); nested ones are included but draw with their root.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The world's event system, started (and attached to the world's input) on first use.</summary>
    public static UiEventSystem For(World world)
    {
        UiEventSystem? system = world.GetSystem<UiEventSystem>();
        if (system is null)
        {
            system = new UiEventSystem(world);
            world.AddSystem(system);
            world.Input.AttachUi(system);
        }
        return system;
    }

    /// <summary>The world's event system if one was started.</summary>
    public static UiEventSystem? Find(World world) => world.GetSystem<UiEventSystem>();

    /// <summary>The top-most raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas && UiTraversal.Raycast(canvas, screenPoint, null) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Every raycast target under a screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                UiTraversal.Raycast(canvas, screenPoint, results);
            }
        }
    }

    public bool IsOverUi(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>The object a press and release at a screen point would click, or null (nothing there takes clicks).</summary>
    public GameObject? ClickTargetAt(Vector2 screenPoint) => FindHandler<IPointerClickHandler>(Raycast(screenPoint)?.GameObject);

    public bool IsHeldByUi(int pointerId) => GetPointer(pointerId) is { IsPressed: true, PressedOverUi: true };

    /// <summary>The tracked state of a pointer (<see cref="IInput.MousePointerId"/> or a finger id), or null.</summary>
    public PointerEventData? GetPointer(int pointerId)
    {
        foreach (PointerEventData pointer in _pointers)
        {
            if (pointer.PointerId == pointerId)
            {
                return pointer;
            }
        }
        return null;
    }

    void IWorldSystem.PointerPhase()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Refresh();
        }
        _orderDirty = true;
        SortCanvases();

        IInput input = World.Input;
        foreach (PointerEventData pointer in _pointers)
        {
            pointer.SeenThisFrame = false;
        }
        if (input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch touch = input.GetTouch(i);
                PointerEventData pointer = GetOrAddPointer(touch.FingerId);
                bool ends = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                Process(pointer, touch.Position, touch.Phase == TouchPhase.Began, ends, touch.Phase == TouchPhase.Canceled, Vector2.Zero);
                if (ends)
                {
                    Exit(pointer);
                }
            }
        }
        else
        {
            PointerEventData mouse = GetOrAddPointer(IInput.MousePointerId);
            Process(mouse, input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), canceled: false, input.MouseScrollDelta);
        }
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            PointerEventData pointer = _pointers[i];
            if (pointer.PointerId == IInput.MousePointerId)
            {
                continue;
            }
            if (!pointer.SeenThisFrame && pointer.IsPressed)
            {
                // A finger that vanished without an end is a cancel: release without a click.
                Release(pointer, null, canceled: true);
            }
            if (!pointer.SeenThisFrame || !pointer.IsPressed)
            {
                Exit(pointer);
                _pointers.RemoveAt(i);
            }
        }
        Focus.Update(World);
    }

    void IWorldSystem.EndOfFrame()
    {
        // Canvas groups change without telling the controls below them; catch up once per frame.
        for (int i = 0; i < _selectables.Count; i++)
        {
            _selectables[i].RefreshTint();
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _orderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
        {
            _selectables.Add(selectable);
        }
    }

    internal void Unregister(Selectable selectable) => _selectables.Remove(selectable);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void Process(PointerEventData pointer, Vector2 position, bool pressed, bool released, bool canceled, Vector2 scroll)
    {
        pointer.Delta = pointer.SeenBefore ? position - pointer.Position : Vector2.Zero;
        pointer.Position = position;
        pointer.ScrollDelta = scroll;
        pointer.SeenThisFrame = true;
        pointer.SeenBefore = true;
        Graphic? hit = Raycast(position);
        pointer.Hit = hit;
        GameObject? over = hit?.GameObject;

        Hover(pointer, over);
        if (pressed)
        {
            if (pointer.IsPressed)
            {
                Release(pointer, null, canceled: true);
            }
            Press(pointer, over);
        }
        else if (pointer.IsPressed && pointer.Delta != Vector2.Zero)
        {
            Move(pointer);
        }
        if (scroll != Vector2.Zero && FindHandler<IScrollHandler>(over) is { } scrollTarget)
        {
            Execute<IScrollHandler>(scrollTarget, pointer, static (h, e) => h.OnScroll(e));
        }
        if (released && pointer.IsPressed)
        {
            Release(pointer, over, canceled);
        }
    }

    private void Hover(PointerEventData pointer, GameObject? over)
    {
        GameObject? enter = FindHandler<IPointerEnterHandler>(over);
        if (enter == pointer.Hovered)
        {
            return;
        }
        Exit(pointer);
        pointer.Hovered = enter;
        if (enter is not null)
        {
            Focus.Hovered(enter);
        }
        if (enter is not null)
        {
            Execute<IPointerEnterHandler>(enter, pointer, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Exit(PointerEventData pointer)
    {
        if (pointer.Hovered is { } previous)
        {
            pointer.Hovered = null;
            Focus.Left(previous);
            Execute<IPointerExitHandler>(previous, pointer, static (h, e) => h.OnPointerExit(e));
        }
    }

    private void Press(PointerEventData pointer, GameObject? over)
    {
        pointer.IsPressed = true;
        pointer.PressedOverUi = over is not null;
        pointer.PressPosition = pointer.Position;
        pointer.Delta = Vector2.Zero;
        pointer.EligibleForClick = true;
        pointer.IsDragging = false;
        pointer.UseDragThreshold = true;
        GameObject? down = FindHandler<IPointerDownHandler>(over);
        pointer.ClickTarget = FindHandler<IPointerClickHandler>(over);
        pointer.PointerPress = down ?? pointer.ClickTarget;
        pointer.PointerDrag = FindHandler<IDragHandler>(over);
        if (down is not null)
        {
            Execute<IPointerDownHandler>(down, pointer, static (h, e) => h.OnPointerDown(e));
        }
        if (pointer.PointerDrag is { } drag)
        {
            Execute<IInitializePotentialDragHandler>(drag, pointer, static (h, e) => h.OnInitializePotentialDrag(e));
        }
    }

    private void Move(PointerEventData pointer)
    {
        if (pointer.PointerDrag is not { } drag || drag.IsDestroyed)
        {
            return;
        }
        if (!pointer.IsDragging)
        {
            float travelled = Vector2.Distance(pointer.Position, pointer.PressPosition);
            if (pointer.UseDragThreshold && travelled < DragThreshold)
            {
                return;
            }
            pointer.IsDragging = true;
            Execute<IBeginDragHandler>(drag, pointer, static (h, e) => h.OnBeginDrag(e));
            if (pointer.PointerPress is { } press && press != drag)
            {
                // Another object took the gesture over: the pressed one is let go and gets no click.
                Execute<IPointerUpHandler>(press, pointer, static (h, e) => h.OnPointerUp(e));
                pointer.PointerPress = null;
                pointer.EligibleForClick = false;
            }
        }
        Execute<IDragHandler>(drag, pointer, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData pointer, GameObject? over, bool canceled)
    {
        if (pointer.PointerPress is { } press)
        {
            Execute<IPointerUpHandler>(press, pointer, static (h, e) => h.OnPointerUp(e));
        }
        if (!canceled && pointer.EligibleForClick && pointer.ClickTarget is { } click && FindHandler<IPointerClickHandler>(over) == click)
        {
            Execute<IPointerClickHandler>(click, pointer, static (h, e) => h.OnPointerClick(e));
        }
        if (pointer.IsDragging && pointer.PointerDrag is { } drag)
        {
            Execute<IEndDragHandler>(drag, pointer, static (h, e) => h.OnEndDrag(e));
        }
        pointer.IsPressed = false;
        pointer.IsDragging = false;
        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.ClickTarget = null;
    }

    private PointerEventData GetOrAddPointer(int pointerId)
    {
        PointerEventData? pointer = GetPointer(pointerId);
        if (pointer is null)
        {
            pointer = new PointerEventData(pointerId);
            _pointers.Add(pointer);
        }
        return pointer;
    }

    /// <summary>The nearest object from <paramref name="start"/> upward with a live handler of type <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && Receives(components[i]))
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private void Execute<T>(GameObject target, PointerEventData eventData, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<Component> components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component component = components[i];
            if (component is T handler && Receives(component))
            {
                try
                {
                    call(handler, eventData);
                }
                catch (Exception exception)
                {
                    World.ReportException(exception, component);
                }
            }
        }
    }

    private static bool Receives(Component component) =>
        component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : !component.IsDestroyed && component.GameObject.ActiveInHierarchy;

    private void SortCanvases()
    {
        if (!_orderDirty)
        {
            return;
        }
        _orderDirty = false;
        // Insertion sort: few canvases, stable, no allocation.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas current = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], current))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = current;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder)
        {
            return a.SortOrder > b.SortOrder;
        }
        return a.Transform.Root.GetSiblingIndex() > b.Transform.Root.GetSiblingIndex();
    }
}

using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.UI;

/// <summary>
/// The keyboard's focus among the controls that take clicks: Tab and Shift+Tab walk them in reading
/// order with wrap-around, the arrows move to the nearest one in their direction (only while a
/// <see cref="FocusScope"/> is shown, since with no screen open they steer the player; on a focused slider
/// Left and Right move its value instead), Enter and Space
/// click the focused one, and the mouse moves the focus to what it hovers (and takes it away when it
/// leaves, unless the keys gave it). While a scope is shown only
/// its controls count; when the top scope changes after the keys were used, its first control is focused.
/// </summary>
public sealed class UiFocus
{
    private readonly List<FocusScope> _scopes = new(16);
    private readonly List<Selectable> _order = new(32);
    private readonly List<Selectable> _row = new(16);
    private readonly IReadOnlyList<Selectable> _selectables;
    private readonly PointerEventData _keyPointer = new(KeyPointerId);
    private FocusScope? _lastScope;
    private bool _keyDriven;
    private bool _focusFirst;

    internal UiFocus(IReadOnlyList<Selectable> selectables) => _selectables = selectables;

    /// <summary>The pointer id the clicks made by keys carry.</summary>
    public const int KeyPointerId = -100;

    /// <summary>How far Left and Right move a focused slider, as a share of its range.</summary>
    public const float SliderStep = 0.1f;

    public Selectable? Focused { get; private set; }

    /// <summary>True when the focus ring should be drawn: something is focused by the keys or the hover.</summary>
    public bool Visible => Focused is not null;

    /// <summary>The shown scope on top, or null when no screen is open.</summary>
    public FocusScope? TopScope
    {
        get
        {
            FocusScope? top = null;
            foreach (FocusScope scope in _scopes)
            {
                if (scope.IsActiveAndEnabled && (top is null || scope.Layer >= top.Layer))
                {
                    top = scope;
                }
            }
            return top;
        }
    }

    /// <summary>The controls the keys can reach now (those that take clicks, and sliders), in reading order (top row first, left to right).</summary>
    public IReadOnlyList<Selectable> Order()
    {
        FocusScope? scope = TopScope;
        _order.Clear();
        foreach (Selectable selectable in _selectables)
        {
            if (Reachable(selectable, scope))
            {
                _order.Add(selectable);
            }
        }
        SortReadingOrder();
        return _order;
    }

    public void Focus(Selectable? selectable)
    {
        if (Focused == selectable)
        {
            return;
        }
        Selectable? previous = Focused;
        Focused = selectable;
        previous?.RefreshTint();
        selectable?.RefreshTint();
    }

    /// <summary>Moves the focus by <paramref name="step"/> places in reading order, wrapping at both ends.</summary>
    public void Step(int step)
    {
        IReadOnlyList<Selectable> order = Order();
        if (order.Count == 0)
        {
            Focus(null);
            return;
        }
        int index = Focused is null ? -1 : IndexOf(order, Focused);
        int next = index < 0 ? (step > 0 ? 0 : order.Count - 1) : ((index + step) % order.Count + order.Count) % order.Count;
        Focus(order[next]);
    }

    /// <summary>Moves the focus to the nearest control whose centre lies in <paramref name="direction"/> (screen pixels, y up).</summary>
    public void Move(Vector2 direction)
    {
        IReadOnlyList<Selectable> order = Order();
        if (Focused is null || IndexOf(order, Focused) < 0)
        {
            Focus(order.Count > 0 ? order[0] : null);
            return;
        }
        Vector2 from = Centre(Focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable candidate in order)
        {
            Vector2 offset = Centre(candidate) - from;
            float along = Vector2.Dot(offset, direction);
            if (candidate == Focused || along <= 1f)
            {
                continue;
            }
            // Straight ahead beats closer but far to the side.
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null)
        {
            Focus(best);
        }
    }

    /// <summary>Clicks the focused control as a press and release of the pointer on it would.</summary>
    public void Press(World world)
    {
        if (Focused is not { } focused || !Reachable(focused, TopScope))
        {
            return;
        }
        IReadOnlyList<Component> components = focused.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerClickHandler handler && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                try
                {
                    handler.OnPointerClick(_keyPointer);
                }
                catch (Exception exception)
                {
                    world.ReportException(exception, components[i]);
                }
            }
        }
    }

    internal void Add(FocusScope scope)
    {
        if (!_scopes.Contains(scope))
        {
            _scopes.Add(scope);
        }
    }

    internal void Remove(FocusScope scope) => _scopes.Remove(scope);

    internal void Hovered(GameObject over)
    {
        if (over.GetComponent<Selectable>() is { } selectable && Reachable(selectable, TopScope))
        {
            _keyDriven = false;
            Focus(selectable);
        }
    }

    // A focus only the pointer gave goes with it, so mouse players see no ring left behind.
    internal void Left(GameObject previous)
    {
        if (!_keyDriven && Focused?.GameObject == previous)
        {
            Focus(null);
        }
    }

    /// <summary>Reads the keys; called by the event system once per frame after the pointer.</summary>
    internal void Update(World world)
    {
        IInput input = world.Input;
        FocusScope? scope = TopScope;
        if (Focused is { } focused && !Reachable(focused, scope))
        {
            Focus(null);
        }
        if (scope != _lastScope)
        {
            _lastScope = scope;
            if (_keyDriven)
            {
                Focus(null);
                _focusFirst = true;
            }
        }
        if (_focusFirst)
        {
            // A screen fading in takes no clicks yet: its first control is focused once it does.
            Step(1);
            _focusFirst = Focused is null;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            _focusFirst = false;
            _keyDriven = true;
            Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        }
        else if (Focused is Slider slider && (input.GetKeyDown(Key.LeftArrow) || input.GetKeyDown(Key.RightArrow)))
        {
            _keyDriven = true;
            float step = input.GetKeyDown(Key.RightArrow) ? SliderStep : -SliderStep;
            slider.NormalizedValue = System.Math.Clamp(slider.NormalizedValue + step, 0f, 1f);
        }
        else if (scope is not null && ArrowDirection(input) is { } direction)
        {
            _keyDriven = true;
            Move(direction);
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            Press(world);
        }
    }

    private static Vector2? ArrowDirection(IInput input) =>
        input.GetKeyDown(Key.UpArrow) ? Vector2.UnitY
        : input.GetKeyDown(Key.DownArrow) ? -Vector2.UnitY
        : input.GetKeyDown(Key.LeftArrow) ? -Vector2.UnitX
        : input.GetKeyDown(Key.RightArrow) ? Vector2.UnitX
        : null;

    private static bool Reachable(Selectable selectable, FocusScope? scope) =>
        selectable is IPointerClickHandler or Slider
        && selectable.IsActiveAndEnabled
        && selectable.IsInteractable()
        && CanvasGroup.AllowsRaycasts(selectable.Transform)
        && (scope is null || selectable.Transform.IsChildOf(scope.Transform));

    private static int IndexOf(IReadOnlyList<Selectable> list, Selectable item)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return i;
            }
        }
        return -1;
    }

    private static Vector2 Centre(Selectable selectable)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        selectable.RectTransform.GetWorldCorners(corners);
        return new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2f;
    }

    private static float Height(Selectable selectable)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        selectable.RectTransform.GetWorldCorners(corners);
        return MathF.Abs(corners[1].Y - corners[0].Y);
    }

    // Highest first, then cut into rows of controls whose centres sit within half a height, each row left to right.
    private void SortReadingOrder()
    {
        _order.Sort(static (a, b) => Centre(b).Y.CompareTo(Centre(a).Y));
        int start = 0;
        while (start < _order.Count)
        {
            float top = Centre(_order[start]).Y;
            float tolerance = System.Math.Max(4f, Height(_order[start]) / 2f);
            int end = start + 1;
            while (end < _order.Count && top - Centre(_order[end]).Y <= tolerance)
            {
                end++;
            }
            _row.Clear();
            for (int i = start; i < end; i++)
            {
                _row.Add(_order[i]);
            }
            _row.Sort(static (a, b) => Centre(a).X.CompareTo(Centre(b).X));
            for (int i = start; i < end; i++)
            {
                _order[i] = _row[i - start];
            }
            start = end;
        }
    }
}

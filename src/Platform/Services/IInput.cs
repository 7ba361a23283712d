using System.Numerics;

namespace PizzaShop.Platform.Services;

/// <summary>
/// Pointer, touch and key state of the current frame, fed by the host before each frame and constant
/// during it. Positions are screen pixels with y up and the origin at the bottom-left corner.
/// "Down" and "up" hold for exactly the one frame in which the press or release happened.
/// </summary>
public interface IInput
{
    /// <summary>Pointer id of the mouse in the interface's event system; touches use their finger ids.</summary>
    const int MousePointerId = -1;

    /// <summary>The drawable area in pixels.</summary>
    Vector2 ScreenSize { get; }

    Vector2 MousePosition { get; }

    /// <summary>Wheel movement this frame (y positive away from the user).</summary>
    Vector2 MouseScrollDelta { get; }

    /// <summary>0 is the left (primary) button, 1 the right, 2 the middle.</summary>
    bool GetMouseButtonDown(int button);

    bool GetMouseButton(int button);

    bool GetMouseButtonUp(int button);

    int TouchCount { get; }

    /// <summary>The touch at <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>), in the order the fingers went down.</summary>
    Touch GetTouch(int index);

    bool GetKey(Key key);

    bool GetKeyDown(Key key);

    bool GetKeyUp(Key key);

    /// <summary>
    /// True when the current pointer (the first touch if there is one, else the mouse) is over an
    /// interface element that takes pointer events; false while no interface is attached.
    /// </summary>
    bool IsPointerOverUi { get; }

    /// <summary>True when the touch with this finger id exists this frame and is over an interface element.</summary>
    bool IsTouchOverUi(int fingerId);

    /// <summary>Called by the interface's event system when it starts (and with null when it goes away).</summary>
    void AttachUi(IUiPointerQuery? query);
}

using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Services;

/// <summary>
/// Input set by a script (tests, the autoplay bot, or a host that copies its device state into it).
/// Calls made between frames take effect at the next <see cref="BeginFrame"/>, which the host's loop
/// runs before every frame. Frame rules:
/// <list type="bullet">
/// <item>Each button or key makes at most one transition per frame and none is lost: a press and a
/// release scripted before the same frame give "down" on that frame and "up" on the next.</item>
/// <item>"Down" and "up" hold only on the frame of the transition; "held" from the down frame up to,
/// not including, the up frame.</item>
/// <item>Pointer positions and the screen size are read as last set when the frame begins.</item>
/// <item>With <see cref="EmulateTouchWithPointer"/> (the default) the primary button also appears as
/// finger 0, as a phone reports it, unless the script drives fingers of its own.</item>
/// </list>
/// </summary>
public sealed class ScriptedInput : IInput, IWorldService
{
    private const int MouseButtonCount = 3;
    private static readonly int ChannelCount = MouseButtonCount + Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[ChannelCount];
    private readonly bool[] _down = new bool[ChannelCount];
    private readonly bool[] _up = new bool[ChannelCount];
    private readonly bool[] _intended = new bool[ChannelCount];
    private readonly bool[] _changedThisFrame = new bool[ChannelCount];
    private readonly List<(int Channel, bool Press)> _pending = new(8);
    private readonly List<ScriptedFinger> _fingers = new(4);
    private readonly List<Touch> _touches = new(4);
    private Vector2 _pointer;
    private Vector2 _framePointer;
    private Vector2 _previousFramePointer;
    private Vector2 _scrollAccumulated;
    private IUiPointerQuery? _ui;

    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Reports the primary button as finger 0 while no finger is scripted (on by default).</summary>
    public bool EmulateTouchWithPointer { get; set; } = true;

    public Vector2 MousePosition => _framePointer;

    public Vector2 MouseScrollDelta { get; private set; }

    public int TouchCount => _touches.Count;

    public bool IsPointerOverUi
    {
        get
        {
            if (_ui is null)
            {
                return false;
            }
            return _ui.IsOverUi(_touches.Count > 0 ? _touches[0].Position : _framePointer);
        }
    }

    /// <summary>Frames begun so far.</summary>
    public long FrameCount { get; private set; }

    public void AttachUi(IUiPointerQuery? query) => _ui = query;

    public bool IsTouchOverUi(int fingerId)
    {
        if (_ui is null)
        {
            return false;
        }
        foreach (Touch touch in _touches)
        {
            if (touch.FingerId == fingerId)
            {
                return _ui.IsOverUi(touch.Position) || _ui.IsHeldByUi(fingerId);
            }
        }
        return false;
    }

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButtonDown(int button) => IsButton(button) && _down[button];

    public bool GetMouseButton(int button) => IsButton(button) && _held[button];

    public bool GetMouseButtonUp(int button) => IsButton(button) && _up[button];

    public bool GetKey(Key key) => _held[KeyChannel(key)];

    public bool GetKeyDown(Key key) => _down[KeyChannel(key)];

    public bool GetKeyUp(Key key) => _up[KeyChannel(key)];

    public void MovePointer(Vector2 position) => _pointer = position;

    /// <summary>Moves the pointer to <paramref name="position"/> and presses a button there.</summary>
    public void PressPointer(Vector2 position, int button = 0)
    {
        _pointer = position;
        Request(ButtonChannel(button), press: true);
    }

    public void ReleasePointer(int button = 0) => Request(ButtonChannel(button), press: false);

    /// <summary>A press and release at one point: down on the next frame, up on the one after.</summary>
    public void Click(Vector2 position, int button = 0)
    {
        PressPointer(position, button);
        ReleasePointer(button);
    }

    public void Scroll(Vector2 delta) => _scrollAccumulated += delta;

    public void HoldKey(Key key) => Request(KeyChannel(key), press: true);

    public void ReleaseKey(Key key) => Request(KeyChannel(key), press: false);

    /// <summary>A key press and release: down on the next frame, up on the one after.</summary>
    public void TapKey(Key key)
    {
        HoldKey(key);
        ReleaseKey(key);
    }

    /// <summary>Puts a finger down; a finger id already on the screen is refused.</summary>
    public void BeginTouch(int fingerId, Vector2 position)
    {
        if (FindFinger(fingerId) >= 0)
        {
            throw new InvalidOperationException($"Finger {fingerId} is already down.");
        }
        _fingers.Add(new ScriptedFinger { FingerId = fingerId, Position = position, ReportedPosition = position });
    }

    public void MoveTouch(int fingerId, Vector2 position)
    {
        int index = RequireFinger(fingerId);
        ScriptedFinger finger = _fingers[index];
        finger.Position = position;
        _fingers[index] = finger;
    }

    public void EndTouch(int fingerId) => RequestEnd(fingerId, canceled: false);

    public void CancelTouch(int fingerId) => RequestEnd(fingerId, canceled: true);

    /// <summary>Rolls the state over to a new frame; the host calls it once before each frame.</summary>
    void IWorldService.BeforeFrame(World world) => BeginFrame();

    public void BeginFrame()
    {
        FrameCount++;
        _previousFramePointer = _framePointer;
        _framePointer = _pointer;
        MouseScrollDelta = _scrollAccumulated;
        _scrollAccumulated = Vector2.Zero;
        ApplyPendingTransitions();
        RollFingers();
        _touches.Clear();
        if (_fingers.Count > 0)
        {
            for (int i = 0; i < _fingers.Count; i++)
            {
                // A finger put down again while its previous touch still reports its end begins a frame later.
                if (!_fingers[i].BeganReported && HasTouch(_fingers[i].FingerId))
                {
                    continue;
                }
                _touches.Add(ReportFinger(i));
            }
        }
        else if (EmulateTouchWithPointer)
        {
            EmulatePrimaryFinger();
        }
    }

    private void ApplyPendingTransitions()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_changedThisFrame);
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            (int channel, bool press) = _pending[i];
            if (_changedThisFrame[channel])
            {
                _pending[kept++] = _pending[i];
                continue;
            }
            _changedThisFrame[channel] = true;
            _held[channel] = press;
            if (press)
            {
                _down[channel] = true;
            }
            else
            {
                _up[channel] = true;
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    private void RollFingers()
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            if (_fingers[i].EndReported)
            {
                _fingers.RemoveAt(i);
            }
        }
    }

    private bool HasTouch(int fingerId)
    {
        foreach (Touch touch in _touches)
        {
            if (touch.FingerId == fingerId)
            {
                return true;
            }
        }
        return false;
    }

    private Touch ReportFinger(int index)
    {
        ScriptedFinger finger = _fingers[index];
        Vector2 delta = finger.Position - finger.ReportedPosition;
        TouchPhase phase;
        if (!finger.BeganReported)
        {
            phase = TouchPhase.Began;
            finger.BeganReported = true;
            delta = Vector2.Zero;
        }
        else if (finger.EndRequested)
        {
            phase = finger.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
            finger.EndReported = true;
        }
        else
        {
            phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        finger.ReportedPosition = finger.Position;
        _fingers[index] = finger;
        return new Touch(finger.FingerId, finger.Position, delta, phase);
    }

    private void EmulatePrimaryFinger()
    {
        Vector2 delta = _framePointer - _previousFramePointer;
        if (_down[0])
        {
            _touches.Add(new Touch(0, _framePointer, Vector2.Zero, TouchPhase.Began));
        }
        else if (_held[0])
        {
            _touches.Add(new Touch(0, _framePointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        else if (_up[0])
        {
            _touches.Add(new Touch(0, _framePointer, delta, TouchPhase.Ended));
        }
    }

    private void Request(int channel, bool press)
    {
        // Repeating the state already asked for is not a transition (a second press while held).
        if (_intended[channel] == press)
        {
            return;
        }
        _intended[channel] = press;
        _pending.Add((channel, press));
    }

    private void RequestEnd(int fingerId, bool canceled)
    {
        int index = RequireFinger(fingerId);
        ScriptedFinger finger = _fingers[index];
        if (finger.EndRequested)
        {
            return;
        }
        finger.EndRequested = true;
        finger.Canceled = canceled;
        _fingers[index] = finger;
    }

    private int FindFinger(int fingerId)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].FingerId == fingerId && !_fingers[i].EndRequested)
            {
                return i;
            }
        }
        return -1;
    }

    private int RequireFinger(int fingerId)
    {
        int index = FindFinger(fingerId);
        return index >= 0 ? index : throw new InvalidOperationException($"Finger {fingerId} is not down.");
    }

    private static bool IsButton(int button) => button >= 0 && button < MouseButtonCount;

    private static int ButtonChannel(int button) =>
        IsButton(button) ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2.");

    private static int KeyChannel(Key key) => MouseButtonCount + (int)key;
}

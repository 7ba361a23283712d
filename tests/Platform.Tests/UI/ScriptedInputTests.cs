/*
 * Checks the scripted input source that the interface tests rely on: buttons, keys, pointer
 * position, touches and the wheel. Scripted calls are queued, and BeginFrame turns them into the
 * state that the getters report until the next frame. So each test scripts some actions, begins a
 * frame and then reads. Tests of buttons and keys share a small script runner that writes one code
 * per frame, and the touch tests list finger and phase pairs.
 */
using System.Numerics;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Tests.UI;

public class ScriptedInputTests
{
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// Runs a script of comma-separated steps; each step's letters act before one frame
    /// (P press, R release) and the frame's state is written as D (down and held), H (held),
    /// U (up), B (down and up — never expected) or '-' (nothing).
    /// </summary>
    private string Run(string script, Action<char> act, Func<(bool Down, bool Held, bool Up)> read)
    {
        var frames = new List<string>();
        // Split keeps empty steps, and an empty step is a frame without actions. "P,,,R,"
        // therefore runs five frames.
        foreach (string step in script.Split(','))
        {
            foreach (char action in step)
            {
                act(action);
            }
            // Must come after the step's actions and before the read, as the getters change here.
            _input.BeginFrame();
            (bool down, bool held, bool up) = read();
            // "d?" and "u?" mark states that contradict themselves, down but not held or up but
            // still held. No expected string contains them, so they fail the test visibly.
            frames.Add(down && up ? "B" : down ? (held ? "D" : "d?") : up ? (held ? "u?" : "U") : held ? "H" : "-");
        }
        return string.Join(",", frames);
    }

    /// <summary>
    /// Actions that do not fit in a frame wait for the next ones: "PRPR" in one step takes four
    /// frames, D, U, D, U. A second press while held, or a release with nothing pressed, has no
    /// effect. In "P,RP,,R" the new press shows one frame after the release.
    /// </summary>
    [Theory]
    [InlineData("P,,,R,", "D,H,H,U,-")]
    [InlineData("PR,,", "D,U,-")]
    [InlineData("PRPR,,,,", "D,U,D,U,-")]
    [InlineData("P,P,R,R,", "D,H,U,-,-")]
    [InlineData("R,,", "-,-,-")]
    [InlineData("P,RP,,R", "D,U,D,U")]
    public void ButtonsMakeOneTransitionPerFrameAndLoseNone(string script, string expected)
    {
        string mouse = Run(script,
            a =>
            {
                if (a == 'P') _input.PressPointer(new Vector2(5, 5));
                if (a == 'R') _input.ReleasePointer();
            },
            () => (_input.GetMouseButtonDown(0), _input.GetMouseButton(0), _input.GetMouseButtonUp(0)));
        Assert.Equal(expected, mouse);
    }

    [Theory]
    [InlineData("P,,R,", "D,H,U,-")]
    [InlineData("PR,,", "D,U,-")]
    public void KeysFollowTheSameFrameRules(string script, string expected)
    {
        string keys = Run(script,
            a =>
            {
                if (a == 'P') _input.HoldKey(Key.Escape);
                if (a == 'R') _input.ReleaseKey(Key.Escape);
            },
            () => (_input.GetKeyDown(Key.Escape), _input.GetKey(Key.Escape), _input.GetKeyUp(Key.Escape)));
        Assert.Equal(expected, keys);
        Assert.False(_input.GetKey(Key.Space));
    }

    [Fact]
    public void ButtonsAndKeysAreIndependentChannels()
    {
        _input.PressPointer(Vector2.Zero, button: 1);
        _input.HoldKey(Key.A);
        _input.BeginFrame();
        Assert.True(_input.GetMouseButtonDown(1));
        Assert.False(_input.GetMouseButton(0));
        Assert.True(_input.GetKeyDown(Key.A));
        Assert.False(_input.GetKey(Key.Z));
        // A button that was never scripted reads as not held instead of throwing.
        Assert.False(_input.GetMouseButton(7));
    }

    [Fact]
    public void StateChangesOnlyWhenAFrameBegins()
    {
        _input.PressPointer(new Vector2(10, 20));
        Assert.False(_input.GetMouseButton(0));
        Assert.Equal(Vector2.Zero, _input.MousePosition);
        _input.BeginFrame();
        Assert.Equal(new Vector2(10, 20), _input.MousePosition);
        // No frame follows, so the old position must still be reported.
        _input.MovePointer(new Vector2(30, 40));
        Assert.Equal(new Vector2(10, 20), _input.MousePosition);
    }

    [Fact]
    public void ThePointerAppearsAsFingerZeroWithPhasesAndDeltas()
    {
        var phases = new List<string>();
        void Frame()
        {
            _input.BeginFrame();
            // An ended touch stays listed for one more frame, so its end can be seen before the
            // count drops to 0. The delta is the movement since the last frame, 130 - 100 = 30,
            // and returns to 0 when the pointer rests.
            phases.Add(_input.TouchCount == 0 ? "none" : $"{_input.GetTouch(0).FingerId}:{_input.GetTouch(0).Phase}:{_input.GetTouch(0).DeltaPosition.X}");
        }

        _input.PressPointer(new Vector2(100, 100));
        Frame();
        Frame();
        _input.MovePointer(new Vector2(130, 100));
        Frame();
        _input.ReleasePointer();
        Frame();
        Frame();
        Assert.Equal(["0:Began:0", "0:Stationary:0", "0:Moved:30", "0:Ended:0", "none"], phases);
    }

    [Fact]
    public void EmulationCanBeTurnedOff()
    {
        _input.EmulateTouchWithPointer = false;
        _input.PressPointer(new Vector2(1, 1));
        _input.BeginFrame();
        // The mouse side must go on working; the switch affects just the touches made from it.
        Assert.True(_input.GetMouseButtonDown(0));
        Assert.Equal(0, _input.TouchCount);
    }

    [Fact]
    public void ScriptedFingersKeepTheirOrderAndReportEveryPhase()
    {
        _input.BeginTouch(3, new Vector2(10, 10));
        _input.BeginTouch(5, new Vector2(50, 50));
        _input.BeginFrame();
        Assert.Equal([(3, TouchPhase.Began), (5, TouchPhase.Began)], Touches());

        _input.MoveTouch(5, new Vector2(60, 50));
        _input.EndTouch(3);
        _input.BeginFrame();
        // Finger 3 keeps its index during the frame in which it ends, so finger 5 is still at
        // index 1. It moves up to index 0 in the next frame.
        Assert.Equal([(3, TouchPhase.Ended), (5, TouchPhase.Moved)], Touches());
        Assert.Equal(new Vector2(10, 0), _input.GetTouch(1).DeltaPosition);

        _input.CancelTouch(5);
        _input.BeginFrame();
        Assert.Equal([(5, TouchPhase.Canceled)], Touches());
        _input.BeginFrame();
        Assert.Empty(Touches());
    }

    [Fact]
    public void AFingerLiftedAndPutDownBetweenFramesReportsItsEndFirst()
    {
        _input.BeginTouch(0, new Vector2(10, 10));
        _input.BeginFrame();
        _input.EndTouch(0);
        // The same finger has two changes waiting. One is reported per frame, so the end is not
        // lost, and the new position shows with the second.
        _input.BeginTouch(0, new Vector2(90, 90));
        _input.BeginFrame();
        Assert.Equal([(0, TouchPhase.Ended)], Touches());
        _input.BeginFrame();
        Assert.Equal([(0, TouchPhase.Began)], Touches());
        Assert.Equal(new Vector2(90, 90), _input.GetTouch(0).Position);
    }

    [Fact]
    public void ScriptingAFingerTwiceIsRefused()
    {
        _input.BeginTouch(1, Vector2.Zero);
        // Refused at the call itself, with no frame begun. Moving a finger that is not down is
        // refused in the same way.
        Assert.Throws<InvalidOperationException>(() => _input.BeginTouch(1, Vector2.One));
        Assert.Throws<InvalidOperationException>(() => _input.MoveTouch(2, Vector2.One));
    }

    [Fact]
    public void WheelMovementCountsForOneFrame()
    {
        _input.Scroll(new Vector2(0, 1));
        _input.Scroll(new Vector2(0, 2));
        _input.BeginFrame();
        // Scrolls made before a frame add up, 1 + 2 = 3, and the next frame starts again from
        // zero.
        Assert.Equal(new Vector2(0, 3), _input.MouseScrollDelta);
        _input.BeginFrame();
        Assert.Equal(Vector2.Zero, _input.MouseScrollDelta);
    }

    /// <summary>
    /// Reads by index, so the list also fixes the order in which the touches are reported.
    /// </summary>
    private List<(int, TouchPhase)> Touches()
    {
        var list = new List<(int, TouchPhase)>();
        for (int i = 0; i < _input.TouchCount; i++)
        {
            list.Add((_input.GetTouch(i).FingerId, _input.GetTouch(i).Phase));
        }
        return list;
    }
}

using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;

namespace PizzaShop.Autoplay;

/// <summary>
/// The bot's legs: walks the character to a point along a path planned around furniture, walls and
/// people, by dragging the joystick with the <see cref="PointerHand"/>. Plans again now and then and when
/// someone steps onto the path, side-steps when it makes no headway, and reports a walk that keeps failing.
/// </summary>
internal sealed class BotWalker(World world, PointerHand hand, BotNavigator navigator, GameRandom random)
{
    /// <summary>Paths are planned again this often anyway, and sooner when someone steps onto them.</summary>
    private const float ReplanInterval = 3f;

    private const float CrowdCheckInterval = 0.25f;
    private const float CornerReach = 0.35f;
    private const float ProgressInterval = 0.5f;
    private const float ProgressDistance = 0.2f;
    private const int SidestepAfter = 2;
    private const int AbandonAfter = 6;
    private const float SidestepSeconds = 0.4f;

    private readonly List<Vector3> _corners = new(32);
    private double _nextReplan;
    private double _nextCrowdCheck;
    private double _progressTime;
    private Vector3 _progressPosition;
    private int _stuck;
    private double _sidestepUntil;
    private Vector2 _sidestep;
    private int _cornerIndex;
    private int _pressFrames;

    /// <summary>Times a walk made no headway and was planned again.</summary>
    public int StuckEvents { get; private set; }

    private double Now => world.Time.TimeAsDouble;

    /// <summary>A new goal: stalls are counted afresh.</summary>
    public void BeginGoal()
    {
        _stuck = 0;
        _sidestepUntil = 0;
    }

    /// <summary>A new leg from <paramref name="position"/>: the path is planned afresh on the next step.</summary>
    public void BeginLeg(Vector3 position)
    {
        _nextReplan = Now;
        _progressTime = Now;
        _progressPosition = position;
        _cornerIndex = 1;
        _corners.Clear();
    }

    /// <summary>
    /// One frame of walking from <paramref name="position"/> toward <paramref name="goal"/>. With
    /// <paramref name="follow"/> the goal is picked again, at every plan, as the walkable point nearest to
    /// it: people move, and the side of an item nearest to walk to may have cleared or filled up.
    /// </summary>
    public WalkStatus Walk(Vector3 position, ref Vector3 goal, Vector3? follow, PlayerController controller, Joystick joystick)
    {
        float arrive = ArriveRadius(controller);
        if (Flat.Distance(position, goal) <= arrive)
        {
            hand.Release();
            return WalkStatus.Arrived;
        }
        if (Now >= _nextCrowdCheck)
        {
            _nextCrowdCheck = Now + CrowdCheckInterval;
            if (_corners.Count >= 2 && navigator.PathCrowded(position, _corners, _cornerIndex))
            {
                _nextReplan = Now;
            }
        }
        if (Now >= _nextReplan || _corners.Count < 2)
        {
            if (follow is Vector3 point)
            {
                goal = navigator.NearestWalkable(point, 3f);
            }
            NavPathStatus status = navigator.Plan(position, goal, _corners);
            _cornerIndex = 1;
            _nextReplan = Now + ReplanInterval;
            if (status == NavPathStatus.Failed || _corners.Count < 2)
            {
                // No plan from here (pushed off the floor?): head straight for the goal and let the mover slide.
                _corners.Clear();
                _corners.Add(position);
                _corners.Add(goal);
            }
        }
        while (_cornerIndex < _corners.Count - 1 && Flat.Distance(position, _corners[_cornerIndex]) < CornerReach)
        {
            _cornerIndex++;
        }
        Vector3 waypoint = _corners[_cornerIndex];
        if (_cornerIndex == _corners.Count - 1 && Flat.Distance(position, waypoint) <= arrive)
        {
            // The path ends short of the goal (someone stands on it, or it lies off the grid): close in straight.
            waypoint = goal;
        }
        if (!CheckProgress(position, joystick))
        {
            return WalkStatus.Stuck;
        }
        Vector2 direction = Flat.Direction(position, waypoint);
        if (Now < _sidestepUntil)
        {
            direction = _sidestep;
        }
        Steer(direction, joystick);
        return WalkStatus.Walking;
    }

    /// <summary>Drags the joystick toward a screen direction; a zero direction lifts the finger.</summary>
    public void Steer(Vector2 direction, Joystick joystick)
    {
        if (direction == Vector2.Zero)
        {
            hand.Release();
            return;
        }
        bool wasPressed = hand.Pressed;
        hand.Steer(direction, joystick);
        _pressFrames = wasPressed ? _pressFrames + 1 : 0;
    }

    /// <summary>The path in words, for logs and failing tests.</summary>
    public override string ToString() => FormattableString.Invariant($"corner {_cornerIndex}/{_corners.Count}, stuck {_stuck}");

    /// <summary>Watches headway while the finger is down: re-plans, side-steps; false once it has failed too often.</summary>
    private bool CheckProgress(Vector3 position, Joystick joystick)
    {
        if (!hand.Pressed)
        {
            _progressTime = Now;
            _progressPosition = position;
            return true;
        }
        if (Now - _progressTime < ProgressInterval)
        {
            return true;
        }
        float moved = Flat.Distance(position, _progressPosition);
        _progressTime = Now;
        _progressPosition = position;
        if (moved >= ProgressDistance)
        {
            _stuck = System.Math.Max(0, _stuck - 1);
            return true;
        }
        if (hand.Dragging && _pressFrames > 2 && joystick.direction == Vector2.Zero)
        {
            // Held, yet the joystick gives nothing: the press landed on the interface. Press elsewhere.
            hand.TryAnotherAnchor();
        }
        StuckEvents++;
        _stuck++;
        _nextReplan = Now;
        if (_stuck >= AbandonAfter)
        {
            return false;
        }
        if (_stuck >= SidestepAfter)
        {
            Vector2 forward = _corners.Count > _cornerIndex ? Flat.Direction(position, _corners[_cornerIndex]) : Vector2.UnitX;
            float side = random.Range(0, 2) == 0 ? 1f : -1f;
            _sidestep = new Vector2(-forward.Y, forward.X) * side;
            _sidestepUntil = Now + SidestepSeconds;
        }
        return true;
    }

    /// <summary>
    /// Lifting the finger does not stop the character at once: the smoothed input decays over a dozen frames,
    /// and the lift is read a frame late. Lifting this far from the goal stops close to it.
    /// </summary>
    private float ArriveRadius(PlayerController controller)
    {
        float delta = world.Time.UnscaledDeltaTime > 0f ? world.Time.UnscaledDeltaTime : 1f / 60f;
        return System.Math.Clamp(controller.speed * delta * 5.5f, 0.2f, 0.8f);
    }
}

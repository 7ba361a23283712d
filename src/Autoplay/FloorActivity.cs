using System.Numerics;
using PizzaShop.Platform.Physics;

namespace PizzaShop.Autoplay;

/// <summary>
/// An activity done by standing somewhere on the shop floor: walk to a standing point (inside a zone, or
/// as close as the floor allows to an item, then push at the item), and stand while the shop does its part.
/// Subclasses choose the spot in <see cref="BotActivity.Start"/> through <see cref="Begin"/>, and may watch
/// the stand in <see cref="WhileStanding"/> (by default it stays in the zone).
/// </summary>
internal abstract class FloorActivity(BotContext bot) : BotActivity(bot)
{
    private const float NudgeSeconds = 1.5f;

    /// <summary>Sides tried round an item out of the grid's reach before it is given up.</summary>
    private const int SideAttempts = 4;

    /// <summary>How far round an item the spots to push at it from are looked for.</summary>
    private const float SideProbe = 0.9f;

    private readonly Vector3[] _triedSides = new Vector3[SideAttempts];
    private GoalPhase _phase;
    private Vector3 _stand;
    private Vector3 _exact;
    private bool _hasExact;
    private Vector3 _exit;
    private int _attempt;

    /// <summary>The zone stood in, if the work happens in one.</summary>
    protected Collider? Zone { get; private set; }

    /// <summary>Game time the current phase began.</summary>
    protected double PhaseStart { get; private set; }

    /// <summary>At the spot, standing still.</summary>
    protected bool Standing => _phase == GoalPhase.Hold;

    public sealed override bool NeedsJoystick => true;

    public sealed override bool Hold()
    {
        switch (_phase)
        {
            case GoalPhase.StepOut:
                return WalkTo(ref _exit, null, GoalPhase.Approach);
            case GoalPhase.Approach:
                bool far = _hasExact && Flat.Distance(Bot.PlayerPosition, _exact) > 0.3f;
                return WalkTo(ref _stand, _hasExact && _attempt == 0 ? _exact : null, far ? GoalPhase.Nudge : GoalPhase.Hold);
            case GoalPhase.Nudge:
                Nudge();
                return true;
            default:
                Bot.Hand.Release();
                return WhileStanding();
        }
    }

    public override string ToString() =>
        FormattableString.Invariant($"{Name} ({_phase}) to ({_stand.X:F2}, {_stand.Z:F2}), {Bot.Walker}");

    /// <summary>
    /// Sets out for <paramref name="stand"/>, to work in <paramref name="zone"/> or to push on to
    /// <paramref name="exact"/> (an item the floor's grid keeps the character off), with
    /// <paramref name="holdBudget"/> seconds to do the work once there.
    /// </summary>
    protected void Begin(Collider? zone, Vector3 stand, Vector3? exact, float holdBudget)
    {
        Zone = zone;
        _stand = stand;
        _hasExact = exact.HasValue;
        _exact = exact ?? stand;
        _attempt = 0;
        Bot.Walker.BeginGoal();
        float walk = Vector3.Distance(Bot.PlayerPosition, stand) * 2.5f / MathF.Max(1f, Bot.Controller.speed);
        Deadline = Bot.Now + walk + holdBudget + 6f;
        SetPhase(GoalPhase.Approach);
    }

    /// <summary>
    /// Each frame at the spot, finger lifted; false gives the activity up. By default it stays in the
    /// zone: pushed out (or stopped short), it walks back in.
    /// </summary>
    protected virtual bool WhileStanding()
    {
        if (Zone is not null && !Bot.InZone(Zone))
        {
            ApproachAgain();
        }
        return true;
    }

    /// <summary>Walks a couple of metres away from <paramref name="awayFrom"/>, then comes back to the spot.</summary>
    protected void StepOut(Vector3 awayFrom)
    {
        Vector3 position = Bot.PlayerPosition;
        Vector3 away = position - awayFrom;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-4f)
        {
            away = new Vector3(1f, 0f, 0f);
        }
        _exit = Bot.Navigator.NearestWalkable(position + Vector3.Normalize(away) * 2f, 3f);
        SetPhase(GoalPhase.StepOut);
    }

    /// <summary>Walks back to the spot (pushed out of the zone, or stopped short).</summary>
    protected void ApproachAgain() => SetPhase(GoalPhase.Approach);

    /// <summary>
    /// Approaches the exact point again from the nearest walkable spot round it not tried yet (people may
    /// have left the best side meanwhile); false once <see cref="SideAttempts"/> sides have been tried.
    /// </summary>
    protected bool TryAnotherSide()
    {
        _triedSides[_attempt] = _stand;
        _attempt++;
        if (_attempt >= SideAttempts)
        {
            return false;
        }
        Vector3 best = _stand;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            float angle = MathF.PI * 0.25f * i;
            Vector3 probe = _exact + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * SideProbe;
            Vector3 spot = Bot.Navigator.NearestWalkable(probe, SideProbe);
            float distance = Flat.Distance(spot, _exact);
            if (distance >= bestDistance || Flat.Distance(spot, probe) > SideProbe || WasTried(spot))
            {
                continue;
            }
            bestDistance = distance;
            best = spot;
        }
        if (bestDistance == float.MaxValue)
        {
            return false;
        }
        _stand = best;
        SetPhase(GoalPhase.Approach);
        return true;
    }

    private bool WalkTo(ref Vector3 goal, Vector3? follow, GoalPhase next)
    {
        switch (Bot.Walker.Walk(Bot.PlayerPosition, ref goal, follow, Bot.Controller, Bot.Joystick))
        {
            case WalkStatus.Arrived:
                SetPhase(next);
                return true;
            case WalkStatus.Stuck:
                return false;
            default:
                return true;
        }
    }

    private void Nudge()
    {
        Vector3 position = Bot.PlayerPosition;
        if (Flat.Distance(position, _exact) <= 0.12f || Bot.Now - PhaseStart >= NudgeSeconds)
        {
            Bot.Hand.Release();
            SetPhase(GoalPhase.Hold);
            return;
        }
        Bot.Walker.Steer(Flat.Direction(position, _exact), Bot.Joystick);
    }

    private void SetPhase(GoalPhase phase)
    {
        _phase = phase;
        PhaseStart = Bot.Now;
        Bot.Walker.BeginLeg(Bot.PlayerPosition);
    }

    private bool WasTried(Vector3 spot)
    {
        for (int i = 0; i < _attempt; i++)
        {
            if (Flat.Distance(_triedSides[i], spot) < 0.4f)
            {
                return true;
            }
        }
        return false;
    }
}

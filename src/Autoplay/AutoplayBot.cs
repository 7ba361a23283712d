using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.Time;

namespace PizzaShop.Autoplay;

/// <summary>
/// Plays the shop through the joystick, as a person would: it only presses, drags and lifts the pointer of
/// the world's <see cref="ScriptedInput"/>, and reads the scene to decide. Its round: fetch food to capacity,
/// shelve it, stand at the billing counter while the queue waits and the shelf has food, collect the notes,
/// clear garbage from the seats into the bin. Walks follow paths planned on the navigation grid around
/// furniture, walls and people. Every goal has a deadline and every walk watches its progress, so nothing
/// holds the bot forever. It decides from game time and the scene alone (and a random source seeded from
/// the session), so a run repeats exactly.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>The player may carry this many pieces of garbage whatever its food capacity.</summary>
    private const int GarbageLimit = Food.PlayerGarbageLimit;

    /// <summary>The layout is read again this often anyway; at once after an unlock or a scene reload.</summary>
    private const float SurveyInterval = 30f;

    /// <summary>Paths are planned again this often anyway, and sooner when someone steps onto them.</summary>
    private const float ReplanInterval = 3f;

    private const float CrowdCheckInterval = 0.25f;
    private const float CornerReach = 0.35f;
    private const float ProgressInterval = 0.5f;
    private const float ProgressDistance = 0.2f;
    private const int SidestepAfter = 2;
    private const int AbandonAfter = 6;
    private const float SidestepSeconds = 0.4f;
    private const float NudgeSeconds = 1.5f;
    private const float CooldownSeconds = 8f;

    /// <summary>Sides tried round an item out of the grid's reach before it is given up.</summary>
    private const int SideAttempts = 4;

    /// <summary>How far round an item the spots to push at it from are looked for.</summary>
    private const float SideProbe = 0.9f;

    /// <summary>A pile worth walking to on its own; smaller piles are taken when passing close by.</summary>
    private const int NotesWorthATrip = 10;

    private const float NearbyMoney = 3.5f;

    /// <summary>How long the counter may stand without anyone to serve before the bot goes on.</summary>
    private const float ServeGrace = 1.2f;

    private readonly World _world;
    private readonly PointerHand _hand;
    private readonly ShopSurvey _survey = new();
    private readonly BotNavigator _navigator;
    private readonly GameRandom _random;
    private readonly List<Vector3> _corners = new(32);
    private readonly List<(object Subject, double Until)> _cooldowns = new(8);
    private readonly Action<World> _frameAction;

    private double _nextSurvey;
    private int _unlockedAtSurvey;

    // The current goal; one set of fields, reused, so deciding does not allocate.
    private BotActivity _activity;
    private GoalPhase _phase;
    private object? _subject;
    private Collider? _zone;
    private Vector3 _stand;
    private Vector3 _exact;
    private bool _hasExact;
    private Vector3 _exit;
    private double _deadline;
    private double _phaseStart;
    private double _nextReplan;
    private double _nextCrowdCheck;
    private double _progressTime;
    private Vector3 _progressPosition;
    private int _stuck;
    private double _sidestepUntil;
    private Vector2 _sidestep;
    private int _cornerIndex;
    private int _carriedAtLastCheck;
    private double _lastProgressAt;
    private double _idleSince;
    private int _pressFrames;
    private int _attempt;
    private readonly Vector3[] _triedSides = new Vector3[SideAttempts];

    public AutoplayBot(World world, ScriptedInput input, int seed)
    {
        _world = world;
        _hand = new PointerHand(input);
        _navigator = new BotNavigator(world);
        _random = new GameRandom(unchecked(seed * 31 + 0x5EED));
        _frameAction = OnFrame;
    }

    /// <summary>What the bot is doing now.</summary>
    public BotActivity Activity => _activity;

    public int GoalsStarted { get; private set; }

    /// <summary>Goals given up at their deadline or after walking got stuck too often.</summary>
    public int GoalsAbandoned { get; private set; }

    /// <summary>The last goal given up, in words (for logs and failing tests).</summary>
    public string? LastAbandoned { get; private set; }

    /// <summary>Times a walk made no headway and was planned again.</summary>
    public int StuckEvents { get; private set; }

    /// <summary>The goal in words, for logs and failing tests.</summary>
    public override string ToString() =>
        _activity == BotActivity.Waiting
            ? "Waiting"
            : FormattableString.Invariant($"{_activity} ({_phase}) to ({_stand.X:F2}, {_stand.Z:F2}), corner {_cornerIndex}/{_corners.Count}, stuck {_stuck}");

    /// <summary>Decides before every frame of <paramref name="loop"/> (call once).</summary>
    public void Attach(GameLoop loop) => loop.AddBeforeFrame(_frameAction);

    private double Now => _world.Time.TimeAsDouble;

    private void OnFrame(World world)
    {
        try
        {
            Think();
        }
        catch (Exception exception)
        {
            // A fault of the bot counts like one of the game: the run reports it and the bot starts afresh.
            world.ReportException(exception, null);
            _hand.Release();
            _activity = BotActivity.Waiting;
            _subject = null;
        }
    }

    private void Think()
    {
        int unlocked = _world.GetSystem<GameStats>()?.BuyPointsUnlocked ?? 0;
        if (!_survey.Ready || Now >= _nextSurvey || unlocked != _unlockedAtSurvey)
        {
            _survey.Scan(_world);
            _nextSurvey = Now + SurveyInterval;
            _unlockedAtSurvey = unlocked;
        }
        PlayerController? controller = _survey.Controller;
        Joystick? joystick = _survey.Joystick;
        if (!_survey.Ready || controller is null || joystick is null || joystick.isStopped
            || !joystick.GameObject.ActiveInHierarchy || controller.isDance)
        {
            // Nothing to steer with: a screen has the game, or the scene is not there yet.
            _hand.Release();
            return;
        }

        if (_activity == BotActivity.Waiting || GoalFinished() || Now >= _deadline)
        {
            if (_activity != BotActivity.Waiting && Now >= _deadline && !GoalFinished())
            {
                Abandon();
            }
            ChooseGoal();
        }
        if (_activity != BotActivity.Waiting)
        {
            Act(controller, joystick);
        }
        else
        {
            _hand.Release();
        }
    }

    // ---- Reading the shop ------------------------------------------------------------------------

    private PlayerManager Stack => _survey.Stack!;

    private Vector3 PlayerPosition => _survey.PlayerObject!.Transform.Position;

    private CounterSpot? MainCounter
    {
        get
        {
            foreach (CounterSpot counter in _survey.Counters)
            {
                if (counter.Shelf.GameObject.ActiveInHierarchy && _survey.StationFor(counter) is not null)
                {
                    return counter;
                }
            }
            return null;
        }
    }

    private int MatchingCarried(string foodName)
    {
        int count = 0;
        foreach (Food item in Stack.collectedFood)
        {
            if (item.IsAlive() && item.foodName == foodName)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The customer at the head of the queue still waits for items: standing at the counter sells.</summary>
    private static bool SomeoneToServe(BillingDesk desk)
    {
        if (desk.customersForBilling.Count == 0)
        {
            return false;
        }
        Customer front = desk.customersForBilling[0];
        return front.IsAlive() && front.collectedFoods.Count < front.buyFoodCapacity;
    }

    /// <summary>The first customer has its order and waits for a seat: the whole queue waits behind it.</summary>
    private static bool QueueBlocked(BillingDesk desk)
    {
        if (desk.customersForBilling.Count == 0)
        {
            return false;
        }
        Customer front = desk.customersForBilling[0];
        return front.IsAlive() && front.collectedFoods.Count >= front.buyFoodCapacity && !front.goingToChair;
    }

    private int FreeSeats()
    {
        int free = 0;
        foreach (Chair chair in _survey.Chairs)
        {
            if (chair.IsAlive() && chair.GameObject.ActiveInHierarchy && !chair.isFull)
            {
                free++;
            }
        }
        return free;
    }

    private Food? NearestGarbage()
    {
        Food? best = null;
        float bestDistance = float.MaxValue;
        Vector3 position = PlayerPosition;
        foreach (Chair chair in _survey.Chairs)
        {
            if (!chair.IsAlive() || !chair.GameObject.ActiveInHierarchy || ShopSurvey.GarbageOn(chair) is not { } garbage || CoolingDown(garbage))
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(garbage.Transform.Position, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = garbage;
            }
        }
        return best;
    }

    private TableSpot? TableWithMoney(int atLeast)
    {
        TableSpot? best = null;
        float bestDistance = float.MaxValue;
        foreach (TableSpot table in _survey.Tables)
        {
            if (table.MoneyZone is null || table.Table.money.Count < atLeast || !table.Table.GameObject.ActiveInHierarchy || CoolingDown(table))
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(table.Table.Transform.Position, PlayerPosition);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = table;
            }
        }
        return best;
    }

    private Collider? NearestTrashBin()
    {
        Collider? best = null;
        float bestDistance = float.MaxValue;
        foreach (Collider bin in _survey.TrashBins)
        {
            if (!bin.IsLive || CoolingDown(bin))
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(bin.Transform.Position, PlayerPosition);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = bin;
            }
        }
        return best;
    }

    private bool CoolingDown(object subject)
    {
        for (int i = _cooldowns.Count - 1; i >= 0; i--)
        {
            if (_cooldowns[i].Until <= Now)
            {
                _cooldowns.RemoveAt(i);
            }
            else if (ReferenceEquals(_cooldowns[i].Subject, subject))
            {
                return true;
            }
        }
        return false;
    }

    // ---- Choosing --------------------------------------------------------------------------------

    private void ChooseGoal()
    {
        _activity = BotActivity.Waiting;
        _subject = null;
        PlayerManager stack = Stack;
        int carried = stack.collectedFood.Count;
        Food? garbage = NearestGarbage();

        if (stack.isGarbageCollected)
        {
            if (garbage is not null && carried < GarbageLimit)
            {
                StartGarbage(garbage);
            }
            else
            {
                StartDump();
            }
            return;
        }

        CounterSpot? counter = MainCounter;
        if (counter is null)
        {
            if (carried > 0)
            {
                StartDump();
            }
            else if (garbage is not null)
            {
                StartGarbage(garbage);
            }
            return;
        }
        FoodPlaceManager shelf = counter.Shelf;
        BillingDesk desk = counter.Desk;
        bool shelfHasRoom = shelf.collectedFoods.Count < shelf.collectFoodCapacity;
        bool serveNow = shelf.collectedFoods.Count > 0 && SomeoneToServe(desk);
        bool blocked = QueueBlocked(desk) && garbage is not null;
        int deskNotes = desk.money.Count;
        bool moneyNearby = deskNotes > 0 && counter.MoneyZone is not null
            && Vector3.Distance(counter.MoneyZone.Transform.Position, PlayerPosition) < NearbyMoney;
        bool moneyWorthIt = counter.MoneyZone is not null && (deskNotes >= NotesWorthATrip || moneyNearby);

        if (carried > 0)
        {
            if (shelfHasRoom && MatchingCarried(shelf.shelfFoodName) > 0)
            {
                StartShelve(counter);
            }
            else if (blocked)
            {
                // Seats are what everyone waits for; the bin takes food too, and hands must be empty for garbage.
                StartDump();
            }
            else if (serveNow)
            {
                StartServe(counter);
            }
            else if (moneyWorthIt)
            {
                StartMoney(counter.MoneyZone!, desk);
            }
            else
            {
                StartServe(counter);
            }
            return;
        }

        if (garbage is not null && (blocked || FreeSeats() == 0))
        {
            StartGarbage(garbage);
        }
        else if (serveNow)
        {
            StartServe(counter);
        }
        else if (moneyWorthIt)
        {
            StartMoney(counter.MoneyZone!, desk);
        }
        else if (shelfHasRoom && _survey.StationFor(counter) is { } station && !CoolingDown(station))
        {
            StartFetch(station);
        }
        else if (garbage is not null)
        {
            StartGarbage(garbage);
        }
        else if (deskNotes > 0 && counter.MoneyZone is not null)
        {
            StartMoney(counter.MoneyZone, desk);
        }
        else if (TableWithMoney(1) is { } table)
        {
            StartMoney(table.MoneyZone!, table);
        }
        else
        {
            StartServe(counter);
        }
    }

    private void StartFetch(StationSpot station)
    {
        Vector3 point = ShopSurvey.WaitingItem(station)?.Transform.Position ?? ShopSurvey.PickUpPoint(station);
        Vector3 stand = _navigator.NearestWalkable(point, 3f);
        float budget = (Stack.maxFoodPlayerCarry - Stack.collectedFood.Count) * 1.5f + 3f;
        Begin(BotActivity.Fetching, station, null, stand, point, budget);
    }

    private void StartShelve(CounterSpot counter)
    {
        Collider zone = counter.FoodPlaceZones[0];
        Aabb box = zone.GetWorldBounds();
        Begin(BotActivity.Shelving, counter, zone, _navigator.StandPointInside(box, box.Center, 0.15f), null, 3f);
    }

    private void StartServe(CounterSpot counter)
    {
        Collider zone = counter.BillingZone!;
        Aabb box = zone.GetWorldBounds();
        // The seller's marker shows where to stand; failing that, the counter side where food is put down.
        Vector3 preferred = counter.FoodPlaceZones[0].Transform.Position;
        if (counter.Shelf.shelfRenderer is { } marker && InsideFlat(box, marker.Transform.Position, 0f))
        {
            preferred = marker.Transform.Position;
        }
        Begin(BotActivity.Serving, counter, zone, _navigator.StandPointInside(box, preferred, 0.15f), null, 30f);
    }

    private void StartMoney(Collider zone, object pile)
    {
        Aabb box = zone.GetWorldBounds();
        Begin(BotActivity.CollectingMoney, pile, zone, _navigator.StandPointInside(box, box.Center, 0.15f), null, 2f);
    }

    private void StartGarbage(Food garbage)
    {
        Vector3 point = garbage.Transform.Position;
        Begin(BotActivity.PickingGarbage, garbage, null, _navigator.NearestWalkable(point, 3f), point, 12f);
    }

    private void StartDump()
    {
        Collider? bin = NearestTrashBin();
        if (bin is null)
        {
            return;
        }
        Aabb box = bin.GetWorldBounds();
        Begin(BotActivity.Dumping, bin, bin, _navigator.StandPointInside(box, box.Center, 0.15f), null, Stack.collectedFood.Count * 0.1f + 3f);
        if (InZone(bin))
        {
            // The bin empties a stack that walks in; one already standing there has to step out first.
            StartStepOut(box.Center);
        }
    }

    private void Begin(BotActivity activity, object subject, Collider? zone, Vector3 stand, Vector3? exact, float holdBudget)
    {
        _activity = activity;
        _subject = subject;
        _zone = zone;
        _stand = stand;
        _hasExact = exact.HasValue;
        _exact = exact ?? stand;
        _stuck = 0;
        _sidestepUntil = 0;
        _carriedAtLastCheck = Stack.collectedFood.Count;
        _lastProgressAt = Now;
        _idleSince = double.NaN;
        _attempt = 0;
        GoalsStarted++;
        float walk = Vector3.Distance(PlayerPosition, stand) * 2.5f / MathF.Max(1f, _survey.Controller!.speed);
        _deadline = Now + walk + holdBudget + 6f;
        SetPhase(GoalPhase.Approach);
    }

    private void StartStepOut(Vector3 awayFrom)
    {
        Vector3 position = PlayerPosition;
        Vector3 away = position - awayFrom;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-4f)
        {
            away = new Vector3(1f, 0f, 0f);
        }
        _exit = _navigator.NearestWalkable(position + Vector3.Normalize(away) * 2f, 3f);
        SetPhase(GoalPhase.StepOut);
    }

    private void SetPhase(GoalPhase phase)
    {
        _phase = phase;
        _phaseStart = Now;
        _nextReplan = Now;
        _progressTime = Now;
        _progressPosition = PlayerPosition;
        _cornerIndex = 1;
        _corners.Clear();
    }

    /// <summary>
    /// Approaches the goal's exact point again from the nearest walkable spot round it not tried yet (people
    /// may have left the best side meanwhile); gives up after <see cref="SideAttempts"/> sides.
    /// </summary>
    private void TryAnotherSide()
    {
        _triedSides[_attempt] = _stand;
        _attempt++;
        if (_attempt >= SideAttempts)
        {
            Abandon();
            return;
        }
        Vector3 best = _stand;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            float angle = MathF.PI * 0.25f * i;
            Vector3 probe = _exact + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * SideProbe;
            Vector3 spot = _navigator.NearestWalkable(probe, SideProbe);
            float distance = FlatDistance(spot, _exact);
            if (distance >= bestDistance || FlatDistance(spot, probe) > SideProbe || WasTried(spot))
            {
                continue;
            }
            bestDistance = distance;
            best = spot;
        }
        if (bestDistance == float.MaxValue)
        {
            Abandon();
            return;
        }
        _stand = best;
        SetPhase(GoalPhase.Approach);
    }

    private bool WasTried(Vector3 spot)
    {
        for (int i = 0; i < _attempt; i++)
        {
            if (FlatDistance(_triedSides[i], spot) < 0.4f)
            {
                return true;
            }
        }
        return false;
    }

    private void Abandon()
    {
        GoalsAbandoned++;
        LastAbandoned = FormattableString.Invariant($"{ToString()} at {Now:F2} s from ({PlayerPosition.X:F2}, {PlayerPosition.Z:F2})");
        if (_subject is not null)
        {
            _cooldowns.Add((_subject, Now + CooldownSeconds));
        }
        _activity = BotActivity.Waiting;
        _subject = null;
        _hand.Release();
    }

    // ---- Finishing -------------------------------------------------------------------------------

    /// <summary>Whether the current goal has been reached or has nothing left to do (checked every frame).</summary>
    private bool GoalFinished()
    {
        PlayerManager stack = Stack;
        switch (_activity)
        {
            case BotActivity.Fetching:
                return stack.collectedFood.Count >= stack.maxFoodPlayerCarry || stack.isGarbageCollected
                    || _subject is StationSpot { Spawner: var spawner } && !spawner.IsAlive();
            case BotActivity.Shelving:
            {
                var counter = (CounterSpot)_subject!;
                return counter.Shelf.collectedFoods.Count >= counter.Shelf.collectFoodCapacity
                    || stack.isGarbageCollected || MatchingCarried(counter.Shelf.shelfFoodName) == 0;
            }
            case BotActivity.Serving:
            {
                var counter = (CounterSpot)_subject!;
                if (counter.Shelf.collectedFoods.Count == 0 && _phase == GoalPhase.Hold)
                {
                    return true;
                }
                if (SomeoneToServe(counter.Desk) && counter.Shelf.collectedFoods.Count > 0)
                {
                    _idleSince = double.NaN;
                    return false;
                }
                if (_phase != GoalPhase.Hold)
                {
                    return false;
                }
                // A short grace lets the next customer walk up to the counter before the bot goes on.
                if (double.IsNaN(_idleSince))
                {
                    _idleSince = Now;
                }
                return Now - _idleSince >= ServeGrace;
            }
            case BotActivity.CollectingMoney:
                return _subject switch
                {
                    BillingDesk desk => desk.money.Count == 0,
                    TableSpot table => table.Table.money.Count == 0,
                    _ => true,
                };
            case BotActivity.PickingGarbage:
                return _subject is not Food garbage || !garbage.IsAlive() || !garbage.goToPlayer
                    || stack.collectedFood.Count >= GarbageLimit || (stack.collectedFood.Count > 0 && !stack.isGarbageCollected);
            case BotActivity.Dumping:
                return stack.collectedFood.Count == 0 && !stack.isGarbageCollected;
            default:
                return true;
        }
    }

    // ---- Acting ----------------------------------------------------------------------------------

    private void Act(PlayerController controller, Joystick joystick)
    {
        switch (_phase)
        {
            case GoalPhase.StepOut:
                if (Walk(_exit, controller, joystick))
                {
                    SetPhase(GoalPhase.Approach);
                }
                break;
            case GoalPhase.Approach:
                if (Walk(_stand, controller, joystick))
                {
                    bool far = _hasExact && FlatDistance(PlayerPosition, _exact) > 0.3f;
                    SetPhase(far ? GoalPhase.Nudge : GoalPhase.Hold);
                }
                break;
            case GoalPhase.Nudge:
                Nudge(controller, joystick);
                break;
            default:
                Hold();
                break;
        }
    }

    /// <summary>Walks toward <paramref name="goal"/> along a planned path; true (finger lifted) on arrival.</summary>
    private bool Walk(Vector3 goal, PlayerController controller, Joystick joystick)
    {
        Vector3 position = PlayerPosition;
        float arrive = ArriveRadius(controller);
        if (FlatDistance(position, goal) <= arrive)
        {
            _hand.Release();
            return true;
        }
        if (Now >= _nextCrowdCheck)
        {
            _nextCrowdCheck = Now + CrowdCheckInterval;
            if (_corners.Count >= 2 && _navigator.PathCrowded(position, _corners, _cornerIndex))
            {
                _nextReplan = Now;
            }
        }
        if (Now >= _nextReplan || _corners.Count < 2)
        {
            if (_phase == GoalPhase.Approach && _hasExact && _attempt == 0)
            {
                // People move: the side of the item nearest to walk to may have cleared or filled up.
                _stand = _navigator.NearestWalkable(_exact, 3f);
                goal = _stand;
            }
            NavPathStatus status = _navigator.Plan(position, goal, _corners);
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
        while (_cornerIndex < _corners.Count - 1 && FlatDistance(position, _corners[_cornerIndex]) < CornerReach)
        {
            _cornerIndex++;
        }
        Vector3 waypoint = _corners[_cornerIndex];
        if (_cornerIndex == _corners.Count - 1 && FlatDistance(position, waypoint) <= arrive)
        {
            // The path ends short of the goal (someone stands on it, or it lies off the grid): close in straight.
            waypoint = goal;
        }
        CheckProgress(position, joystick);
        if (_activity == BotActivity.Waiting)
        {
            return false;
        }
        Vector2 direction = FlatDirection(position, waypoint);
        if (Now < _sidestepUntil)
        {
            direction = _sidestep;
        }
        Steer(direction, joystick);
        return false;
    }

    /// <summary>Watches headway while the finger is down: re-plans, side-steps, and finally gives the goal up.</summary>
    private void CheckProgress(Vector3 position, Joystick joystick)
    {
        if (!_hand.Pressed)
        {
            _progressTime = Now;
            _progressPosition = position;
            return;
        }
        if (Now - _progressTime < ProgressInterval)
        {
            return;
        }
        float moved = FlatDistance(position, _progressPosition);
        _progressTime = Now;
        _progressPosition = position;
        if (moved >= ProgressDistance)
        {
            _stuck = System.Math.Max(0, _stuck - 1);
            return;
        }
        if (_hand.Dragging && _pressFrames > 2 && joystick.direction == Vector2.Zero)
        {
            // Held, yet the joystick gives nothing: the press landed on the interface. Press elsewhere.
            _hand.TryAnotherAnchor();
        }
        StuckEvents++;
        _stuck++;
        _nextReplan = Now;
        if (_stuck >= AbandonAfter)
        {
            Abandon();
            return;
        }
        if (_stuck >= SidestepAfter)
        {
            Vector2 forward = _corners.Count > _cornerIndex ? FlatDirection(position, _corners[_cornerIndex]) : Vector2.UnitX;
            float side = _random.Range(0, 2) == 0 ? 1f : -1f;
            _sidestep = new Vector2(-forward.Y, forward.X) * side;
            _sidestepUntil = Now + SidestepSeconds;
        }
    }

    private void Nudge(PlayerController controller, Joystick joystick)
    {
        Vector3 position = PlayerPosition;
        if (FlatDistance(position, _exact) <= 0.12f || Now - _phaseStart >= NudgeSeconds)
        {
            _hand.Release();
            SetPhase(GoalPhase.Hold);
            return;
        }
        Steer(FlatDirection(position, _exact), joystick);
    }

    /// <summary>Stands still; watches that what should happen here does.</summary>
    private void Hold()
    {
        _hand.Release();
        PlayerManager stack = Stack;
        int carried = stack.collectedFood.Count;
        if (carried != _carriedAtLastCheck)
        {
            _carriedAtLastCheck = carried;
            _lastProgressAt = Now;
        }
        switch (_activity)
        {
            case BotActivity.Fetching when _subject is StationSpot station:
                // An item that lies there pickable while the character stands still was switched on before it
                // arrived (or while it was full): only walking in again takes it.
                if (Now - _lastProgressAt > 1.5f && ShopSurvey.WaitingItem(station) is { } waiting
                    && waiting.GetComponent<Collider>() is { Enabled: true })
                {
                    _lastProgressAt = Now;
                    StartStepOut(waiting.Transform.Position);
                }
                break;
            case BotActivity.Dumping when _zone is not null:
                if (Now - _phaseStart > 1f + carried * 0.1f && carried > 0)
                {
                    StartStepOut(_zone.GetWorldBounds().Center);
                }
                break;
            case BotActivity.PickingGarbage:
                if (Now - _phaseStart > 0.3f)
                {
                    // Pushing from this side did not reach it (it may lie on a table's far half): go round.
                    TryAnotherSide();
                }
                break;
            case BotActivity.Shelving or BotActivity.CollectingMoney when _zone is not null && !InZone(_zone):
                // Pushed out (or stopped short): walk back in.
                SetPhase(GoalPhase.Approach);
                break;
            case BotActivity.Serving when _zone is not null && !InZone(_zone):
                SetPhase(GoalPhase.Approach);
                break;
        }
    }

    private void Steer(Vector2 direction, Joystick joystick)
    {
        if (direction == Vector2.Zero)
        {
            _hand.Release();
            return;
        }
        bool wasPressed = _hand.Pressed;
        _hand.Steer(direction, joystick);
        _pressFrames = wasPressed ? _pressFrames + 1 : 0;
    }

    /// <summary>
    /// Lifting the finger does not stop the character at once: the smoothed input decays over a dozen frames,
    /// and the lift is read a frame late. Lifting this far from the goal stops close to it.
    /// </summary>
    private float ArriveRadius(PlayerController controller)
    {
        float delta = _world.Time.UnscaledDeltaTime > 0f ? _world.Time.UnscaledDeltaTime : 1f / 60f;
        return System.Math.Clamp(controller.speed * delta * 5.5f, 0.2f, 0.8f);
    }

    private bool InZone(Collider zone) => InsideFlat(zone.GetWorldBounds(), PlayerPosition, 0.05f);

    private static bool InsideFlat(Aabb box, Vector3 point, float margin) =>
        point.X >= box.Min.X + margin && point.X <= box.Max.X - margin && point.Z >= box.Min.Z + margin && point.Z <= box.Max.Z - margin;

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>The unit screen direction toward <paramref name="to"/>: world +x is screen right, world +z screen up.</summary>
    private static Vector2 FlatDirection(Vector3 from, Vector3 to)
    {
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        float length = flat.Length();
        return length > 1e-4f ? flat / length : Vector2.Zero;
    }
}

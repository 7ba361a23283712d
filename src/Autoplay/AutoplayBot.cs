using PizzaShop.Autoplay.Activities;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.Time;

namespace PizzaShop.Autoplay;

/// <summary>
/// Plays the shop through the input a person uses: it only presses, drags and lifts the pointer of the
/// world's <see cref="ScriptedInput"/>, and reads the scene to decide. What it can do are
/// <see cref="BotActivity"/> objects (fetch food, shelve it, serve at the till, collect notes, clear
/// seats, empty the stack into the bin, look at a screen of the interface); one runs at a time, chosen by how much each is wanted. Every
/// activity has a deadline and every walk watches its progress, so nothing holds the bot forever. It
/// decides from game time and the scene alone (and a random source seeded from the session), so a run
/// repeats exactly.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>The layout is read again this often anyway; at once after an unlock or a scene reload.</summary>
    private const float SurveyInterval = 30f;

    /// <summary>How long the subject of a given-up activity is left alone.</summary>
    private const float CooldownSeconds = 8f;

    private readonly World _world;
    private readonly ShopSurvey _survey = new();
    private readonly PointerHand _hand;
    private readonly BotContext _context;
    private readonly ActivityChooser _chooser;
    private readonly Action<World> _frameAction;

    private double _nextSurvey;
    private int _unlockedAtSurvey;
    private BotActivity? _current;

    public AutoplayBot(World world, ScriptedInput input, int seed)
    {
        _world = world;
        _hand = new PointerHand(input);
        var navigator = new BotNavigator(world);
        var walker = new BotWalker(world, _hand, navigator, new GameRandom(unchecked(seed * 31 + 0x5EED)));
        _context = new BotContext(world, _survey, navigator, _hand, walker, new InterfaceClicker(world, _hand, input));
        // Listed in the order ties are settled; the wants themselves are in Urgency.
        _chooser = new ActivityChooser(
        [
            new FirstLaunchScreens(_context),
            new PickUpGarbage(_context),
            new EmptyIntoBin(_context),
            new ShelveFood(_context, CounterRole.DriveThru),
            new ShelveFood(_context),
            new ServeCars(_context),
            new ServeQueue(_context),
            new CollectNotes(_context),
            new BuyNext(_context),
            new FetchFood(_context, CounterRole.DriveThru),
            new FetchFood(_context),
            new VisitScreen(_context),
            new ClaimRewards(_context),
            new AnswerPrompts(_context),
            new UseStaffSpot(_context),
            new BuyInStaffWindow(_context),
            new WatchCleanerAdvert(_context),
            new ClaimFundRewards(_context),
            new WatchShopVideos(_context),
            new BuyFinish(_context),
        ]);
        _frameAction = OnFrame;
    }

    public int GoalsStarted { get; private set; }

    /// <summary>Goals given up at their deadline or after walking got stuck too often.</summary>
    public int GoalsAbandoned { get; private set; }

    /// <summary>The last goal given up, in words (for logs and failing tests).</summary>
    public string? LastAbandoned { get; private set; }

    /// <summary>Times a walk made no headway and was planned again.</summary>
    public int StuckEvents => _context.Walker.StuckEvents;

    private double Now => _world.Time.TimeAsDouble;

    /// <summary>The goal in words, for logs and failing tests.</summary>
    public override string ToString() => _current?.ToString() ?? "Waiting";

    /// <summary>Decides before every frame of <paramref name="loop"/> (call once).</summary>
    public void Attach(GameLoop loop) => loop.AddBeforeFrame(_frameAction);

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
            _current = null;
        }
    }

    /// <summary>Adds an activity made for this bot's context, after the shipped ones.</summary>
    internal void Add(Func<BotContext, BotActivity> create) => _chooser.Add(create(_context));

    /// <summary>The activity the bot would start if it chose now (nothing is started).</summary>
    internal BotActivity? Preferred()
    {
        Survey();
        return _chooser.Choose(JoystickFree());
    }

    private void Survey()
    {
        int unlocked = _world.GetSystem<GameStats>()?.BuyPointsUnlocked ?? 0;
        if (!_survey.Ready || Now >= _nextSurvey || unlocked != _unlockedAtSurvey)
        {
            GameObject? player = _survey.PlayerObject;
            _survey.Scan(_world);
            _nextSurvey = Now + SurveyInterval;
            _unlockedAtSurvey = unlocked;
            if (player is not null && _survey.PlayerObject != player)
            {
                // A new scene: the goal's objects are gone, and the new joystick never saw the finger go
                // down, so a drag held on would steer from a base it does not have.
                _hand.Release();
                _current = null;
            }
        }
    }

    /// <summary>The character can be steered: it is there, and no screen has taken the joystick over.</summary>
    private bool JoystickFree() =>
        _survey.Ready && _survey.Controller is { isDance: false } && _survey.Joystick is { isStopped: false } joystick
        && joystick.GameObject.ActiveInHierarchy;

    private void Think()
    {
        Survey();
        bool joystickFree = JoystickFree();
        if (!joystickFree && (_current is null || _current.NeedsJoystick))
        {
            // A screen has the game, or the scene is not there yet: walks wait, work on the interface goes on.
            _hand.Release();
            if (_chooser.Choose(joystickFree) is not { } onScreen)
            {
                return;
            }
            Start(onScreen);
        }
        else
        {
            bool finished = _current is null || _current.Finished();
            if (finished || Now >= _current!.Deadline)
            {
                if (!finished)
                {
                    GiveUp();
                }
                _current = null;
                if (_chooser.Choose(joystickFree) is { } next)
                {
                    Start(next);
                }
            }
        }
        if (_current is null)
        {
            _hand.Release();
        }
        else if (!_current.Hold())
        {
            GiveUp();
        }
    }

    private void Start(BotActivity activity)
    {
        _current = activity;
        activity.Start();
        GoalsStarted++;
    }

    private void GiveUp()
    {
        BotActivity activity = _current!;
        GoalsAbandoned++;
        LastAbandoned = _survey.Ready
            ? FormattableString.Invariant($"{activity} at {Now:F2} s from ({_context.PlayerPosition.X:F2}, {_context.PlayerPosition.Z:F2})")
            : FormattableString.Invariant($"{activity} at {Now:F2} s");
        if (activity.Subject is { } subject)
        {
            _context.Cooldowns.Add(subject, Now + CooldownSeconds);
        }
        _current = null;
        _hand.Release();
    }
}

using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Now and then the bot looks at the interface as a player would: it clicks a screen's button in the top
/// bar or the side columns, looks at the screen for a moment and closes it with the control a player
/// would use (the back button over a full screen, the cross of a window). Each visit takes the next screen
/// of a fixed round. A screen that is found open, however it came to be, is closed first.
/// </summary>
internal sealed class VisitScreen(BotContext bot) : BotActivity(bot)
{
    /// <summary>Seconds of play between visits; the first comes after the first rounds.</summary>
    private const double Interval = 40.0;

    private const double LookSeconds = 1.5;

    /// <summary>The buttons of the round and the screen each opens.</summary>
    private static readonly (string Button, Func<CanvasUiManager, GameObject> Screen)[] Round =
    [
        ("SettingsButton", hub => hub.settingsPanel),
        ("DailyBonusButton", hub => hub.DailyrewardScreen.GameObject),
        ("ShopButton", hub => hub.ShopPanel.GameObject),
        ("MapButton", hub => hub.MapScreen),
        ("PizzaFundButton", hub => hub.PizzaFundScreen),
        ("PlayerUpgradeButton", hub => hub.PlayerUpgradePanel),
    ];

    /// <summary>The visit of the upgrade window in the round.</summary>
    private const int UpgradesVisit = 5;

    private double _due = 20.0;
    private bool _hinted;
    private int _next;
    private Button? _opener;
    private GameObject? _screen;
    private Phase _phase;
    private double _phaseStart;

    private enum Phase
    {
        Opening,
        Looking,
        Closing,
        Done,
    }

    public override object? Subject => _opener ?? (object?)_screen;

    private CanvasUiManager? Hub =>
        CanvasUiManager.instance.IsAlive() && CanvasUiManager.instance.World == Bot.World ? CanvasUiManager.instance : null;

    public override int Priority()
    {
        _opener = null;
        _screen = null;
        // A hub before its first frame has not shown the loading screen yet that will cover every button.
        if (Hub is not { State: LifecycleState.Started } hub || !hub.UiObject.ActiveInHierarchy
            || CanvasUiManager.IsOpen(hub.LoadingScreen) || CanvasUiManager.IsOpen(hub.ExtraScreen))
        {
            return Urgency.None;
        }
        foreach ((string _, Func<CanvasUiManager, GameObject> screenOf) in Round)
        {
            if (CanvasUiManager.IsOpen(screenOf(hub)))
            {
                _screen = screenOf(hub);
                return Urgency.VisitScreen;
            }
        }
        // The splashing upgrade button asks for a look at once, whatever the hands hold.
        _hinted = Onboarding.Step(Bot.World.Prefs) == OnboardingStep.UpgradeHint;
        if (!_hinted && (Bot.Now < _due || Bot.Carried > 0))
        {
            return Urgency.None;
        }
        (string name, Func<CanvasUiManager, GameObject> screen) = Round[_hinted ? UpgradesVisit : _next];
        _opener = InterfaceClicker.FindButton(Bot.World, name);
        if (_opener is null || Bot.CoolingDown(_opener))
        {
            _opener = null;
            return Urgency.None;
        }
        _screen = screen(hub);
        return _hinted ? Urgency.UpgradeHint : Urgency.VisitScreen;
    }

    public override void Start()
    {
        _phase = _opener is null ? Phase.Closing : Phase.Opening;
        _phaseStart = Bot.Now;
        Deadline = Bot.Now + 8.0;
        if (_opener is not null)
        {
            _due = Bot.Now + Interval;
            if (!_hinted)
            {
                _next = (_next + 1) % Round.Length;
            }
        }
    }

    /// <summary>Done when closed, or when a reload took the screen away with the rest of the scene.</summary>
    public override bool Finished() => _phase == Phase.Done || !_screen.IsAlive() || (_phase == Phase.Opening && !_opener.IsAlive()) || RewardWaits();

    // A daily bonus found claimable is left open for the claim; the next visit closes it.
    private bool RewardWaits() =>
        _phase == Phase.Looking && Hub is { } hub && _screen == hub.DailyrewardScreen.GameObject && hub.DailyrewardScreen.ClaimBtn.Interactable;

    public override bool Hold()
    {
        switch (_phase)
        {
            case Phase.Opening:
                ClickStatus opening = Bot.Clicker.Click(_opener!);
                if (opening == ClickStatus.Clicked)
                {
                    Enter(Phase.Looking);
                }
                return opening != ClickStatus.Unreachable;
            case Phase.Looking:
                if (Bot.Now - _phaseStart >= LookSeconds)
                {
                    Enter(Phase.Closing);
                }
                return true;
            case Phase.Closing:
                if (!CanvasUiManager.IsOpen(_screen))
                {
                    Enter(Phase.Done);
                    return true;
                }
                // While the close is fading the screen out the button is no longer there to press.
                return CloseControl() is not { } close || Bot.Clicker.Click(close) != ClickStatus.Unreachable;
            default:
                return true;
        }
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseStart = Bot.Now;
    }

    /// <summary>The back button over a full screen, else the screen's own cross.</summary>
    private Button? CloseControl()
    {
        if (Hub is { } hub && hub.BackButton.ActiveInHierarchy)
        {
            return hub.BackButton.GetComponent<Button>();
        }
        return InterfaceClicker.ButtonNamed(_screen!, "CloseButton");
    }
}

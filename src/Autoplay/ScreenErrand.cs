using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay;

/// <summary>
/// A visit to a screen to do something there, now and then, with free hands: open it, let it settle, press
/// its buttons one after another (watching to its end any advert a press brings up), then close it with
/// the back button or its cross. What to open and which button comes next is the errand's own.
/// </summary>
internal abstract class ScreenErrand(BotContext bot) : BotActivity(bot)
{
    /// <summary>Long enough for a screen's fade-in and its own tweens (the pizza fund's scroll).</summary>
    private const double SettleSeconds = 1.2;

    /// <summary>An advert that has not come up by then after a press is not coming.</summary>
    private const double AdvertWait = 1.5;

    private Phase _phase;
    private double _phaseStart;
    private Button? _pressed;

    private enum Phase
    {
        Opening,
        Settling,
        Pressing,
        Watching,
        Closing,
        Done,
    }

    /// <summary>Seconds of play between two visits.</summary>
    protected abstract double Interval { get; }

    /// <summary>The visit's place in the bot's wants.</summary>
    protected abstract int Want { get; }

    /// <summary>The screen the errand works on.</summary>
    protected abstract GameObject? Screen { get; }

    /// <summary>Game time of the next visit; an errand may bring it forward.</summary>
    protected double Due { get; set; } = 60.0;

    public override object? Subject => Screen;

    protected CanvasUiManager? Hub =>
        CanvasUiManager.instance.IsAlive() && CanvasUiManager.instance.World == Bot.World ? CanvasUiManager.instance : null;

    /// <summary>Whether there is anything to do on the screen now (asked when the visit is due).</summary>
    protected abstract bool Worthwhile(CanvasUiManager hub);

    /// <summary>Whether the visit should come before it is due (a reward waiting for its claim).</summary>
    protected virtual bool Pressing(CanvasUiManager hub) => false;

    /// <summary>Game time the last visit began; never before the first.</summary>
    protected double LastVisit { get; private set; } = double.NegativeInfinity;

    /// <summary>One frame of opening the screen; false gives up.</summary>
    protected abstract bool Open(CanvasUiManager hub);

    /// <summary>The next button to press on the open screen; null when the errand is done.</summary>
    protected abstract Button? Next(CanvasUiManager hub);

    public override int Priority()
    {
        if (Hub is not { State: LifecycleState.Started } hub || !hub.UiObject.ActiveInHierarchy || !Onboarding.IsFinished(Bot.World.Prefs)
            || CanvasUiManager.IsOpen(hub.LoadingScreen) || CanvasUiManager.IsOpen(hub.ExtraScreen)
            || Bot.Carried > 0 || (Bot.Now < Due && !Pressing(hub)) || !Worthwhile(hub))
        {
            return Urgency.None;
        }
        return Want;
    }

    public override void Start()
    {
        Due = Bot.Now + Interval;
        LastVisit = Bot.Now;
        Deadline = Bot.Now + 45.0;
        Presses = 0;
        Enter(Phase.Opening);
    }

    /// <summary>Buttons pressed on this visit.</summary>
    protected int Presses { get; private set; }

    public override bool Finished() => _phase == Phase.Done || Hub is null;

    public override bool Hold()
    {
        CanvasUiManager hub = Hub!;
        switch (_phase)
        {
            case Phase.Opening:
                if (CanvasUiManager.IsOpen(Screen))
                {
                    Enter(Phase.Settling);
                    return true;
                }
                return Open(hub);
            case Phase.Settling:
                if (!CanvasUiManager.IsOpen(Screen))
                {
                    Enter(Phase.Done);
                }
                else if (Bot.Now - _phaseStart >= SettleSeconds)
                {
                    _pressed = Next(hub);
                    if (_pressed is not null)
                    {
                        Presses++;
                    }
                    Enter(_pressed is null ? Phase.Closing : Phase.Pressing);
                }
                return true;
            case Phase.Pressing:
                ClickStatus press = Bot.Clicker.Click(_pressed!);
                if (press == ClickStatus.Clicked)
                {
                    Enter(Phase.Watching);
                }
                else if (press == ClickStatus.Unreachable)
                {
                    // Scrolled out of view or covered: leave it for this visit.
                    Bot.Cooldowns.Add(_pressed!, Bot.Now + Interval);
                    Enter(Phase.Settling);
                }
                return true;
            case Phase.Watching:
                if (AdvertOnScreen.Close(Bot.World) is { } close)
                {
                    return !AdvertOnScreen.Ended(Bot.World) || Bot.Clicker.Click(close) != ClickStatus.Unreachable;
                }
                if (Bot.Now - _phaseStart > AdvertWait)
                {
                    Enter(Phase.Settling);
                }
                return true;
            case Phase.Closing:
                if (!CanvasUiManager.IsOpen(Screen))
                {
                    Enter(Phase.Done);
                    return true;
                }
                return CloseControl(hub) is not { } cross || Bot.Clicker.Click(cross) != ClickStatus.Unreachable;
            default:
                return true;
        }
    }

    /// <summary>A button that is shown and can be pressed, and was not given up on in this round.</summary>
    protected bool Pressable(Button? button) =>
        button is not null && button.GameObject.ActiveInHierarchy && button.IsInteractable() && !Bot.CoolingDown(button);

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseStart = Bot.Now;
    }

    private Button? CloseControl(CanvasUiManager hub) =>
        hub.BackButton.ActiveInHierarchy ? hub.BackButton.GetComponent<Button>() : InterfaceClicker.ButtonNamed(Screen!, "CloseButton");
}

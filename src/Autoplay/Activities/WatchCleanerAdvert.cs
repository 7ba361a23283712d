using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// When a table offers the cleaner (its button shows while the character stands at a table), the bot
/// takes the offer: it opens the popup, taps hire, watches the rewarded advert to its end and closes it.
/// The advert's reward unlocks the garbage helper and closes the popup. When no advert comes up, it
/// closes the popup with its cross and leaves the offer alone for a while.
/// </summary>
internal sealed class WatchCleanerAdvert(BotContext bot) : BotActivity(bot)
{
    /// <summary>The advert's countdown and a little over.</summary>
    private const double Budget = 20.0;

    /// <summary>An advert that has not come up by then is not coming: the popup is closed instead.</summary>
    private const double AdvertWait = 3.0;

    /// <summary>After an advert that never came, the next offer is left alone this long.</summary>
    private const double RetryAfter = 120.0;

    private Phase _phase;
    private Button? _offer;
    private double _phaseStart;
    private double _retryAt;

    private enum Phase
    {
        Offer,
        Hire,
        Watch,
        Decline,
    }

    public override object? Subject => _offer;

    public override int Priority()
    {
        _offer = null;
        if (!CanvasUiManager.instance.IsAlive() || CanvasUiManager.instance.World != Bot.World
            || PrefKeys.GarbageHelper.Get(Bot.World.Prefs) != 0 || !Onboarding.IsFinished(Bot.World.Prefs)
            || !AdvertOnScreen.Plays(Bot.World))
        {
            return Urgency.None;
        }
        CanvasUiManager hub = CanvasUiManager.instance;
        if (!hub.GarbageHelperButton.ActiveInHierarchy && !CanvasUiManager.IsOpen(hub.garbageHelperPopup))
        {
            return Urgency.None;
        }
        _offer = InterfaceClicker.ButtonOn(hub.GarbageHelperButton);
        return _offer is null || Bot.CoolingDown(_offer) || Bot.Now < _retryAt ? Urgency.None : Urgency.CleanerOffer;
    }

    public override void Start()
    {
        Enter(CanvasUiManager.IsOpen(CanvasUiManager.instance.garbageHelperPopup) ? Phase.Hire : Phase.Offer);
        Deadline = Bot.Now + Budget;
    }

    public override bool Finished() =>
        (PrefKeys.GarbageHelper.Get(Bot.World.Prefs) == 1 && AdvertClose() is null)
        || (_phase == Phase.Decline && !CanvasUiManager.IsOpen(CanvasUiManager.instance.garbageHelperPopup));

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseStart = Bot.Now;
    }

    public override bool Hold()
    {
        CanvasUiManager hub = CanvasUiManager.instance;
        switch (_phase)
        {
            case Phase.Offer:
                ClickStatus opening = Bot.Clicker.Click(_offer!);
                if (opening == ClickStatus.Clicked)
                {
                    Enter(Phase.Hire);
                }
                return opening != ClickStatus.Unreachable;
            case Phase.Hire:
                if (HireButton(hub.garbageHelperPopup) is not { } hire)
                {
                    return CanvasUiManager.IsOpen(hub.garbageHelperPopup);
                }
                ClickStatus hiring = Bot.Clicker.Click(hire);
                if (hiring == ClickStatus.Clicked)
                {
                    Enter(Phase.Watch);
                }
                return hiring != ClickStatus.Unreachable;
            case Phase.Watch:
                if (AdvertClose() is { } close)
                {
                    return !AdvertEnded() || Bot.Clicker.Click(close) != ClickStatus.Unreachable;
                }
                if (Bot.Now - _phaseStart > AdvertWait && CanvasUiManager.IsOpen(hub.garbageHelperPopup))
                {
                    _retryAt = Bot.Now + RetryAfter;
                    Enter(Phase.Decline);
                }
                return true;
            default:
                return ButtonNamed(hub.garbageHelperPopup, "CloseButton") is not { } cross || !cross.IsInteractable()
                    || Bot.Clicker.Click(cross) != ClickStatus.Unreachable;
        }
    }

    private static Button? HireButton(GameObject popup) => ButtonNamed(popup, "HireButton");

    private static Button? ButtonNamed(GameObject popup, string name)
    {
        foreach (Button button in popup.GetComponentsInChildren<Button>())
        {
            if (button.GameObject.Name == name)
            {
                return button;
            }
        }
        return null;
    }

    private Button? AdvertClose() => AdvertOnScreen.Close(Bot.World);

    private bool AdvertEnded() => AdvertOnScreen.Ended(Bot.World);
}

using PizzaShop.Game.Progression;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Takes every reward the game offers, as a player would: the money for the time away, the daily bonus
/// (opened from its button while its red dot shows), the reward of a stretch of play, the coupon and the
/// level rewards, every third of them doubled through the simulated advert, which it watches to the end
/// and closes. One button per activity; the chooser comes back for the next.
/// </summary>
internal sealed class ClaimRewards(BotContext bot) : BotActivity(bot)
{
    /// <summary>Every third level reward is taken doubled.</summary>
    private const int DoubleEvery = 3;

    private Button? _button;
    private GameObject? _screen;
    private int _levelRewards;
    private bool _clicked;
    private double? _advertSince;

    public override object? Subject => _button;

    public override string Name => _button is null ? nameof(ClaimRewards) : $"{nameof(ClaimRewards)} ({_button.GameObject.Transform.Parent?.Parent?.GameObject.Name}/{_button.GameObject.Name})";

    private CanvasUiManager? Hub =>
        CanvasUiManager.instance.IsAlive() && CanvasUiManager.instance.World == Bot.World ? CanvasUiManager.instance : null;

    public override int Priority()
    {
        _button = null;
        _screen = null;
        if (Hub is not { State: LifecycleState.Started } hub || CanvasUiManager.IsOpen(hub.LoadingScreen) || CanvasUiManager.IsOpen(hub.ExtraScreen))
        {
            return Urgency.None;
        }
        if (Advert() is { } advert)
        {
            return Choose(advert.Close, advert.Screen);
        }
        if (_advertSince is not null)
        {
            return Urgency.None;
        }
        // A popup that is open takes every press, even while its buttons wait (a flight, a fade): the bot waits with it.
        if (hub.GameObject.GetComponent<OfflineRewardManager>()?.rewardHandler is { } offline && CanvasUiManager.IsOpen(offline.GameObject))
        {
            return Choose(offline.claimButton, offline.GameObject);
        }
        if (hub.GameObject.GetComponent<GetRewardManager>() is { } timed && CanvasUiManager.IsOpen(timed.rewardPopup))
        {
            return Choose(timed.claimButton, timed.rewardPopup);
        }
        if (CanvasUiManager.IsOpen(hub.CouponPopup))
        {
            return Choose(InterfaceClicker.ButtonOn(hub.CouponPopup), hub.CouponPopup);
        }
        LevelUpHandler level = hub.LevelCompletePanel;
        if (CanvasUiManager.IsOpen(level.GameObject))
        {
            bool doubled = Bot.World.Ads is SimulatedAdService && level.getButton.Interactable && (_levelRewards + 1) % DoubleEvery == 0;
            return Choose(doubled ? level.getButton : level.tapButton, level.GameObject);
        }
        DailyBonusPanel daily = hub.DailyrewardScreen;
        if (CanvasUiManager.IsOpen(daily.GameObject))
        {
            return daily.ClaimBtn.Interactable ? Choose(daily.ClaimBtn, daily.GameObject) : Urgency.None;
        }
        if (daily.CheckStatusImage is { ActiveInHierarchy: true } && Bot.Carried == 0 && Bot.Survey.Joystick is { isStopped: false } joystick
            && joystick.GameObject.ActiveInHierarchy && !hub.AnimationPanel.ActiveSelf)
        {
            return Choose(InterfaceClicker.FindButton(Bot.World, "DailyBonusButton"), null);
        }
        return Urgency.None;
    }

    public override void Start()
    {
        _clicked = false;
        Deadline = Bot.Now + 8.0;
        if (Hub is { } hub && _screen == hub.LevelCompletePanel.GameObject)
        {
            _levelRewards++;
        }
    }

    public override bool Finished() => _clicked || !_button.IsAlive() || !_button!.GameObject.ActiveInHierarchy;

    public override bool Hold()
    {
        if (_screen is not null && !Ready(_screen))
        {
            // Still fading in: its buttons do not take presses yet, and nothing else may close it meanwhile.
            return true;
        }
        ClickStatus status = Bot.Clicker.Click(_button!);
        _clicked = status == ClickStatus.Clicked;
        return status != ClickStatus.Unreachable;
    }

    /// <summary>Wants <paramref name="button"/> pressed, once the <paramref name="screen"/> it is on (none: the main interface) takes presses.</summary>
    private int Choose(Button? button, GameObject? screen)
    {
        if (button is null || !button.Interactable || Bot.CoolingDown(button))
        {
            return Urgency.None;
        }
        _button = button;
        _screen = screen;
        return Urgency.ClaimReward;
    }

    /// <summary>Done with its opening fade (or one that has none), so its buttons take a press.</summary>
    private static bool Ready(GameObject screen) =>
        screen.GetComponent<CanvasGroup>() is not { } group || group.Interactable;

    /// <summary>The simulated advert's close, once the video has had time to play to its end.</summary>
    private (Button Close, GameObject Screen)? Advert()
    {
        if (Bot.World.Ads is not SimulatedAdService { Overlay: { } overlay } service || !overlay.Fullscreen.ActiveInHierarchy)
        {
            _advertSince = null;
            return null;
        }
        _advertSince ??= Bot.Now;
        return Bot.Now - _advertSince.Value < service.RewardedVideoLength + 0.5 ? null : (overlay.CloseButton, overlay.Fullscreen);
    }
}

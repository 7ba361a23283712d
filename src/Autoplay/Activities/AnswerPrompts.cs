using PizzaShop.Game.Effects;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Answers the prompts that come up by themselves, as a player would: a power pick-up's popup is taken
/// with its free button, the rate-us question is put off with "later". One button per activity.
/// </summary>
internal sealed class AnswerPrompts(BotContext bot) : BotActivity(bot)
{
    private Button? _button;
    private GameObject? _screen;
    private bool _clicked;

    public override object? Subject => _button;

    public override string Name => _button is null ? nameof(AnswerPrompts) : $"{nameof(AnswerPrompts)} ({_button.GameObject.Name})";

    public override int Priority()
    {
        _button = null;
        _screen = null;
        if (!CanvasUiManager.instance.IsAlive() || CanvasUiManager.instance.World != Bot.World || CanvasUiManager.instance.Uicanvas is not { } canvas)
        {
            return Urgency.None;
        }
        foreach (RateUsManager rateUs in canvas.GetComponentsInChildren<RateUsManager>())
        {
            if (rateUs.rateUsPopup.ActiveSelf)
            {
                return Choose(rateUs.laterButton, null);
            }
        }
        foreach (PockeyPopup popup in canvas.GetComponentsInChildren<PockeyPopup>())
        {
            if (CanvasUiManager.IsOpen(popup.GameObject))
            {
                return Choose(popup.freeButton, popup.GameObject);
            }
        }
        return Urgency.None;
    }

    public override void Start()
    {
        _clicked = false;
        Deadline = Bot.Now + 6.0;
    }

    public override bool Finished() => _clicked || !_button.IsAlive() || !_button!.GameObject.ActiveInHierarchy;

    public override bool Hold()
    {
        // A popup still fading in takes no presses yet.
        if (_screen is not null && _screen.GetComponent<CanvasGroup>() is { Interactable: false })
        {
            return true;
        }
        ClickStatus status = Bot.Clicker.Click(_button!);
        _clicked = status == ClickStatus.Clicked;
        return status != ClickStatus.Unreachable;
    }

    private int Choose(Button button, GameObject? screen)
    {
        if (Bot.CoolingDown(button))
        {
            return Urgency.None;
        }
        _button = button;
        _screen = screen;
        return Urgency.Prompt;
    }
}

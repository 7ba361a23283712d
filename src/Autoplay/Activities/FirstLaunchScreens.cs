using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Answers the screens a new player meets, one press at a time as a person taps them: Next through the
/// intro pages and then Play, the starting reward's claim, a chef's card and the start button, and the
/// collect button of each early unlock's reveal. These screens take the joystick, so nothing else runs
/// while one is up.
/// </summary>
internal sealed class FirstLaunchScreens(BotContext bot) : BotActivity(bot)
{
    /// <summary>A button scaling in or a page sliding is waited for; longer than this means it is stuck.</summary>
    private const double PressSeconds = 5.0;

    /// <summary>The chef this player picks; the other one is the default, so the choice shows.</summary>
    private const string ChefCard = "FemaleCard";

    private GameObject? _screen;
    private string? _buttonName;
    private Button? _button;
    private bool _pressed;
    private bool _chefPicked;

    public override string Name => _buttonName is null ? nameof(FirstLaunchScreens) : $"{nameof(FirstLaunchScreens)}({_buttonName})";

    /// <summary>Nothing to cool down: the same screen must be answered anyway.</summary>
    public override object? Subject => null;

    private CanvasUiManager? Hub =>
        CanvasUiManager.instance.IsAlive() && CanvasUiManager.instance.World == Bot.World ? CanvasUiManager.instance : null;

    public override int Priority()
    {
        _screen = null;
        _buttonName = null;
        if (Hub is not { State: LifecycleState.Started } hub)
        {
            return Urgency.None;
        }
        if (CanvasUiManager.IsOpen(hub.ExtraScreen))
        {
            if (hub.ExtraScreen.GetComponent<ExtraScreenHandler>() is not { isAnimating: false } pages)
            {
                return Urgency.None;
            }
            return Choose(hub.ExtraScreen, pages.NextButton.ActiveSelf ? "NextButton" : "PlayButton");
        }
        if (CanvasUiManager.IsOpen(hub.StartingRewardPanel))
        {
            return Choose(hub.StartingRewardPanel, "ClaimButton");
        }
        if (CanvasUiManager.IsOpen(hub.CharacterSelectPopup))
        {
            return Choose(hub.CharacterSelectPopup, _chefPicked ? "ConfirmButton" : ChefCard);
        }
        if (hub.NewUnlockScreen is { } reveal && CanvasUiManager.IsOpen(reveal.GameObject))
        {
            return Choose(reveal.GameObject, "TapToUnlockButton");
        }
        return Urgency.None;
    }

    public override void Start()
    {
        _button = null;
        _pressed = false;
        Deadline = Bot.Now + PressSeconds;
    }

    /// <summary>Pressed, or the screen went away by itself.</summary>
    public override bool Finished() => _pressed || !CanvasUiManager.IsOpen(_screen);

    public override bool Hold()
    {
        // A button still scaling in (or a page still sliding) may not be there yet: wait for it.
        _button ??= InterfaceClicker.ButtonNamed(_screen!, _buttonName!);
        if (_button is null)
        {
            return true;
        }
        ClickStatus status = Bot.Clicker.Click(_button);
        if (status == ClickStatus.Clicked)
        {
            _pressed = true;
            _chefPicked |= _buttonName == ChefCard;
        }
        return true;
    }

    private int Choose(GameObject screen, string button)
    {
        _screen = screen;
        _buttonName = button;
        return Urgency.FirstLaunchScreen;
    }
}

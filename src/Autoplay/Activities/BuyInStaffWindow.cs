using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// A staff window stands open (the character stepped on its spot, on purpose or on the way elsewhere):
/// the bot taps the purchase worth making, if any, then closes the window with its cross, which gives
/// the joystick back.
/// </summary>
internal sealed class BuyInStaffWindow(BotContext bot) : BotActivity(bot)
{
    private const double Budget = 6.0;

    private GameObject? _window;
    private Button? _purchase;
    private bool _tapped;

    public override object? Subject => _window;

    public override int Priority()
    {
        _window = null;
        if (!StaffPurchases.HubReady(Bot.World))
        {
            return Urgency.None;
        }
        CanvasUiManager hub = CanvasUiManager.instance;
        int money = GameManager.instance.collectedMoney;
        if (CanvasUiManager.IsOpen(hub.HelperUpgradePanel))
        {
            _window = hub.HelperUpgradePanel;
            _purchase = StaffPurchases.ForHelpers(_window.GetComponent<HelperSpawner>()!, money);
        }
        else if (CanvasUiManager.IsOpen(hub.PlayerUpgradePanel))
        {
            _window = hub.PlayerUpgradePanel;
            _purchase = StaffPurchases.ForPlayer(_window.GetComponent<PlayerUpgradeManager>()!, money);
        }
        return _window is null ? Urgency.None : Urgency.StaffWindow;
    }

    public override void Start()
    {
        _tapped = false;
        Deadline = Bot.Now + Budget;
    }

    public override bool Finished() => !CanvasUiManager.IsOpen(_window);

    public override bool Hold()
    {
        if (_purchase is not null && !_tapped)
        {
            if (!_purchase.IsInteractable())
            {
                // The window is still fading in.
                return true;
            }
            ClickStatus buying = Bot.Clicker.Click(_purchase);
            _tapped = buying == ClickStatus.Clicked;
            return buying != ClickStatus.Unreachable;
        }
        // Fading in, or fading out after the cross: its controls cannot be used meanwhile.
        if (CloseButton() is not { } close || !close.IsInteractable())
        {
            return true;
        }
        return Bot.Clicker.Click(close) != ClickStatus.Unreachable;
    }

    private Button? CloseButton()
    {
        foreach (Button button in _window!.GetComponentsInChildren<Button>())
        {
            if (button.GameObject.Name == "CloseButton")
            {
                return button;
            }
        }
        return null;
    }
}

using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Closes the helpers' window with its cross, as a player would, when walking over the helper spot opened
/// it: the window keeps the joystick, so the character could never walk off the spot to close it.
/// </summary>
internal sealed class CloseHelperWindow(BotContext bot) : BotActivity(bot)
{
    private const string CloseButton = "CloseButton";

    private readonly List<Button> _buttons = [];
    private GameObject? _window;
    private Button? _close;

    public override object? Subject => _window;

    public override int Priority()
    {
        _window = null;
        _close = null;
        if (!CanvasUiManager.instance.IsAlive() || CanvasUiManager.instance.World != Bot.World
            || CanvasUiManager.instance.HelperUpgradePanel is not { } window || !CanvasUiManager.IsOpen(window))
        {
            return Urgency.None;
        }
        _buttons.Clear();
        window.GetComponentsInChildren(_buttons);
        _close = _buttons.Find(static b => b.GameObject.Name == CloseButton);
        _window = window;
        return _close is null || Bot.CoolingDown(window) ? Urgency.None : Urgency.CloseHelperWindow;
    }

    public override void Start() => Deadline = Bot.Now + 6.0;

    public override bool Finished() => !CanvasUiManager.IsOpen(_window);

    public override bool Hold() => Bot.Clicker.Click(_close!) != ClickStatus.Unreachable;
}

using System.Globalization;
using PizzaShop.Game.Control;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Progression;

/// <summary>
/// The boost a pick-up gives, on the hub's speed indicator. Speed and capacity are modest and timed: the
/// player walks a third faster, or carries two more, for <see cref="Seconds"/> seconds of play, with the
/// time left on the indicator; taking another boost ends the running one first. The money boost is a
/// pocket of <see cref="Pocket"/> money flown to the counter, with nothing left running.
/// </summary>
public sealed class PowerBoost : Behaviour
{
    public const float Seconds = 30f;

    public const float SpeedFactor = 1.3f;

    public const int ExtraCapacity = 2;

    public const int Pocket = 100;

    public Text label = null!;

    public PowerType? Running { get; private set; }

    public float Remaining { get; private set; }

    private PlayerController? _player;
    private PlayerManager? _stack;

    public void Begin(PowerType type)
    {
        End();
        if (type == PowerType.Money)
        {
            CanvasUiManager hub = CanvasUiManager.instance;
            _ = Core.Coins_Manager.Instance?.CoinAnim_Simple(Pocket, false, hub.StartPos, hub.MoneyEndPos, null);
            GameObject.SetActive(false);
            return;
        }
        _player = PlayerController.instance;
        _stack = _player?.GetComponent<PlayerManager>();
        if (type == PowerType.Speed && _player is not null)
        {
            _player.speedBoost = SpeedFactor;
        }
        if (type == PowerType.Capacity && _stack is not null)
        {
            _stack.capacityBoost = ExtraCapacity;
        }
        Running = type;
        Remaining = Seconds;
        GameObject.SetActive(true);
        Show();
    }

    protected override void Update()
    {
        if (Running is null)
        {
            return;
        }
        Remaining -= World.Time.DeltaTime;
        if (Remaining <= 0f)
        {
            End();
            GameObject.SetActive(false);
            return;
        }
        Show();
    }

    private void End()
    {
        if (_player.IsAlive())
        {
            _player!.speedBoost = 1f;
        }
        if (_stack.IsAlive())
        {
            _stack!.capacityBoost = 0;
        }
        Running = null;
        Remaining = 0f;
    }

    private void Show()
    {
        int seconds = (int)MathF.Ceiling(Remaining);
        string what = Running == PowerType.Speed ? "SPEED" : "CAPACITY +" + ExtraCapacity.ToString(CultureInfo.InvariantCulture);
        label.Value = what + "  " + (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}

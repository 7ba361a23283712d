using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// A counter text at the top of the screen that shows one balance of the wallet and punches whenever
/// that balance changes. It listens to its change notification from its first frame until it is destroyed.
/// </summary>
public abstract class CurrencyCounter : Behaviour
{
    /// <summary>The text on the same object; a counter without one does nothing.</summary>
    public Text? Current_Text;

    private Action? _refresh;

    protected override void Awake() => Current_Text = GetComponent<Text>();

    protected override void Start()
    {
        _refresh = Refresh;
        Subscribe(_refresh);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_refresh is not null)
        {
            Unsubscribe(_refresh);
        }
    }

    /// <summary>The balance as the counter prints it.</summary>
    protected abstract string Current();

    protected abstract void Subscribe(Action refresh);

    protected abstract void Unsubscribe(Action refresh);

    /// <summary>Shows the balance and punches the text.</summary>
    protected void Refresh()
    {
        // The notifications are shared by every world; only this world's wallet speaks for this counter.
        if (Current_Text is null || Coins_Manager.Instance?.World != World)
        {
            return;
        }
        Transform text = Current_Text.Transform;
        text.KillTweens();
        Current_Text.Value = Current();
        text.LocalScale = Vector3.One;
        text.TweenPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.2f, 10, 2f).SetEase(Ease.InOutBack).SetRelative().SetLoops(3, LoopType.Restart);
    }
}

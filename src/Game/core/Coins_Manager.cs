using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Core;

/// <summary>
/// The wallet of four currencies. The balances live only in the preference store; the "Set" operations
/// add, the "Decrease" ones subtract down to zero, and each change raises its notification.
/// The gain animations that fly icons to the counters are the other half of this class.
/// </summary>
public sealed partial class Coins_Manager : Behaviour
{
    private const string NegativeAmount = "Attempted to set negative coins. Ignoring.";

    /// <summary>The one wallet of the run; it survives scene loads.</summary>
    public static Coins_Manager? Instance { get; private set; }

    public static event Action? OnChangeCoin;

    public static event Action? OnChangeStar;

    public static event Action? OnChangeDiamond;

    public static event Action? OnChangeToken;

    protected override void Awake()
    {
        if (LoadSurvivor.Claim(Instance, this))
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static IPreferenceStore Store =>
        (Instance ?? throw new InvalidOperationException("The wallet is not in the scene.")).World.Prefs;

    public static void SetCoin(int coin)
    {
        if (coin < 0)
        {
            Instance?.Log.Error(NegativeAmount);
            return;
        }
        GameManager.instance.collectedMoney += coin;
        OnChangeCoin?.Invoke();
    }

    public static void SetCoinDecrease(int coin)
    {
        GameManager.instance.collectedMoney = System.Math.Max(0, GameManager.instance.collectedMoney - coin);
        OnChangeCoin?.Invoke();
    }

    public static int GetCoin() => GameManager.instance.collectedMoney;

    public static void SetStar(int coin) => Add(PrefKeys.Star, coin, OnChangeStar);

    public static void SetStarDecrease(int coin) => Decrease(PrefKeys.Star, coin, OnChangeStar);

    public static int GetStar() => PrefKeys.Star.Get(Store);

    public static void SetDiamond(int coin) => Add(PrefKeys.Diamond, coin, OnChangeDiamond);

    public static void SetDiamondDecrease(int coin) => Decrease(PrefKeys.Diamond, coin, OnChangeDiamond);

    public static int GetDiamond() => PrefKeys.Diamond.Get(Store);

    public static void SetToken(int coin) => Add(PrefKeys.Token, coin, OnChangeToken);

    public static void SetTokenDecrease(int coin) => Decrease(PrefKeys.Token, coin, OnChangeToken);

    public static int GetToken() => PrefKeys.Token.Get(Store);

    private static void Add(IntPref key, int amount, Action? changed)
    {
        if (amount < 0)
        {
            Instance?.Log.Error(NegativeAmount);
            return;
        }
        key.Set(Store, key.Get(Store) + amount);
        changed?.Invoke();
    }

    private static void Decrease(IntPref key, int amount, Action? changed)
    {
        key.Set(Store, System.Math.Max(0, key.Get(Store) - amount));
        changed?.Invoke();
    }
}

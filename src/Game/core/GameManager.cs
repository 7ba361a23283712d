using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Core;

/// <summary>
/// Owns the money balance (kept only in the store), the price of one item in notes, the first counter's
/// onboarding arrows, the colour tables, and the rule that wipes everything while the onboarding is
/// unfinished.
/// </summary>
public sealed class GameManager : Behaviour
{
    public static GameManager instance { get; private set; } = null!;

    /// <summary>Skin colours; each walk-in customer takes one at random.</summary>
    public Color[] customerMaterial = [];

    public int foodPrice;

    public GameObject? FoodBilling;

    public GameObject? CounterArrow;

    public GameObject? BillingArrow;

    public GameObject? PizzaArrow;

    /// <summary>The finishes every furniture model is offered, in the order of the upgrade window.</summary>
    public List<Finish> materials = [];

    /// <summary>The money balance: read from the store, written to the store and the money text.</summary>
    public int collectedMoney
    {
        get => PrefKeys.MoneyAmount.Get(World.Prefs);
        set
        {
            PrefKeys.MoneyAmount.Set(World.Prefs, value);
            CanvasUiManager.instance.SetMoneyText(value);
        }
    }

    protected override void Awake()
    {
        instance = this;
        foodPrice = PrefKeys.FoodPrice.Get(World.Prefs, foodPrice);
        PrefKeys.GameStart.Seed(World.Prefs);
    }

    protected override void Start()
    {
        WipeIfUnfinished();
        collectedMoney = PrefKeys.MoneyAmount.Get(World.Prefs);
        if (!PrefKeys.StartMoney.Exists(World.Prefs))
        {
            PrefKeys.StartMoney.Set(World.Prefs, "");
        }
        FoodBilling?.SetActive(Onboarding.IsFinished(World.Prefs));
    }

    protected override void OnApplicationQuit() => WipeIfUnfinished();

    private void WipeIfUnfinished()
    {
        if (!Onboarding.IsFinished(World.Prefs))
        {
            World.Prefs.DeleteAll();
        }
    }

    public void AddMoney(int amount) => collectedMoney += amount;

    public void LessMoney() => collectedMoney -= 1;

    /// <summary>Takes the amount with no floor; the caller checks the balance covers it.</summary>
    public void LessMoneyinBulk(int amount) => collectedMoney -= amount;

    public void IncreaseFoodPrice(int increaseVal)
    {
        foodPrice += increaseVal;
        PrefKeys.FoodPrice.Set(World.Prefs, foodPrice);
    }
}

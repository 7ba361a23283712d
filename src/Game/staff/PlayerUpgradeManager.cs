/*
 * Sells the player's three upgrades, each following one path: Pay takes the money or refuses, the
 * next price is saved and reloaded, the effect is applied, and the purchase counter is saved and
 * drawn. When the value reaches its maximum a full flag is saved, and Bought then refreshes the
 * rows and announces the purchase. The price fields are copies of the preferences, reloaded by
 * RefreshPrices, and Pay must see the old price before that happens. The effects themselves belong
 * to the player, its controller and the game manager.
 */
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Staff;

/// <summary>
/// The player upgrade window: capacity, speed and profit, each with its price, progress bar and full
/// label. Everything is read from the store each time the window is shown. Profit raises the price every
/// customer and car pays, the ones already waiting too.
/// </summary>
public sealed class PlayerUpgradeManager : Behaviour
{
    public GameManager _GameManager = null!;

    public Text capacityBuyValText = null!;
    public Text speedBuyValText = null!;
    public Text profitBuyValText = null!;

    public GameObject capacityFullText = null!;
    public GameObject speedFullText = null!;
    public GameObject profitFullText = null!;

    public Button playerCapacityBtn = null!;
    public Button profitsUpBtn = null!;
    public Button playerSpeedBtn = null!;
    public Button closeButton = null!;

    /// <summary>
    /// What the next purchase of each upgrade costs, as loaded by RefreshPrices; these are the
    /// amounts handed to Pay.
    /// </summary>
    public int capacityBuyVal;
    public int speedBuyValue;
    public int profitBuyValue;

    /// <summary>First price of each upgrade and the step by which it rises.</summary>
    public int moneyIncreaseVal = 100;

    public int increaseCapacityVal = 1;

    public int increaseSpeedVal = 1;

    public int increaseFoodPriceVal = 1;

    /// <summary>
    /// Read for the capacity maximum only; the raise goes through Player.Instance, so this must be
    /// the manager that call raises or the full flag is not set.
    /// </summary>
    public PlayerManager playerManager = null!;

    public ParticleEffect? upgradeParticle;

    public PlayerController playerController = null!;

    /// <summary>
    /// The three maxima are tested for equality, not for being passed, so each must be a value that
    /// whole steps from the start reach exactly.
    /// </summary>
    public float maxSpeed;

    public float maxCapacity;

    public float maxFoodPrice;

    public Image? Capacity_Slider;
    public Image? Speed_Slider;
    public Image? Profit_Slider;

    /// <summary>
    /// Purchases made of each upgrade, reloaded at each showing and saved after each purchase; they
    /// drive the bars, while the full labels depend on separate flags.
    /// </summary>
    public int Capacity_Count;
    public int Speed_Count;
    public int Profit_Count;

    public GameObject messageBox = null!;

    public Text messageText = null!;

    private Button[] _lockedByMessage = [];

    protected override void Awake()
    {
        PrefKeys.P_Capacity.Seed(World.Prefs);
        PrefKeys.P_Speed.Seed(World.Prefs);
        PrefKeys.P_Profit.Seed(World.Prefs);
        // The close button is locked along with the three upgrades, so it cannot be used until the
        // short message has run its course.
        _lockedByMessage = [playerCapacityBtn, profitsUpBtn, playerSpeedBtn, closeButton];
    }

    protected override void OnEnable()
    {
        _GameManager = GameManager.instance;
        RefreshPrices();
        ButtonStates();
        Capacity_Count = PrefKeys.P_Capacity.Get(World.Prefs);
        Speed_Count = PrefKeys.P_Speed.Get(World.Prefs);
        Profit_Count = PrefKeys.P_Profit.Get(World.Prefs);
        CapacityBar();
        SpeedBar();
        ProfitBar();
    }

    public void BuyCapacity()
    {
        // The onboarding's highlight ends with the first tap, whether or not the wallet covers it.
        if (CanvasUiManager.instance.CapacityHighlight is { Enabled: true } highlight)
        {
            highlight.StopAllAnimations();
            highlight.Enabled = false;
        }
        // On refusal Pay has already shown the message, and leaving here keeps price, capacity and
        // counter as they were.
        if (!Pay(capacityBuyVal))
        {
            return;
        }
        // Saves the next price from the one just paid, then reloads the field: after paying 100 at
        // the default step, 200 is stored and shown.
        PrefKeys.PlayerCapacityBuyVal.Set(World.Prefs, capacityBuyVal + moneyIncreaseVal);
        RefreshPrices();
        // Needs a live player; the new limit has to be in place before the comparison with
        // maxCapacity below.
        Player.Instance!.IncreasePlayerCapacity(increaseCapacityVal);
        Capacity_Count++;
        PrefKeys.P_Capacity.Set(World.Prefs, Capacity_Count);
        CapacityBar();
        if (maxCapacity == playerManager.maxFoodPlayerCarry)
        {
            PrefKeys.PlayerCapacityFull.Mark(World.Prefs);
        }
        Bought();
    }

    public void BuySpeed()
    {
        if (!Pay(speedBuyValue))
        {
            return;
        }
        PrefKeys.PlayerSpeedBuyVal.Set(World.Prefs, speedBuyValue + moneyIncreaseVal);
        RefreshPrices();
        playerController.IncreaseSpeed(increaseSpeedVal);
        Speed_Count++;
        PrefKeys.P_Speed.Set(World.Prefs, Speed_Count);
        SpeedBar();
        // Looks at the speed after the raise: from 5 in steps of 1, a maximum of 8 sets the flag
        // on the third purchase.
        if (maxSpeed == playerController.speed)
        {
            PrefKeys.PlayerSpeedFull.Mark(World.Prefs);
        }
        Bought();
    }

    public void ProfitsUp()
    {
        if (!Pay(profitBuyValue))
        {
            return;
        }
        PrefKeys.ProfitBuyVal.Set(World.Prefs, profitBuyValue + moneyIncreaseVal);
        RefreshPrices();
        // Must come before the two loops: SetFoodPrice is given no amount, so the shared price has
        // to be raised by then.
        _GameManager.IncreaseFoodPrice(increaseFoodPriceVal);
        // Those already queued or on their way pay the new price too.
        foreach (Customer customer in World.FindObjectsOfType<Customer>())
        {
            customer.SetFoodPrice();
        }
        foreach (Car car in World.FindObjectsOfType<Car>())
        {
            car.SetFoodPrice();
        }
        Profit_Count++;
        PrefKeys.P_Profit.Set(World.Prefs, Profit_Count);
        ProfitBar();
        if (maxFoodPrice == _GameManager.foodPrice)
        {
            // Saved before Bought, so that its ButtonStates already finds the flag and turns the
            // row to its full label.
            PrefKeys.ProfitFull.Mark(World.Prefs);
        }
        Bought();
    }

    /// <summary>The upgrade prices as they stand in the store.</summary>
    public static string FormatNumber(int number) => UpgradePrice.FormatNumber(number);

    public void MessageDialoge(string text) => StartCoroutine(NotEnoughMessage.Show(messageBox, messageText, text, _lockedByMessage));

    /// <summary>Takes the price, or shows the message (without the upgrade sound) when the wallet is short.</summary>
    private bool Pay(int price)
    {
        // A wallet holding exactly the price is enough: 100 against 100 passes, 99 is refused.
        if (_GameManager.collectedMoney < price)
        {
            MessageDialoge(NotEnoughMessage.NeedMoreMoney);
            return false;
        }
        SoundManager.instance.Play_Clip(SoundManager.instance.Upgrade);
        // The wallet is changed through the game manager, and only after the check, so a refused
        // purchase takes nothing.
        _GameManager.LessMoneyinBulk(price);
        return true;
    }

    private void RefreshPrices()
    {
        // The fallback makes the step double as the first price while nothing is stored, so
        // changing moneyIncreaseVal moves both.
        capacityBuyVal = PrefKeys.PlayerCapacityBuyVal.Get(World.Prefs, moneyIncreaseVal);
        speedBuyValue = PrefKeys.PlayerSpeedBuyVal.Get(World.Prefs, moneyIncreaseVal);
        profitBuyValue = PrefKeys.ProfitBuyVal.Get(World.Prefs, moneyIncreaseVal);
        capacityBuyValText.Value = FormatNumber(capacityBuyVal);
        speedBuyValText.Value = FormatNumber(speedBuyValue);
        profitBuyValText.Value = FormatNumber(profitBuyValue);
    }

    private void ButtonStates()
    {
        // Reads the saved flags rather than comparing values, so an upgrade once marked full stays
        // full at later showings.
        UpgradeRows.Full(PrefKeys.PlayerCapacityFull.IsSet(World.Prefs), playerCapacityBtn, capacityFullText);
        UpgradeRows.Full(PrefKeys.PlayerSpeedFull.IsSet(World.Prefs), playerSpeedBtn, speedFullText);
        UpgradeRows.Full(PrefKeys.ProfitFull.IsSet(World.Prefs), profitsUpBtn, profitFullText);
    }

    private void CapacityBar() => UpgradeRows.Bar(Capacity_Slider, Capacity_Count, 4f);

    private void SpeedBar() => UpgradeRows.Bar(Speed_Slider, Speed_Count, 5f);

    private void ProfitBar() => UpgradeRows.Bar(Profit_Slider, Profit_Count, 3f);

    /// <summary>
    /// Runs last in each purchase, once price, effect, counter and any full flag are in place, so
    /// listeners to the event find the upgrade complete.
    /// </summary>
    private void Bought()
    {
        ButtonStates();
        upgradeParticle?.Play();
        GameEvents.Of(World).RaiseUpgradeBought();
    }
}

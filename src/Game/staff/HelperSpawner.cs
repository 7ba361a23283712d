/*
 * Sells the food helper and then its upgrades, keeping wallet, saved preferences, staff characters
 * and window rows in step. OnEnable reloads prices, flags and counters, so each showing starts
 * from what was saved. An upgrade checks the wallet, takes the money, saves the next price, raises
 * the staff, saves the counter and, at the maximum, a full flag, then refreshes the rows. The
 * helper spot also calls SpawnHired at its start, so a saved hire returns without a new purchase.
 */
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Staff;

/// <summary>
/// The helper window: hiring the food helper, then capacity and speed upgrades that raise both staff
/// characters by one step each. Prices, rows, full labels and bars are read from the store each time it
/// is shown; a purchase the wallet cannot cover shows the short message instead.
/// </summary>
public sealed class HelperSpawner : Behaviour
{
    /// <summary>What hiring the food helper costs.</summary>
    public const int HirePrice = 100;

    public Button helperCapacityBtn = null!;
    public Button helperBuybtn = null!;
    public Button helperSpeedBtn = null!;

    public Text capacityBuyValText = null!;
    public Text speedBuyValText = null!;
    public Text helperBuyValText = null!;

    /// <summary>First price of each upgrade and the step by which it rises.</summary>
    public int moneyIncreaseVal = 100;

    public int increaseCapacityVal = 1;

    public int increaseSpeedVal = 1;

    /// <summary>
    /// The upgrade prices are copies of the stored ones, and the purchase methods charge these
    /// copies, so RefreshPrices must follow each change to the store.
    /// </summary>
    public int capacityBuyVal;
    public int speedBuyValue;
    public int helperBuyValue;

    public GameManager _GameManager = null!;

    public GameObject capacityFullText = null!;
    public GameObject speedFullText = null!;

    /// <summary>
    /// Filled by SpawnHired; while it is null, upgrades skip it and neither full flag can be set.
    /// </summary>
    public Helper? helper;

    public GarbageHelper? garbageHelper;

    public Template helperTemplate = null!;

    public Transform helperSpawnPoint = null!;

    /// <summary>
    /// Compared for exact equality with the agent's speed after a purchase, so whole steps from the
    /// starting speed must land on it.
    /// </summary>
    public float maxSpeed;

    public float maxCapacity;

    public Image? Capacity_Slider;
    public Image? Speed_Slider;

    /// <summary>
    /// Upgrades bought so far, kept apart from the carry limit and speed themselves; they feed the
    /// bars only.
    /// </summary>
    public int Capacity_Count;
    public int Speed_Count;

    public GameObject messageBox = null!;

    public Text messageText = null!;

    /// <summary>
    /// Filled in Awake with the two upgrade buttons, which the short message disables while it
    /// shows.
    /// </summary>
    private Button[] _lockedByMessage = [];

    protected override void Awake()
    {
        PrefKeys.H_Capacity.Seed(World.Prefs);
        PrefKeys.H_Speed.Seed(World.Prefs);
        _lockedByMessage = [helperCapacityBtn, helperSpeedBtn];
    }

    protected override void OnEnable()
    {
        _GameManager = GameManager.instance;
        RefreshPrices();
        ButtonStates();
        Capacity_Count = PrefKeys.H_Capacity.Get(World.Prefs);
        Speed_Count = PrefKeys.H_Speed.Get(World.Prefs);
        CapacityBar();
        SpeedBar();
    }

    /// <summary>Brings the hired helper into the shop, at the spot's spawn point.</summary>
    public void SpawnHired()
    {
        // Uses only the template and spawn point, not what OnEnable sets, so the helper spot can
        // call it before the window is first shown. Each call creates another helper and points
        // the field at the newest.
        GameObject hired = Instantiate(helperTemplate, helperSpawnPoint.Position, helperSpawnPoint.Rotation);
        helper = hired.GetComponent<Helper>();
    }

    public void BuyHelper()
    {
        // Played before the wallet check, so a refused tap sounds it too.
        PlayUpgradeSound();
        if (_GameManager.collectedMoney < HirePrice)
        {
            MessageDialoge(NotEnoughMessage.NeedMoreMoney);
            return;
        }
        _GameManager.collectedMoney -= HirePrice;
        SpawnHired();
        // This mark makes the helper spot bring the helper back at the next start, and makes
        // ButtonStates show the upgrade rows from now on.
        PrefKeys.Helper.Mark(World.Prefs);
        GameEvents.Of(World).RaiseHelperHired();
        Row(helperBuybtn).SetActive(false);
        Row(helperCapacityBtn).SetActive(true);
        Row(helperSpeedBtn).SetActive(true);
    }

    public void BuyCapacity()
    {
        PlayUpgradeSound();
        if (_GameManager.collectedMoney < capacityBuyVal)
        {
            MessageDialoge(NotEnoughMessage.NeedMoreMoney);
            return;
        }
        // The money must go before RefreshPrices overwrites capacityBuyVal with the next price.
        // With 250 in the wallet and a price of 100, 150 is left and 200 is stored, so a second
        // tap is refused.
        _GameManager.collectedMoney -= capacityBuyVal;
        PrefKeys.HelperCapacityBuyVal.Set(World.Prefs, capacityBuyVal + moneyIncreaseVal);
        RefreshPrices();
        // Both staff characters save the same capacity key, so they must rise by the same step:
        // from 4, each goes to 5 and writes 5. One that has not started yet ignores the call.
        helper?.IncreaseCapacity(increaseCapacityVal);
        garbageHelper?.IncreaseCapacity(increaseCapacityVal);
        Capacity_Count++;
        PrefKeys.H_Capacity.Set(World.Prefs, Capacity_Count);
        CapacityBar();
        // Checked after the raise, and only for equality: from 3 in steps of 1, a maximum of 6 is
        // met on the third purchase.
        if (helper is not null && maxCapacity == helper._PlayerManager.maxFoodPlayerCarry)
        {
            PrefKeys.HelperCapacityFull.Mark(World.Prefs);
        }
        Bought();
    }

    public void BuySpeed()
    {
        PlayUpgradeSound();
        if (_GameManager.collectedMoney < speedBuyValue)
        {
            MessageDialoge(NotEnoughMessage.NeedMoreMoney);
            return;
        }
        _GameManager.collectedMoney -= speedBuyValue;
        PrefKeys.HelperSpeedBuyVal.Set(World.Prefs, speedBuyValue + moneyIncreaseVal);
        RefreshPrices();
        helper?.IncreaseSpeed(increaseSpeedVal);
        garbageHelper?.IncreaseSpeed(increaseSpeedVal);
        Speed_Count++;
        PrefKeys.H_Speed.Set(World.Prefs, Speed_Count);
        SpeedBar();
        if (helper is not null && maxSpeed == helper.agent.Speed)
        {
            // Set before Bought, whose ButtonStates reads the flag and so shows the full label
            // straight after this purchase.
            PrefKeys.HelperSpeedFull.Mark(World.Prefs);
        }
        Bought();
    }

    /// <summary>The hire and upgrade prices as they stand in the store.</summary>
    public static string FormatNumber(int number) => UpgradePrice.FormatNumber(number);

    public void MessageDialoge(string text) => StartCoroutine(NotEnoughMessage.Show(messageBox, messageText, text, _lockedByMessage));

    private void RefreshPrices()
    {
        helperBuyValue = moneyIncreaseVal;
        helperBuyValText.Value = FormatNumber(HirePrice);
        // With nothing stored yet the price falls back to moneyIncreaseVal, which gives 100, 200,
        // 300 over successive purchases at the default step.
        capacityBuyVal = PrefKeys.HelperCapacityBuyVal.Get(World.Prefs, moneyIncreaseVal);
        speedBuyValue = PrefKeys.HelperSpeedBuyVal.Get(World.Prefs, moneyIncreaseVal);
        capacityBuyValText.Value = FormatNumber(capacityBuyVal);
        speedBuyValText.Value = FormatNumber(speedBuyValue);
    }

    /// <summary>Before the hire only the hire row shows; after it, the two upgrade rows, each turned to its full label at its cap.</summary>
    private void ButtonStates()
    {
        bool hired = PrefKeys.Helper.IsSet(World.Prefs);
        Row(helperBuybtn).SetActive(!hired);
        Row(helperCapacityBtn).SetActive(hired);
        Row(helperSpeedBtn).SetActive(hired);
        UpgradeRows.Full(PrefKeys.HelperCapacityFull.IsSet(World.Prefs), helperCapacityBtn, capacityFullText);
        UpgradeRows.Full(PrefKeys.HelperSpeedFull.IsSet(World.Prefs), helperSpeedBtn, speedFullText);
    }

    private void CapacityBar() => UpgradeRows.Bar(Capacity_Slider, Capacity_Count, 4f);

    private void SpeedBar() => UpgradeRows.Bar(Speed_Slider, Speed_Count, 3f);

    /// <summary>
    /// Shared ending of both upgrades; the hire does not come through here and switches its rows
    /// itself.
    /// </summary>
    private void Bought()
    {
        ButtonStates();
        helper?.upgradeParticle?.Play();
        garbageHelper?.upgradeParticle?.Play();
        GameEvents.Of(World).RaiseUpgradeBought();
    }

    private static void PlayUpgradeSound() => SoundManager.instance.Play_Clip(SoundManager.instance.Upgrade);

    /// <summary>
    /// The row is the button's parent object, so a button must have a parent in the scene;
    /// switching it hides whatever else sits beside the button.
    /// </summary>
    private static GameObject Row(Button button) => button.Transform.Parent!.GameObject;
}

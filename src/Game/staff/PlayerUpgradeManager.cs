using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Staff;

/// <summary>
/// The player upgrade window: capacity, speed and profit, each with its price, progress bar and full
/// label. Everything is read from the store each time the window is shown; the purchases come with the
/// player upgrades.
/// </summary>
public sealed class PlayerUpgradeManager : Behaviour
{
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

    public int capacityBuyVal;
    public int speedBuyValue;
    public int profitBuyValue;

    /// <summary>First price of each upgrade and the step by which it rises.</summary>
    public int moneyIncreaseVal = 100;

    public Image? Capacity_Slider;
    public Image? Speed_Slider;
    public Image? Profit_Slider;

    public int Capacity_Count;
    public int Speed_Count;
    public int Profit_Count;

    protected override void Awake()
    {
        PrefKeys.P_Capacity.Seed(World.Prefs);
        PrefKeys.P_Speed.Seed(World.Prefs);
        PrefKeys.P_Profit.Seed(World.Prefs);
    }

    protected override void OnEnable()
    {
        RefreshPrices();
        ButtonStates();
        Capacity_Count = PrefKeys.P_Capacity.Get(World.Prefs);
        Speed_Count = PrefKeys.P_Speed.Get(World.Prefs);
        Profit_Count = PrefKeys.P_Profit.Get(World.Prefs);
        UpgradeRows.Bar(Capacity_Slider, Capacity_Count, 4f);
        UpgradeRows.Bar(Speed_Slider, Speed_Count, 5f);
        UpgradeRows.Bar(Profit_Slider, Profit_Count, 3f);
    }

    private void RefreshPrices()
    {
        capacityBuyVal = PrefKeys.PlayerCapacityBuyVal.Get(World.Prefs, moneyIncreaseVal);
        speedBuyValue = PrefKeys.PlayerSpeedBuyVal.Get(World.Prefs, moneyIncreaseVal);
        profitBuyValue = PrefKeys.ProfitBuyVal.Get(World.Prefs, moneyIncreaseVal);
        capacityBuyValText.Value = UpgradePrice.FormatNumber(capacityBuyVal);
        speedBuyValText.Value = UpgradePrice.FormatNumber(speedBuyValue);
        profitBuyValText.Value = UpgradePrice.FormatNumber(profitBuyValue);
    }

    private void ButtonStates()
    {
        UpgradeRows.Full(PrefKeys.PlayerCapacityFull.IsSet(World.Prefs), playerCapacityBtn, capacityFullText);
        UpgradeRows.Full(PrefKeys.PlayerSpeedFull.IsSet(World.Prefs), playerSpeedBtn, speedFullText);
        UpgradeRows.Full(PrefKeys.ProfitFull.IsSet(World.Prefs), profitsUpBtn, profitFullText);
    }
}

using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Staff;

/// <summary>
/// The helper window: hiring the food helper, then capacity and speed upgrades for both staff
/// characters. Prices, rows, full labels and bars are read from the store each time it is shown; hiring
/// and the purchases come with the helpers.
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

    public int capacityBuyVal;
    public int speedBuyValue;
    public int helperBuyValue;

    public GameObject capacityFullText = null!;
    public GameObject speedFullText = null!;

    public Image? Capacity_Slider;
    public Image? Speed_Slider;

    public int Capacity_Count;
    public int Speed_Count;

    protected override void Awake()
    {
        PrefKeys.H_Capacity.Seed(World.Prefs);
        PrefKeys.H_Speed.Seed(World.Prefs);
    }

    protected override void OnEnable()
    {
        helperBuyValue = moneyIncreaseVal;
        helperBuyValText.Value = UpgradePrice.FormatNumber(HirePrice);
        capacityBuyVal = PrefKeys.HelperCapacityBuyVal.Get(World.Prefs, moneyIncreaseVal);
        speedBuyValue = PrefKeys.HelperSpeedBuyVal.Get(World.Prefs, moneyIncreaseVal);
        capacityBuyValText.Value = UpgradePrice.FormatNumber(capacityBuyVal);
        speedBuyValText.Value = UpgradePrice.FormatNumber(speedBuyValue);

        // Before the hire only the hire row shows; after it, the two upgrade rows.
        bool hired = PrefKeys.Helper.IsSet(World.Prefs);
        Row(helperBuybtn).SetActive(!hired);
        Row(helperCapacityBtn).SetActive(hired);
        Row(helperSpeedBtn).SetActive(hired);
        UpgradeRows.Full(PrefKeys.HelperCapacityFull.IsSet(World.Prefs), helperCapacityBtn, capacityFullText);
        UpgradeRows.Full(PrefKeys.HelperSpeedFull.IsSet(World.Prefs), helperSpeedBtn, speedFullText);

        Capacity_Count = PrefKeys.H_Capacity.Get(World.Prefs);
        Speed_Count = PrefKeys.H_Speed.Get(World.Prefs);
        UpgradeRows.Bar(Capacity_Slider, Capacity_Count, 4f);
        UpgradeRows.Bar(Speed_Slider, Speed_Count, 3f);
    }

    private static GameObject Row(Button button) => button.Transform.Parent!.GameObject;
}

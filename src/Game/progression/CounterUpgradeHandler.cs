/*
 * Sells and applies finishes for the model in targetModel, where option i of the list stands for
 * finish i of the model. CounterUpgradeOpen activates the window and then sets the model, which
 * redraws every option. A diamond purchase completes within its click, while a free one waits:
 * OnFreeClicked remembers the option and shows the advert, and OnPayReward finishes the job when
 * the reward event arrives. Both end in FlyStars and Buy, so a change to what a purchase does
 * belongs there.
 */
using System.Globalization;
using PizzaShop.Game.Ads;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Progression;

/// <summary>
/// The furniture window: one option per finish of the tapped model, owned finishes with a select button,
/// the others with a free (advert) and a diamond button. A purchase grants 3 stars, whose flight closes the
/// window when it lands; a select closes it at once.
/// </summary>
public sealed class CounterUpgradeHandler : Behaviour
{
    /// <summary>
    /// LevelUpHandler listens to the same reward event under another tag; comparing this one tells
    /// whose advert was watched.
    /// </summary>
    public const string FreeRewardTag = "UpgradgeFreeButton";

    public const string NeedMoreDiamonds = "Oops! You need more diamonds to unlock this upgrade";

    public const int PurchaseStars = 3;

    public List<UpgradeOption> upgradeOptions = [];

    public ModelObject? targetModel;

    public GameObject messageBox = null!;

    public Text messageText = null!;

    public GameObject[] CounterObject = [];
    public GameObject[] OneTableObject = [];
    public GameObject[] TwoTableObject = [];
    public GameObject[] FourTableObject = [];
    public GameObject[] SofaObject = [];

    /// <summary>The option waiting for its advert.</summary>
    public int tempindex;

    /// <summary>
    /// Kept in a field so that subscribing and unsubscribing use the same delegate.
    /// </summary>
    private readonly ONGetReward _onPayReward;

    public CounterUpgradeHandler() => _onPayReward = OnPayReward;

    /// <summary>
    /// Listeners are added here and not in OnEnable, which runs at every opening and would add them
    /// again.
    /// </summary>
    protected override void Awake()
    {
        for (int i = 0; i < upgradeOptions.Count; i++)
        {
            UpgradeOption option = upgradeOptions[i];
            // Each listener needs its own copy: the loop variable is shared, so with three options
            // every button would otherwise pass 3.
            int index = i;
            option.selectButton.OnClick.AddListener(() => OnSelectClicked(index));
            option.freeButton.OnClick.AddListener(() => OnFreeClicked(index));
            option.diamondButton.OnClick.AddListener(() => OnDiamondClicked(index));
            option.diamondText.Value = option.diamondAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The event is static, so OnDisable must remove the handler; a closed window then takes no
    /// rewards. On a first opening no model is set yet and the refresh does nothing.
    /// </summary>
    protected override void OnEnable()
    {
        AdManager.getReward += _onPayReward;
        RefreshAllUI();
    }

    protected override void OnDisable() => AdManager.getReward -= _onPayReward;

    public void SetTargetModel(ModelObject model)
    {
        targetModel = model;
        RefreshAllUI();
    }

    public void RefreshAllUI()
    {
        if (targetModel is null)
        {
            return;
        }
        ShowUIForModel(targetModel);
        for (int i = 0; i < upgradeOptions.Count; i++)
        {
            RefreshSingleUI(i);
        }
    }

    /// <summary>Shows the decorations of the model's kind and hides the others.</summary>
    public void ShowUIForModel(ModelObject model)
    {
        Show(CounterObject, model.modelType == ModelType.Counter);
        Show(OneTableObject, model.modelType == ModelType.OneTable);
        Show(TwoTableObject, model.modelType == ModelType.TwoTable);
        Show(FourTableObject, model.modelType == ModelType.FourTable);
        Show(SofaObject, model.modelType == ModelType.Sofa);
    }

    /// <summary>
    /// An option shows either its select button or its two purchase buttons. Finish 0 counts as
    /// owned whatever the store says; for the others the store is read each time.
    /// </summary>
    public void RefreshSingleUI(int i)
    {
        if (targetModel is null || i < 0 || i >= upgradeOptions.Count)
        {
            return;
        }
        UpgradeOption option = upgradeOptions[i];
        bool owned = i == 0 || targetModel.IsPurchased(i);
        option.selectButton.GameObject.SetActive(owned);
        option.freeButton.GameObject.SetActive(!owned);
        option.diamondButton.GameObject.SetActive(!owned);
        option.StarText.Value = owned ? "---" : "+3";
    }

    public void OnSelectClicked(int i)
    {
        if (targetModel is null)
        {
            return;
        }
        targetModel.Select(i);
        RefreshSingleUI(i);
        CanvasUiManager.instance.CloseCounterUpgrade();
    }

    public void OnFreeClicked(int i)
    {
        // The reference can outlast the object, so being alive is checked as well as null.
        if (AdManager.Instance is not { } ads || !ads.IsAlive())
        {
            return;
        }
        // The option and the tag are set before the advert is shown, because OnPayReward reads
        // both.
        tempindex = i;
        ads.rewardName = FreeRewardTag;
        ads.ShowRewardedVideo();
    }

    /// <summary>
    /// Called for every rewarded advert while the window is open, so it leaves alone those with
    /// another tag and an option index outside the list.
    /// </summary>
    public void OnPayReward()
    {
        if (AdManager.Instance?.rewardName != FreeRewardTag || targetModel is null || tempindex < 0 || tempindex >= upgradeOptions.Count)
        {
            return;
        }
        FlyStars(upgradeOptions[tempindex]);
        Buy(tempindex);
    }

    public void OnDiamondClicked(int i)
    {
        if (targetModel is null || i < 0 || i >= upgradeOptions.Count)
        {
            return;
        }
        UpgradeOption option = upgradeOptions[i];
        int price = option.diamondAmount;
        // A balance equal to the price is enough: with 20 diamonds a price of 20 goes through,
        // while 21 shows the message and buys nothing.
        if (PrefKeys.Diamond.Get(World.Prefs) < price)
        {
            StartCoroutine(NotEnoughMessage.Show(messageBox, messageText, NeedMoreDiamonds, AllButtons()));
            return;
        }
        FlyStars(option);
        // The diamonds leave the wallet as their icons land on the counter.
        _ = Coins_Manager.Instance?.DiamondAnim_Simple(price, true, option.diamondButton.GameObject, CanvasUiManager.instance.DiamondEndPos, null);
        Buy(i);
    }

    private void FlyStars(UpgradeOption option) =>
        _ = Coins_Manager.Instance?.StarAnim_Simple(PurchaseStars, false, option.startPos, CanvasUiManager.instance.StarEndPos, null);

    /// <summary>
    /// Callers have already checked the model and the index. The purchase comes before the refresh,
    /// which reads ownership from the store and would otherwise still show the purchase buttons.
    /// </summary>
    private void Buy(int i)
    {
        targetModel!.Purchase(i);
        targetModel.Select(i);
        RefreshSingleUI(i);
        GameEvents.Of(World).RaiseFinishBought();
    }

    /// <summary>
    /// Three places per option in a fixed order: option 2 fills places 6, 7 and 8.
    /// </summary>
    private Button[] AllButtons()
    {
        var buttons = new Button[upgradeOptions.Count * 3];
        for (int i = 0; i < upgradeOptions.Count; i++)
        {
            buttons[3 * i] = upgradeOptions[i].selectButton;
            buttons[(3 * i) + 1] = upgradeOptions[i].freeButton;
            buttons[(3 * i) + 2] = upgradeOptions[i].diamondButton;
        }
        return buttons;
    }

    private static void Show(GameObject[] objects, bool shown)
    {
        foreach (GameObject gameObject in objects)
        {
            gameObject.SetActive(shown);
        }
    }
}

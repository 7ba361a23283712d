using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Progression;

/// <summary>
/// The furniture window: one option per finish of the tapped model, owned finishes with a select button,
/// the others with a free (advert) and a diamond button. It shows which finishes the store says are owned;
/// choosing and buying come with the furniture finishes.
/// </summary>
public sealed class CounterUpgradeHandler : Behaviour
{
    public List<UpgradeOption> upgradeOptions = [];

    public ModelObject? targetModel;

    public GameObject[] CounterObject = [];
    public GameObject[] OneTableObject = [];
    public GameObject[] TwoTableObject = [];
    public GameObject[] FourTableObject = [];
    public GameObject[] SofaObject = [];

    protected override void Awake()
    {
        foreach (UpgradeOption option in upgradeOptions)
        {
            option.diamondText.Value = option.diamondAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable() => RefreshAllUI();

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

    public void RefreshSingleUI(int i)
    {
        if (targetModel is null || i < 0 || i >= upgradeOptions.Count)
        {
            return;
        }
        UpgradeOption option = upgradeOptions[i];
        bool owned = PrefKeys.ModelPurchased(targetModel.modelID, i).Get(World.Prefs) == 1;
        option.selectButton.GameObject.SetActive(owned);
        option.freeButton.GameObject.SetActive(!owned);
        option.diamondButton.GameObject.SetActive(!owned);
        option.StarText.Value = owned ? "---" : "+3";
    }

    private static void Show(GameObject[] objects, bool shown)
    {
        foreach (GameObject gameObject in objects)
        {
            gameObject.SetActive(shown);
        }
    }
}

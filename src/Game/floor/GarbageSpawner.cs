using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Floor;

/// <summary>The garbage side of the shop: the trash bin's position, the onboarding arrows, and the garbage helper once hired.</summary>
public sealed class GarbageSpawner : Behaviour
{
    public static GarbageSpawner Instance { get; private set; } = null!;

    /// <summary>Onboarding arrow over the garbage.</summary>
    public GameObject? arrowshow;

    /// <summary>Onboarding arrow over the trash bin.</summary>
    public GameObject? trasharrowshow;

    public Transform? trashPos;

    public GarbageHelper? garbageHelper;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (PrefKeys.GarbageHelper.Get(World.Prefs) == 1)
        {
            Log.Info("666HH :: GarbageHelperButton = False");
            garbageHelper?.GameObject.SetActive(true);
            CanvasUiManager.instance.GarbageHelperButton.SetActive(false);
        }
    }
}

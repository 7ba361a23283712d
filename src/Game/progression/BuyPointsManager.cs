using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Progression;

/// <summary>
/// The buy points in the order they open. <see cref="index"/> counts the opened ones and is stored at every
/// unlock, so a restart opens the same set; every unlock opens exactly one more.
/// </summary>
public sealed class BuyPointsManager : Behaviour
{
    public static BuyPointsManager instance { get; private set; } = null!;

    public List<BuyPoint> buyPoints = [];

    /// <summary>Kept for the onboarding's call to <see cref="ExtraBuyPointsOn"/>, which switches nothing on.</summary>
    public List<BuyPoint> extraBuyPoints = [];

    /// <summary>Opened so far; the scene's value must equal the number of buy points it starts active.</summary>
    public int index;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        index = PrefKeys.BuyPointsActiveIndex.Get(World.Prefs, index);
        // A store written by a longer sequence than this scene's opens what there is.
        int open = System.Math.Min(index, buyPoints.Count);
        for (int i = 0; i < open; i++)
        {
            buyPoints[i].GameObject.SetActive(true);
        }
    }

    public void UnlockNextBuyPoint()
    {
        if (index >= buyPoints.Count)
        {
            return;
        }
        Log.Info("666HH :: Unlock = " + index);
        buyPoints[index].GameObject.SetActive(true);
        index++;
        PrefKeys.BuyPointsActiveIndex.Set(World.Prefs, index);
    }

    public void FocusCameraOnFirstAvailablePoint()
    {
        foreach (BuyPoint point in buyPoints)
        {
            if (point.GameObject.ActiveSelf)
            {
                Camera.GetMain(World)?.GetComponent<CameraFollow>()?.MoveToBuyPoint(point.Transform.Position, 0f);
                SoundManager.instance.Play_Clip(SoundManager.instance.Swipe);
                return;
            }
        }
        Log.Info("ENterINTTTT");
        CanvasUiManager.instance.DestinationButton?.SetActive(false);
    }

    /// <summary>Called when the onboarding ends and by the guide arrow; the game has no extra buy points to open.</summary>
    public void ExtraBuyPointsOn()
    {
    }
}

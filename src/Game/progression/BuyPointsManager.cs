using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Progression;

/// <summary>The buy-point sequence; this records the calls the floor makes. The sequence itself comes with the buy points feature.</summary>
public sealed class BuyPointsManager : Behaviour
{
    public static BuyPointsManager Instance { get; private set; } = null!;

    public int extraBuyPointsOnCalls;

    public int focusCameraCalls;

    protected override void Awake() => Instance = this;

    public void ExtraBuyPointsOn() => extraBuyPointsOnCalls++;

    public void FocusCameraOnFirstAvailablePoint() => focusCameraCalls++;
}

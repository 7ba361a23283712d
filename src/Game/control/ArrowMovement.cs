using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Control;

/// <summary>
/// The onboarding guide arrow: the markers the floor switches on and off, its phase flags and its opacity.
/// Its target choice and turning come with the guide arrow's own feature.
/// </summary>
public sealed class ArrowMovement : Behaviour
{
    public static ArrowMovement Instance { get; private set; } = null!;

    public Transform arrow = null!;

    public Transform? target1;

    public Transform? target2;

    public Transform? target3;

    public Transform? target4;

    public Transform? pizzaTarget;

    public Transform? CounterTarget;

    public Transform? BillingTarget;

    public Transform? garbageTarget;

    public Transform? trashTarget;

    /// <summary>The serving markers are being followed.</summary>
    public bool isTargetChange;

    /// <summary>The garbage markers are being followed.</summary>
    public bool isGarbage;

    protected override void Awake() => Instance = this;

    /// <summary>Only a player still in the onboarding sees the arrow; a returning one gets the extra buy points.</summary>
    protected override void Start()
    {
        if (!Onboarding.IsFinished(World.Prefs))
        {
            SetArrowOpacity(1f);
        }
        else
        {
            SetArrowOpacity(0f);
            BuyPointsManager.instance.ExtraBuyPointsOn();
        }
    }

    /// <summary>The arrow is shown exactly when the opacity is 1; any other value hides it.</summary>
    public void SetArrowOpacity(float opacity) => arrow.GameObject.SetActive(opacity == 1f);
}

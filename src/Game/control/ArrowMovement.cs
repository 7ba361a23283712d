using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Control;

/// <summary>
/// The onboarding guide arrow at the character's feet. It points at the first active marker of its
/// phase: the early buy points with their hints, then the serving loop (oven, shelf, till), then the
/// garbage and the bin; when the last phase runs out it switches itself off. The follow camera moves it,
/// this only turns it; the floor's lessons switch the markers off as the player learns.
/// </summary>
public sealed class ArrowMovement : Behaviour
{
    /// <summary>Closer than this the heading would swing wildly around the character, so it is kept.</summary>
    public const float TurnDistance = 1f;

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

    /// <summary>The hint bar's text while each of the four first targets is the one pointed at.</summary>
    public string[] msgText = [];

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

    protected override void Update()
    {
        if (isGarbage)
        {
            if ((Valid(garbageTarget) ?? Valid(trashTarget)) is { } last)
            {
                RotateArrowTowards(last);
                return;
            }
            SetArrowOpacity(0f);
            GameObject.SetActive(false);
            return;
        }

        Transform? first = FirstValidTarget();
        if (first is null && Onboarding.Step(World.Prefs) <= OnboardingStep.FirstTargets && !isTargetChange)
        {
            SwitchToServing();
        }

        Transform? serving = SecondValidTarget();
        if (isTargetChange)
        {
            if (serving is null)
            {
                isGarbage = true;
            }
            else
            {
                RotateArrowTowards(serving);
                return;
            }
        }

        RotateArrowTowards(first);
        ShowHint(first);
    }

    /// <summary>The arrow is shown exactly when the opacity is 1; any other value hides it.</summary>
    public void SetArrowOpacity(float opacity) => arrow.GameObject.SetActive(opacity == 1f);

    /// <summary>Turns the arrow on the floor plane toward the target, unless it is too close to tell.</summary>
    public void RotateArrowTowards(Transform? target)
    {
        if (target is null)
        {
            return;
        }
        Vector3 from = arrow.Position;
        Vector3 to = target.Position;
        if (Vector3.Distance(from, to) <= TurnDistance)
        {
            return;
        }
        // The model lies flat pointing along its forward axis, so looking level at the target is the whole turn.
        arrow.LookAt(new Vector3(to.X, from.Y, to.Z));
    }

    private Transform? FirstValidTarget() => Valid(target1) ?? Valid(target2) ?? Valid(target3) ?? Valid(target4);

    /// <summary>Pointing at the till puts the till's sign up, every frame, so nothing can hide it meanwhile.</summary>
    private Transform? SecondValidTarget()
    {
        if ((Valid(pizzaTarget) ?? Valid(CounterTarget)) is { } early)
        {
            return early;
        }
        if (Valid(BillingTarget) is { } till)
        {
            GameManager.instance.FoodBilling?.SetActive(true);
            return till;
        }
        return null;
    }

    /// <summary>The early buy points are all paid: the lesson moves on to the first pizza.</summary>
    private void SwitchToServing()
    {
        CanvasUiManager hub = CanvasUiManager.instance;
        hub.msgprintText.Value = "PICK UP PIZZA!";
        GameManager.instance.FoodBilling?.SetActive(false);
        GameManager.instance.PizzaArrow?.SetActive(true);
        hub.HintPanel.SetActive(true);
        isTargetChange = true;
        SetArrowOpacity(1f);
        Onboarding.Write(World, OnboardingStep.PickUpPizza);
    }

    private void ShowHint(Transform? current)
    {
        int index = current is null ? -1
            : current == target1 ? 0
            : current == target2 ? 1
            : current == target3 ? 2
            : current == target4 ? 3
            : -1;
        if (index >= 0 && index < msgText.Length)
        {
            CanvasUiManager.instance.msgprintText.Value = msgText[index];
        }
    }

    private static Transform? Valid(Transform? marker) => marker is not null && marker.GameObject.IsAlive() && marker.GameObject.ActiveSelf ? marker : null;
}

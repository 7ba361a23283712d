using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Floor;

/// <summary>
/// What the floor's onboarding transitions show, each in the order the player sees it, ending with the
/// step it writes. The component whose event completes a step checks that step and calls its cue here,
/// so the lessons read top to bottom in one place while each trigger stays with its owner.
/// </summary>
internal static class OnboardingCues
{
    /// <summary>Step 5, a first pick-up: point at the counter.</summary>
    public static void PizzaPickedUp(World world)
    {
        ArrowMovement.Instance.pizzaTarget?.GameObject.SetActive(false);
        GameManager.instance.CounterArrow?.SetActive(true);
        GameManager.instance.PizzaArrow?.SetActive(false);
        CanvasUiManager.instance.msgprintText.Value = "PUT IT ON THE COUNTER!";
        Onboarding.Write(world, OnboardingStep.PutOnCounter);
    }

    /// <summary>Step 6, food on the shelf: the till appears and the arrow points at it.</summary>
    public static void FoodShelved(World world)
    {
        ArrowMovement.Instance.CounterTarget?.GameObject.SetActive(false);
        GameManager.instance.FoodBilling?.SetActive(true);
        GameManager.instance.CounterArrow?.SetActive(false);
        GameManager.instance.BillingArrow?.SetActive(true);
        CanvasUiManager.instance.msgprintText.Value = "SELL PIZZA!";
        Onboarding.Write(world, OnboardingStep.SellPizza);
    }

    /// <summary>Step 7, the first item handed over: the hints go while the guest eats.</summary>
    public static void FirstSale(World world)
    {
        ArrowMovement.Instance.BillingTarget?.GameObject.SetActive(false);
        GameManager.instance.BillingArrow?.SetActive(false);
        CanvasUiManager.instance.HintPanel.SetActive(false);
        ArrowMovement.Instance.SetArrowOpacity(0f);
        Onboarding.Write(world, OnboardingStep.FirstGarbage);
    }

    /// <summary>
    /// Step 8, the first garbage left on a seat: the guide turns to it. The first guest may sit at any
    /// table, so the garbage's marker and floor arrow move over the seat it was left on.
    /// </summary>
    public static void GarbageLeft(World world, Chair? seat)
    {
        if (seat is not null)
        {
            OverSeat(ArrowMovement.Instance.garbageTarget, seat);
            OverSeat(GarbageSpawner.Instance.arrowshow?.Transform, seat);
        }
        ArrowMovement.Instance.isGarbage = true;
        ArrowMovement.Instance.SetArrowOpacity(1f);
        GarbageSpawner.Instance.arrowshow?.SetActive(true);
        CanvasUiManager.instance.HintPanel.SetActive(true);
        CanvasUiManager.instance.msgprintText.Value = "THROW AWAY THE GARBAGE!";
        Onboarding.Write(world, OnboardingStep.ThrowAwayGarbage);
    }

    private static void OverSeat(Transform? marker, Chair seat)
    {
        if (marker is not null)
        {
            Vector3 at = seat.Transform.Position;
            marker.Position = new Vector3(at.X, marker.Position.Y, at.Z);
        }
    }

    /// <summary>Step 9, garbage in hand: from the garbage to the bin (the step stays).</summary>
    public static void GarbagePickedUp()
    {
        ArrowMovement.Instance.garbageTarget?.GameObject.SetActive(false);
        GarbageSpawner.Instance.arrowshow?.SetActive(false);
        GarbageSpawner.Instance.trasharrowshow?.SetActive(true);
    }

    /// <summary>Step 9, the bin reached: the onboarding ends and the main interface appears.</summary>
    public static void GarbageThrown(World world)
    {
        ArrowMovement.Instance.trashTarget?.GameObject.SetActive(false);
        CanvasUiManager.instance.HintPanel.SetActive(false);
        GarbageSpawner.Instance.trasharrowshow?.SetActive(false);
        Onboarding.Write(world, OnboardingStep.Finished);
        CanvasUiManager.instance.UiObject.SetActive(true);
        BuyPointsManager.instance.ExtraBuyPointsOn();
    }

    /// <summary>Step 10, the next pick-up: the upgrade button splashes.</summary>
    public static void UpgradeHint(World world)
    {
        GameObject button = CanvasUiManager.instance.PlayerUpgradeButton;
        if (button.GetComponent<JuicyButtonAnimator>() is { highlightMode: HighlightMode.Highlight } animator)
        {
            animator.Enabled = false;
        }
        if (button.GetComponent<SplashAnimation>() is { } splash)
        {
            splash.Enabled = true;
        }
        Onboarding.Write(world, OnboardingStep.UpgradeHint);
    }
}

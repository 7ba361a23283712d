using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Tests.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Control;

/// <summary>The guide arrow of the shipped shop: which marker it follows, what the hint bar says, and when it goes.</summary>
public class GuideArrowTests
{
    public enum Markers
    {
        /// <summary>The first buy point is open, as at a first launch.</summary>
        FirstBuyPointOpen,

        /// <summary>Every early buy point is paid.</summary>
        EarlyBuyPointsPaid,

        /// <summary>The serving markers have all been done as well.</summary>
        ServingDone,

        /// <summary>Garbage and bin done too.</summary>
        AllDone,
    }

    [Theory]
    [InlineData(Markers.FirstBuyPointOpen, 3, "target1", 3, "BUILD THE PIZZA OVEN!", true)]
    [InlineData(Markers.EarlyBuyPointsPaid, 3, "pizzaTarget", 5, "PICK UP PIZZA!", true)]
    [InlineData(Markers.EarlyBuyPointsPaid, 4, "pizzaTarget", 5, "PICK UP PIZZA!", true)]
    // Past the buy-point steps the run-out is not the arrow's to act on.
    [InlineData(Markers.EarlyBuyPointsPaid, 6, null, 6, "BUILD THE PIZZA OVEN!", true)]
    [InlineData(Markers.ServingDone, 4, "garbageTarget", 5, "PICK UP PIZZA!", true)]
    [InlineData(Markers.AllDone, 4, null, 5, "PICK UP PIZZA!", false)]
    public void TheArrowFollowsTheFirstActiveMarkerOfItsPhase(Markers done, int step, string? pointedAt, int stepAfter, string hint, bool shown)
    {
        var scene = new HubScene(0);
        ArrowMovement arrow = ArrowMovement.Instance;
        Onboarding.Write(scene.Prefs, (OnboardingStep)step);
        Place(arrow, new Vector3(6f, 0f, 6f));
        if (done >= Markers.EarlyBuyPointsPaid)
        {
            foreach (Transform? early in new[] { arrow.target1, arrow.target2, arrow.target3, arrow.target4 })
            {
                early!.GameObject.SetActive(false);
            }
        }
        if (done >= Markers.ServingDone)
        {
            // One frame to enter the serving phase, as the lessons leave it a frame at a time.
            scene.Host.RunFrames(1);
            arrow.pizzaTarget!.GameObject.SetActive(false);
            arrow.CounterTarget!.GameObject.SetActive(false);
            arrow.BillingTarget!.GameObject.SetActive(false);
        }
        if (done >= Markers.AllDone)
        {
            scene.Host.RunFrames(2);
            arrow.garbageTarget!.GameObject.SetActive(false);
            arrow.trashTarget!.GameObject.SetActive(false);
        }

        scene.Host.RunFrames(3);

        Assert.Equal(stepAfter, (int)Onboarding.Step(scene.Prefs));
        Assert.Equal(hint, CanvasUiManager.instance.msgprintText.Value);
        Assert.Equal(shown, arrow.arrow.GameObject.ActiveSelf);
        Assert.Equal(shown, arrow.GameObject.ActiveSelf);
        if (pointedAt is not null)
        {
            Transform target = Marker(arrow, pointedAt);
            Assert.True(PointsAt(arrow.arrow, target), $"the arrow does not point at {pointedAt}");
        }
        if (stepAfter == 5)
        {
            Assert.True(GameManager.instance.PizzaArrow!.ActiveSelf);
            Assert.True(CanvasUiManager.instance.HintPanel.ActiveSelf);
        }
    }

    [Fact]
    public void PointingAtTheTillKeepsItsSignUp()
    {
        var scene = new HubScene(0);
        ArrowMovement arrow = ArrowMovement.Instance;
        Onboarding.Write(scene.Prefs, OnboardingStep.SellPizza);
        arrow.isTargetChange = true;
        arrow.pizzaTarget!.GameObject.SetActive(false);
        arrow.CounterTarget!.GameObject.SetActive(false);
        GameObject sign = GameManager.instance.FoodBilling!;

        sign.SetActive(false);
        scene.Host.RunFrames(1);

        Assert.True(sign.ActiveSelf);
    }

    // Closer than a unit the heading is kept, so it does not spin round the character's feet; beyond it the arrow turns.
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    [InlineData(1.5f, true)]
    [InlineData(8f, true)]
    public void OnlyATargetMoreThanAUnitAwayTurnsTheArrow(float distance, bool turns)
    {
        var scene = new HubScene(0);
        ArrowMovement arrow = ArrowMovement.Instance;
        Place(arrow, Vector3.Zero);
        arrow.arrow.Rotation = Quaternion.Identity;
        var target = new GameObject(scene.World, "Target");
        target.Transform.Position = arrow.arrow.Position + new Vector3(distance, 0f, 0f);

        arrow.RotateArrowTowards(target.Transform);

        Assert.Equal(turns, !PointsAlong(arrow.arrow, Vector3.UnitZ));
        if (turns)
        {
            Assert.True(PointsAlong(arrow.arrow, Vector3.UnitX));
        }
    }

    private static void Place(ArrowMovement arrow, Vector3 position)
    {
        // The follow camera carries the arrow along with the character: move the character.
        GameObject player = arrow.World.Find("Player")!;
        player.Transform.Position = position + new Vector3(0f, PizzaShop.Game.Scene.ShopLayout.FloorY, 0f);
        arrow.arrow.Position = player.Transform.Position;
    }

    private static Transform Marker(ArrowMovement arrow, string name) => name switch
    {
        "target1" => arrow.target1!,
        "pizzaTarget" => arrow.pizzaTarget!,
        "garbageTarget" => arrow.garbageTarget!,
        _ => throw new ArgumentException(name, nameof(name)),
    };

    private static bool PointsAt(Transform arrow, Transform target)
    {
        Vector3 to = target.Position - arrow.Position;
        return PointsAlong(arrow, Vector3.Normalize(new Vector3(to.X, 0f, to.Z)));
    }

    private static bool PointsAlong(Transform arrow, Vector3 direction) => Vector3.Dot(arrow.Forward, direction) > 0.99f;
}

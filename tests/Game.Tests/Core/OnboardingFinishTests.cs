using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Tests.Floor;

namespace PizzaShop.Game.Tests.Core;

public class OnboardingFinishTests
{
    // Regression: "finished" was spelt three ways (≤ 9, < 10, 10) in as many places; every place that
    // tells a finished onboarding from an unfinished one must switch at the same step.
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void EveryPlaceSeesTheOnboardingFinishAtTheSameStep(int step, bool finished)
    {
        using var scene = new FloorScene(step, stored: prefs => PrefKeys.Diamond.Set(prefs, 7));
        Counter counter = scene.AddCounter(new Vector3(0f, 0f, -10f));
        Carrier player = scene.AddPlayer(new Vector3(-15f, 0f, 15f));
        scene.Begin();

        Assert.Equal(finished, Onboarding.IsFinished(scene.Prefs));
        // The game manager's wipe and its till, and the guide arrow, on the first frame.
        Assert.Equal(finished ? 7 : 0, PrefKeys.Diamond.Get(scene.Prefs));
        Assert.Equal(finished, scene.Game.FoodBilling!.ActiveSelf);
        Assert.Equal(!finished, scene.Arrow.arrow.GameObject.ActiveSelf);
        // The counter's bobbing arrow for a player who walks up.
        player.MoveTo(counter.BillingSpot);
        scene.Frames(2);
        Assert.Equal(finished, counter.Shelf.GetComponentInChildren<CounterObject>()!.Arrow.ActiveSelf);
    }
}

/*
 * Puts carriers into a small shop on the headless host and checks what they pick up, when, and how
 * the load stacks. A test builds a FloorScene, adds a player, food helper or garbage helper,
 * stands it at a station or lays items at its feet, steps frames, then reads the carried list,
 * onboarding step, sounds and log. Begin runs before loose items are laid out, because it plays
 * the first frame and then writes an unfinished onboarding step. Disposing the scene also fails
 * the test if an error escaped game code.
 */
using System.Numerics;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Floor;

public class CarryingTests
{
    /// <summary>
    /// The two places are 20 units apart, so a carrier at Spot is out of the station's reach.
    /// </summary>
    private static readonly Vector3 StationAt = new(-10f, 0f, 10f);
    private static readonly Vector3 Spot = new(10f, 0f, 10f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACarrierAtAPizzaStationFillsUpOnePizzaAboutEveryNineTenthsOfASecond(bool player)
    {
        using var scene = new FloorScene();
        FoodSpawner station = scene.AddStation(StationAt);
        Carrier carrier = player ? scene.AddPlayer(FloorScene.PickUpPoint(station)) : scene.AddHelper(FloorScene.PickUpPoint(station));
        // Five pick-ups end by 1.0 + 4 × 0.96 = 4.84 s at the latest, so the rest of the 8 s shows
        // that a capacity of five stops a sixth.
        List<float> pickUps = PickUpTimes(scene, carrier, 8f);

        Assert.Equal(5, pickUps.Count);
        Assert.InRange(pickUps[0], 0.9f, 1.0f);
        for (int i = 1; i < pickUps.Count; i++)
        {
            // Times are read at the end of frames 0.02 s long, so this window means 44 to 48
            // frames between pick-ups.
            Assert.InRange(pickUps[i] - pickUps[i - 1], 0.88f, 0.96f);
        }
        // The station keeps one pizza waiting for a carrier with room.
        Assert.Single(station.GetComponentsInChildren<Food>());
        Assert.Equal(player, scene.Logged("Player reached max food capacity!"));
        // A helper's Carrier has a null Player, so the chain falls through to false, which is what
        // its row expects.
        Assert.Equal(player, carrier.Player?.Max?.ActiveSelf ?? false);
        Assert.Equal(player ? 5 : 0, scene.SoundCount("FoodCollect"));
        Assert.Equal("On", station.pizzaMachineAnim!.State);
        Assert.Equal(Color.Green, station.foodCircle!.Color);
        carrier.MoveTo(Spot);
        scene.Frames(1);
        Assert.Equal(Color.Black, station.foodCircle.Color);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.5f)]
    public void ACoffeeIsPickableAsSoonAsItExistsAPizzaOnlyAfterItsSlide(bool coffee, float madeAt)
    {
        using var scene = new FloorScene();
        FoodSpawner station = scene.AddStation(StationAt, coffee);
        Carrier carrier = scene.AddPlayer(FloorScene.PickUpPoint(station));
        // Indexing the first entry also fails the test when nothing is picked up within 1.5 s.
        float first = PickUpTimes(scene, carrier, 1.5f)[0];
        // A coffee made at 0.5 s is due at 0.5 s; a pizza slides for 0.4 s first and is due at 0.9
        // s. The two frames of slack (0.04 s) allow for frame steps, the 1e-4 for float error.
        float expected = madeAt + (coffee ? 0f : 0.4f);
        Assert.InRange(first, expected, expected + 2 * FloorScene.Frame + 1e-4f);
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void NothingIsPickedUpBeforeOnboardingStepFive(int step, int taken)
    {
        using var scene = new FloorScene(step);
        Carrier carrier = scene.AddPlayer(Spot);
        scene.Begin();
        // AddItem switches the item's collider on at once, so the two rows differ by nothing but
        // the onboarding step.
        scene.AddItem(scene.CoffeeTemplate, Spot);
        scene.Frames(2);
        Assert.Equal(taken, carrier.Carried.Count);
    }

    // What the carrier already holds, what lies in its way, and whether it takes it.
    [Theory]
    [InlineData("player", "Garbage", "Pizza", false)]
    [InlineData("player", "Pizza", "Garbage", false)]
    [InlineData("player", "Coffee", "Garbage", false)]
    [InlineData("player", "Garbage", "Garbage", true)]
    [InlineData("player", "Coffee", "Pizza", true)]
    [InlineData("helper", "", "Garbage", false)]
    [InlineData("helper", "Pizza", "Coffee", true)]
    [InlineData("garbage helper", "", "Garbage", true)]
    [InlineData("garbage helper", "Garbage", "Pizza", false)]
    public void FoodAndGarbageAreNeverMixed(string who, string holding, string lying, bool taken)
    {
        using var scene = new FloorScene();
        Carrier carrier = who switch
        {
            "player" => scene.AddPlayer(Spot),
            "helper" => scene.AddHelper(Spot),
            _ => scene.AddGarbageCarrier(Spot),
        };
        scene.Begin();
        if (holding != "")
        {
            // The first item is picked up through the game's own route, not written into the list,
            // so the carrier's garbage flag is in the state that play would give it.
            scene.AddItem(Template(scene, holding), Spot);
            scene.Frames(1);
            Assert.Single(carrier.Carried);
        }
        int before = carrier.Carried.Count;
        Food item = scene.AddItem(Template(scene, lying), Spot);
        scene.Frames(2);
        Assert.Equal(before + (taken ? 1 : 0), carrier.Carried.Count);
        // goToPlayer stays true while an item still waits for a carrier, and the pick-up clears
        // it.
        Assert.Equal(!taken, item.goToPlayer);
        // The flag follows the load, not the attempt: a player holding garbage keeps it true after
        // refusing a pizza, and a food helper that refuses garbage keeps it false.
        Assert.Equal(holding == "Garbage" || (lying == "Garbage" && taken), carrier.Stack.isGarbageCollected);
    }

    [Theory]
    [InlineData("player", 5, 80)]
    [InlineData("garbage helper", 5, 5)]
    [InlineData("garbage helper", 12, 12)]
    public void ThePlayerCarriesUpToEightyPiecesOfGarbageWhateverItsCapacity(string who, int capacity, int carried)
    {
        using var scene = new FloorScene();
        Carrier carrier = who == "player" ? scene.AddPlayer(Spot, capacity) : scene.AddGarbageCarrier(Spot, capacity);
        scene.Begin();
        // 85 pieces are five more than the highest limit, so the count shows the limit and not the
        // supply. Two frames are enough for all 80, unlike the spaced pick-ups at a station.
        for (int i = 0; i < 85; i++)
        {
            scene.AddItem(scene.GarbageTemplate, Spot);
        }
        scene.Frames(2);
        Assert.Equal(carried, carrier.Carried.Count);
        // Garbage never shows the full-load sign.
        Assert.False(scene.Logged("Player reached max food capacity!"));
    }

    [Fact]
    public void APizzaAndACoffeeStandInTwoColumnsEachItemAFifthHigherThanTheLast()
    {
        using var scene = new FloorScene();
        Carrier carrier = scene.AddPlayer(Spot);
        scene.Begin();
        // The order matters below: index 0 is a pizza, 1 the coffee, 2 the second pizza. Half a
        // second passes after each item, so the positions compared are those at rest.
        foreach (Template template in new[] { scene.PizzaTemplate, scene.CoffeeTemplate, scene.PizzaTemplate })
        {
            scene.AddItem(template, Spot);
            scene.Run(0.5f);
        }
        Vector3 foodStart = carrier.Stack.initialFoodCollectPos;
        Vector3 otherStart = carrier.Stack.initialGarbageCollectPos;
        AssertNear(foodStart, carrier.Carried[0].Transform.LocalPosition);
        AssertNear(otherStart, carrier.Carried[1].Transform.LocalPosition);
        // The second pizza stands 0.2 above the first although the coffee came between them, so a
        // column's height counts its own items.
        AssertNear(foodStart + new Vector3(0f, 0.2f, 0f), carrier.Carried[2].Transform.LocalPosition);
        // Child 0 of the carrier is its model; children 1 and 2 are the food anchor and the other
        // anchor.
        Assert.Same(carrier.Root.Transform.GetChild(1), carrier.Carried[0].foodCollectPos);
        Assert.Same(carrier.Root.Transform.GetChild(2), carrier.Carried[1].foodCollectPos);
        // The food anchor itself moves up to the next free place: two pizzas × 0.2 = 0.4 above its
        // start.
        AssertNear(foodStart + new Vector3(0f, 0.4f, 0f), carrier.Stack.foodCollectPos.LocalPosition);
    }

    [Fact]
    public void PickingUpAtStepFiveMovesTheOnboardingToTheCounter()
    {
        using var scene = new FloorScene(5);
        Carrier carrier = scene.AddPlayer(Spot);
        scene.Begin();
        scene.AddItem(scene.PizzaTemplate, Spot);
        scene.Frames(2);
        Assert.Equal(6, scene.Step);
        Assert.Equal("PUT IT ON THE COUNTER!", scene.Hub.msgprintText.Value);
        // Leaving step 5 swaps the guides: the pizza target and pizza arrow go off and the counter
        // arrow comes on.
        Assert.False(scene.Arrow.pizzaTarget!.GameObject.ActiveSelf);
        Assert.True(scene.Game.CounterArrow!.ActiveSelf);
        Assert.False(scene.Game.PizzaArrow!.ActiveSelf);
        // A second pick-up does not move the step again.
        scene.AddItem(scene.PizzaTemplate, Spot);
        scene.Frames(2);
        Assert.Equal(2, carrier.Carried.Count);
        Assert.Equal(6, scene.Step);
    }

    [Theory]
    [InlineData(Effects.HighlightMode.Highlight, false)]
    [InlineData(Effects.HighlightMode.None, true)]
    public void PickingUpAtStepTenStartsTheUpgradeButtonsSplash(Effects.HighlightMode mode, bool animatorStaysOn)
    {
        using var scene = new FloorScene(10);
        scene.AddPlayer(Spot);
        JuicyButtonAnimator animator = scene.Hub.PlayerUpgradeButton.GetComponent<Effects.JuicyButtonAnimator>()!;
        // The mode is set before Begin, so it already holds in the first frame.
        animator.highlightMode = mode;
        scene.Begin();
        scene.AddItem(scene.CoffeeTemplate, Spot);
        scene.Frames(2);
        Assert.Equal(11, scene.Step);
        // The splash starts in both rows, but the button's animator is switched off in Highlight
        // mode and left running in None.
        Assert.Equal(animatorStaysOn, animator.Enabled);
        Assert.True(scene.Hub.PlayerUpgradeButton.GetComponent<Effects.SplashAnimation>()!.Enabled);
    }

    // Regression: anything tagged "Player" took the item onto its own children, outside every carry list,
    // and threw when it had no stack anchors.
    [Fact]
    public void AnObjectTaggedPlayerWithoutACarryStackLeavesTheItemWhereItIs()
    {
        using var scene = new FloorScene();
        scene.World.Build(() =>
        {
            var stranger = new GameObject(scene.World, "Stranger") { Tag = "Player" };
            stranger.Transform.Position = Spot;
            stranger.AddComponent<Platform.Physics.KinematicBody>();
            stranger.AddComponent<Platform.Physics.SphereCollider>();
        });
        scene.Begin();
        Food item = scene.AddItem(scene.CoffeeTemplate, Spot);
        scene.Frames(2);
        // Untouched means still waiting for a carrier and without a parent. An exception in the
        // item's code would surface when the scene is disposed.
        Assert.True(item.goToPlayer);
        Assert.Null(item.Transform.Parent);
    }

    /// <summary>
    /// A name other than Pizza or Coffee gives the garbage template.
    /// </summary>
    internal static Template Template(FloorScene scene, string name) => name switch
    {
        "Pizza" => scene.PizzaTemplate,
        "Coffee" => scene.CoffeeTemplate,
        _ => scene.GarbageTemplate,
    };

    /// <summary>
    /// Steps one frame at a time and notes the game time whenever the carried count has grown, so
    /// times are exact to one frame and two items taken in the same frame give one entry. Pick-ups
    /// during Begin's own frame are not recorded.
    /// </summary>
    internal static List<float> PickUpTimes(FloorScene scene, Carrier carrier, float until)
    {
        var times = new List<float>();
        scene.Begin();
        while (scene.Now < until)
        {
            int before = carrier.Carried.Count;
            scene.Frames(1);
            if (carrier.Carried.Count > before)
            {
                times.Add(scene.Now);
            }
        }
        return times;
    }

    /// <summary>
    /// The distance must be strictly below the tolerance; the message prints both vectors, which a
    /// bare true-or-false check would not show.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");
}

/*
 * Checks how a trash bin empties whoever walks into it, and what that does to the carry stack and
 * to the last onboarding steps. A typical test loads a carrier at Spot by placing items under it,
 * moves it to BinAt, and reads the stack, the scene flags and the sounds after a few frames. Spot
 * and the bin lie far apart, so the bin acts only once the test moves the carrier there.
 */
using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Scene;
using static PizzaShop.Game.Tests.Floor.CarryingTests;

namespace PizzaShop.Game.Tests.Floor;

public class TrashBinTests
{
    private static readonly Vector3 BinAt = new(-10f, 0f, -10f);
    private static readonly Vector3 Spot = new(10f, 0f, 10f);

    [Fact]
    public void TheBinTakesTheWholeLoadTopFirstEveryTenthOfASecond()
    {
        using var scene = new FloorScene();
        scene.AddTrashBin(BinAt);
        Carrier player = scene.AddPlayer(Spot, capacity: 6);
        scene.Begin();
        string[] load = ["Pizza", "Coffee", "Pizza", "Coffee", "Pizza", "Pizza"];
        foreach (string name in load)
        {
            // One item per frame fixes the order of the pile, which the timing below depends on.
            scene.AddItem(Template(scene, name), Spot);
            scene.Frames(1);
        }
        scene.Run(0.5f);
        Assert.True(player.Player!.Max!.ActiveSelf);
        // A copy of the pile from bottom to top, needed because Carried empties while the bin
        // works.
        Food[] items = [.. player.Carried];

        player.MoveTo(BinAt);
        scene.Frames(1);
        float entered = scene.Now;
        // The full sign and both collect positions reset on entry, in the first frame, while most
        // of the load is still waiting to leave.
        Assert.False(player.Player.Max.ActiveSelf);
        AssertNear(player.Stack.initialFoodCollectPos, player.Stack.foodCollectPos.LocalPosition);
        AssertNear(player.Stack.initialGarbageCollectPos, player.Stack.garbageCollectPos.LocalPosition);

        // Null means the event has not been seen yet. The ??= in the loop keeps the first time
        // seen and ignores later passes.
        float?[] left = new float?[items.Length];
        float?[] destroyed = new float?[items.Length];
        // The bottom item leaves at about 0.5 seconds and is destroyed about 0.4 later, so 1.2
        // seconds covers the whole load with some slack.
        while (scene.Now < entered + 1.2f)
        {
            // Sampling comes before the frame advances, so the top item, gone in the entry frame
            // itself, is recorded at time 0.
            for (int i = 0; i < items.Length; i++)
            {
                left[i] ??= player.Carried.Contains(items[i]) ? null : scene.Now - entered;
                destroyed[i] ??= items[i].IsAlive() ? null : scene.Now - entered;
            }
            scene.Frames(1);
        }
        for (int i = 0; i < items.Length; i++)
        {
            // The last index is the top. With six items, index 5 leaves at 0 seconds, index 4 at
            // 0.1 and index 0 at 0.5.
            float expectedLeave = 0.1f * (items.Length - 1 - i);
            Assert.InRange(left[i]!.Value, expectedLeave - 1e-3f, expectedLeave + FloorScene.Frame + 1e-3f);
            // A thrown item stays alive for about 0.4 seconds after leaving the stack. The
            // tolerance is one frame either way because both times are sampled.
            Assert.InRange(destroyed[i]!.Value - left[i]!.Value, 0.4f - FloorScene.Frame - 1e-3f, 0.4f + FloorScene.Frame + 1e-3f);
        }
        Assert.Empty(player.Carried);
        // The sound belongs to the visit, not to the items: six items, one sound.
        Assert.Equal(1, scene.SoundCount("Trash"));
    }

    /// <summary>
    /// The step from 9 to 10 does not depend on who enters, but the trash sound is played for the
    /// player only.
    /// </summary>
    [Theory]
    [InlineData("player", 1)]
    [InlineData("helper", 0)]
    [InlineData("garbage helper", 0)]
    public void AnyCarrierEnteringTheBinAtStepNineFinishesTheOnboarding(string who, int trashSounds)
    {
        using var scene = new FloorScene(9);
        scene.AddTrashBin(BinAt);
        Carrier carrier = who switch
        {
            "player" => scene.AddPlayer(Spot),
            "helper" => scene.AddHelper(Spot),
            _ => scene.AddGarbageCarrier(Spot),
        };
        scene.Begin();
        // Each flag starts opposite to the value expected later, so the assertions show that
        // entering the bin changed it.
        scene.Hub.HintPanel.SetActive(true);
        scene.Hub.UiObject.SetActive(false);
        scene.Garbage.trasharrowshow!.SetActive(true);

        // Even with nothing to throw away.
        carrier.MoveTo(BinAt);
        scene.Frames(2);
        Assert.Equal(10, scene.Step);
        Assert.False(scene.Arrow.trashTarget!.GameObject.ActiveSelf);
        Assert.False(scene.Hub.HintPanel.ActiveSelf);
        Assert.False(scene.Garbage.trasharrowshow.ActiveSelf);
        Assert.True(scene.Hub.UiObject.ActiveSelf);
        Assert.Equal(trashSounds, scene.SoundCount("Trash"));
    }

    [Fact]
    public void AfterTheBinAPlayerWhoCarriedGarbageTakesFoodAgain()
    {
        using var scene = new FloorScene();
        scene.AddTrashBin(BinAt);
        Carrier player = scene.AddPlayer(Spot);
        scene.Begin();
        scene.AddItem(scene.GarbageTemplate, Spot);
        scene.Frames(1);
        // While this flag is set the player is in garbage mode. The bin has to clear it, or the
        // pizza placed later would not be picked up.
        Assert.True(player.Stack.isGarbageCollected);
        player.MoveTo(BinAt);
        scene.Frames(1);
        Assert.False(player.Stack.isGarbageCollected);
        player.MoveTo(Spot);
        scene.Frames(1);
        scene.AddItem(scene.PizzaTemplate, Spot);
        scene.Frames(1);
        Assert.Equal(["Pizza"], player.CarriedNames());
    }

    [Fact]
    public void GarbageIsOutOfReachUnderPizzasUntilTheBinHasTakenThemToo()
    {
        using var scene = new FloorScene();
        scene.AddTrashBin(BinAt);
        Carrier player = scene.AddPlayer(Spot);
        scene.Begin();
        for (int i = 0; i < 3; i++)
        {
            scene.AddItem(scene.PizzaTemplate, Spot);
        }
        scene.Frames(1);
        // Three units to the side, so the garbage is out of reach until the player moves there.
        Vector3 garbageAt = Spot + new Vector3(3f, 0f, 0f);
        Food garbage = scene.AddItem(scene.GarbageTemplate, garbageAt);
        player.MoveTo(garbageAt);
        scene.Frames(2);
        // Standing on the garbage changes nothing while pizzas are carried, and the item stays on
        // the floor for the second visit.
        Assert.Equal(["Pizza", "Pizza", "Pizza"], player.CarriedNames());

        player.MoveTo(BinAt);
        // Three pizzas leave at about 0, 0.1 and 0.2 seconds, so half a second empties the stack.
        scene.Run(0.5f);
        Assert.Empty(player.Carried);
        // Pick-up happens on entering, so the player steps back onto the garbage.
        player.MoveTo(garbageAt);
        scene.Frames(1);
        Assert.Equal([garbage], player.Carried);
    }

    /// <summary>
    /// Picking up garbage only swaps the guides, from the garbage marker to the bin's arrow. The
    /// step stays at 9, because it is entering the bin that moves it on.
    /// </summary>
    [Fact]
    public void PickingUpGarbageAtStepNinePointsTheGuideAtTheBin()
    {
        using var scene = new FloorScene(9);
        Carrier player = scene.AddPlayer(Spot);
        scene.Begin();
        scene.Garbage.arrowshow!.SetActive(true);
        scene.Garbage.trasharrowshow!.SetActive(false);
        scene.AddItem(scene.GarbageTemplate, Spot);
        scene.Frames(1);
        Assert.Single(player.Carried);
        Assert.False(scene.Arrow.garbageTarget!.GameObject.ActiveSelf);
        Assert.False(scene.Garbage.arrowshow.ActiveSelf);
        Assert.True(scene.Garbage.trasharrowshow.ActiveSelf);
        Assert.Equal(9, scene.Step);
    }
}

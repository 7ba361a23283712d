/*
 * Covers the garbage helper's cycle, from a table with garbage to the bin and back, and how it is
 * unlocked and upgraded. The walking tests use FloorScene with the helper from Unlocked; the
 * others use StaffShop, where popups, buttons and rewarded videos are worked as a player would. As
 * with the food helper, checkReachedFoodSpawner means it is bound for a pickup and
 * checkReachedCounter that it is leaving with its load. Capacity and speed are kept under keys
 * shared with the food helper.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Staff;
using PizzaShop.Game.Tests.Floor;
using PizzaShop.Game.Ads;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.UI;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Staff;

public class GarbageHelperTests
{
    private static readonly Vector3 BinAt = new(14f, 0f, 0f);

    /// <summary>The fixture's shop with its garbage helper unlocked, standing off the ways between the tables and the bin.</summary>
    private static (GarbageHelper Helper, PlayerManager Stack) Unlocked(FloorScene scene)
    {
        // The helper already exists in the scene, inactive, and is switched on rather than
        // created. The single frame at the end is enough for its first search, so garbage meant
        // for that search must be laid before this method is called.
        scene.Begin();
        GarbageHelper helper = scene.Garbage.garbageHelper!;
        helper.GameObject.SetActive(true);
        helper.agent.Warp(new Vector3(-12f, 0f, 6f));
        scene.Frames(1);
        return (helper, helper.GetComponent<PlayerManager>()!);
    }

    /// <summary>
    /// Sets up a used seat: the piece hangs on the seat's transform and both seat flags are raised.
    /// Tests watch ishasGarbage to see when the seat has been cleared.
    /// </summary>
    private static void LeaveGarbage(FloorScene scene, Chair seat)
    {
        scene.AddItem(scene.GarbageTemplate, seat.foodPos.Position, seat.Transform);
        seat.isFull = true;
        seat.ishasGarbage = true;
    }

    [Fact]
    public void TheFirstTableInTheListIsClearedFirstWhateverTheDistanceThenTheBinTakesItAll()
    {
        using var scene = new FloorScene();
        // Added first, so it heads the list of tables, and the list order decides where the helper
        // goes.
        TableObject far = scene.AddTable(new Vector3(-12f, 0f, -8f), seats: 4);
        TableObject near = scene.AddTable(new Vector3(6f, 0f, 4f), seats: 2);
        scene.AddTrashBin(BinAt);
        LeaveGarbage(scene, far.chairs[3]);
        LeaveGarbage(scene, far.chairs[0]);
        LeaveGarbage(scene, near.chairs[1]);
        (GarbageHelper helper, PlayerManager stack) = Unlocked(scene);

        Assert.True(helper.checkReachedFoodSpawner);
        StaffShop.Near(far.HelperPos!.Position, helper.agent.Destination, 0.5f);
        // From its one spot the helper reaches the garbage on every seat of the table, then leaves for the bin.
        scene.RunUntil(() => helper.checkReachedCounter, 20f);
        // Two pieces, from seats 3 and 0. The helper leaves once this table is clear and does not
        // add the other table's piece to the same trip.
        Assert.Equal(2, stack.collectedFood.Count);
        Assert.All(far.chairs, seat => Assert.False(seat.ishasGarbage));
        Assert.True(near.chairs[1].ishasGarbage);
        Assert.Equal("CarryRun", helper.anim.State);
        scene.RunUntil(() => stack.collectedFood.Count == 0, 20f);
        Assert.Equal(2, GameStats.Of(scene.World).StaffGarbageThrown);

        // Back from the bin, the next table in the list.
        scene.RunUntil(() => !near.chairs[1].ishasGarbage, 20f);
        // Two pieces from the first trip and one from the second make three.
        scene.RunUntil(() => GameStats.Of(scene.World).StaffGarbageThrown == 3, 20f);
    }

    [Fact]
    public void WithNoGarbageAnywhereItStandsStillAndLooksAgainEverySecond()
    {
        using var scene = new FloorScene();
        TableObject table = scene.AddTable(new Vector3(-6f, 0f, -6f), seats: 2);
        scene.AddTrashBin(BinAt);
        (GarbageHelper helper, _) = Unlocked(scene);
        Vector3 standing = helper.Transform.Position;
        scene.Run(3f);
        Assert.False(helper.checkReachedFoodSpawner);
        StaffShop.Near(standing, helper.Transform.Position, 0.05f);
        Assert.Equal("Idle", helper.anim.State);

        // The garbage appears while the helper is idle, so only its repeated search can find it.
        LeaveGarbage(scene, table.chairs[0]);
        float left = scene.Now;
        float seen = scene.RunUntil(() => helper.checkReachedFoodSpawner, 2f);
        // The wait depends on where in the one-second interval the garbage was laid, so anything
        // from 0 to a full second is right; the extra 0.05 allows for frame steps.
        Assert.InRange(seen - left, 0f, 1.05f);
    }

    [Fact]
    public void GarbagePickedUpWhileStillInTheBinsReachGoesIntoTheBinAndIsCounted()
    {
        // Regression: a piece taken at a table next to the bin, without the helper ever leaving the bin's
        // volume, was handed to the bin and left lying there for good, never destroyed nor counted.
        using var scene = new FloorScene();
        GameObject bin = scene.AddTrashBin(BinAt);
        (GarbageHelper helper, PlayerManager stack) = Unlocked(scene);
        // A point 1.2 from the bin's centre is still inside its volume. The helper stands there
        // empty-handed for a while first, so the pickup happens with no new entry into the volume.
        helper.agent.Warp(BinAt + new Vector3(1.2f, 0f, 0f));
        scene.Run(1.5f);
        Food piece = scene.AddItem(scene.GarbageTemplate, helper.Transform.Position);
        scene.Frames(2);
        Assert.True(stack.isGarbageCollected);
        scene.Run(1f);
        Assert.Empty(stack.collectedFood);
        Assert.False(piece.IsAlive());
        // The piece must be gone from the stack, destroyed and not left hanging under the bin, and
        // it must be counted exactly once.
        Assert.Empty(bin.GetComponentsInChildren<Food>());
        Assert.Equal(1, GameStats.Of(scene.World).StaffGarbageThrown);
    }

    [Fact]
    public void OnlyItsOwnRewardUnlocksTheGarbageHelperForGood()
    {
        using var shop = new StaffShop();
        GameObject popup = shop.Hub.garbageHelperPopup;
        // Opens the popup, which listens for the end of a rewarded video while it is shown.
        shop.Hub.Click_GarbageHelper();
        shop.Run(0.5);

        // Another panel's video closes while the popup listens: nothing happens.
        AdManager.Instance.rewardName = "ShopReward";
        AdManager.Instance.ShowRewardedVideo();
        shop.Ads.FinishRewardedVideo(true);
        shop.Run(0.2);
        Assert.False(shop.Cleaner.GameObject.ActiveSelf);
        Assert.Equal(0, PrefKeys.GarbageHelper.Get(shop.Prefs));

        shop.Click(InterfaceButton(popup, "HireButton"));
        // The hire button sets the popup's own reward name before the video runs, and that name is
        // what lets the result through this time.
        Assert.Equal(GarbageHelperHandler.RewardName, AdManager.Instance.rewardName);
        shop.Ads.FinishRewardedVideo(true);
        shop.Run(0.6);
        Assert.True(shop.Cleaner.GameObject.ActiveSelf);
        Assert.Equal(1, PrefKeys.GarbageHelper.Get(shop.Prefs));
        Assert.Equal(StaffRig.Speed, shop.Cleaner.agent.Speed);
        Assert.False(CanvasUiManager.IsOpen(popup));
        Assert.False(shop.Hub.GarbageHelperButton.ActiveSelf);

        // Ends the first shop before a second is built over the same store, where the helper must
        // be active from the start without another video.
        shop.World.Quit();
        using var again = new StaffShop(prefs: shop.Prefs);
        Assert.True(again.Cleaner.GameObject.ActiveSelf);
    }

    [Fact]
    public void OneUpgradeRaisesBothHelpersByTheSameStepUnlockedBeforeOrAfter()
    {
        using var shop = new StaffShop(10_000, stored: prefs =>
        {
            // Both helpers are stored as already hired, so both are present when the buttons are
            // clicked.
            PrefKeys.Helper.Mark(prefs);
            PrefKeys.GarbageHelper.Set(prefs, 1);
        });
        HelperSpawner window = shop.HelperWindow;
        shop.Open(window.GameObject);
        shop.Click(window.helperCapacityBtn);
        shop.Click(window.helperSpeedBtn);
        Helper food = shop.FoodHelper!;
        GarbageHelper cleaner = shop.Cleaner;
        Assert.Equal(StaffRig.Capacity + 1, food.GetComponent<PlayerManager>()!.maxFoodPlayerCarry);
        Assert.Equal(StaffRig.Capacity + 1, cleaner.GetComponent<PlayerManager>()!.maxFoodPlayerCarry);
        Assert.Equal(StaffRig.Speed + 1, food.agent.Speed);
        Assert.Equal(StaffRig.Speed + 1, cleaner.agent.Speed);
        // One click reaches two helpers, but the shared key rises by one step only, not once for
        // each helper.
        Assert.Equal(StaffRig.Capacity + 1, PrefKeys.CapacityVal.Get(shop.Prefs));
        Assert.Equal(StaffRig.Speed + 1, PrefKeys.SpeedVal.Get(shop.Prefs));
    }

    [Fact]
    public void AGarbageHelperUnlockedAfterTheUpgradesStartsWhereTheFoodHelperIs()
    {
        // Only the food helper is hired, so the upgrades below are bought while the garbage helper
        // is still inactive.
        using var shop = new StaffShop(10_000, stored: prefs => PrefKeys.Helper.Mark(prefs));
        HelperSpawner window = shop.HelperWindow;
        shop.Open(window.GameObject);
        shop.Click(window.helperCapacityBtn);
        shop.Click(window.helperCapacityBtn);
        shop.Click(window.helperSpeedBtn);
        // Still locked: its increase changes nothing, so it cannot write its own older values over the shared keys.
        Assert.Equal(StaffRig.Capacity + 2, PrefKeys.CapacityVal.Get(shop.Prefs));
        Assert.Equal(StaffRig.Speed + 1, PrefKeys.SpeedVal.Get(shop.Prefs));

        // Switched on directly, without the popup. It must start from the stored values, capacity
        // two steps up and speed one, and not from its template.
        shop.Cleaner.GameObject.SetActive(true);
        shop.Run(0.1);
        Assert.Equal(StaffRig.Capacity + 2, shop.Cleaner.GetComponent<PlayerManager>()!.maxFoodPlayerCarry);
        Assert.Equal(StaffRig.Speed + 1, shop.Cleaner.agent.Speed);
        // From now on both helpers follow the same click, each going from two steps up to three.
        shop.Click(window.helperCapacityBtn);
        Assert.Equal(StaffRig.Capacity + 3, shop.Cleaner.GetComponent<PlayerManager>()!.maxFoodPlayerCarry);
        Assert.Equal(StaffRig.Capacity + 3, shop.FoodHelper!.GetComponent<PlayerManager>()!.maxFoodPlayerCarry);
    }

    /// <summary>
    /// Returns the first button under the root with exactly this name. Array.Find gives null when
    /// none matches, so a renamed button makes the calling test fail.
    /// </summary>
    private static Button InterfaceButton(GameObject root, string name) =>
        Array.Find(root.GetComponentsInChildren<Button>(), b => b.GameObject.Name == name)!;
}

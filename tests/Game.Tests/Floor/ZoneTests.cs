/*
 * Checks the floor zones that react to the player standing in them, such as buy points, upgrade
 * spots and guide targets, along with some state restored from stored preferences at the start.
 * The zone tests place a zone at ZoneAt, start the player at Aside, and move it in and out while
 * reading panels, arrows, routines and log lines. Tests of stored values pass a callback that
 * fills the preferences when the scene is constructed, before Begin runs.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Floor;

public class ZoneTests
{
    private static readonly Vector3 ZoneAt = new(-6f, 0f, 6f);
    private static readonly Vector3 Aside = new(10f, 0f, 10f);

    private static BuyPoint AddBuyPoint(FloorScene scene) => scene.World.Build(() =>
    {
        GameObject zone = scene.Zone("BuyPoint", "BuyPoint", null, ZoneAt, 2f);
        // The resting scale is deliberately not 1: the zone grows to 1.3 on x and z under the
        // player and must come back to this value, not to a default.
        zone.Transform.LocalScale = new Vector3(1.2f, 1f, 1.2f);
        BuyPoint point = zone.AddComponent<BuyPoint>();
        // Far more than the test's money, so the stay never ends in an unlock.
        point.purchaseAmount = 100_000;
        point.objectToUnlock = new GameObject(scene.World, "Unlocks");
        point.endPos = new GameObject(scene.World, "End", zone.Transform).Transform;
        return point;
    });

    // Money held, seconds spent on the buy point, and whether the notes start flying.
    [Theory]
    [InlineData(100, 0.6f, true)]
    [InlineData(0, 0.6f, false)]
    [InlineData(100, 0.3f, false)]
    public void StayingHalfASecondOnABuyPointWithMoneyStartsTheNotes(int money, float stay, bool flying)
    {
        using var scene = new FloorScene();
        BuyPoint point = AddBuyPoint(scene);
        Carrier player = scene.AddPlayer(Aside);
        scene.Begin();
        // Set after Begin, so the starting money is exactly the test's figure when the player
        // steps on the zone.
        scene.Game.collectedMoney = money;

        player.MoveTo(ZoneAt);
        scene.Frames(1);
        // The routine starts on entry, even without money. Only after half a second does it look
        // at the money and decide about the notes.
        Assert.NotNull(point.spendRoutine);
        scene.Run(stay);
        Assert.Equal(flying, point.isAnimating);
        Assert.Equal(flying, scene.Logged("666HH :: StartMoneyAnimation"));
        // Without money the check ends in the stop call while the player is still standing there.
        // With money and a stay of 0.3 seconds, neither line has been logged yet.
        Assert.Equal(money == 0, scene.Logged("666HH :: StopMoneyAnimation"));
        if (flying)
        {
            Assert.NotEmpty(point.activeMoneyObjects);
        }
        CarryingTests.AssertNear(new Vector3(1.3f, 1f, 1.3f), point.Transform.LocalScale);

        // The further second serves two ends: the scale has time to shrink back, and a check left
        // running after a 0.3 second stay would pass the half-second mark and show in the log.
        player.MoveTo(Aside);
        scene.Run(1f);
        Assert.Null(point.spendRoutine);
        Assert.False(point.isAnimating);
        Assert.Empty(point.activeMoneyObjects);
        // Leaving must also clear the routine held on the player's side, not only the buy point's
        // own.
        Assert.Null(player.Player!.delayedAnimationRoutine);
        CarryingTests.AssertNear(new Vector3(1.2f, 1f, 1.2f), point.Transform.LocalScale);
        // A check cancelled by leaving early never runs.
        Assert.Equal(stay >= 0.5f, scene.Logged("666HH :: StartMoneyAnimation") || scene.Logged("666HH :: StopMoneyAnimation"));
    }

    [Fact]
    public void UpgradeSpotsOpenTheirWindowsWhileThePlayerStandsOnThem()
    {
        using var scene = new FloorScene();
        // The two spots sit at opposite points, so the player is never on both at once.
        HelperUpgradePoint helperSpot = scene.Zone("HelperSpot", "HelperSpawner", null, ZoneAt, 2f).AddComponent<HelperUpgradePoint>();
        helperSpot.helperUpgradePanel = scene.Hub.HelperUpgradePanel;
        PlayUpgradePoint upgradeSpot = scene.Zone("UpgradeSpot", "PlayerUpgradePoint", null, -ZoneAt, 2f).AddComponent<PlayUpgradePoint>();
        upgradeSpot.PlayerUpgradePanel = scene.Hub.PlayerUpgradePanel;
        Carrier player = scene.AddPlayer(Aside);
        scene.Begin();
        player.MoveTo(ZoneAt);
        scene.Frames(1);
        Assert.True(CanvasUiManager.IsOpen(scene.Hub.HelperUpgradePanel));
        // Going straight from one spot to the other, a single frame must both close the first
        // window and open the second.
        player.MoveTo(-ZoneAt);
        scene.Frames(1);
        Assert.False(CanvasUiManager.IsOpen(scene.Hub.HelperUpgradePanel));
        Assert.True(CanvasUiManager.IsOpen(scene.Hub.PlayerUpgradePanel));
        player.MoveTo(Aside);
        scene.Frames(1);
        Assert.False(CanvasUiManager.IsOpen(scene.Hub.PlayerUpgradePanel));
    }

    [Fact]
    public void ATargetZoneHidesTheGuideArrowAndLeavingItBringsBackTheArrowAndTheHint()
    {
        using var scene = new FloorScene(3);
        scene.Zone("Target", "TargetZone", null, ZoneAt, 2f);
        Carrier player = scene.AddPlayer(Aside);
        scene.Begin();
        // Hidden beforehand, so that its return can only come from leaving the zone.
        scene.Hub.HintPanel.SetActive(false);
        player.MoveTo(ZoneAt);
        scene.Frames(1);
        Assert.False(scene.Arrow.arrow.GameObject.ActiveSelf);
        player.MoveTo(Aside);
        scene.Frames(1);
        Assert.True(scene.Arrow.arrow.GameObject.ActiveSelf);
        Assert.True(scene.Hub.HintPanel.ActiveSelf);
    }

    /// <summary>
    /// Opacity works as a switch here, not as a fade: 0.5 hides the arrow just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheGuideArrowIsShownExactlyAtOpacityOne(float opacity, bool shown)
    {
        using var scene = new FloorScene();
        scene.Begin();
        scene.Arrow.SetArrowOpacity(opacity);
        Assert.Equal(shown, scene.Arrow.arrow.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A stored 1 brings the helper back and hides the button that offers it. A stored 0 leaves the
    /// helper inactive and the button as it was.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AHiredGarbageHelperIsBackAtEveryStartAndItsOfferStaysHidden(int hired, bool active)
    {
        using var scene = new FloorScene(stored: prefs => PrefKeys.GarbageHelper.Set(prefs, hired));
        // As if the player stood at a table when the game started.
        scene.Hub.GarbageHelperButton.SetActive(true);
        scene.Begin();
        Assert.Equal(active, scene.Garbage.garbageHelper!.GameObject.ActiveSelf);
        Assert.Equal(!active, scene.Hub.GarbageHelperButton.ActiveSelf);
        // The line is logged only on the path that hides the button, so it must be absent when no
        // helper was hired.
        Assert.Equal(active, scene.Logged("666HH :: GarbageHelperButton = False"));
    }

    /// <summary>
    /// The player is built with a capacity of 5. A stored 7 overrides that, and with nothing stored
    /// the 5 stands.
    /// </summary>
    [Theory]
    [InlineData(null, 5)]
    [InlineData(7, 7)]
    public void ThePlayersCapacityIsTheStoredOneOrTheEditorOnesAndAnUpgradeStoresIt(int? stored, int capacity)
    {
        using var scene = new FloorScene(stored: prefs =>
        {
            // A null case writes nothing, which leaves the preference unset instead of storing a
            // zero.
            if (stored is int value)
            {
                PrefKeys.PlayerCapacityVal.Set(prefs, value);
            }
        });
        Carrier player = scene.AddPlayer(Aside, capacity: 5);
        scene.Begin();
        Assert.Equal(capacity, player.Stack.maxFoodPlayerCarry);
        // An upgrade of 2 gives 7 from the editor's 5 or 9 from a stored 7. Both the live stack
        // and the preference must hold the new total, so the next start picks it up.
        player.Player!.IncreasePlayerCapacity(2);
        Assert.Equal(capacity + 2, player.Stack.maxFoodPlayerCarry);
        Assert.Equal(capacity + 2, PrefKeys.PlayerCapacityVal.Get(scene.Prefs));
    }
}

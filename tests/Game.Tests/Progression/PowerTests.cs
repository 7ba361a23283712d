/*
 * Checks the boost pick-ups from being laid on the floor to wearing off. A PowerObject opens a
 * PockeyPopup when the player walks into it, and the popup's free button either flies money to the
 * wallet or starts the PowerBoost that sits on the hub's SpeedObject. Lay places a pick-up of a
 * chosen type and WalkIn moves the player onto it, running frames so that the scene notices the
 * move. The last test leaves the laying to PowerSpawner and its timer instead.
 */
using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Tests.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Progression;

public class PowerTests
{
    private static HubScene Playing()
    {
        var scene = new HubScene(10);
        scene.FinishLoading();
        return scene;
    }

    private static PowerObject Lay(HubScene scene, PowerType type)
    {
        GameObject copy = scene.Hub.PowerSpawn()!;
        PowerObject power = copy.GetComponent<PowerObject>()!;
        power.powerType = type;
        // The type is set after the spawn, so the pick-up is switched off and on again to give it
        // an activation that sees the new type and shows the matching model.
        copy.SetActive(false);
        copy.SetActive(true);
        scene.Host.RunFrames(1);
        return power;
    }

    private static Transform Player => PlayerController.instance.Transform;

    private static void WalkIn(HubScene scene, PowerObject power)
    {
        // Stepping 3 units aside first makes every call a new entry. Without it a second call
        // would find the player already standing on the pick-up, and nothing would be entered.
        Player.Position = power.Transform.Position + new Vector3(3f, 0f, 0f);
        scene.Host.RunFrames(3);
        Player.Position = power.Transform.Position;
        scene.Host.RunFrames(3);
    }

    private static PockeyPopup[] Popups(HubScene scene) => scene.Hub.Uicanvas!.GetComponentsInChildren<PockeyPopup>();

    [Fact]
    public void EveryEntryIntoACapacityPickUpOpensAnotherPopupWithTheTimerAndTheCapacityLine()
    {
        HubScene scene = Playing();
        PowerObject power = Lay(scene, PowerType.Capacity);
        Assert.Equal((false, true, false), (power.pockeySpeed.ActiveSelf, power.pockeyCapacity.ActiveSelf, power.pockeyMoney.ActiveSelf));

        WalkIn(scene, power);
        // The first popup is left unanswered, so the second entry must add another beside it, and
        // the pick-up stays on the floor until a popup is used.
        WalkIn(scene, power);

        PockeyPopup[] popups = Popups(scene);
        Assert.Equal(2, popups.Length);
        Assert.All(popups, popup =>
        {
            Assert.Equal("CAPACITY UP!!", popup.titleText.Value);
            Assert.Equal((true, true, false, false), (popup.timerShow.ActiveSelf, popup.capacityText.ActiveSelf, popup.moneyText.ActiveSelf, popup.speedText.ActiveSelf));
        });
        Assert.True(power.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheMoneyPickUpsPopupHasNoTimerAndItsFreeButtonFliesThePocketOfMoney()
    {
        HubScene scene = Playing();
        int before = Coins_Manager.GetCoin();
        PowerObject power = Lay(scene, PowerType.Money);
        WalkIn(scene, power);
        PockeyPopup popup = Assert.Single(Popups(scene));
        Assert.Equal(("POCKEY OF MONEY", false, true), (popup.titleText.Value, popup.timerShow.ActiveSelf, popup.moneyText.ActiveSelf));

        scene.Settle();
        scene.Click(popup.freeButton.GameObject);
        scene.Host.RunSeconds(3);

        // Money is paid once and has no duration, so the pick-up is gone, the popup is closed and
        // the speed indicator stays hidden.
        Assert.Equal(before + PowerBoost.Pocket, Coins_Manager.GetCoin());
        Assert.False(power.IsAlive());
        Assert.False(scene.Hub.SpeedObject!.ActiveSelf);
        Assert.Empty(Popups(scene));
    }

    [Theory]
    [InlineData(PowerType.Speed)]
    [InlineData(PowerType.Capacity)]
    public void ATimedBoostShowsOnTheSpeedIndicatorAndWearsOffWithoutBeingStored(PowerType type)
    {
        HubScene scene = Playing();
        PlayerManager stack = Player.GameObject.GetComponent<PlayerManager>()!;
        // Capacity and speed are noted before the boost, as the values everything must return to.
        int capacity = stack.Capacity;
        float speed = PlayerController.instance.speed;
        PowerObject power = Lay(scene, type);
        WalkIn(scene, power);
        scene.Settle();
        scene.Click(Popups(scene)[0].freeButton.GameObject);

        PowerBoost boost = scene.Hub.SpeedObject!.GetComponent<PowerBoost>()!;
        Assert.True(scene.Hub.SpeedObject.ActiveSelf);
        Assert.Equal(type, boost.Running);
        Assert.Contains("0:30", boost.label.Value);
        // Each type changes its own value only: a speed boost leaves the capacity as it was, and a
        // capacity boost leaves the speed factor at 1.
        Assert.Equal(type == PowerType.Capacity ? capacity + PowerBoost.ExtraCapacity : capacity, stack.Capacity);
        Assert.Equal(type == PowerType.Speed ? PowerBoost.SpeedFactor : 1f, PlayerController.instance.speedBoost);
        // The stored capacity must not take in the extra, or a restart during the boost would make
        // it permanent.
        Assert.Equal(capacity, PrefKeys.PlayerCapacityVal.Get(scene.Prefs, capacity));

        // Half a second beyond the boost's length leaves room for the frame in which it ends.
        scene.Host.RunSeconds(PowerBoost.Seconds + 0.5);

        Assert.False(scene.Hub.SpeedObject.ActiveSelf);
        // The speed itself is compared too, because the boost works through the separate factor
        // speedBoost and must not alter the base value.
        Assert.Equal((capacity, 1f, speed), (stack.Capacity, PlayerController.instance.speedBoost, PlayerController.instance.speed));
    }

    [Fact]
    public void PickUpsAreLaidNowAndThenOnAFreeSpotOneAtATime()
    {
        HubScene scene = Playing();
        Transform floor = scene.Hub.powerParent!;
        PowerSpawner spawner = floor.GameObject.GetComponent<PowerSpawner>()!;
        // The loading screen's seconds counted too.
        spawner.timer = 0f;
        // Two seconds short of the interval nothing may lie there; three more bring the total to
        // one second past it, and the first pick-up appears.
        scene.Host.RunSeconds(PowerSpawner.Interval - 2);
        Assert.Equal(0, floor.ChildCount);
        scene.Host.RunSeconds(3);
        Assert.Equal(1, floor.ChildCount);
        Transform laid = floor.GetChild(0);
        Assert.Contains(laid.Position, spawner.spots);

        // Another full interval passes, but the first pick-up was not taken, so no second one is
        // laid.
        scene.Host.RunSeconds(PowerSpawner.Interval + 1);
        Assert.Equal(1, floor.ChildCount);
    }
}

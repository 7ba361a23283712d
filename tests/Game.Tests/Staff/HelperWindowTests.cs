/*
 * Drives the helper window through a shop on the headless host: each test builds a StaffShop,
 * opens the window, clicks its buttons and reads back labels, bars, sounds, stored preferences and
 * the live helper. Preferences must be seeded before the shop's scene loads, so a test that starts
 * with the helper hired marks PrefKeys.Helper through the stored callback. A window has to be
 * opened before its buttons are clicked, because the click asserts that the button is shown.
 * Disposing the shop fails the test if an error escaped game code while it ran.
 */
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Staff;

public class HelperWindowTests
{
    /// <summary>
    /// The two rows sit on either side of the price: 99 is refused and keeps all 99, while 100 is
    /// accepted and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void HiringCostsOneHundredAndPutsTheHelperAtTheSpawnPoint(int money, bool hired)
    {
        using var shop = new StaffShop(money);
        HelperSpawner window = shop.HelperWindow;
        shop.Open(window.GameObject);
        Assert.Equal("100", window.helperBuyValText.Value);
        shop.Click(window.helperBuybtn);

        // The upgrade sound plays either way; short of money, the message follows and nothing is charged.
        Assert.Equal(1, shop.SoundCount("Upgrade"));
        Assert.Equal(hired ? 0 : 1, shop.SoundCount("NotEnough"));
        Assert.Equal(hired ? 0 : 99, shop.Money);
        // This key is what a later start reads to bring the helper back, so it may be set only
        // when the hire was paid for.
        Assert.Equal(hired, PrefKeys.Helper.IsSet(shop.Prefs));
        Assert.Equal(hired, shop.FoodHelper is not null);
        // The parents are checked because whole rows swap, not single buttons: hiring hides the
        // hire row and shows both upgrade rows, and a refused hire leaves them as they were.
        Assert.Equal(!hired, window.helperBuybtn.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(hired, window.helperCapacityBtn.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(hired, window.helperSpeedBtn.Transform.Parent!.GameObject.ActiveSelf);
        if (hired)
        {
            StaffShop.Near(window.helperSpawnPoint.Position, shop.FoodHelper!.Transform.Position);
            Assert.Equal(1, GameStats.Of(shop.World).HelpersHired);
        }
    }

    [Theory]
    // Upgrades bought, price shown, bar, whether the row is full (capacity 3 → 7 in four; speed 3.5 → 6.5 in three).
    [InlineData("capacity", 1, "200", 0.25f, false)]
    [InlineData("capacity", 2, "300", 0.5f, false)]
    [InlineData("capacity", 3, "400", 0.75f, false)]
    [InlineData("capacity", 4, "500", 1f, true)]
    [InlineData("speed", 1, "200", 1f / 3f, false)]
    [InlineData("speed", 2, "300", 2f / 3f, false)]
    [InlineData("speed", 3, "400", 1f, true)]
    public void EachUpgradeRaisesItsOwnPriceByOneStepAndFillsItsBar(string row, int bought, string price, float bar, bool full)
    {
        // With the helper marked as hired before the scene loads, the 10,000 pays for upgrades
        // alone and the upgrade rows can be clicked straight away.
        using var shop = new StaffShop(10_000, stored: prefs => PrefKeys.Helper.Mark(prefs));
        HelperSpawner window = shop.HelperWindow;
        shop.Open(window.GameObject);
        bool capacity = row == "capacity";
        // No case clicks past the cap: a full row hides its button, and the click helper fails on
        // a button that is not shown. Four upgrades cost 100 + 200 + 300 + 400 = 1,000, so money
        // never runs short.
        for (int i = 0; i < bought; i++)
        {
            shop.Click(capacity ? window.helperCapacityBtn : window.helperSpeedBtn);
        }
        shop.Run(0.5);

        // The label shows the price of the next step, 100 × (bought + 1), and moves on even when
        // the row is full: four capacity upgrades leave "500" behind a hidden button.
        Assert.Equal(price, (capacity ? window.capacityBuyValText : window.speedBuyValText).Value);
        // The other upgrade's price stays at its first step.
        Assert.Equal("100", (capacity ? window.speedBuyValText : window.capacityBuyValText).Value);
        Assert.Equal(bar, (capacity ? window.Capacity_Slider : window.Speed_Slider)!.FillAmount, 3);
        // Step n costs 100 × n, so three upgrades cost 600 and leave 9,400.
        Assert.Equal(10_000 - Enumerable.Range(1, bought).Sum(n => 100 * n), shop.Money);
        Assert.Equal(full, (capacity ? window.capacityFullText : window.speedFullText).ActiveSelf);
        Assert.Equal(!full, (capacity ? window.helperCapacityBtn : window.helperSpeedBtn).GameObject.ActiveSelf);
        Assert.Equal(bought, GameStats.Of(shop.World).UpgradesBought);
        // The raised value is read from the helper already in the shop, which shows that an
        // upgrade reaches it without a restart.
        Helper helper = shop.FoodHelper!;
        if (capacity)
        {
            Assert.Equal(StaffRig.Capacity + bought, helper.GetComponent<PlayerManager>()!.maxFoodPlayerCarry);
        }
        else
        {
            Assert.Equal(StaffRig.Speed + bought, helper.agent.Speed);
        }
    }

    [Theory]
    // Upgrades stored, capacity bar, speed bar: both stop at full.
    [InlineData(1, 0.25f, 1f / 3f)]
    [InlineData(3, 0.75f, 1f)]
    [InlineData(5, 1f, 1f)]
    public void TheBarsShowTheStoredUpgradeCountsWhenTheWindowOpens(int count, float capacityBar, float speedBar)
    {
        // Each bar is count divided by its own number of steps, 4 for capacity and 3 for speed. A
        // count of 3 gives 0.75 and 1, and a count of 5 is past both caps, so it checks the clamp.
        using var shop = new StaffShop(stored: prefs =>
        {
            PrefKeys.Helper.Mark(prefs);
            PrefKeys.H_Capacity.Set(prefs, count);
            PrefKeys.H_Speed.Set(prefs, count);
        });
        HelperSpawner window = shop.HelperWindow;
        shop.Open(window.GameObject);
        Assert.Equal(capacityBar, window.Capacity_Slider!.FillAmount, 3);
        Assert.Equal(speedBar, window.Speed_Slider!.FillAmount, 3);
    }

    /// <summary>
    /// The unit is picked from the price before rounding: 999,999 is under a million, so it is
    /// divided by 1,000 and 999.999 rounds to "1000k" instead of becoming "1M". Both windows have a
    /// formatter of their own and must agree on every row.
    /// </summary>
    [Theory]
    [InlineData(100, "100")]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1500, "1.5k")]
    [InlineData(2000, "2k")]
    [InlineData(999_999, "1000k")]
    [InlineData(1_000_000, "1M")]
    [InlineData(2_500_000, "2.5M")]
    public void PricesReadInThousandsWithALowerCaseKAndInMillions(int price, string text)
    {
        Assert.Equal(text, HelperSpawner.FormatNumber(price));
        Assert.Equal(text, PlayerUpgradeManager.FormatNumber(price));
    }

    [Fact]
    public void WhileTheMessageShowsTheUpgradeButtonsAreLockedButHiringIsNot()
    {
        // 50 is under the first price of 100, so the first tap is refused and brings up the
        // message.
        using var shop = new StaffShop(50, stored: prefs => PrefKeys.Helper.Mark(prefs));
        HelperSpawner window = shop.HelperWindow;
        shop.Open(window.GameObject);
        shop.Click(window.helperCapacityBtn);
        Assert.True(window.messageBox.ActiveSelf);
        Assert.Equal(NotEnoughMessage.NeedMoreMoney, window.messageText.Value);
        Assert.False(window.helperCapacityBtn.Interactable);
        Assert.False(window.helperSpeedBtn.Interactable);
        // Only the flag is read here; the hire button is not clicked, since its row is hidden once
        // the helper is hired.
        Assert.True(window.helperBuybtn.Interactable);

        // A tap during the message does nothing: no second sound, no second message.
        shop.Run(1.0);
        // The click itself goes through, because the locked button is still drawn; it is the
        // button's Interactable flag that makes the tap do nothing.
        shop.Click(window.helperSpeedBtn);
        Assert.Equal(1, shop.SoundCount("NotEnough"));
        // The one upgrade sound belongs to the refused first tap, as this window plays it before
        // it looks at the money.
        Assert.Equal(1, shop.SoundCount("Upgrade"));

        // Each click runs two frames of 0.02 s, so the message is still up about 1.04 s after the
        // first tap and must be gone by about 1.88 s.
        shop.Run(0.8);
        Assert.False(window.messageBox.ActiveSelf);
        Assert.True(window.helperCapacityBtn.Interactable);
        Assert.True(window.helperSpeedBtn.Interactable);
        Assert.Equal(50, shop.Money);
    }

    [Fact]
    public void MoneyExactlyEqualToThePriceBuysTheUpgradeAndLeavesNothing()
    {
        // Pins the comparison at its edge: a price of 100 with 100 in hand is affordable, so only
        // a smaller amount may be refused.
        using var shop = new StaffShop(100, stored: prefs => PrefKeys.Helper.Mark(prefs));
        HelperSpawner window = shop.HelperWindow;
        shop.Open(window.GameObject);
        shop.Click(window.helperCapacityBtn);
        Assert.Equal(0, shop.Money);
        Assert.Equal(1, PrefKeys.H_Capacity.Get(shop.Prefs));
        Assert.Equal(0, shop.SoundCount("NotEnough"));
    }

    [Fact]
    public void AHiredHelperComesBackAfterARestartWithItsUpgradesAndGoesToWork()
    {
        MemoryPreferenceStore prefs;
        // The first shop is quit and disposed before the second is built, since the screens are
        // reached through a static instance. Its preference store is kept and is all that passes
        // between the two runs.
        using (var first = new StaffShop(300))
        {
            HelperSpawner window = first.HelperWindow;
            first.Open(window.GameObject);
            first.Click(window.helperBuybtn);
            first.Click(window.helperCapacityBtn);
            first.World.Quit();
            prefs = first.Prefs;
        }

        // A store that is passed in is not seeded again, so money, buy points and helper come from
        // what the first run saved. Stopping after one frame catches the helper at its spawn
        // point, before it has walked off.
        using var again = new StaffShop(prefs: prefs, loaded: false);
        Helper helper = again.FoodHelper!;
        Assert.NotNull(helper);
        StaffShop.Near(again.HelperWindow.helperSpawnPoint.Position, helper.Transform.Position);
        again.Run(6);
        Assert.Equal(StaffRig.Capacity + 1, helper.GetComponent<PlayerManager>()!.maxFoodPlayerCarry);
        // The stations of buy points 27 and 28, the hall's second oven and the drive-thru's, in that order.
        Assert.Equal(["Area", "DriveThru"], helper.foodSpawners.ConvertAll(s => s.Transform.Parent!.Parent!.GameObject.Name).Take(2));
        again.Open(again.HelperWindow.GameObject);
        Assert.False(again.HelperWindow.helperBuybtn.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(again.HelperWindow.helperCapacityBtn.Transform.Parent!.GameObject.ActiveSelf);
        // One stored upgrade puts the next price at the second step, 100 × 2.
        Assert.Equal("200", again.HelperWindow.capacityBuyValText.Value);

        // At work: a load from an oven reaches a shelf.
        again.HelperWindow.GameObject.SetActive(false);
        FoodPlaceManager[] shelves = again.World.FindObjectsOfType<FoodPlaceManager>();
        // The first wait asks for a full load at the raised capacity, so the upgrade has to count
        // in real carrying and not just in the stored number. The second wait then looks for food
        // on any shelf.
        Assert.True(again.Host.RunUntil(() => helper.GetComponent<PlayerManager>()!.collectedFood.Count == StaffRig.Capacity + 1, 60));
        Assert.True(again.Host.RunUntil(() => Array.Exists(shelves, shelf => shelf.collectedFoods.Count > 0), 60));
    }

    [Fact]
    public void SteppingBackOnTheSpotWhileItsWindowFadesOutOpensItAgainAndTheJoystickComesBackWithTheCross()
    {
        using var shop = new StaffShop();
        HelperUpgradePoint spot = shop.World.FindObjectOfType<HelperUpgradePoint>()!;
        Joystick joystick = shop.Hub.Joystick!.GetComponent<Joystick>()!;
        // The spot's own methods are called here, not the shop's Open, because the spot is what
        // stops and frees the joystick.
        spot.OpenWindow();
        shop.Run(0.5);
        Assert.True(joystick.isStopped);
        spot.CloseWindow();
        // The joystick is free as soon as the spot closes the window, without waiting for the
        // fade-out.
        Assert.False(joystick.isStopped);
        shop.Run(0.1);
        // Back on the spot before the fade-out has hidden the window.
        spot.OpenWindow();
        // A full second outlasts the interrupted fade-out, which needs at most 0.6 s further down,
        // so a hide left over from it would have closed the window by now.
        shop.Run(1.0);
        Assert.True(CanvasUiManager.IsOpen(shop.HelperWindow.GameObject));
        Assert.True(joystick.isStopped);
        shop.Click(Array.Find(shop.HelperWindow.GetComponentsInChildren<Button>(), b => b.GameObject.Name == "CloseButton")!);
        shop.Run(0.6);
        Assert.False(shop.HelperWindow.GameObject.ActiveSelf);
        // The cross must free the joystick on its own, as the spot's CloseWindow is not called
        // this time.
        Assert.False(joystick.isStopped);
    }
}

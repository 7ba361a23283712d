/*
 * Drives the player's upgrade window, with its capacity, speed and profit rows, through a
 * StaffShop on the headless host. The tests open the window, click the buttons and check the
 * price, bar and full label, then the live object each upgrade changes: the player's carry limit,
 * the controller's speed or the shop's food price. Those objects are static instances that belong
 * to the shop just built, so a test creates its StaffShop before it reads them.
 */
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Staff;

public class PlayerUpgradeTests
{
    /// <summary>
    /// Any name other than "capacity" or "speed" means the profit row, in step with the default
    /// arms of the switches below; a new row has to be added to all of them.
    /// </summary>
    private static Button ButtonOf(PlayerUpgradeManager window, string row) => row switch
    {
        "capacity" => window.playerCapacityBtn,
        "speed" => window.playerSpeedBtn,
        _ => window.profitsUpBtn,
    };

    /// <summary>
    /// The speed bar is drawn over five steps but the row takes six upgrades: three give 3/5 = 0.6,
    /// the fifth fills the bar while the button stays, and the sixth hides the button with the bar
    /// held at 1.
    /// </summary>
    [Theory]
    // Row, upgrades bought, price shown, bar, full label shown.
    [InlineData("capacity", 1, "200", 0.25f, false)]
    [InlineData("capacity", 4, "500", 1f, true)]
    [InlineData("speed", 1, "200", 0.2f, false)]
    [InlineData("speed", 3, "400", 0.6f, false)]
    [InlineData("speed", 5, "600", 1f, false)]
    [InlineData("speed", 6, "700", 1f, true)]
    [InlineData("profit", 1, "200", 1f / 3f, false)]
    [InlineData("profit", 2, "300", 2f / 3f, false)]
    [InlineData("profit", 3, "400", 1f, true)]
    public void EachUpgradeRaisesItsOwnPriceAndFillsItsBarUntilItsCap(string row, int bought, string price, float bar, bool full)
    {
        using var shop = new StaffShop(10_000);
        PlayerUpgradeManager window = shop.PlayerWindow;
        shop.Open(window.GameObject);
        for (int i = 0; i < bought; i++)
        {
            shop.Click(ButtonOf(window, row));
        }
        shop.Run(0.5);
        (Text text, Image? slider, GameObject label) = row switch
        {
            "capacity" => (window.capacityBuyValText, window.Capacity_Slider, window.capacityFullText),
            "speed" => (window.speedBuyValText, window.Speed_Slider, window.speedFullText),
            _ => (window.profitBuyValText, window.Profit_Slider, window.profitFullText),
        };
        Assert.Equal(price, text.Value);
        Assert.Equal(bar, slider!.FillAmount, 3);
        Assert.Equal(full, label.ActiveSelf);
        Assert.Equal(!full, ButtonOf(window, row).GameObject.ActiveSelf);
        Assert.Equal(10_000 - Enumerable.Range(1, bought).Sum(n => 100 * n), shop.Money);
        // In this window the sound is counted once per paid upgrade.
        Assert.Equal(bought, shop.SoundCount("Upgrade"));
        // The other rows still ask their first price.
        Assert.Equal(2, new[] { window.capacityBuyValText, window.speedBuyValText, window.profitBuyValText }.Count(t => t.Value == "100"));

        switch (row)
        {
            case "capacity":
                Assert.Equal(ShopTuning.PlayerCapacity + bought, Player.Instance!._PlayerManager.maxFoodPlayerCarry);
                // The resulting carry limit is stored as a value of its own, beside the upgrade
                // count in P_Capacity, and the two have to move together.
                Assert.Equal(ShopTuning.PlayerCapacity + bought, PrefKeys.PlayerCapacityVal.Get(shop.Prefs));
                break;
            case "speed":
                Assert.Equal(ShopTuning.PlayerSpeed + bought, PlayerController.instance.speed);
                break;
            default:
                Assert.Equal(ShopTuning.FoodPrice + bought, GameManager.instance.foodPrice);
                Assert.Equal(ShopTuning.FoodPrice + bought, PrefKeys.FoodPrice.Get(shop.Prefs));
                break;
        }
    }

    [Fact]
    public void TheSixthSpeedUpgradeTurnsTheEmptyHandedRunIntoTheFastRun()
    {
        using var shop = new StaffShop(10_000);
        PlayerUpgradeManager window = shop.PlayerWindow;
        shop.Open(window.GameObject);
        PlayerController controller = PlayerController.instance;
        for (int i = 0; i < 5; i++)
        {
            shop.Click(window.playerSpeedBtn);
        }
        // The animation is asked for directly, so the state can be read without moving the player.
        // Five upgrades must still give the plain run; only the sixth switches it.
        controller.HandleAnimation(true);
        Assert.Equal("Run", controller.anim.State);
        shop.Click(window.playerSpeedBtn);
        controller.HandleAnimation(true);
        Assert.Equal("FastRun", controller.anim.State);
        Assert.Equal(StaffWiring.PlayerMaxSpeed, controller.speed);
        Assert.True(PrefKeys.PlayerSpeedFull.IsSet(shop.Prefs));
    }

    [Fact]
    public void MoneyOneShortShowsTheMessageSilentlyAndLocksTheWholeWindowIncludingItsClose()
    {
        using var shop = new StaffShop(99);
        PlayerUpgradeManager window = shop.PlayerWindow;
        shop.Open(window.GameObject);
        shop.Click(window.profitsUpBtn);
        // Here the money is checked before the sound plays, unlike in the helper window, where a
        // refused tap sounds too.
        Assert.Equal(0, shop.SoundCount("Upgrade"));
        Assert.Equal(1, shop.SoundCount("NotEnough"));
        Assert.True(window.messageBox.ActiveSelf);
        // The close button is in the list because this window locks it along with the three
        // upgrades.
        Button[] all = [window.playerCapacityBtn, window.playerSpeedBtn, window.profitsUpBtn, window.closeButton];
        Assert.All(all, button => Assert.False(button.Interactable));
        // The close cannot be used while the message shows.
        shop.Click(window.closeButton);
        Assert.True(window.GameObject.ActiveSelf);
        // With the two clicks at 0.04 s each, the lock must have ended about 1.83 s after the
        // refused tap.
        shop.Run(1.75);
        Assert.All(all, button => Assert.True(button.Interactable));
        Assert.False(window.messageBox.ActiveSelf);
        Assert.Equal(99, shop.Money);
    }

    [Fact]
    public void MoneyExactlyEqualToThePriceBuysAndLeavesNothing()
    {
        using var shop = new StaffShop(100);
        PlayerUpgradeManager window = shop.PlayerWindow;
        shop.Open(window.GameObject);
        shop.Click(window.playerCapacityBtn);
        Assert.Equal(0, shop.Money);
        Assert.Equal(1, PrefKeys.P_Capacity.Get(shop.Prefs));
    }

    [Fact]
    public void AProfitUpgradeReachesCustomersAlreadyWaiting()
    {
        using var shop = new StaffShop(1_000);
        // Twenty seconds let customers arrive. The array is taken before the upgrade and checked
        // again after it, so the new price has to reach these very customers and not just later
        // ones.
        shop.Run(20);
        Customer[] waiting = shop.World.FindObjectsOfType<Customer>();
        // Assert.All passes on an empty array, so without this check the test could succeed with
        // nobody waiting.
        Assert.NotEmpty(waiting);
        Assert.All(waiting, customer => Assert.Equal(ShopTuning.FoodPrice, customer.foodPrice));
        PlayerUpgradeManager window = shop.PlayerWindow;
        shop.Open(window.GameObject);
        shop.Click(window.profitsUpBtn);
        Assert.All(waiting, customer => Assert.Equal(ShopTuning.FoodPrice + 1, customer.foodPrice));
    }

    [Fact]
    public void TheFirstCapacityTapEndsTheOnboardingHighlightEvenWhenMoneyIsShort()
    {
        using var shop = new StaffShop(0);
        PlayerUpgradeManager window = shop.PlayerWindow;
        shop.Open(window.GameObject);
        Effects.HighlightCard highlight = shop.Hub.CapacityHighlight!;
        // The highlight is switched on by hand, because this shop belongs to a returning player.
        // With no money the tap buys nothing, yet it must still end the highlight and hide its
        // glow.
        highlight.Enabled = true;
        shop.Click(window.playerCapacityBtn);
        Assert.False(highlight.Enabled);
        Assert.False(highlight.glowImage.GameObject.ActiveSelf);
    }
}

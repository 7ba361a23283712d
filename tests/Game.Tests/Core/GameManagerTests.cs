/*
 * Checks what the game manager does to the stored preferences on its first frame and on quitting,
 * and how money and price changes reach the store and the balance text. Step 10 of GameStart is
 * the boundary: below it, or with no step stored, progress is wiped, and from 10 on it survives.
 * The tests seed a FloorScene and run a frame before looking, since the wipe comes with the first
 * frame and not at creation.
 */
using PizzaShop.Game.Core;
using PizzaShop.Game.Tests.Floor;

namespace PizzaShop.Game.Tests.Core;

public class GameManagerTests
{
    // Keys the first frame leaves: the balance and marker it writes itself, the sound settings seeded at
    // the sound manager's first frame and the star count and character the hub's first frame shows,
    // both of which come after the game manager's.
    private static readonly string[] WrittenAfterTheWipe =
        ["MoneyAmount", "StartMoney", "S", "M", "V", "SoundSlider", "MusicSLider", "VibrationSlider", "Star", "Character", "RateUsPlayCount"];

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(12, false)]
    public void TheFirstFrameWipesEverythingWhileTheOnboardingIsUnfinished(int? step, bool wiped)
    {
        using var scene = new FloorScene(step ?? 10, foodPrice: 3, stored: prefs =>
        {
            // The scene needs some step, so the null case passes 10 and deletes the key here. It
            // is set again only when the case has a value.
            prefs.DeleteKey("GameStart");
            if (step is int value)
            {
                PrefKeys.GameStart.Set(prefs, value);
            }
            PrefKeys.MoneyAmount.Set(prefs, 1500);
            PrefKeys.FoodPrice.Set(prefs, 6);
            PrefKeys.Unlocked(7).Mark(prefs, "True");
            PrefKeys.PlayerCapacityVal.Set(prefs, 9);
        });
        // The hub's creation defaults are there before the first frame.
        Assert.Equal(15, scene.Prefs.GetInt("LastMax", -1));
        // In the null case the callback left no GameStart, so the key found here was written
        // during creation.
        Assert.True(scene.Prefs.HasKey("GameStart"));

        scene.Host.RunFrames(1);

        string[] left = PrefKeys.Fixed.Select(key => key.Name).Where(scene.Prefs.HasKey).Order().ToArray();
        if (wiped)
        {
            Assert.Equal(WrittenAfterTheWipe.Order(), left);
            Assert.Equal("0", scene.Hub.collectedMoney.Value);
            Assert.False(PrefKeys.Unlocked(7).IsSet(scene.Prefs));
            // LastMax is not among the keys left, so this 15 is the key's default.
            Assert.Equal(15, PrefKeys.LastMax.Get(scene.Prefs));
        }
        else
        {
            Assert.Equal(step, PrefKeys.GameStart.Get(scene.Prefs));
            Assert.Equal("1.5K", scene.Hub.collectedMoney.Value);
            Assert.True(PrefKeys.Unlocked(7).IsSet(scene.Prefs));
            Assert.Equal(9, PrefKeys.PlayerCapacityVal.Get(scene.Prefs));
        }
        // The price was read at creation, before any wipe.
        Assert.Equal(6, scene.Game.foodPrice);
        Assert.Equal(!wiped, scene.Game.FoodBilling!.ActiveSelf);
        Assert.Equal("", PrefKeys.StartMoney.Get(scene.Prefs));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void QuittingWipesEverythingBeforeStepTen(int step, bool wiped)
    {
        using var scene = new FloorScene(step);
        scene.Frames(1);
        // Set after the first frame, whose own wipe at step 9 would otherwise clear it before the
        // quit.
        scene.Game.collectedMoney = 250;
        scene.World.Quit();
        scene.Host.RunFrames(1);
        Assert.Equal(wiped, scene.Prefs.Count == 0);
        Assert.Equal(wiped ? 0 : 250, PrefKeys.MoneyAmount.Get(scene.Prefs));
    }

    [Fact]
    public void MoneyOperationsHaveNoFloorAndEveryWriteRefreshesTheText()
    {
        using var scene = new FloorScene();
        scene.Frames(1);
        GameManager game = scene.Game;
        int raised = 0;
        void Count() => raised++;
        // The event is static and outlives the scene, so the finally block must unsubscribe or
        // later tests would still call this handler.
        Coins_Manager.OnChangeCoin += Count;
        try
        {
            game.AddMoney(1200);
            Assert.Equal("1.2K", scene.Hub.collectedMoney.Value);
            game.LessMoney();
            Assert.Equal(1199, scene.Money);
            // From 1200, LessMoney takes 1 and leaves 1199; taking 1204 more gives -5, with no
            // stop at zero.
            game.LessMoneyinBulk(1204);
            Assert.Equal(-5, scene.Money);
            Assert.Equal("-5", scene.Hub.collectedMoney.Value);
            // The manager's own money methods do not raise the wallet's change event.
            Assert.Equal(0, raised);
        }
        finally
        {
            Coins_Manager.OnChangeCoin -= Count;
        }
    }

    [Fact]
    public void AProfitUpgradeRaisesAndStoresThePrice()
    {
        using var scene = new FloorScene(foodPrice: 3);
        scene.Frames(1);
        scene.Game.IncreaseFoodPrice(1);
        Assert.Equal(4, scene.Game.foodPrice);
        Assert.Equal(4, PrefKeys.FoodPrice.Get(scene.Prefs));
    }
}

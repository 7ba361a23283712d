using PizzaShop.Game.Ads;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Scene;

public class ShopReloadTests
{
    // Regression: the wallet kept its object across loads and that object was the root of every manager,
    // so after a reload there were two of each (two garbage helpers, adverts set up twice).
    [Fact]
    public void AReloadRebuildsTheShopOnceAndKeepsOnlyTheWalletAndTheSound()
    {
        var prefs = new MemoryPreferenceStore();
        PrefKeys.GameStart.Set(prefs, 10);
        PrefKeys.GarbageHelper.Set(prefs, 1);
        PrefKeys.MoneyAmount.Set(prefs, 740);
        UnlockStore.Store(prefs, ShopSequence.SerialNumbers, ShopSequence.OnboardingPurchases, ShopSequence.OpenAtStart);
        var world = new World(new WorldServices { Seed = 3, Prefs = prefs });
        world.LoadScene(ShopScene.Build);
        var host = new HeadlessHost(world, 60);
        host.RunSeconds(1);
        Coins_Manager wallet = Coins_Manager.Instance!;
        SoundManager sound = SoundManager.instance;

        world.ReloadScene();
        host.RunSeconds(1);

        Assert.Single(world.FindObjectsOfType<GameManager>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<MoneyPoolManager>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<AdManager>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<TableHandler>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<BuyPointsManager>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<GarbageSpawner>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<CanvasUiManager>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<Player>(includeInactive: true));
        // The hall's street door and the coffee room's; the drive-thru's customers are cars.
        Assert.Equal(2, world.FindObjectsOfType<CustomerSpawner>(includeInactive: true).Length);
        GarbageHelper helper = Assert.Single(world.FindObjectsOfType<GarbageHelper>(includeInactive: true));
        Assert.True(helper.GameObject.ActiveInHierarchy);
        Assert.Equal(ShopSequence.Purchases.Count(p => p.Unlocks is TablePlan), TableHandler.instance.tableObject.Count);

        // The survivors are the very objects of the first load, and the new money text shows the stored balance.
        Assert.Same(wallet, Assert.Single(world.FindObjectsOfType<Coins_Manager>(includeInactive: true)));
        Assert.Same(sound, Assert.Single(world.FindObjectsOfType<SoundManager>(includeInactive: true)));
        Assert.Equal("740", CanvasUiManager.instance.collectedMoney.Value);
        Assert.Equal(740, Coins_Manager.GetCoin());
        Assert.Equal(0, world.ExceptionCount);
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
